using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>
/// A picture painted on the processor, with no window or graphics device needed: shapes are laid on in order, each
/// anti-aliased by its distance field. <see cref="ToBytes"/> hands the pixels out as RGBA rows from the top.
/// </summary>
internal sealed class RgbaImage
{
    // Premultiplied while painting, so that laying one colour over another is a single multiply-add.
    private readonly float[] _pixels;

    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, not {width} × {height}.");
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Shape shape, Rgba color)
    {
        var b = shape.Bounds.Grown(1);
        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY));
        var alpha = color.A / 255f;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0)
                    Over(x, y, color, alpha * coverage);
            }
    }

    /// <summary>Paints every pixel with the alpha a function of the shape's distance gives, for soft shadows.</summary>
    public void Soft(Shape shape, Rgba color, Func<float, float> alphaAtDistance, float reach)
    {
        var b = shape.Bounds.Grown(reach);
        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var a = alphaAtDistance(shape.Distance(new Vector2(x + 0.5f, y + 0.5f))) * color.A / 255f;
                if (a > 0)
                    Over(x, y, color, a);
            }
    }

    /// <summary>Lays another image over this one with its top-left corner at (x, y).</summary>
    public void Draw(RgbaImage other, int x, int y)
    {
        for (var row = 0; row < other.Height; row++)
            for (var col = 0; col < other.Width; col++)
            {
                var c = other[col, row];
                if (c.A > 0 && x + col >= 0 && y + row >= 0 && x + col < Width && y + row < Height)
                    Over(x + col, y + row, c, c.A / 255f);
            }
    }

    private void Over(int x, int y, Rgba color, float a)
    {
        var i = (y * Width + x) * 4;
        var keep = 1 - a;
        _pixels[i] = color.R / 255f * a + _pixels[i] * keep;
        _pixels[i + 1] = color.G / 255f * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = color.B / 255f * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    public Rgba this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            var a = _pixels[i + 3];
            if (a <= 0)
                return default;
            return new Rgba(Byte(_pixels[i] / a), Byte(_pixels[i + 1] / a), Byte(_pixels[i + 2] / a), Byte(a));
        }
    }

    /// <summary>Straight-alpha RGBA bytes, row by row from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = this[x, y];
                var i = (y * Width + x) * 4;
                bytes[i] = c.R;
                bytes[i + 1] = c.G;
                bytes[i + 2] = c.B;
                bytes[i + 3] = c.A;
            }
        return bytes;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
