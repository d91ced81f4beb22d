/*
 * Checks Sha256 against known digests and against the platform's own SHA256 over pseudo-random
 * data. Both ways in are covered: HashData in one call, and Append in pieces followed by
 * CurrentHash.
 */
using System.Text;
using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Published_digests(string text, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(text))));

    /// <summary>
    /// Every length around the block size and the padding's turn to a second block, fed whole and in
    /// uneven pieces, with the digest read part-way (which must not disturb what follows).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(1000)]
    public void Matches_the_platform_digest_for_any_length_and_pieces(int piece)
    {
        // The piece size is the seed, so a failing case repeats with the same bytes. Padding takes
        // at least 9 bytes, so a last block with 56 or more of its 64 filled spills into another;
        // lengths 0 to 129 cross that point twice.
        var random = new Random(piece);
        int[] lengths = [.. Enumerable.Range(0, 130), 1000, 4096, 100_003];
        foreach (int length in lengths)
        {
            var data = new byte[length];
            random.NextBytes(data);
            byte[] expected = System.Security.Cryptography.SHA256.HashData(data);

            var sha = new Sha256();
            for (int offset = 0; offset < length; offset += piece)
            {
                sha.Append(data.AsSpan(offset, Math.Min(piece, length - offset)));
                // True only in the second round, when a prefix has been appended: with pieces of 7
                // that is the first 14 bytes, or fewer if the data ends sooner. Later rounds
                // append to the same object, so a CurrentHash that changed its state would spoil
                // the final digest.
                if (offset == piece)
                    Assert.Equal(System.Security.Cryptography.SHA256.HashData(data.AsSpan(0, offset + Math.Min(piece, length - offset))), sha.CurrentHash());
            }

            Assert.True(expected.AsSpan().SequenceEqual(sha.CurrentHash()), $"length {length} in pieces of {piece}");
            Assert.Equal(expected, Sha256.HashData(data));
        }
    }
}
