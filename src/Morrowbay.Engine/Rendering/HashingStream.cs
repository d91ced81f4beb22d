using System.Security.Cryptography;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// Passes reads or writes through to another stream (left open) and runs every byte that goes by
/// through a SHA-256, so that a big file is checked or signed as it streams, without a copy of it in
/// memory. Reading stops after the given number of bytes.
/// </summary>
internal sealed class HashingStream : Stream
{
    private readonly Stream _inner;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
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

    /// <summary>The SHA-256 of the bytes so far.</summary>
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
        _hash.AppendData(buffer[..read]);
        Remaining -= read;
        _count += read;
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _inner.Write(buffer);
        _hash.AppendData(buffer);
        _count += buffer.Length;
    }

    public override void Flush() => _inner.Flush();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _hash.Dispose();
        base.Dispose(disposing);
    }
}
