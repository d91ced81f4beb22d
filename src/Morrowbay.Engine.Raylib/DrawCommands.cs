using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Every raylib call that draws a frame of the window goes through here, so that a frame can be
/// written down call by call (<see cref="Recording"/>) and played again with raylib alone, to tell
/// what the game's own bookkeeping adds to the cost of drawing.
/// </summary>
internal sealed class DrawCommands
{
    /// <summary>Where the calls are written down while set; null (the usual case) records nothing.</summary>
    public List<DrawCommand>? Recording { get; set; }

    public void BeginTextureMode(RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginTextureMode) { Target = target });
    }

    public void EndTextureMode()
    {
        RL.EndTextureMode();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndTextureMode));
    }

    public void BeginDrawing()
    {
        RL.BeginDrawing();
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginDrawing));
    }

    public void EndDrawing()
    {
        RL.EndDrawing();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndDrawing));
    }

    public void ClearBackground(RlColor color)
    {
        RL.ClearBackground(color);
        Recording?.Add(new DrawCommand(DrawCommandKind.ClearBackground) { Color = color });
    }

    /// <summary>
    /// Paints the target one colour inside the scissor, over what was drawn before (raylib's clear
    /// alone would go ahead of the draws still waiting in its batch).
    /// </summary>
    public void Clear(RlColor color)
    {
        Rlgl.DrawRenderBatchActive();
        RL.ClearBackground(color);
        Recording?.Add(new DrawCommand(DrawCommandKind.Clear) { Color = color });
    }

    public void Texture(RlTexture texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor tint)
    {
        RL.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Recording?.Add(new DrawCommand(DrawCommandKind.Texture) { Texture = texture, Source = source, Dest = dest, Origin = origin, Amount = rotation, Color = tint });
    }

    public void Rectangle(Rectangle rect, RlColor color)
    {
        RL.DrawRectangleRec(rect, color);
        Recording?.Add(new DrawCommand(DrawCommandKind.Rectangle) { Dest = rect, Color = color });
    }

    public void RoundedRectangle(Rectangle rect, float roundness, int segments, RlColor color)
    {
        RL.DrawRectangleRounded(rect, roundness, segments, color);
        Recording?.Add(new DrawCommand(DrawCommandKind.RoundedRectangle) { Dest = rect, Amount = roundness, Segments = segments, Color = color });
    }

    public void Circle(Vector2 centre, float radius, RlColor color)
    {
        RL.DrawCircleV(centre, radius, color);
        Recording?.Add(new DrawCommand(DrawCommandKind.Circle) { Origin = centre, Amount = radius, Color = color });
    }

    public void Line(Vector2 start, Vector2 end, float thickness, RlColor color)
    {
        RL.DrawLineEx(start, end, thickness, color);
        Recording?.Add(new DrawCommand(DrawCommandKind.Line) { Origin = start, End = end, Amount = thickness, Color = color });
    }

    public void Text(RlFont font, string text, Vector2 topLeft, float size, float spacing, RlColor color)
    {
        RL.DrawTextEx(font, text, topLeft, size, spacing, color);
        Recording?.Add(new DrawCommand(DrawCommandKind.Text) { Font = font, Text = text, Origin = topLeft, Amount = size, Spacing = spacing, Color = color });
    }

    public void BeginScissor(PixelRect r)
    {
        RL.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginScissor) { Dest = new Rectangle(r.X, r.Y, r.Width, r.Height) });
    }

    public void EndScissor()
    {
        RL.EndScissorMode();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndScissor));
    }

    /// <summary>
    /// From here on, logical pixels (y down) land in the window moved by the letterbox's corner and
    /// scaled by its scale. Nothing is done for the identity (a picture of the logical screen).
    /// </summary>
    public void BeginView(Letterbox view)
    {
        PushView(view);
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginView) { Dest = new Rectangle(view.X, view.Y, view.Width, view.Height), Amount = view.Scale });
    }

    public void EndView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndView));
    }

    /// <summary>Opaque pixels from here on overwrite what lies under them without blending (which costs a read of every pixel).</summary>
    public void BlendOff()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Recording?.Add(new DrawCommand(DrawCommandKind.BlendOff));
    }

    public void BlendOn()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Recording?.Add(new DrawCommand(DrawCommandKind.BlendOn));
    }

    /// <summary>raylib's blend mode from here on (the custom factors set before it count).</summary>
    public void BlendMode(BlendMode mode)
    {
        RL.BeginBlendMode(mode);
        Recording?.Add(new DrawCommand(DrawCommandKind.BlendMode) { Segments = (int)mode });
    }

    /// <summary>The transform of <see cref="BeginView"/>, for a replay of the calls.</summary>
    internal static void PushView(Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.X, view.Y, 0);
        Rlgl.Scalef(view.Scale, view.Scale, 1);
    }
}
