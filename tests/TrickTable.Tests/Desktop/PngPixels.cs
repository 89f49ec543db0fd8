/*
 * Turns a saved PNG into plain colour values that tests can compare pixel by pixel. Read walks the
 * file's chunks, takes the picture's size and format from the header and joins the compressed
 * data, then inflates it and passes the bytes to Unfilter. Unfilter rebuilds each row from its
 * left and upper neighbours, with Paeth as one of the predictors. An alpha channel is decoded
 * along with the rest but left out of the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TrickTable.Tests.Desktop;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG, the kind the desktop program saves.</summary>
internal sealed class PngPixels
{
    private PngPixels(int width, int height, uint[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Each pixel as 0xRRGGBB, row by row from the top.</summary>
    public uint[] Rgb { get; }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.True(bytes.AsSpan().StartsWith(signature), "The screenshot is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]); // bit depth
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    var other => throw new NotSupportedException($"PNG colour type {other}"),
                };
                Assert.Equal(0, data[12]); // not interlaced
            }
            else if (type == "IDAT")
                compressed.Write(data);
            // The length counts the data alone; 12 adds the length, type and checksum fields. The
            // 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        // One zlib stream can be split over several IDAT chunks, so inflating waits until all are
        // joined, and the writes left the position at the end.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPixels(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // A filter byte leads each row: a 2x2 RGB picture inflates to (6 + 1) * 2 = 14 bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        // The row above the first counts as zeros, which a new array already holds.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            for (var i = 0; i < stride; i++)
            {
                // The same channel one pixel back, already decoded because the row is rebuilt in
                // place.
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // PNG filters add modulo 256, which the cast does: 200 + 100 becomes 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new NotSupportedException($"PNG filter {filter}"),
                });
            }
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = (uint)(row[x * channels] << 16 | row[x * channels + 1] << 8 | row[x * channels + 2]);
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
