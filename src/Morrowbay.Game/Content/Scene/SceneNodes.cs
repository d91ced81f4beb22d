/*
 * Sprite builds on Child, which creates and places the object, then adds the renderer and its
 * look.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Content.Scene;

/// <summary>Small builders for world objects: a child object, a sprite in the world.</summary>
internal static class SceneNodes
{
    /// <summary>
    /// A null parent leaves the object at the scene's root, as the world containers use it.
    /// </summary>
    public static GameObject Child(string name, Transform? parent, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static SpriteRenderer Sprite(string name, Transform? parent, Sprite sprite, Vector3 localPosition, int order, Vector2? scale = null, Color? color = null)
    {
        var go = Child(name, parent, localPosition);
        // Without a scale the transform keeps its own; a given one sets x and y and holds z at 1,
        // so (0.6, 0.6) becomes (0.6, 0.6, 1).
        if (scale is { } s)
            go.Transform.LocalScale = new Vector3(s, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Color = color ?? Color.White;
        return renderer;
    }
}
