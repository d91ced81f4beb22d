using System.Numerics;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// Where a camera stands and how much it magnifies, read once for a frame: world points become
/// screen pixels (origin bottom left) as <see cref="Camera.WorldToScreenPoint"/> makes them, without
/// asking the camera and its object again for every sprite or fish.
/// </summary>
public readonly struct CameraView
{
    private readonly Vector3 _eye;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public CameraView(Camera camera)
    {
        _eye = camera.Transform.Position;
        PixelsPerUnit = camera.PixelsPerUnit;
        _halfWidth = camera.PixelWidth / 2f;
        _halfHeight = camera.PixelHeight / 2f;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>A world point in screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 ToScreen(Vector3 world) =>
        new((world.X - _eye.X) * PixelsPerUnit + _halfWidth, (world.Y - _eye.Y) * PixelsPerUnit + _halfHeight, world.Z - _eye.Z);
}
