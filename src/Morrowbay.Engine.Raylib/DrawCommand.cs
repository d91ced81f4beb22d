using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// One raylib drawing call with its arguments, as <see cref="DrawCommands"/> records it. Only the fields
/// its <see cref="Kind"/> takes are set: a texture's source and destination and its pivot in
/// <see cref="Origin"/>; a rectangle's bounds in <see cref="Dest"/> (a scissor's too); a circle's
/// centre and a line's start in <see cref="Origin"/>, a line's end in <see cref="End"/>; a text's top
/// left in <see cref="Origin"/>.
/// </summary>
internal readonly record struct DrawCommand(DrawCommandKind Kind)
{
    public RenderTexture2D Target { get; init; }

    public RlTexture Texture { get; init; }

    public Rectangle Source { get; init; }

    public Rectangle Dest { get; init; }

    public Vector2 Origin { get; init; }

    public Vector2 End { get; init; }

    /// <summary>Degrees for a texture, the radius of a circle, the thickness of a line, the roundness of a rectangle, the size of a text.</summary>
    public float Amount { get; init; }

    /// <summary>The letter spacing of a text.</summary>
    public float Spacing { get; init; }

    /// <summary>Corner segments of a rounded rectangle.</summary>
    public int Segments { get; init; }

    public RlColor Color { get; init; }

    public RlFont Font { get; init; }

    public string? Text { get; init; }
}
