namespace Engine.Hosting;

/// <summary>The common CRC-32 (as zip and PNG use it), for telling a damaged file from a sound one.</summary>
public static class Crc32
{
    private static readonly uint[] TABLE = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data) => Finish(Append(START, data));

    public const uint START = 0xFFFFFFFFu;

    public static uint Append(uint crc, ReadOnlySpan<byte> data)
    {
        for (int i = 0; i < data.Length; i++) crc = TABLE[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
