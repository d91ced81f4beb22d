using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>
/// What a picture is made of, written down as a painter is told: its size, then every operation
/// with its shape and paint and their numbers. Two pictures with the same fingerprint have the same
/// pixels, so a painted picture can be kept and handed out again without painting it.
/// </summary>
public sealed class ArtFingerprint
{
    private readonly ArrayBufferWriter<byte> _bytes = new(256);

    public ArtFingerprint Add(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_bytes.GetSpan(4), value);
        _bytes.Advance(4);
        return this;
    }

    public ArtFingerprint Add(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.GetSpan(4), value);
        _bytes.Advance(4);
        return this;
    }

    public ArtFingerprint Add(Vector2 value) => Add(value.X).Add(value.Y);

    public ArtFingerprint Add(Color value) => Add(value.R).Add(value.G).Add(value.B).Add(value.A);

    /// <summary>A name that tells one kind of shape or paint from another with the same numbers.</summary>
    public ArtFingerprint Add(string kind)
    {
        foreach (char c in kind)
            Add((int)c);
        return Add(kind.Length);
    }

    /// <summary>The fingerprint of what was added so far, as text (hexadecimal SHA-256); more may be added after.</summary>
    public string Current() => Convert.ToHexString(Sha256.HashData(_bytes.WrittenSpan));
}
