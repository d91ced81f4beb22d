namespace Morrowbay.Engine.Rendering;

/// <summary>
/// Which GPU copies a backend lets go of because they have not been drawn for a while, so that the
/// window's memory holds what is shown now rather than all the art a long session has shown. Only
/// copies whose texture has its pixels at hand (<see cref="Texture2D.HasPixelsAtHand"/>) go: making
/// one again then costs an unpacking and an upload in the frame that shows it, never a painting.
/// Big copies (panels, backdrops) and small ones (fish, icons) may wait for different times: a copy
/// of <c>bigBytes</c> or more goes after <c>bigAfterSeconds</c> unseen, a smaller one after
/// <c>smallAfterSeconds</c>.
/// </summary>
internal sealed class IdleCopyRule(double bigAfterSeconds, double smallAfterSeconds, long bigBytes)
{
    /// <summary>
    /// The game's: any copy unseen for a minute goes. A fish's copy is made again in about 0.5 ms
    /// when a dive shows it again; kept for three minutes, the fish of earlier dives stayed resident
    /// long after them.
    /// </summary>
    public static IdleCopyRule Default { get; } = new(bigAfterSeconds: 60, smallAfterSeconds: 60, bigBytes: 512 * 1024);

    /// <summary>Whether the copy of <paramref name="texture"/> is to go at <paramref name="now"/> (seconds of real time).</summary>
    public bool ShouldFree(TextureCopy copy, Texture2D texture, double now)
    {
        if (!copy.Exists || texture.IsReleased || !texture.HasPixelsAtHand)
            return false;
        double after = copy.Bytes >= bigBytes ? bigAfterSeconds : smallAfterSeconds;
        return now - copy.LastDrawn >= after;
    }
}
