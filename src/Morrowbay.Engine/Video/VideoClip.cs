using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.Video;

/// <summary>
/// A clip whose frames are drawn in code: it knows its length and picture size, and draws the
/// picture at any moment of its running time into a texture of that size. The same moment always
/// gives the same picture, so a clip plays the same way on every run.
/// </summary>
public abstract class VideoClip
{
    private int _players;

    protected VideoClip(string name, float length, int width, int height)
    {
        if (!float.IsFinite(length) || length <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"the clip \"{name}\" needs a length of more than 0 seconds");
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"the clip \"{name}\" needs a positive picture size, not {width} x {height}");
        Name = name;
        Length = length;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Running time in seconds.</summary>
    public float Length { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Seconds of unscaled time the clip takes to become ready to play after a player asks for it
    /// (0: at once). A clip streamed from elsewhere would take a while; the player honours it.
    /// </summary>
    public virtual float PreparationSeconds => 0f;

    /// <summary>
    /// Starts whatever the clip needs before its first picture (painting its pieces, decoding)
    /// without holding up the caller; a player's <see cref="VideoPlayer.Prepare"/> calls it, and it
    /// may be called again at no cost.
    /// </summary>
    public virtual void BeginPreparing()
    {
    }

    /// <summary>
    /// No player holds the clip prepared any more (each let go of it, for another clip or as it was
    /// destroyed): what preparing made may go, and the next preparation makes it again. Main thread.
    /// </summary>
    protected virtual void OnUnused()
    {
    }

    /// <summary>A player prepares the clip and holds it until it lets go (<see cref="LetGo"/>).</summary>
    internal void Hold() => _players++;

    internal void LetGo()
    {
        if (_players > 0 && --_players == 0)
            OnUnused();
    }

    /// <summary>Whether the clip can draw its pictures now.</summary>
    public virtual bool IsReady => true;

    /// <summary>Draws the picture at <paramref name="time"/> seconds (0..<see cref="Length"/>) into <paramref name="target"/>, which has the clip's size.</summary>
    public abstract void RenderFrame(float time, Texture2D target);

    public override string ToString() => $"clip \"{Name}\" ({Length:0.#} s, {Width} x {Height})";
}
