using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Engine.Video;

namespace TarnwickCore;

/// <summary>Prepares the video player's clip and plays it into the raw image.</summary>
public sealed class StreamVideo : Component
{
    /// <summary>The widget the clip is shown in.</summary>
    public RawImage? rawImage;

    /// <summary>The player that draws the clip.</summary>
    public VideoPlayer? videoPlayer;

    public void PlayVideo() => StartCoroutine(PlayVideoCr());

    /// <summary>
    /// Prepares the clip, gives a clip that is not ready at once one second of game clock (once, not
    /// in a loop), then shows the player's picture and starts playback, ready or not: a player asked
    /// to play before it is prepared starts as soon as it is.
    /// </summary>
    public IEnumerator PlayVideoCr()
    {
        if (videoPlayer is null)
            yield break;
        videoPlayer.Prepare();
        if (!videoPlayer.IsPrepared)
            yield return new WaitForSeconds(1f);
        if (rawImage is not null)
            rawImage.Texture = videoPlayer.Texture;
        videoPlayer.Play();
    }
}
