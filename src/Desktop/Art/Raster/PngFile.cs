/*
 * Encodes RGBA rows as a PNG: signature, header chunk, one compressed data chunk, then an empty
 * end chunk, in that order. Pixels are compressed in memory first, because each chunk states its
 * length before its data. Chunk frames all three and appends a checksum built from a shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TrickTable.Desktop;

/// <summary>Writes a painted image as an 8-bit RGBA PNG, with no window or graphics device needed.</summary>
internal static class PngFile
{
    public static void Write(string path, RgbaImage image) => Write(path, image.Width, image.Height, image.ToBytes());

    /// <param name="pixels">RGBA rows from the top.</param>
    public static void Write(string path, int width, int height, byte[] pixels)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed(width, height, pixels));
        Chunk(file, "IEND", []);
    }

    private static byte[] Compressed(int width, int height, byte[] pixels)
    {
        // Each row is preceded by its filter byte, so a 2-pixel row takes 9 bytes before
        // compression.
        var stride = width * 4;
        using var output = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so that must happen
        // before the output is read.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(pixels, y * stride, stride);
            }
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; Crc leaves inversion to this line
        // so the two calls can chain.
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(0xFFFFFFFFu, typeBytes), data));
        file.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // For 128, seven shifts leave 1, and the eighth yields 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
