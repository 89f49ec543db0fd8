using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// The text font, rasterised once per pixel size in use so that every size is drawn sharp. Without a font file
/// on the machine, raylib's built-in font stands in (it has no suit symbols or Turkish letters).
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int MaxCachedSizes = 48;

    private readonly string?[] _files;
    private readonly Dictionary<(int Size, bool Bold), Font> _loaded = new();
    private readonly Font _fallback;

    private FontSet(string? regular, string? bold)
    {
        _files = [regular, bold ?? regular];
        _fallback = Raylib.GetFontDefault();
    }

    public bool HasFontFile => _files[0] is not null;

    /// <summary>The regular and bold font files, as fontconfig finds them (slow enough to be worth starting early).</summary>
    public static (string? Regular, string? Bold) LookUp() => FontLocator.FindRegularAndBold("DejaVu Sans");

    public static FontSet Load(ILog log) => Load(log, LookUp());

    public static FontSet Load(ILog log, (string? Regular, string? Bold) files)
    {
        var (regular, bold) = files;
        if (regular is null)
            log.Warn("No scalable font was found through fontconfig (fc-match); texts use raylib's built-in font.");
        return new FontSet(regular, bold);
    }

    public Font Get(float pixelSize, bool bold)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 200);
        if (_files[bold ? 1 : 0] is not { } file)
            return _fallback;
        if (_loaded.TryGetValue((size, bold), out var font))
            return font;
        font = Raylib.LoadFontEx(file, size, Glyphs.Codepoints, Glyphs.Codepoints.Length);
        if (!Raylib.IsFontValid(font))
            return _fallback;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[(size, bold)] = font;
        return font;
    }

    /// <summary>Spacing between letters: none for a real font, the built-in one needs a pixel per ten.</summary>
    public float Spacing(Font font, float pixelSize) => HasFontFile ? 0f : pixelSize / 10f;

    public Vector2 Measure(string text, float pixelSize, bool bold = false)
    {
        var font = Get(pixelSize, bold);
        return Raylib.MeasureTextEx(font, Glyphs.Drawable(text), pixelSize, Spacing(font, pixelSize));
    }

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, bool bold = false)
    {
        var font = Get(pixelSize, bold);
        // Whole pixels keep glyphs rasterised at this very size crisp.
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(font, Glyphs.Drawable(text), at, pixelSize, Spacing(font, pixelSize), color);
    }

    /// <summary>Draws text centred on a point, for symbols and labels painted into art.</summary>
    public void DrawCentered(string text, Vector2 center, float pixelSize, Raylib_cs.Color color, bool bold = false)
    {
        var size = Measure(text, pixelSize, bold);
        Draw(text, center - size / 2, pixelSize, color, bold);
    }

    /// <summary>
    /// Window resizes walk through many sizes; between frames, when no drawing still uses a font, start over
    /// rather than keep every one.
    /// </summary>
    public void Trim()
    {
        if (_loaded.Count > MaxCachedSizes)
            UnloadAll();
    }

    private void UnloadAll()
    {
        foreach (var font in _loaded.Values)
            Raylib.UnloadFont(font);
        _loaded.Clear();
    }

    public void Dispose() => UnloadAll();
}
