using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The assembled fish: six sprite children in part order, each with a fish-part material of its
/// own, then a camera child that renders them into a 256 x 256 picture with a clear background.
/// Everything sits on its own layer so no other camera draws it and it sees nothing else.
/// </summary>
internal static class FishTemplate
{
    /// <summary>The layer the fish maker's parts and camera live on.</summary>
    public const int Layer = 8;

    public static Prefab Create() => new("Fish Object", root =>
    {
        root.Layer = Layer;
        for (int i = 0; i < FishParts.Sizes.Length; i++)
        {
            var part = new GameObject("Part " + i) { Layer = Layer };
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(FishParts.Centres[i], 0);
            var renderer = part.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = FishParts.SortingOrder[i];
            renderer.Material = new Material(FishPartShader.Name) { Name = "Fish Part " + i };
        }

        var eye = new GameObject("Render Camera") { Layer = Layer };
        eye.Transform.SetParent(root.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.TargetTexture = new Texture2D(FishLayout.PictureSize, FishLayout.PictureSize, "fish render target");
        camera.OrthographicSize = FishLayout.PictureSize / 2f;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layer;
    });
}
