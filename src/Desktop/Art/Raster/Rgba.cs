namespace TrickTable.Desktop;

/// <summary>An 8-bit colour with straight (not premultiplied) alpha, the way the painted images are handed out.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Towards white by t (0 keeps the colour, 1 is white).</summary>
    public Rgba Lighten(float t) => new(Mix(R, 255, t), Mix(G, 255, t), Mix(B, 255, t), A);

    /// <summary>Towards black by t.</summary>
    public Rgba Darken(float t) => new(Mix(R, 0, t), Mix(G, 0, t), Mix(B, 0, t), A);

    private static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
