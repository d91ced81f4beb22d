using Morrowbay.Engine.Audio;

namespace Morrowbay.Game.Util;

/// <summary>One clip and the name it is played under.</summary>
public sealed class SoundData
{
    public AudioClip? sound;

    public string? name;
}
