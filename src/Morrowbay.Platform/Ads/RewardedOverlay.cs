using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// A rewarded video: the clip plays for the video's length under a progress bar and "Reward in N s";
/// at its end the reward is earned and the close button closes it. Closed before the end, it first
/// asks "Close the video? You will lose the reward." with Resume and Close, and pays nothing when
/// closed; the video stands still while it asks.
/// </summary>
public sealed class RewardedOverlay : FullScreenAdOverlay
{
    public const string CloseQuestion = "Close the video? You will lose the reward.";

    private readonly float _length;
    private readonly UiImage _progress;
    private readonly Label _status;
    private readonly GameObject _question;
    private float _watched;

    private RewardedOverlay(Transform root, AdNetwork network, AdCreative ad, string placement, float videoSeconds)
        : base(root, network, ad, placement)
    {
        _length = videoSeconds;
        var track = OverlayUi.Place("Progress Track", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -12), new Vector2(0, 24));
        OverlayUi.Box(track, new Color(1, 1, 1, 0.2f)).RaycastTarget = false;
        var bar = OverlayUi.Place("Progress Bar", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        _progress = OverlayUi.Box(bar, OverlayUi.Tag);
        _progress.RaycastTarget = false;
        _progress.FillAmount = 0;

        var status = OverlayUi.At("Reward Status", root, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(600, 70));
        _status = OverlayUi.Text(status, "", 48, Color.White, bold: true);
        CornerButton(root, "Ad Close Button", "×", OnCloseButton);
        _question = Question(root);
    }

    /// <summary>Seconds of the video watched so far.</summary>
    public float Watched => _watched;

    public bool RewardEarned { get; private set; }

    /// <summary>Whether the question about closing early is shown.</summary>
    public bool IsAsking => _question.ActiveSelf;

    /// <summary>The text over the progress bar: "Reward in N s", then "Reward earned".</summary>
    public string Status => _status.Text;

    internal static RewardedOverlay Open(Transform canvas, AdNetwork network, AdCreative ad, string placement, float videoSeconds)
    {
        var go = OverlayUi.Place("Rewarded Video", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var overlay = go.AddComponent(new RewardedOverlay(go.Transform, network, ad, placement, videoSeconds));
        overlay.ShowProgress();
        return overlay;
    }

    protected override void Tick(float seconds)
    {
        if (RewardEarned || IsAsking)
            return;
        _watched = MathF.Min(_length, _watched + seconds);
        ShowProgress();
        if (_watched < _length)
            return;
        RewardEarned = true;
        ShowProgress();
        Reward();
    }

    protected override void OnBack()
    {
        // Back out of the question first: a second press of Escape should not cost the reward by accident.
        if (IsAsking)
            Resume();
        else
            OnCloseButton();
    }

    private void OnCloseButton()
    {
        if (RewardEarned)
        {
            Close();
            return;
        }

        _question.SetActive(true);
        Player.Pause();
    }

    private void Resume()
    {
        _question.SetActive(false);
        Player.Play();
    }

    private void ShowProgress()
    {
        _progress.FillAmount = _length > 0 ? _watched / _length : 1;
        int left = (int)MathF.Ceiling(MathF.Max(0, _length - _watched));
        _status.Text = RewardEarned ? "Reward earned" : string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", left);
    }

    private GameObject Question(Transform root)
    {
        var veil = OverlayUi.Place("Close Question", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        OverlayUi.Box(veil, new Color(0, 0, 0, 0.6f));
        var panel = OverlayUi.At("Panel", veil.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 460));
        OverlayUi.Box(panel, OverlayUi.Sheet, 36);
        var text = OverlayUi.At("Question Text", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(760, 200));
        OverlayUi.Text(text, CloseQuestion, 52, OverlayUi.Ink, bold: true);
        OverlayUi.Button("Resume Button", panel.Transform, new Vector2(0.5f, 0), new Vector2(-190, 100), new Vector2(340, 120), "Resume", OverlayUi.Accent, Color.White, Resume);
        OverlayUi.Button("Close Video Button", panel.Transform, new Vector2(0.5f, 0), new Vector2(190, 100), new Vector2(340, 120), "Close", new Color(0.88f, 0.89f, 0.92f, 1), OverlayUi.Ink, Close);
        veil.SetActive(false);
        return veil;
    }
}
