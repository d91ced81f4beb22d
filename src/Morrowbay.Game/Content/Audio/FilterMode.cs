namespace Morrowbay.Game.Content.Audio;

/// <summary>Which band of a <see cref="StateVariableFilter"/> is heard.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
