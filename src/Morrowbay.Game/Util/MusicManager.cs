using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Util;

/// <summary>
/// Plays the background music on one of its sources and moves the mixer to the snapshot that
/// belongs to that source (snapshot i to source i), so switching sources crossfades between them.
/// </summary>
public sealed class MusicManager : ComponentSingleton<MusicManager>
{
    public AudioMixerSnapshot[] audioMixerSnapshots = [];

    /// <summary>Tracks to choose from; the game puts the tuning record's music here when play begins.</summary>
    public AudioClip[] audioClips = [];

    public AudioSource[] audioSources = [];

    /// <summary>Index of the track that played before the current one.</summary>
    public int prevInGameMusicIndex = -1;

    /// <summary>Index of the current track.</summary>
    public int musicIndex;

    /// <summary>Seconds the mixer takes to reach the new snapshot.</summary>
    public float transitionTime = 1f;

    /// <summary>
    /// Plays track <paramref name="newClipIndex"/> from its beginning on source
    /// <paramref name="audioMixerIndex"/> and glides the mixer to that source's snapshot. A track
    /// index of -1 draws a track at random other than the one played before the current one.
    /// Indices outside the arrays are refused with an error line and change nothing.
    /// </summary>
    public void PlayMusic(int audioMixerIndex, int newClipIndex)
    {
        if (!IsIndexOf(audioMixerIndex, audioSources.Length) || !IsIndexOf(audioMixerIndex, audioMixerSnapshots.Length)
            || audioSources[audioMixerIndex] is null || audioMixerSnapshots[audioMixerIndex] is null)
        {
            Log.Error("MusicManager has no music source {0} with a snapshot", audioMixerIndex);
            return;
        }

        if (newClipIndex == -1)
        {
            // With no track other than the one played before, the draw below would never end.
            if (audioClips.Length == 0 || (audioClips.Length == 1 && prevInGameMusicIndex == 0))
            {
                Log.Error("MusicManager cannot pick a random track from {0} tracks", audioClips.Length);
                return;
            }

            do
                newClipIndex = SharedRandom.Range(0, audioClips.Length);
            while (newClipIndex == prevInGameMusicIndex);
        }
        else if (!IsIndexOf(newClipIndex, audioClips.Length))
        {
            Log.Error("MusicManager has no track {0}", newClipIndex);
            return;
        }

        prevInGameMusicIndex = musicIndex;
        musicIndex = newClipIndex;
        var source = audioSources[audioMixerIndex];
        source.Clip = audioClips[newClipIndex];
        source.Play();
        GameObject.Scene.Host.Mixer.TransitionTo(audioMixerSnapshots[audioMixerIndex], transitionTime);
    }

    /// <summary>Sets the mute flag of every music source.</summary>
    public void Mute(bool mute)
    {
        foreach (var source in audioSources)
        {
            if (source is not null)
                source.Mute = mute;
        }
    }

    private static bool IsIndexOf(int index, int length) => index >= 0 && index < length;
}
