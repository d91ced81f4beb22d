using System.Numerics;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// A shader name with named inputs: textures, colours, floats and vectors (for example
/// "_MainTex", "_ColorRedTint", "_Scaling"). The copy constructor gives an independent copy, so one
/// object's settings never leak into another's.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();

    /// <summary>The texture input every backend draws (tinted) in place of the sprite's own picture.</summary>
    public const string MainTexture = "_MainTex";

    public Material(string shader) => Shader = shader;

    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        _textures = new Dictionary<string, Texture2D?>(source._textures);
        _colors = new Dictionary<string, Color>(source._colors);
        _floats = new Dictionary<string, float>(source._floats);
        _vectors = new Dictionary<string, Vector4>(source._vectors);
    }

    public string Shader { get; }

    public string Name { get; set; } = "";

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetColor(string name, Color color) => _colors[name] = color;

    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public bool HasProperty(string name) =>
        _textures.ContainsKey(name) || _colors.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name);
}
