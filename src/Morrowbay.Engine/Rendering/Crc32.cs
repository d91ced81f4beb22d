/*
 * Computes a checksum one byte at a time from a 256-entry table that is built once, when the class
 * is initialised, and only read afterwards.
 */
namespace Morrowbay.Engine.Rendering;

/// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320, as in zlib).</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        // The register's low byte, mixed with the input byte, picks an entry that stands for eight
        // single-bit steps.
        foreach (byte b in bytes)
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
