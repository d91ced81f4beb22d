using Morrowbay.Engine.Audio;

namespace Morrowbay.Game.Util;

/// <summary>The game's sound effects (played by name) and its music tracks.</summary>
public sealed class CommonSoundData
{
    public SoundData[] sfx = [];

    public AudioClip[] music = [];
}
