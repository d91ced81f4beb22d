using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>
/// Short messages for the player in a dark rounded strip near the top of the screen: a failed save,
/// a link that could not be opened, a screenshot taken. One shows at a time, each for its own
/// seconds of real time (they keep counting while the game clock stands), the rest wait their turn;
/// the same text already shown or waiting is not queued twice. Every message is also logged.
/// </summary>
public sealed class ScreenToast : Component
{
    /// <summary>Seconds a message stays when the caller names none.</summary>
    public const float DefaultSeconds = 3.5f;

    /// <summary>Messages waiting beyond this many are dropped (and logged) rather than queued.</summary>
    public const int MaxWaiting = 8;

    private const float FadeSeconds = 0.25f;

    private readonly Queue<(string Text, float Seconds)> _waiting = new();
    private string? _current;
    private float _shownFor;
    private float _currentSeconds;

    /// <summary>The strip's background; hidden while nothing shows.</summary>
    public UiImage? strip;

    /// <summary>The message's text, drawn over the strip.</summary>
    public Label? text;

    /// <summary>The message on screen now, if any.</summary>
    public string? Current => _current;

    /// <summary>Messages waiting behind the current one.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>
    /// Shows <paramref name="message"/> through the scene's toast, or only logs it when the scene has
    /// none (tools, some tests).
    /// </summary>
    public static void Show(string message, float seconds = DefaultSeconds)
    {
        var toast = SingletonRegistration.Find(ref registered);
        if (toast is null)
        {
            Log.Warning("Notice: {0}", message);
            return;
        }
        toast.Enqueue(message, seconds);
    }

    private static ScreenToast? registered;

    public override void Awake()
    {
        SingletonRegistration.Register(ref registered, this);
        if (!IsDestroyed)
            Apply(0f);
    }

    /// <summary>Queues <paramref name="message"/> on this toast.</summary>
    public void Enqueue(string message, float seconds = DefaultSeconds)
    {
        if (string.IsNullOrWhiteSpace(message))
            return;
        if (message == _current || _waiting.Any(w => w.Text == message))
            return;
        Log.Info("Notice: {0}", message);
        if (_waiting.Count >= MaxWaiting)
        {
            Log.Warning("Notice dropped, too many waiting: {0}", message);
            return;
        }
        _waiting.Enqueue((message, Math.Max(0.5f, seconds)));
        if (_current is null)
            Next();
    }

    public override void Update()
    {
        if (_current is null)
            return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= _currentSeconds)
        {
            Next();
            return;
        }
        float fadeIn = Math.Clamp(_shownFor / FadeSeconds, 0f, 1f);
        float fadeOut = Math.Clamp((_currentSeconds - _shownFor) / FadeSeconds, 0f, 1f);
        Apply(Math.Min(fadeIn, fadeOut));
    }

    private void Next()
    {
        if (_waiting.Count == 0)
        {
            _current = null;
            Apply(0f);
            return;
        }
        (_current, _currentSeconds) = _waiting.Dequeue();
        _shownFor = 0f;
        if (text is not null)
            text.Text = _current;
        Apply(0f);
    }

    private void Apply(float alpha)
    {
        if (strip is not null)
        {
            strip.Color = strip.Color.WithAlpha(0.85f * alpha);
            strip.GameObject.SetActive(_current is not null);
        }
        if (text is not null)
            text.Color = text.Color.WithAlpha(alpha);
    }

    /// <summary>Builds the toast's objects under <paramref name="canvas"/> (the topmost interface).</summary>
    public static ScreenToast Build(Transform canvas, Vector2 offsetFromTop, float width, float fontSize)
    {
        var go = new GameObject("Screen Toast");
        go.Transform.SetParent(canvas, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.AnchoredPosition = offsetFromTop;
        rect.SizeDelta = new Vector2(width, fontSize * 3.2f);

        var stripObject = new GameObject("Toast Strip");
        stripObject.Transform.SetParent(go.Transform, worldPositionStays: false);
        stripObject.AddComponent<UiRect>().Stretch();
        var strip = stripObject.AddComponent<UiImage>();
        strip.Color = new Color(0.07f, 0.12f, 0.2f, 0.85f);
        strip.CornerRadius = fontSize;
        strip.RaycastTarget = false;

        var labelObject = new GameObject("Toast Text");
        labelObject.Transform.SetParent(stripObject.Transform, worldPositionStays: false);
        var labelRect = labelObject.AddComponent<UiRect>();
        labelRect.Stretch();
        labelRect.SizeDelta = new Vector2(-2 * fontSize, 0);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Bold = true;
        label.WordWrap = true;

        return go.AddComponent(new ScreenToast { strip = strip, text = label });
    }
}
