using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its own x/y position. With the default
/// orthographic size (half the logical screen's height) one world unit is one logical pixel. A camera
/// with a <see cref="TargetTexture"/> draws into that texture instead of onto the screen.
/// </summary>
public sealed class Camera : Component, IHostAware
{
    private float? _orthographicSize;

    /// <summary>The enabled camera tagged "MainCamera", the first one found.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EngineHost.Current.Rendering.Cameras)
            {
                if (camera.IsActiveAndEnabled && camera.GameObject.CompareTag("MainCamera"))
                    return camera;
            }

            return null;
        }
    }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize ?? PixelHeight / 2f;
        set => _orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the orthographic size must be positive");
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Whether the camera clears to its background colour before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>When set, the camera draws into this texture rather than onto the screen.</summary>
    public Texture2D? TargetTexture { get; set; }

    /// <summary>Only objects whose layer bit is set here are drawn (all layers by default).</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => TargetTexture?.Width ?? GameObject.Scene.Host.ScreenWidth;

    public int PixelHeight => TargetTexture?.Height ?? GameObject.Scene.Host.ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    /// <summary>A world point in screen pixels (origin bottom left); z is the distance in front of the camera.</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 WorldToScreenPoint(Vector3 world) => new CameraView(this).ToScreen(world);

    /// <summary>A screen point (origin bottom left) in world units; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth / 2f) / ppu + eye.X, (screen.Y - PixelHeight / 2f) / ppu + eye.Y, eye.Z + screen.Z);
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    void IHostAware.Joined(EngineHost host) => host.Rendering.Add(this);

    void IHostAware.Left(EngineHost host) => host.Rendering.Remove(this);
}
