using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// Assembles a flat object out of an ordered list of parts (part 0 is the body). Each part is one
/// sprite with a material of its own, driven by eight values in [0, 1] (see <see cref="SliderType"/>):
/// its width and height, its sprite variant, its colour group, the tints of its red, green and blue
/// mask channels and a pattern tile. The maker turns the values into material settings, fills them at
/// random, renders the object through cameras into textures, reads and writes them as slider-values
/// strings, and carries a generic editing interface: one button per part, one slider per value.
/// <para>
/// Calls: <see cref="Init"/> once, after <see cref="objectPart"/>, <see cref="objectSprites"/> and
/// <see cref="colorGroups"/> are set; <see cref="Start"/> gives <see cref="objectContainer"/> the
/// inverse of the maker's scale; <see cref="Update"/> is the generic per-frame step (slider polling,
/// parts placed about the body), which a specialisation may replace.
/// </para>
/// </summary>
public partial class ObjectMaker : Component
{
    /// <summary>Number of values that drive a part (one per <see cref="SliderType"/>).</summary>
    public const int PartValueCount = 8;

    /// <summary>The parts in order; part 0 is the body.</summary>
    public ObjectMakerPart[] objectPart = [];

    /// <summary>Container of the part buttons.</summary>
    public GameObject? buttonArea;

    /// <summary>Template of one slider of the editing interface.</summary>
    public Prefab? sliderObject;

    /// <summary>Container of the sliders.</summary>
    public GameObject? sliderArea;

    /// <summary>One sprite object per part, in part order; <see cref="Init"/> gives each renderer a material of its own.</summary>
    public GameObject[] objectSprites = [];

    /// <summary>Slider captions; their number is the number of values per part.</summary>
    public string[] sliderNames = ["Width", "Height", "Type", "Color Group", "Color 1", "Color 2", "Color 3", "Pattern"];

    /// <summary>Parent of the assembled object.</summary>
    public GameObject? objectContainer;

    /// <summary>The colour groups all parts share.</summary>
    public ObjectMakerColorGroups? colorGroups;

    /// <summary>The last computed "_Scaling" vector: (width, height, atlas tiles x, atlas tiles y).</summary>
    public Vector4 partScale;

    /// <summary>Values per part; <see cref="Init"/> sets it to the number of <see cref="sliderNames"/>.</summary>
    public int maxSliders = 6;

    /// <summary>Part selected in the editing interface; −1 means none.</summary>
    public int selectedButton;

    /// <summary>The created sliders, in slider order.</summary>
    public List<GameObject> sliders = new();

    /// <summary>The created part buttons, in part order.</summary>
    public List<GameObject> buttons = new();

    /// <summary>The current values: one entry per part, in part order, each holding <see cref="maxSliders"/> values.</summary>
    public List<ObjectSliderValues> objectValues = new();

    private SpriteRenderer?[] partRenderers = [];

    /// <summary>Parts that have both their values and their definition.</summary>
    protected int PartCount => Math.Min(objectPart.Length, objectValues.Count);

    /// <summary>
    /// Builds the value lists (every value 1.0) and the editing interface, selects part 0 and
    /// applies all values. Design-data faults (a missing renderer, a part with nothing to choose
    /// from) are logged here once; the parts they concern skip the settings they cannot make.
    /// </summary>
    public void Init()
    {
        maxSliders = sliderNames.Length;
        if (maxSliders < PartValueCount)
        {
            Log.Error("The object maker has {0} slider names; a part needs {1} values, so {1} are kept", maxSliders, PartValueCount);
            maxSliders = PartValueCount;
        }

        PreparePartRenderers();
        CheckParts();

        objectValues.Clear();
        for (int p = 0; p < objectPart.Length; p++)
        {
            var values = new ObjectSliderValues();
            for (int k = 0; k < maxSliders; k++)
                values.sliderValues.Add(1f);
            objectValues.Add(values);
        }

        PositionButtons();
        PositionSliders();
        SelectButton(0);
        ApplyObjectValues();
    }

    public override void Start()
    {
        if (objectContainer is null)
            return;
        var own = Transform.LocalScale;
        objectContainer.Transform.LocalScale = new Vector3(1f / own.X, 1f / own.Y, 1f / own.Z);
    }

    /// <summary>
    /// The generic per-frame step: while a part is selected, the sliders it uses are taken over and
    /// its button is shown selected; then every part after the body is placed by the body's width and height.
    /// </summary>
    public override void Update()
    {
        if (IsPartIndex(selectedButton))
        {
            var part = objectPart[selectedButton];
            for (int k = 0; k < sliders.Count; k++)
            {
                if (UsesValue(part, k))
                    PerformObjectMakerSliderAction(k);
            }
        }

        ShowSelectedButton();
        PlacePartsAboutBody();
    }

    public void ApplyObjectValues()
    {
        for (int p = 0; p < PartCount; p++)
            ApplyObjectPartValues(p);
    }

    /// <summary>Turns one part's values into its sprite and material settings.</summary>
    public void ApplyObjectPartValues(int partIndex)
    {
        if (!IsPartIndex(partIndex))
        {
            Log.Error("The object maker has no part {0} to apply", partIndex);
            return;
        }

        var material = PartRenderer(partIndex)?.Material;
        if (material is null)
            return;
        var part = objectPart[partIndex];
        var values = objectValues[partIndex].sliderValues;

        if (part.patternSprite is { } pattern)
            material.SetTexture("_PatternTex", pattern.Texture);

        float sx = part.scale.X + values[(int)SliderType.Width] * (part.scale.Z - part.scale.X);
        float sy = part.scale.Y + values[(int)SliderType.Height] * (part.scale.W - part.scale.Y);
        partScale = new Vector4(sx, sy, part.atlastTiles.X, part.atlastTiles.Y);
        if (UsesValue(part, SliderType.Width) || UsesValue(part, SliderType.Height))
        {
            material.SetVector("_Scaling", partScale);
            material.SetFloat("_Align", part.scaleAlignment);
        }

        if (UsesValue(part, SliderType.Type) && part.typeSprites.Length > 0)
            PartRenderer(partIndex)!.Sprite = part.typeSprites[SliderIndex(values[(int)SliderType.Type], part.typeSprites.Length)];

        ApplyPartColors(partIndex, part, values);

        if (UsesValue(part, SliderType.Pattern) && part.patternAtlas.Length > 0)
        {
            var tile = part.patternAtlas[SliderIndex(values[(int)SliderType.Pattern], part.patternAtlas.Length)];
            material.SetVector("_Scaling", partScale);
            material.SetVector("_PatternAtlasTiles", new Vector4(tile.X, tile.Y, 0, 0));
        }
    }

    /// <summary>Every value of every part becomes a uniform random value of the shared generator; all parts are re-applied.</summary>
    public void Randomize()
    {
        selectedButton = -1;
        ShowSlidersForSelectedButton();
        for (int p = 0; p < PartCount; p++)
        {
            var values = objectValues[p].sliderValues;
            for (int k = 0; k < values.Count; k++)
                values[k] = SharedRandom.Value;
            ApplyObjectPartValues(p);
        }
    }

    /// <summary>
    /// Renders the object through <paramref name="renderCamera"/> into a new texture of its target's
    /// size; the caller owns it. Inside an open render batch the texture is filled when the batch
    /// completes. None (with an error line) when the camera has no render target.
    /// </summary>
    public Texture2D? RenderToTexture(Camera renderCamera)
    {
        if (renderCamera.TargetTexture is null)
        {
            Log.Error("The camera on \"{0}\" has no render target; the object is not rendered", renderCamera.GameObject.Name);
            return null;
        }

        return SoftwareRenderer.RenderToNewTexture(renderCamera);
    }

    /// <summary>Whether the part uses the value at <paramref name="type"/>: its flag is set (a missing flag counts as cleared).</summary>
    protected static bool UsesValue(ObjectMakerPart part, SliderType type) => UsesValue(part, (int)type);

    protected static bool UsesValue(ObjectMakerPart part, int valueIndex) =>
        valueIndex >= 0 && valueIndex < part.partSliders.Length && part.partSliders[valueIndex];

    protected bool IsPartIndex(int partIndex) => partIndex >= 0 && partIndex < PartCount;

    private SpriteRenderer? PartRenderer(int partIndex) => partIndex < partRenderers.Length ? partRenderers[partIndex] : null;

    private void PreparePartRenderers()
    {
        partRenderers = new SpriteRenderer?[objectSprites.Length];
        for (int i = 0; i < objectSprites.Length; i++)
        {
            var renderer = objectSprites[i]?.GetComponent<SpriteRenderer>();
            if (renderer is null)
            {
                Log.Error("Sprite object {0} of the object maker has no sprite renderer; part {0} is not drawn", i);
                continue;
            }

            // A template may hand several parts one shared material; each part must be able to change its own alone.
            renderer.Material = renderer.Material is null ? new Material(FishPartShader.Name) : new Material(renderer.Material);
            partRenderers[i] = renderer;
        }

        if (objectSprites.Length < objectPart.Length)
            Log.Error("The object maker has {0} sprite objects for {1} parts; the parts without one are not drawn", objectSprites.Length, objectPart.Length);
    }

    private void CheckParts()
    {
        for (int p = 0; p < objectPart.Length; p++)
        {
            var part = objectPart[p];
            if (UsesValue(part, SliderType.Type) && part.typeSprites.Length == 0)
                Log.Error("Part {0} ({1}) chooses a sprite variant but has none", p, part.partName);
            if (UsesValue(part, SliderType.Pattern) && part.patternAtlas.Length == 0)
                Log.Error("Part {0} ({1}) chooses a pattern but has no pattern tiles", p, part.partName);
            if (UsesValue(part, SliderType.ColorGroup) && !HasOwnColors(part) && !HasSharedColors())
                Log.Error("Part {0} ({1}) is coloured from the shared colour groups, but there is no group with a colour", p, part.partName);
        }
    }

    private void PlacePartsAboutBody()
    {
        if (objectSprites.Length < 2 || objectValues.Count == 0)
            return;
        var body = objectValues[0].sliderValues;
        float w = body[(int)SliderType.Width];
        float h = body[(int)SliderType.Height];
        int count = Math.Min(objectSprites.Length, objectPart.Length);
        for (int i = 1; i < count; i++)
        {
            var place = objectPart[i].bodyRelativePosition;
            var transform = objectSprites[i].Transform;
            transform.LocalPosition = new Vector3(
                place.X + w * (place.Z - place.X),
                place.Y + h * (place.W - place.Y),
                transform.LocalPosition.Z);
        }
    }
}
