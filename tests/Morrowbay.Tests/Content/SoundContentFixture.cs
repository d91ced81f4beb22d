using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Util;

namespace Morrowbay.Tests.Content;

/// <summary>The game's sounds, synthesized once for all the tests that only listen to them.</summary>
public sealed class SoundContentFixture
{
    public CommonSoundData Data { get; } = AudioContent.CreateSoundData();
}
