using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Scenery;

/// <summary>
/// One background tile of the depth ring: a background image, rocks along both side edges (the
/// right ones mirrored) and wave decorations. The ring's manager moves it and, whenever it wraps,
/// dresses it anew from the board's random table.
/// </summary>
/// <remarks>Calls: <see cref="Start"/> mirrors the right rocks and shows the waves; everything else comes from the manager.</remarks>
public sealed partial class Fishing_BackgroundTile : Component
{
    /// <summary>Rock sprites on the left edge.</summary>
    public GameObject[] leftSideRocks = [];

    /// <summary>Rock sprites on the right edge, drawn mirrored.</summary>
    public GameObject[] rightSideRocks = [];

    /// <summary>Wave decorations.</summary>
    public GameObject[] waves = [];

    /// <summary>The tile's background sprite.</summary>
    public required GameObject background;

    /// <summary>Rock images to draw from; the manager gives the tuning record's at set-up.</summary>
    public Sprite[] rocks = [];

    public Fishing_BoardManager? boardManager;

    public override void Start()
    {
        foreach (var rock in leftSideRocks)
            SetFlip(rock, false);
        foreach (var rock in rightSideRocks)
            SetFlip(rock, true);
        foreach (var wave in waves)
            wave.SetActive(true);
    }

    /// <summary>
    /// Dresses the tile from the board's random table, drawing in this order: the background image
    /// (the plain first one when <paramref name="underDepthLimit"/> or
    /// <paramref name="forceFirstBackground"/>), one image per wave, then for every left and then
    /// every right rock whether it shows (never under the depth limit, which draws nothing for it)
    /// and its image. Without rock images the rocks stay as they are.
    /// </summary>
    public void RandomizeTextures(bool underDepthLimit, bool forceFirstBackground)
    {
        var data = boardManager!.gameData;
        var random = boardManager.randomGenerator;

        var backgrounds = data.backgroundTextures;
        if (backgrounds.Length > 0)
        {
            int index = underDepthLimit || forceFirstBackground ? 0 : (int)MathF.Floor(random.Random() * backgrounds.Length);
            SetBackgroundImage(backgrounds[index], data.backgroundScale);
        }

        var waveImages = data.waves;
        if (waveImages.Length > 0)
        {
            foreach (var wave in waves)
                SetSprite(wave, waveImages[(int)MathF.Floor(random.Random() * waveImages.Length)]);
        }

        if (rocks.Length == 0)
            return;
        DressRocks(leftSideRocks, underDepthLimit);
        DressRocks(rightSideRocks, underDepthLimit);
    }

    /// <summary>A random index into <see cref="rocks"/>, never past its end.</summary>
    public int GetRandomRockIndex() =>
        Math.Min((int)MathF.Floor(boardManager!.randomGenerator.Random() * rocks.Length), rocks.Length - 1);

    /// <summary>Shows the background sprite with this image at this scale.</summary>
    public void SetBackgroundImage(Sprite backgroundSprite, Vector3 backgroundScale)
    {
        SetSprite(background, backgroundSprite);
        background.Transform.LocalScale = backgroundScale;
        background.SetActive(true);
    }

    /// <summary>Tints every rock with <paramref name="rockColor"/> and the background with <paramref name="waterColor"/>.</summary>
    public void TintRocks(Color waterColor, Color rockColor)
    {
        foreach (var rock in leftSideRocks)
            SetColor(rock, rockColor);
        foreach (var rock in rightSideRocks)
            SetColor(rock, rockColor);
        SetColor(background, waterColor);
    }

    /// <summary>Tints the background sprite.</summary>
    public void TintWaterColor(Color waterColor) => SetColor(background, waterColor);

    public void SetBoardManager(Fishing_BoardManager boardManagerRef) => boardManager = boardManagerRef;

    public void SetRockSprites(Sprite[] rockSprites) => rocks = rockSprites;

    private void DressRocks(GameObject[] side, bool underDepthLimit)
    {
        foreach (var rock in side)
        {
            rock.SetActive(!underDepthLimit && boardManager!.randomGenerator.Random() > 0.5f);
            SetSprite(rock, rocks[GetRandomRockIndex()]);
        }
    }

    private static void SetSprite(GameObject target, Sprite sprite)
    {
        if (target?.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
    }

    private static void SetColor(GameObject target, Color color)
    {
        if (target?.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Color = color;
    }

    private static void SetFlip(GameObject target, bool flip)
    {
        if (target?.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.FlipX = flip;
    }
}
