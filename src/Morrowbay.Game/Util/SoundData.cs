using Morrowbay.Engine.Audio;

namespace Morrowbay.Game.Util;

/// <summary>One clip and the name it is played under.</summary>
[Serializable]
public sealed class SoundData
{
    public AudioClip? sound;

    public string? name;
}
