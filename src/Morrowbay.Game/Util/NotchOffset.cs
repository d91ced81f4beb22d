using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>Moves its element down by <see cref="topOffset"/> on a tall screen, clear of a phone's notch; once, before its first frame.</summary>
public sealed class NotchOffset : Component
{
    /// <summary>Distance in the parent's units.</summary>
    public float topOffset = 100;

    public override void Start()
    {
        if (!CommonFunctions.Instance.IsTallDevice())
            return;
        // An interface element is placed by its rectangle; anything else by its transform.
        if (GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition -= new System.Numerics.Vector2(0, topOffset);
            return;
        }

        var at = Transform.LocalPosition;
        Transform.LocalPosition = at with { Y = at.Y - topOffset };
    }
}
