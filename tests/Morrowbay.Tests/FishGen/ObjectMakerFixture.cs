using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Tests.FishGen;

/// <summary>
/// A tiny object for the object maker: three parts side by side (x = −4, 0, 4), each a 4 x 4 mask
/// of one channel (part 0 red, part 1 green, part 2 blue) in three sprite variants, four shared
/// colour groups of four colours, and a camera that sees the three parts one texel per pixel
/// (columns 0–3 part 0, 4–7 part 1, 8–11 part 2).
/// </summary>
internal static class ObjectMakerFixture
{
    public const int Layer = 8;
    public const int PartCount = 3;

    /// <summary>Shared group g, colour c: all different, so a pixel tells which one was picked.</summary>
    public static readonly Color[][] Palettes =
    [
        [Color.FromBytes(200, 10, 10), Color.FromBytes(10, 200, 10), Color.FromBytes(10, 10, 200), Color.FromBytes(200, 200, 10)],
        [Color.FromBytes(150, 20, 30), Color.FromBytes(20, 150, 30), Color.FromBytes(30, 20, 150), Color.FromBytes(150, 150, 30)],
        [Color.FromBytes(100, 40, 50), Color.FromBytes(40, 100, 50), Color.FromBytes(50, 40, 100), Color.FromBytes(100, 100, 50)],
        [Color.FromBytes(60, 70, 80), Color.FromBytes(70, 60, 80), Color.FromBytes(80, 70, 60), Color.FromBytes(60, 60, 90)],
    ];

    private static readonly (byte R, byte G, byte B)[] Channels = [(255, 0, 0), (0, 255, 0), (0, 0, 255)];

    /// <summary>A maker on a new object with the three parts, the groups and the part sprites; <paramref name="configure"/> runs before <see cref="ObjectMaker.Init"/>.</summary>
    public static T Create<T>(Action<T>? configure = null) where T : ObjectMaker, new()
    {
        SoftwareRenderer.RegisterShader(FishPartShader.Name, new FishPartShader());
        var maker = EngineHost.Current.Scene.Construct(() =>
        {
            var root = new GameObject("Maker");
            var made = root.AddComponent(new T());
            var container = new GameObject("Container");
            container.Transform.SetParent(root.Transform, worldPositionStays: false);
            made.objectContainer = container;
            made.objectPart = Parts();
            made.colorGroups = ColorGroups();
            made.objectSprites = AddPartSprites(container.Transform);
            return made;
        });
        configure?.Invoke(maker);
        maker.Init();
        return maker;
    }

    public static ObjectMakerColorGroups ColorGroups() => new()
    {
        colorGroups = Palettes.Select(colors => new ObjectMakerColorGroup { colors = colors }).ToArray(),
    };

    /// <summary>Three parts using every value, full scale, two pattern tiles, each kept in its place by the body.</summary>
    public static ObjectMakerPart[] Parts()
    {
        var parts = new ObjectMakerPart[PartCount];
        for (int p = 0; p < PartCount; p++)
        {
            var (r, g, b) = Channels[p];
            parts[p] = new ObjectMakerPart
            {
                partName = "Part " + p,
                partSliders = [true, true, true, true, true, true, true, true],
                scale = new Vector4(1, 1, 1, 1),
                atlastTiles = new Vector2(2, 1),
                scaleAlignment = 0.5f,
                bodyRelativePosition = new Vector4(PartX(p), 0, PartX(p), 0),
                typeSprites = [Mask(r, g, b, $"part{p}-a"), Mask(r, g, b, $"part{p}-b"), Mask(r, g, b, $"part{p}-c")],
                patternAtlas = [new Vector2(0, 0), new Vector2(1, 0)],
            };
        }

        return parts;
    }

    public static float PartX(int part) => (part - 1) * 4f;

    /// <summary>The pixel column in the middle of a part's four columns.</summary>
    public static int PixelX(int part) => part * 4 + 1;

    /// <summary>One sprite child per part under <paramref name="parent"/>, each with a fish-part material of its own.</summary>
    public static GameObject[] AddPartSprites(Transform parent)
    {
        var sprites = new GameObject[PartCount];
        for (int p = 0; p < PartCount; p++)
        {
            var part = new GameObject("Part " + p) { Layer = Layer };
            part.Transform.SetParent(parent, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(PartX(p), 0, 0.5f);
            var renderer = part.AddComponent<SpriteRenderer>();
            renderer.Material = new Material(FishPartShader.Name);
            sprites[p] = part;
        }

        return sprites;
    }

    /// <summary>A camera child that sees the three parts, 12 x 4 pixels, on a clear background.</summary>
    public static Camera AddEye(Transform? parent = null)
    {
        var eye = new GameObject("Eye") { Layer = Layer };
        if (parent is not null)
            eye.Transform.SetParent(parent, worldPositionStays: false);
        var camera = eye.AddComponent<Camera>();
        camera.TargetTexture = new Texture2D(12, 4, "eye target");
        camera.OrthographicSize = 2;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layer;
        return camera;
    }

    public static Sprite Mask(byte r, byte g, byte b, string name)
    {
        var texture = new Texture2D(4, 4, name);
        texture.Fill(Color.FromBytes(r, g, b));
        return new Sprite(texture, name);
    }

    public static Material MaterialOf(ObjectMaker maker, int part) => maker.objectSprites[part].GetComponent<SpriteRenderer>()!.Material!;

    public static SpriteRenderer RendererOf(ObjectMaker maker, int part) => maker.objectSprites[part].GetComponent<SpriteRenderer>()!;

    /// <summary>Sets every value of a part.</summary>
    public static void SetValues(ObjectMaker maker, int part, params float[] values)
    {
        for (int k = 0; k < values.Length; k++)
            maker.objectValues[part].sliderValues[k] = values[k];
    }
}
