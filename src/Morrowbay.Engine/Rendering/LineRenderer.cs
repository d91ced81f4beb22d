using System.Numerics;

namespace Morrowbay.Engine.Rendering;

/// <summary>A straight line between two points, in world space or in the object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3 StartPoint { get; set; }

    public Vector3 EndPoint { get; set; }

    /// <summary>When false, the points are relative to this object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 2f;

    public Vector3 WorldStart => UseWorldSpace ? StartPoint : Vector3.Transform(StartPoint, Transform.LocalToWorld);

    public Vector3 WorldEnd => UseWorldSpace ? EndPoint : Vector3.Transform(EndPoint, Transform.LocalToWorld);
}
