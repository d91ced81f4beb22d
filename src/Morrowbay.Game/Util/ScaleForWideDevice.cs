using Morrowbay.Engine;

namespace Morrowbay.Game.Util;

/// <summary>Shrinks its element by <see cref="scale"/> in width and height on a wide screen (a tablet); once, before its first frame.</summary>
public sealed class ScaleForWideDevice : Component
{
    public float scale = 0.85f;

    public override void Start()
    {
        if (!CommonFunctions.Instance.IsWideDevice())
            return;
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = s.X * scale, Y = s.Y * scale };
    }
}
