using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Engine.Animation;

/// <summary>
/// Ready-made tracks for animation states. Each acts on the animator's own object, or with a
/// <c>path</c> on a descendant ("Panel/Title", names separated by "/"); a missing descendant is skipped.
/// </summary>
public static class AnimationTracks
{
    /// <summary>The alpha of every UI widget's and renderer's colour on the target (images, labels, sprites, lines, particles).</summary>
    public static AnimationState Alpha(this AnimationState state, params (float Time, float Value)[] keys) => state.Alpha("", keys);

    public static AnimationState Alpha(this AnimationState state, string path, params (float Time, float Value)[] keys) =>
        state.Keys((go, a) => ApplyTo(go, path, a, SetAlpha), keys);

    /// <summary>A uniform x/y scale of the target's transform (z is left alone).</summary>
    public static AnimationState Scale(this AnimationState state, params (float Time, float Value)[] keys) => state.Scale("", keys);

    public static AnimationState Scale(this AnimationState state, string path, params (float Time, float Value)[] keys) =>
        state.Keys((go, s) => ApplyTo(go, path, new Vector2(s, s), SetScale), keys);

    /// <summary>The x/y scale of the target's transform, each axis on its own.</summary>
    public static AnimationState Scale(this AnimationState state, string path, params (float Time, Vector2 Value)[] keys) =>
        state.Keys((go, s) => ApplyTo(go, path, s, SetScale), keys);

    /// <summary>The target's <see cref="UiRect.AnchoredPosition"/> (UI objects).</summary>
    public static AnimationState AnchoredPosition(this AnimationState state, string path, params (float Time, Vector2 Value)[] keys) =>
        state.Keys((go, p) => ApplyTo(go, path, p, SetAnchoredPosition), keys);

    /// <summary>The target's local x/y position (world objects; z is left alone).</summary>
    public static AnimationState LocalPosition(this AnimationState state, string path, params (float Time, Vector2 Value)[] keys) =>
        state.Keys((go, p) => ApplyTo(go, path, p, SetLocalPosition), keys);

    /// <summary>The target's local rotation in degrees.</summary>
    public static AnimationState Rotation(this AnimationState state, string path, params (float Time, float Value)[] keys) =>
        state.Keys((go, r) => ApplyTo(go, path, r, static (target, degrees) => target.Transform.LocalRotation = degrees), keys);

    /// <summary>The whole colour of every widget and renderer on the target.</summary>
    public static AnimationState Tint(this AnimationState state, string path, params (float Time, Color Value)[] keys) =>
        state.Keys((go, c) => ApplyTo(go, path, c, SetColor), keys);

    /// <summary>Finds a descendant by a "/"-separated path of names without allocating ("" is the object itself).</summary>
    public static GameObject? Resolve(GameObject root, string path)
    {
        var current = root.Transform;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            Transform? next = null;
            foreach (var child in current.Children)
            {
                if (name.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
                return null;
            current = next;
        }

        return current.GameObject;
    }

    private static void ApplyTo<T>(GameObject root, string path, T value, Action<GameObject, T> apply)
    {
        var target = path.Length == 0 ? root : Resolve(root, path);
        if (target is not null && !target.IsDestroyed)
            apply(target, value);
    }

    private static void SetAlpha(GameObject go, float alpha)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Widget w)
                w.Color = w.Color.WithAlpha(alpha);
            else if (c is Renderer r)
                r.Color = r.Color.WithAlpha(alpha);
        }
    }

    private static void SetColor(GameObject go, Color color)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Widget w)
                w.Color = color;
            else if (c is Renderer r)
                r.Color = color;
        }
    }

    private static void SetScale(GameObject go, Vector2 scale)
    {
        var t = go.Transform;
        t.LocalScale = new Vector3(scale, t.LocalScale.Z);
    }

    private static void SetAnchoredPosition(GameObject go, Vector2 position)
    {
        if (go.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = position;
    }

    private static void SetLocalPosition(GameObject go, Vector2 position)
    {
        var t = go.Transform;
        t.LocalPosition = new Vector3(position, t.LocalPosition.Z);
    }
}
