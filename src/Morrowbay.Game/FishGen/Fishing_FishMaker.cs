using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// The object maker that builds fish (6 parts, part 0 the body) and renders them into the fish
/// textures; it doubles as the designers' fish design tool (the tool's operations live in the
/// design-tool part of this class). The game manager equips it from the tuning record.
/// <para>
/// Calls: <see cref="Awake"/> registers the fish part material and makes <see cref="finalTextures"/>;
/// <see cref="Start"/> runs the maker's start step, hides the editing areas and sets up the design
/// tool's list; the per-frame step is empty, so the parts keep the places their template gives them.
/// </para>
/// </summary>
public partial class Fishing_FishMaker : ObjectMaker
{
    /// <summary>Cameras that render the assembled fish into their own off-screen targets; filled when the maker is equipped.</summary>
    public Camera[] renderCameras = [];

    /// <summary>Only its length counts: it sizes <see cref="finalTextures"/>, one slot per render camera.</summary>
    public GameObject[] exitSprites = [];

    /// <summary>Output of the last <see cref="Exit"/>; slot i belongs to render camera i.</summary>
    public Texture2D?[] finalTextures = [];

    /// <summary>Slider-values string of the last rendered fish.</summary>
    public string? sliderValuesString;

    /// <summary>The values of the last rendered fish, part by part.</summary>
    public List<float> sliderValues = new();

    /// <summary>The design tool's collected looks, in the order they were added.</summary>
    public List<string> fishStrings = new();

    /// <summary>The design tool's browsed entry.</summary>
    public int currentFishIndex;

    /// <summary>Shows the size of the design tool's list.</summary>
    public Label? fishCount;

    /// <summary>The design tool refuses a look that is already in its list.</summary>
    public bool checkForDuplicates = true;

    /// <summary>Shows the 1-based number of the browsed entry.</summary>
    public Label? fishIndexText;

    /// <summary>Random looks the design tool puts into its list when it starts.</summary>
    public int numPreMadeFish = 1000;

    /// <summary>Backdrop behind the fish in the design tool.</summary>
    public UiImage? background;

    public override void Awake()
    {
        SoftwareRenderer.RegisterShader(FishPartShader.Name, new FishPartShader());
        finalTextures = new Texture2D?[exitSprites.Length];
    }

    public override void Start()
    {
        base.Start();
        sliderArea?.SetActive(false);
        buttonArea?.SetActive(false);
        SetUpDesignToolList();
    }

    /// <summary>Empty: fish parts are neither polled from sliders nor placed about the body.</summary>
    public override void Update()
    {
    }

    /// <summary>
    /// Renders the current fish through every render camera and returns <see cref="finalTextures"/>.
    /// The array is reused by the next call, but each call puts new textures into it, so a texture
    /// handed out earlier stays valid (its owner is whoever took it).
    /// </summary>
    public Texture2D?[] Exit()
    {
        sliderValuesString = GetSliderValuesString();
        Log.Debug("adding sliderValuesString {0}", sliderValuesString);
        GetSliderValues(sliderValues);
        if (finalTextures.Length < renderCameras.Length)
        {
            Log.Error("The fish maker has {0} exit slots for {1} render cameras; a slot is added for each camera", finalTextures.Length, renderCameras.Length);
            Array.Resize(ref finalTextures, renderCameras.Length);
        }

        for (int i = 0; i < renderCameras.Length; i++)
            finalTextures[i] = RenderToTexture(renderCameras[i]);
        return finalTextures;
    }

    /// <summary>A new random candidate: all values random, then random colours from one shared group.</summary>
    public void RandomizeFish()
    {
        Randomize();
        SetRandomColorsFromColorGroupToAllParts(RandomValueBelowOne());
    }

    /// <summary>
    /// The design tool's list set-up at the end of the start step (count text, pre-made looks); the
    /// design-tool part of this class provides it.
    /// </summary>
    partial void SetUpDesignToolList();
}
