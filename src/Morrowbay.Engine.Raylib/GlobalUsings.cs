// The namespace of this project is called Raylib too, so raylib's entry points and the types whose
// names the engine also uses get short aliases.
global using RL = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
global using RlFont = Raylib_cs.Font;
global using RlImage = Raylib_cs.Image;
global using RlTexture = Raylib_cs.Texture2D;
