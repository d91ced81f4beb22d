namespace Morrowbay.Engine.Raylib;

/// <summary>The raylib call a <see cref="DrawCommand"/> stands for.</summary>
internal enum DrawCommandKind
{
    BeginTextureMode,
    EndTextureMode,
    BeginDrawing,
    EndDrawing,
    ClearBackground,
    Clear,
    Texture,
    Rectangle,
    RoundedRectangle,
    Circle,
    Line,
    Text,
    BeginScissor,
    EndScissor,
    BeginView,
    EndView,
    BlendOff,
    BlendOn,
    BlendMode,
}
