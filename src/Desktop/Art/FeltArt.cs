using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The green table: a soft light in the middle falling off towards the edges, under a fine woven grain drawn a texel
/// per pixel so that it stays crisp at any window size, and a vignette that darkens the window's corners.
/// </summary>
internal sealed class FeltArt : IDisposable
{
    private const int GrainSize = 128;

    private readonly Texture2D _light;
    private readonly Texture2D _grain;
    private readonly Texture2D _vignette;

    private FeltArt(Texture2D light, Texture2D grain, Texture2D vignette)
    {
        _light = light;
        _grain = grain;
        _vignette = vignette;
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
        var grain = TexturePainter.FromPixels(GrainSize, GrainSize, (x, y) =>
        {
            // Noise over a faint twill: threads running one way on even rows of four, the other way on odd ones.
            var weave = ((x + y) / 2 % 4 == 0 ? 3 : 0) + ((x - y + GrainSize) / 2 % 4 == 0 ? -3 : 0);
            var v = random.Next(-10, 11) + weave;
            return v >= 0 ? Tint.Rgba(255, 255, 255, (byte)v) : Tint.Rgba(0, 0, 0, (byte)(-v * 2));
        });
        Raylib.SetTextureWrap(grain, TextureWrap.Repeat);

        var vignette = TexturePainter.FromPixels(128, 128, (x, y) =>
        {
            var u = (x + 0.5f) / 64f - 1f;
            var v = (y + 0.5f) / 64f - 1f;
            return Tint.Rgba(0, 12, 4, (byte)(150 * SmoothStep(0.55f, 1.45f, MathF.Sqrt(u * u + v * v))));
        });
        Raylib.SetTextureFilter(vignette, TextureFilter.Bilinear);
        return new FeltArt(light, grain, vignette);
    }

    public void Draw(Rectangle area, Raylib_cs.Color tint)
    {
        var full = new Rectangle(0, 0, _light.Width, _light.Height);
        Raylib.DrawTexturePro(_light, full, area, System.Numerics.Vector2.Zero, 0, tint);
        var tiled = new Rectangle(0, 0, area.Width, area.Height);
        Raylib.DrawTexturePro(_grain, tiled, area, System.Numerics.Vector2.Zero, 0, Tint.Fade(Tint.Rgba(255, 255, 255), tint.A / 255f));
    }

    /// <summary>Darkens the window's edges and corners; drawn in screen pixels, as it belongs to the view and not to the felt.</summary>
    public void DrawVignette(Rectangle window, float alpha)
    {
        var all = new Rectangle(0, 0, _vignette.Width, _vignette.Height);
        Raylib.DrawTexturePro(_vignette, all, window, System.Numerics.Vector2.Zero, 0, Tint.Fade(Tint.Rgba(255, 255, 255), alpha));
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_light);
        Raylib.UnloadTexture(_grain);
        Raylib.UnloadTexture(_vignette);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
