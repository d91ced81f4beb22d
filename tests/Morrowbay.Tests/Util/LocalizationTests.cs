/*
 * Checks how localisers style labels, buttons and images from the table held by a
 * LocalizationManager. Each test opens a TestHost, builds the manager and the elements, then steps
 * a frame, and it is in that step that a localiser looks up its key and applies the entry.
 * Expected looks are compared with what the scene set beforehand, so an untouched element can be
 * told from a styled one. LogCapture supplies the error lines, which are compared whole and in
 * order.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class LocalizationTests
{
    /// <summary>
    /// Differs from the white that SceneLabel sets and from the magenta of an entry without a
    /// colour, so finding it on an element proves the entry's colour was applied.
    /// </summary>
    private static readonly Color Teal = new(0f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Each call makes a new sprite, so tests can tell sprites apart by reference with Assert.Same.
    /// </summary>
    private static Sprite SpriteNamed(string name) => new(new Texture2D(2, 2, name));

    /// <summary>A scene with the manager holding <paramref name="table"/>.</summary>
    private static LocalizationManager Manager(LocalizationData table)
    {
        // Call this before the step that starts the localisers: one that starts with no manager
        // logs an error and is not styled later.
        var manager = new GameObject("Localization").AddComponent<LocalizationManager>();
        manager.localizationData = table;
        return manager;
    }

    /// <summary>A label as the scene made it ("Scene text", size 40, white, at (10, 20, 0)) with a localiser for <paramref name="key"/>.</summary>
    private static Label SceneLabel(string key)
    {
        var go = new GameObject("Label");
        go.Transform.LocalPosition = new Vector3(10, 20, 0);
        var label = go.AddComponent<Label>();
        label.Text = "Scene text";
        label.FontSize = 40;
        label.Color = Color.White;
        // Setting the key after AddComponent is early enough, because the localiser reads it in
        // the next step and not while it is being added.
        go.AddComponent<LocalizeText>().key = key;
        return label;
    }

    /// <summary>
    /// The offset is added to the scene position (10, 20, 0), so (5, -3, 1) gives (15, 17, 1). The
    /// second row keeps the scene's text and size, and the third shows that a negative size such as
    /// -8 counts as unset and leaves 40.
    /// </summary>
    public static TheoryData<string, int, Vector3, string, float, Vector3> TextEntries => new()
    {
        // value, fontSize, offset → text, size, position
        { "Tap to fish", 64, new Vector3(5, -3, 1), "Tap to fish", 64f, new Vector3(15, 17, 1) },
        { "", 0, Vector3.Zero, "Scene text", 40f, new Vector3(10, 20, 0) },
        { "Gallery", -8, new Vector3(0, 4, 0), "Gallery", 40f, new Vector3(10, 24, 0) },
    };

    [Theory]
    [MemberData(nameof(TextEntries))]
    public void ATextEntryAppliesItsValueSizeAndOffsetOnlyWhenSetAndAlwaysItsColourAndFont(
        string value, int fontSize, Vector3 offset, string text, float size, Vector3 position)
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        Manager(new LocalizationData
        {
            textData = [new LocalizationTextData { key = "Title", value = value, color = Teal, font = "Rounded Bold", fontSize = fontSize, offset = offset }],
        });
        var label = SceneLabel("Title");

        host.Step();

        Assert.Equal(text, label.Text);
        Assert.Equal(size, label.FontSize);
        Assert.Equal(position, label.Transform.LocalPosition);
        Assert.Equal(Teal, label.Color);
        // Boldness follows the entry's font name: "Rounded Bold" gives a bold label, while plain
        // "Rounded" in the tests below does not.
        Assert.True(label.Bold);
        Assert.Empty(errors.Lines);
    }

    /// <summary>Guards against the offset moving only the transform, which an interface element's placement ignores.</summary>
    [Fact]
    public void AnEntrysOffsetMovesTheTextOnTheScreen()
    {
        using var host = new TestHost();
        // The entry sets neither text nor size, so the rectangle can only shift and its width and
        // height must stay equal.
        Manager(new LocalizationData
        {
            textData = [new LocalizationTextData { key = "Title", font = "Rounded", offset = new Vector3(30, -12, 0) }],
        });
        var label = SceneLabel("Title");
        // Read before the step, while the label still has the place the scene gave it.
        var before = label.ScreenRect;

        host.Step();

        var after = label.ScreenRect;
        Assert.Equal((before.X + 30, before.Y - 12), (after.X, after.Y));
        Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
    }

    [Fact]
    public void AnElementIsStyledOnceAtItsStartFromTheFirstEntryWithItsExactKey()
    {
        using var host = new TestHost();
        // Three near matches in a deliberate order: "play" comes first but differs in case, and
        // the second "Play" has a colour and a bold font that would show if a later duplicate won.
        var table = new LocalizationData
        {
            textData =
            [
                new LocalizationTextData { key = "play", value = "lower case", font = "Rounded" },
                new LocalizationTextData { key = "Play", value = "First", font = "Rounded" },
                new LocalizationTextData { key = "Play", value = "Second", color = Teal, font = "Rounded Bold" },
            ],
        };
        Manager(table);
        var label = SceneLabel("Play");

        host.Step();
        // Both the table and the label change after styling. Had any of the three further frames
        // styled the label again, the text would read "Changed later".
        table.textData[1].value = "Changed later";
        label.Transform.LocalPosition = Vector3.Zero;
        host.Step(3);

        Assert.Equal("First", label.Text);
        // Magenta is the colour of an entry that sets none, and it replaces the label's white:
        // unlike text and size, colour has no unset value that keeps the scene's.
        Assert.Equal(new Color(1f, 0f, 1f, 1f), label.Color);
        Assert.False(label.Bold);
        Assert.Equal(Vector3.Zero, label.Transform.LocalPosition);
    }

    [Fact]
    public void AnEmptyKeyChangesNothingAndLogsNothing()
    {
        using var host = new TestHost();
        // With no levels given, LogCapture collects lines of every level, so even a harmless
        // notice would fail the test.
        using var lines = new LogCapture();
        // The table holds an entry under the same key as the label, so a lookup would succeed and
        // change the text. The unchanged text shows that the key is passed over before any lookup.
        Manager(new LocalizationData { textData = [new LocalizationTextData { key = "", value = "Empty key entry" }] });
        var label = SceneLabel("");

        host.Step();

        Assert.Equal("Scene text", label.Text);
        Assert.Equal(Color.White, label.Color);
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void MissingKeysLogTheirKindAndKeyAndLeaveTheElementsAsTheSceneMadeThem()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        // Each list has an entry under another key, so the lookups search filled lists and must
        // not fall back to whatever they find there.
        Manager(new LocalizationData
        {
            textData = [new LocalizationTextData { key = "Other", value = "Other" }],
            buttonData = [new LocalizationButtonData { key = "Other", button = SpriteNamed("other") }],
            imageData = [new LocalizationImageData { key = "Other", image = SpriteNamed("other") }],
        });
        var label = SceneLabel("Missing text");
        var buttonObject = new GameObject("Button");
        var buttonImage = buttonObject.AddComponent<UiImage>();
        buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<LocalizeButton>().key = "Missing button";
        var imageObject = new GameObject("Image");
        var image = imageObject.AddComponent<UiImage>();
        // A colour set by the scene, so that the last assertion can detect a failed lookup that
        // still overwrites it.
        image.Color = Color.Gray;
        imageObject.AddComponent<LocalizeImage>().key = "Missing image";

        host.Step();

        // The errors come in the order the elements were created, one for each, and name the entry
        // type that was searched.
        Assert.Equal(
            [
                "LocalizationManager LocalizationTextData key Missing text not found",
                "LocalizationManager LocalizationButtonData key Missing button not found",
                "LocalizationManager LocalizationImageData key Missing image not found",
            ],
            errors.Lines);
        Assert.Equal("Scene text", label.Text);
        Assert.Null(buttonImage.Sprite);
        Assert.Null(image.Sprite);
        Assert.Equal(Color.Gray, image.Color);
    }

    [Fact]
    public void AButtonTakesItsSpriteTheOverlaySpriteOnActiveTaggedImagesAndItsColours()
    {
        using var host = new TestHost();
        var (button, overlay) = (SpriteNamed("button"), SpriteNamed("overlay"));
        var colors = new ColorBlock
        {
            normalColor = new Color(0.25f, 0.25f, 0.25f, 0.5f),
            highlightedColor = new Color(0.375f, 0.375f, 0.375f, 0.5f),
            pressedColor = new Color(0.125f, 0.125f, 0.125f, 0.5f),
            disabledColor = new Color(0.75f, 0.5f, 0.25f, 0.25f),
            colorMultiplier = 2f,
        };
        Manager(new LocalizationData { buttonData = [new LocalizationButtonData { key = "Claim", button = button, overlay = overlay, colorBlock = colors }] });

        var root = new GameObject("Claim");
        var ownImage = root.AddComponent<UiImage>();
        var target = root.AddComponent<Button>();
        var original = SpriteNamed("scene");
        // Builds an image below the given parent with the scene's sprite, so that an image the
        // localiser skips still holds that same reference.
        UiImage Child(string name, string tag, bool active, Transform parent)
        {
            var child = new GameObject(name) { Tag = tag };
            child.Transform.SetParent(parent, worldPositionStays: false);
            var image = child.AddComponent<UiImage>();
            image.Sprite = original;
            child.SetActive(active);
            return image;
        }

        // The four children separate the conditions for the overlay: a tagged child, a tagged
        // grandchild (the search goes deeper than one level), an untagged child and a tagged but
        // inactive one. Only the first two qualify.
        var icon = Child("Icon", LocalizeButton.OverlayTag, true, root.Transform);
        var deepIcon = Child("Deep icon", LocalizeButton.OverlayTag, true, icon.Transform);
        var plain = Child("Shine", "Untagged", true, root.Transform);
        var hidden = Child("Hidden icon", LocalizeButton.OverlayTag, false, root.Transform);
        root.AddComponent<LocalizeButton>().key = "Claim";

        host.Step();

        Assert.Same(button, ownImage.Sprite);
        Assert.Same(overlay, icon.Sprite);
        Assert.Same(overlay, deepIcon.Sprite);
        Assert.Same(original, plain.Sprite);
        Assert.Same(original, hidden.Sprite);
        // The engine's button has no colour multiplier: it is folded into the colours, which stay within 0..1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), target.NormalColor);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), target.HighlightedColor);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), target.PressedColor);
        // With the multiplier of 2, red goes from 0.75 to 1.5 and is clamped to 1, green from 0.5
        // to 1, blue from 0.25 to 0.5. Alpha is multiplied too, from 0.25 to 0.5. These fractions
        // are exact in binary, so no tolerance is needed.
        Assert.Equal(new Color(1f, 1f, 0.5f, 0.5f), target.DisabledColor);
    }

    [Fact]
    public void AnImageTakesItsSpriteAndColour()
    {
        using var host = new TestHost();
        var sprite = SpriteNamed("coin");
        Manager(new LocalizationData { imageData = [new LocalizationImageData { key = "Coin", image = sprite, color = Teal }] });
        var go = new GameObject("Coin");
        var image = go.AddComponent<UiImage>();
        go.AddComponent<LocalizeImage>().key = "Coin";

        host.Step();

        // The very sprite of the entry is shown, not a copy of it.
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(Teal, image.Color);
    }

    [Fact]
    public void WithoutAManagerOrAWidgetTheElementLogsAnErrorAndKeepsItsLook()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        var label = SceneLabel("Title");

        host.Step();
        // The manager arrives a frame too late for the label. A second attempt by the label would
        // search this table for "Title" and add a third error, so the two expected lines also
        // prove that it does not try again.
        Manager(new LocalizationData { imageData = [new LocalizationImageData { key = "Coin", color = Teal }] });
        // The key exists in the table, so the missing UiImage is the only thing left to fail, and
        // the error names the object to look for.
        new GameObject("Bare").AddComponent<LocalizeImage>().key = "Coin";
        host.Step();

        Assert.Equal("Scene text", label.Text);
        Assert.Equal(
            ["Trying to access an uninitialized ComponentSingleton!!!", "LocalizeImage on \"Bare\" has no UiImage to style"],
            errors.Lines);
    }
}
