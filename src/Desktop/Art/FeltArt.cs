using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The green table: a soft light in the middle falling off towards the edges, under a fine grain drawn a texel
/// per pixel so that it stays crisp at any window size.
/// </summary>
internal sealed class FeltArt : IDisposable
{
    private const int GrainSize = 128;

    private readonly Texture2D _light;
    private readonly Texture2D _grain;

    private FeltArt(Texture2D light, Texture2D grain)
    {
        _light = light;
        _grain = grain;
    }

    public static FeltArt Make()
    {
        // The felt is far larger than the view, so the fall-off happens within its middle half.
        var light = TexturePainter.FromPixels(256, 256, (x, y) =>
        {
            var u = (x + 0.5f) / 128f - 1f;
            var v = (y + 0.5f) / 128f - 1f;
            var t = SmoothStep(0.08f, 0.62f, MathF.Sqrt(u * u + v * v));
            return Tint.Rgba(Mix(40, 13, t), Mix(128, 62, t), Mix(76, 38, t));
        });
        Raylib.SetTextureFilter(light, TextureFilter.Bilinear);

        var random = new Random(11);
        var grain = TexturePainter.FromPixels(GrainSize, GrainSize, (_, _) =>
        {
            var v = random.Next(-12, 13);
            return v >= 0 ? Tint.Rgba(255, 255, 255, (byte)v) : Tint.Rgba(0, 0, 0, (byte)(-v * 2));
        });
        Raylib.SetTextureWrap(grain, TextureWrap.Repeat);
        return new FeltArt(light, grain);
    }

    public void Draw(Rectangle area, Raylib_cs.Color tint)
    {
        var full = new Rectangle(0, 0, _light.Width, _light.Height);
        Raylib.DrawTexturePro(_light, full, area, System.Numerics.Vector2.Zero, 0, tint);
        var tiled = new Rectangle(0, 0, area.Width, area.Height);
        Raylib.DrawTexturePro(_grain, tiled, area, System.Numerics.Vector2.Zero, 0, Tint.Fade(Tint.Rgba(255, 255, 255), tint.A / 255f));
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_light);
        Raylib.UnloadTexture(_grain);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
