using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Engine.Video;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// A full-screen ad over the game: a dark backdrop that takes every tap, the app's clip playing in
/// the middle (a tap on it opens the app's store page), the "Ad" tag and the app's name. While it
/// is open it holds the input, so the game beneath hears neither the pointer nor the keys; Escape
/// acts as its close button. It runs on unscaled time: the game's clock stands meanwhile.
/// <para>Calls: made by a kind of ad's opening step (its constructor builds the parts on the
/// overlay's object before the overlay is added to it), <see cref="Update"/> every frame,
/// destroyed when closed.</para>
/// </summary>
public abstract class FullScreenAdOverlay : Component
{
    private const float TopRoom = 240, BottomRoom = 320, SideRoom = 40;

    private readonly AdNetwork _network;
    private readonly VideoPlayer _player;
    private readonly RawImage _picture;
    private bool _captured;

    /// <summary>Builds the parts every full-screen ad has on <paramref name="root"/> (the overlay's object) and starts the clip.</summary>
    protected FullScreenAdOverlay(Transform root, AdNetwork network, AdCreative ad, string placement)
    {
        _network = network;
        Ad = ad;
        Placement = placement;
        OverlayUi.Cover("Backdrop", root, OverlayUi.Backdrop);

        var clipSize = FitClip(ad.Clip);
        var frame = OverlayUi.At("Clip", root, new Vector2(0.5f, 0.5f), new Vector2(0, (BottomRoom - TopRoom) / 2), clipSize);
        _picture = frame.AddComponent<RawImage>();
        frame.AddComponent<Button>().Clicked += () => AdNetwork.OpenStorePage(ad);
        _player = frame.AddComponent<VideoPlayer>();
        _player.Clip = ad.Clip;
        _player.IsLooping = true;
        _player.Play();
        _picture.Texture = _player.Texture;

        var tag = OverlayUi.At("Ad Tag", root, new Vector2(0, 1), new Vector2(80, -80), new Vector2(84, 48));
        OverlayUi.Box(tag, OverlayUi.Tag, 8).RaycastTarget = false;
        OverlayUi.Text(OverlayUi.Place("Ad Tag Text", tag.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "Ad", 34, OverlayUi.Ink, bold: true);

        var name = OverlayUi.At("App Name", root, new Vector2(0.5f, 0), new Vector2(0, BottomRoom - 90), new Vector2(1000, 80));
        OverlayUi.Text(name, ad.Name, 60, Color.White, bold: true);
        OverlayUi.Button("Install Button", root, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(460, 120), "INSTALL", OverlayUi.Accent, Color.White, () => AdNetwork.OpenStorePage(ad));
    }

    public AdCreative Ad { get; }

    /// <summary>The placement the ad was shown for.</summary>
    public string Placement { get; }

    public bool IsClosed { get; private set; }

    /// <summary>The clip's player (paused while a question is asked).</summary>
    protected VideoPlayer Player => _player;

    public override void Awake()
    {
        GameObject.Scene.Host.InputState.Capture(this);
        _captured = true;
    }

    public override void Update()
    {
        if (IsClosed)
            return;
        if (_player.Texture is { } texture)
            _picture.Texture = texture;
        if (GameObject.Scene.Host.InputState.KeysDown.Contains(Key.Escape))
            OnBack();
        if (!IsClosed)
            Tick(Engine.Time.UnscaledDeltaTime);
    }

    public override void OnDestroy() => ReleaseInput();

    /// <summary>Moves the ad's own timers on by <paramref name="seconds"/> of unscaled time.</summary>
    protected abstract void Tick(float seconds);

    /// <summary>The back key (Escape): the close button when it is shown.</summary>
    protected abstract void OnBack();

    /// <summary>Ends the ad: the overlay goes, the input goes back to the game, the network tells its listeners.</summary>
    protected void Close()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        ReleaseInput();
        GameObject.Destroy();
        _network.OnClosed(this);
    }

    /// <summary>Tells the network that the viewer earned the reward of <see cref="Placement"/>.</summary>
    protected void Reward() => _network.OnRewarded(Placement);

    /// <summary>A round button in the top right corner of <paramref name="root"/>, where every kind of ad keeps its close button.</summary>
    protected static Button CornerButton(Transform root, string name, string caption, Action onClick) =>
        OverlayUi.Button(name, root, new Vector2(1, 1), new Vector2(-90, -90), new Vector2(110, 110), caption, new Color(1, 1, 1, 0.18f), Color.White, onClick);

    private static Vector2 FitClip(VideoClip clip)
    {
        float width = Screen.Width - 2 * SideRoom, height = Screen.Height - TopRoom - BottomRoom;
        float scale = MathF.Min(width / clip.Width, height / clip.Height);
        return new Vector2(clip.Width * scale, clip.Height * scale);
    }

    private void ReleaseInput()
    {
        if (!_captured)
            return;
        _captured = false;
        GameObject.Scene.Host.InputState.EndCapture(this);
    }
}
