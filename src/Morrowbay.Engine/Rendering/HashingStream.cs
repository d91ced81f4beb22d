using System.IO.Hashing;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// Passes reads or writes through to another stream (left open) and runs every byte that goes by
/// through a 128-bit checksum (XXH128), so that a big file is checked as it streams, without a copy
/// of it in memory. The checksum catches damage, not tampering, at several gigabytes a second, where
/// a SHA-256 of the tens of megabytes of art would hold the start back by a fifth of a second.
/// Reading stops after the given number of bytes.
/// </summary>
internal sealed class HashingStream : Stream
{
    public const int ChecksumLength = 16;

    private readonly Stream _inner;
    private readonly XxHash128 _hash = new();
    private long _count;

    private HashingStream(Stream inner, long limit)
    {
        _inner = inner;
        Remaining = limit;
    }

    /// <summary>Reads at most <paramref name="length"/> bytes of <paramref name="inner"/>.</summary>
    public static HashingStream Reading(Stream inner, long length) => new(inner, length);

    public static HashingStream Writing(Stream inner) => new(inner, 0);

    /// <summary>Bytes that may still be read.</summary>
    public long Remaining { get; private set; }

    /// <summary>The checksum of the bytes so far (<see cref="ChecksumLength"/> bytes).</summary>
    public byte[] Hash() => _hash.GetCurrentHash();

    public override bool CanRead => _inner.CanRead;

    public override bool CanSeek => false;

    public override bool CanWrite => _inner.CanWrite;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _count;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.Length > Remaining)
            buffer = buffer[..(int)Remaining];
        int read = _inner.Read(buffer);
        _hash.Append(buffer[..read]);
        Remaining -= read;
        _count += read;
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _inner.Write(buffer);
        _hash.Append(buffer);
        _count += buffer.Length;
    }

    public override void Flush() => _inner.Flush();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
