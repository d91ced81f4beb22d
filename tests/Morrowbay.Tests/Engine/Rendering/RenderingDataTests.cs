/*
 * Checks the data that rendering works from: materials, texture and image layout, camera mapping,
 * particle emitters and the order in which renderers are listed. The tests that need game objects
 * open a TestHost first, add components to new objects and, where time matters, move the engine on
 * with host.Step. The expected values follow from the sizes and time steps each test sets, so
 * changing one of those inputs means working out the results again. The two ordering tests read
 * the list through Rendering.VisibleTo for one camera.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

public class RenderingDataTests
{
    [Fact]
    public void ACopiedMaterialChangesIndependentlyOfItsSource()
    {
        var pattern = new Texture2D(2, 2, "pattern");
        var source = new Material("FishShader") { Name = "Fish" };
        source.SetTexture("_PatternTex", pattern);
        source.SetColor("_ColorRedTint", Color.Red);
        source.SetFloat("_Alpha", 1f);
        source.SetVector("_Scaling", new Vector4(1, 1, 0, 0));

        // The copy gets its own property tables but shares the texture object. The calls below
        // overwrite three kinds of value and add a new texture slot, and none of these may show in
        // the source.
        var copy = new Material(source);
        copy.SetColor("_ColorRedTint", Color.Blue);
        copy.SetFloat("_Alpha", 0.5f);
        copy.SetVector("_Scaling", Vector4.One);
        copy.SetTexture("_SecondaryTexture", pattern);

        Assert.Equal(Color.Red, source.GetColor("_ColorRedTint"));
        Assert.Equal(1f, source.GetFloat("_Alpha"));
        Assert.Equal(new Vector4(1, 1, 0, 0), source.GetVector("_Scaling"));
        Assert.False(source.HasProperty("_SecondaryTexture"));
        Assert.Same(pattern, copy.GetTexture("_PatternTex"));
        Assert.Equal(("FishShader", "Fish"), (copy.Shader, copy.Name));
    }

    [Fact]
    public void TextureRowsRunUpwardAndImagesDownward()
    {
        var texture = new Texture2D(2, 3);
        texture.SetPixel(0, 0, Color.Red);
        // Half alpha has no exact byte: 0.5 * 255 = 127.5 is stored as 128, which is why the read
        // back below compares with FromBytes and not with 0.5.
        texture.SetPixel(1, 2, new Color(0, 0, 1, 0.5f));

        var image = texture.ToImage();
        var back = Texture2D.FromImage(image);

        // The texture's bottom-left pixel is the image's first pixel of its last row.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, image.Pixels[(2 * 2 * 4)..(2 * 2 * 4 + 4)]);
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, image.Pixels[4..8]);
        Assert.Equal(texture.Pixels, back.Pixels);
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), back.GetPixel(1, 2));
    }

    /// <summary>
    /// Coordinates start at zero, so x = 2 and y = 3 are the first values past a 2 x 3 texture.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    public void APixelOutsideTheTextureIsRefused(int x, int y)
    {
        var texture = new Texture2D(2, 3, "swatch");

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Color.White));
        Assert.Contains("swatch", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
    }

    [Fact]
    public void AMovedZoomedCameraMapsWorldToScreenAndBack()
    {
        using var host = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(100, -50, -10);
        camera.OrthographicSize = 480;

        var world = new Vector3(130, -20, 0);
        var screen = camera.WorldToScreenPoint(world);

        // 1920 pixels over 960 units: 2 pixels a unit, the camera's position at the screen's centre.
        Assert.Equal(new Vector3(540 + 60, 960 + 60, 10), screen);
        Assert.Equal(world, camera.ScreenToWorldPoint(screen));
        Assert.Equal(new Vector3(100, -50, -10), camera.ScreenToWorldPoint(new Vector3(540, 960, 0)));
    }

    [Fact]
    public void ADefaultCameraHasOneUnitPerPixelAndARenderTargetUsesItsOwnSize()
    {
        using var host = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Assert.Equal(1f, camera.PixelsPerUnit);
        Assert.Equal(new Vector3(0, 0, 0), camera.WorldToScreenPoint(new Vector3(-540, -960, 0)));

        camera.TargetTexture = new Texture2D(64, 32);
        camera.OrthographicSize = 8;
        // The orthographic size is half the visible height, so 32 pixels cover 16 units at 2
        // pixels a unit. The centre is now (32, 16), taken from the target and not from the
        // screen.
        Assert.Equal(new Vector3(32 + 2 * 4, 16, 0), camera.WorldToScreenPoint(new Vector3(4, 0, 0)));
    }

    [Fact]
    public void ParticlesFlyAgeAndDie()
    {
        using var host = new TestHost(dt: 0.25f);
        var emitter = new GameObject("Splash").AddComponent(new ParticleEmitter
        {
            LifetimeMin = 0.5f,
            LifetimeMax = 0.5f,
            SpeedMin = 100,
            SpeedMax = 100,
            Direction = 90,
            Spread = 0,
            Gravity = Vector2.Zero,
            StartSize = 10,
            EndSize = 0,
        });

        // With equal minimum and maximum the particles have no random spread in speed or lifetime.
        // One step of 0.25 is half a life: 100 * 0.25 = 25 units up, and the size is halfway from
        // 10 to 0.
        emitter.Emit(5);
        host.Step();
        Assert.Equal(5, emitter.LiveCount);
        var p = emitter.Particles[0];
        Assert.Equal(25f, p.Position.Y, 3);
        Assert.Equal(5f, emitter.SizeOf(p), 3);
        Assert.Equal(0.5f, emitter.ColorOf(p).A, 3);

        // The second step brings the age to exactly 0.5, so a particle is gone on reaching its
        // lifetime, not only after passing it.
        host.Step();
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void AnEmitterNeverHoldsMoreThanItsMaximum()
    {
        using var host = new TestHost();
        var emitter = new GameObject("Sparks").AddComponent(new ParticleEmitter { MaxParticles = 10 });

        emitter.Emit(7);
        // Only 3 of these 7 fit under the maximum of 10; the surplus is dropped without an error.
        emitter.Emit(7);
        Assert.Equal(10, emitter.LiveCount);
        emitter.Emit(1000);
        Assert.Equal(10, emitter.LiveCount);

        emitter.MaxParticles = 0;
        // The live particles are cleared first, so that the count below shows whether Emit added
        // any under a maximum of zero.
        emitter.Clear();
        emitter.Emit(3);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void ParticlesWaitWhileTimeIsStoppedUnlessTheyUseRealTime()
    {
        using var host = new TestHost(dt: 0.25f);
        var scaled = new GameObject("A").AddComponent(new ParticleEmitter { LifetimeMin = 0.4f, LifetimeMax = 0.4f });
        var real = new GameObject("B").AddComponent(new ParticleEmitter { LifetimeMin = 0.4f, LifetimeMax = 0.4f, UseUnscaledTime = true });
        scaled.Emit(1);
        real.Emit(1);
        // The scale is static and holds for both emitters, so UseUnscaledTime alone decides. Two
        // steps make 0.5 of real time, past the 0.4 lifetime, while scaled time stands still.
        Time.TimeScale = 0;

        host.Step(2);

        Assert.Equal(1, scaled.LiveCount);
        Assert.Equal(0, real.LiveCount);
    }

    [Fact]
    public void RenderersAreListedBySortingOrderThenTheOrderTheyJoined()
    {
        using var host = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        SpriteRenderer Sprite(string name, int order) => new GameObject(name).AddComponent(new SpriteRenderer { SortingOrder = order });
        var water = Sprite("Water", 0);
        var fish = Sprite("Fish", 5);
        var boat = Sprite("Boat", 0);
        var sky = Sprite("Sky", -1);
        var hidden = Sprite("Hidden", 0);
        hidden.GameObject.SetActive(false);
        var ui = Sprite("Layered", 0);
        ui.GameObject.Layer = 3;
        // The mask has a bit for each layer; clearing bit 3 hides the layered sprite from this
        // camera although it is active and enabled.
        camera.CullingMask = ~(1 << 3);

        Assert.Equal(new Renderer[] { sky, water, boat, fish }, host.Host.Rendering.VisibleTo(camera));
    }

    [Fact]
    public void DrawingOrderFollowsSortingOrdersChangedAndRenderersThatLeaveAndJoinBetweenFrames()
    {
        using var host = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        SpriteRenderer Sprite(string name, int order) => new GameObject(name).AddComponent(new SpriteRenderer { SortingOrder = order });
        var a = Sprite("A", 2);
        var b = Sprite("B", 0);
        var c = Sprite("C", 1);
        var d = Sprite("D", 0);
        Assert.Equal(new Renderer[] { b, d, c, a }, host.Host.Rendering.VisibleTo(camera));

        // A later frame: one moves to the back, one is hidden, one is switched off, one joins behind all.
        a.SortingOrder = -1;
        // Being inactive and being disabled are two separate ways out of the list, and both must
        // work without the renderer being destroyed.
        c.GameObject.SetActive(false);
        b.Enabled = false;
        var e = Sprite("E", -5);
        Assert.Equal(new Renderer[] { e, a, d }, host.Host.Rendering.VisibleTo(camera));

        // And another: one leaves, one joins, and the late one comes level with others, among which it keeps its join order.
        d.GameObject.Destroy();
        host.Step(1);
        c.GameObject.SetActive(true);
        // Switched on again, b is still listed before e, which was added while b was off:
        // disabling a renderer does not cost it its place among equal sorting orders.
        b.Enabled = true;
        var f = Sprite("F", 0);
        e.SortingOrder = 0;
        Assert.Equal(new Renderer[] { a, b, e, f, c }, host.Host.Rendering.VisibleTo(camera));

        // And frames where nothing joins or leaves: only a sorting order changes, then none does.
        a.SortingOrder = 3;
        Assert.Equal(new Renderer[] { b, e, f, c, a }, host.Host.Rendering.VisibleTo(camera));
        // The repeated call has no change to react to and must give the same list, so reading the
        // order may not disturb it.
        Assert.Equal(new Renderer[] { b, e, f, c, a }, host.Host.Rendering.VisibleTo(camera));
    }
}
