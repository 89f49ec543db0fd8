using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Engine colours (0..1) to raylib colours (0..255), with fades applied on the way.</summary>
internal static class Tint
{
    public static Raylib_cs.Color Of(Color color, float alpha = 1f) => new(
        Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    public static Raylib_cs.Color Of(Rgba color) => new(color.R, color.G, color.B, color.A);

    public static Raylib_cs.Color Rgba(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    /// <summary>A raylib colour with its alpha multiplied, for art drawn under a fading tint.</summary>
    public static Raylib_cs.Color Fade(Raylib_cs.Color color, float alpha) => color with { A = Byte(color.A / 255f * alpha) };

    /// <summary>Each channel multiplied by the tint's, as a white sprite tinted by a colour would be.</summary>
    public static Raylib_cs.Color Multiply(Raylib_cs.Color color, Raylib_cs.Color tint) => new(
        (byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));

    public static Raylib_cs.Color Shade(Raylib_cs.Color color, float factor) => color with
    {
        R = Byte(color.R / 255f * factor),
        G = Byte(color.G / 255f * factor),
        B = Byte(color.B / 255f * factor),
    };

    /// <summary>The colour moved towards white by the amount (0..1).</summary>
    public static Raylib_cs.Color Lighten(Raylib_cs.Color color, float amount) => color with
    {
        R = (byte)(color.R + (255 - color.R) * amount),
        G = (byte)(color.G + (255 - color.G) * amount),
        B = (byte)(color.B + (255 - color.B) * amount),
    };

    private static byte Byte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);
}
