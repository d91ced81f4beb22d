using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Smoke;

/// <summary>Keeps a line stretched from the rod's tip to the float, wherever the two have moved this frame.</summary>
public sealed class FishingLine : Component
{
    public LineRenderer? Line { get; set; }

    public Transform? RodTip { get; set; }

    public Transform? Float { get; set; }

    public override void LateUpdate()
    {
        if (Line is null || RodTip is null || Float is null)
            return;
        Line.StartPoint = RodTip.Position;
        Line.EndPoint = Float.Position;
    }
}
