/*
 * Turns a recorded list of draw commands back into raylib and rlgl calls, one command at a time
 * and in list order. Order matters because texture mode, scissor, view and blend commands set
 * state that the commands after them draw under. Play issues the calls, while Describe only counts
 * the same list by kind, largest group first, and touches no graphics state.
 */
using Morrowbay.Engine.Raylib;
using Raylib_cs;

namespace Morrowbay.Bench;

/// <summary>
/// Plays a frame written down by the window backend with raylib alone: the same calls with the same
/// arguments under the same letterbox transform and clips into the window, the same buffer swap,
/// and none of the engine's work of finding out what to draw.
/// </summary>
internal static class DrawCommandReplay
{
    /// <summary>
    /// Needs an open raylib window on the calling thread. The commands hold handles, so their
    /// textures, fonts and render targets must still be loaded.
    /// </summary>
    public static void Play(IReadOnlyList<DrawCommand> calls)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            // One command type serves all kinds, so a field's meaning follows Kind: Amount is the
            // rotation of a texture, the radius of a circle, the thickness of a line, the size of
            // a text and the scale of a view.
            var c = calls[i];
            // A kind without a case is passed over silently, so a new kind needs its case here or
            // the replay draws less than was recorded.
            switch (c.Kind)
            {
                case DrawCommandKind.BeginTextureMode:
                    Raylib.BeginTextureMode(c.Target);
                    break;
                case DrawCommandKind.EndTextureMode:
                    Raylib.EndTextureMode();
                    break;
                case DrawCommandKind.BeginDrawing:
                    Raylib.BeginDrawing();
                    break;
                case DrawCommandKind.EndDrawing:
                    Raylib.EndDrawing();
                    break;
                case DrawCommandKind.ClearBackground:
                    Raylib.ClearBackground(c.Color);
                    break;
                case DrawCommandKind.Clear:
                    // A clear acts at once while shapes wait in rlgl's batch; without this flush,
                    // shapes queued earlier would land on top of the cleared background.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(c.Color);
                    break;
                case DrawCommandKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Amount, c.Color);
                    break;
                case DrawCommandKind.Rectangle:
                    Raylib.DrawRectangleRec(c.Dest, c.Color);
                    break;
                case DrawCommandKind.RoundedRectangle:
                    Raylib.DrawRectangleRounded(c.Dest, c.Amount, c.Segments, c.Color);
                    break;
                case DrawCommandKind.Circle:
                    Raylib.DrawCircleV(c.Origin, c.Amount, c.Color);
                    break;
                case DrawCommandKind.Line:
                    Raylib.DrawLineEx(c.Origin, c.End, c.Amount, c.Color);
                    break;
                case DrawCommandKind.Text:
                    Raylib.DrawTextEx(c.Font, c.Text!, c.Origin, c.Amount, c.Spacing, c.Color);
                    break;
                case DrawCommandKind.BeginScissor:
                    Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case DrawCommandKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case DrawCommandKind.BeginView:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PushMatrix();
                    // Translating before scaling leaves the offset unscaled: with offset 100 and
                    // scale 2, a point at 10 lands at 120.
                    Rlgl.Translatef(c.Dest.X, c.Dest.Y, 0);
                    Rlgl.Scalef(c.Amount, c.Amount, 1);
                    break;
                case DrawCommandKind.EndView:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PopMatrix();
                    break;
                case DrawCommandKind.BlendOff:
                    // Blending applies when the batch is drawn, so shapes already queued must go
                    // out before the switch.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    break;
                case DrawCommandKind.BlendOn:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
                case DrawCommandKind.BlendMode:
                    // Segments carries the blend mode's number here.
                    Raylib.BeginBlendMode((BlendMode)c.Segments);
                    break;
            }
        }
    }

    /// <summary>What a frame draws, in counts by kind of call ("412 Texture, 30 Text, ...").</summary>
    public static string Describe(IReadOnlyList<DrawCommand> calls) =>
        string.Join(", ", calls.GroupBy(c => c.Kind).OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}"));
}
