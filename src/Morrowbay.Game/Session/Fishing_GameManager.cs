using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Session;

/// <summary>The application around the board: loading, fish textures, the hand-over to the board.</summary>
public sealed partial class Fishing_GameManager : ComponentSingleton<Fishing_GameManager>
{
    /// <summary>One texture per fish type, index = fish type.</summary>
    public Texture2D[] fishTextures = [];

    /// <summary>The texture of a fish type; valid once generation has finished.</summary>
    public Texture2D GetFishTexture(int textureIndex) => fishTextures[textureIndex];
}
