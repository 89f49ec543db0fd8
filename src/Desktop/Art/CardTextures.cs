using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The card faces, the back and the card shadow as textures painted for the size the cards are drawn at. A face is
/// painted the first time it is drawn; a new size or new card options drop every texture so that each is painted
/// again, crisp, at the next draw.
/// </summary>
internal sealed class CardTextures(CardArtCache cache) : IDisposable
{
    // Sizes move in steps, so that dragging a window's edge does not repaint the deck at every pixel.
    private const int SizeStep = 8;
    private const int MinHeight = 48;

    private readonly Texture2D?[] _faces = new Texture2D?[CardFace.Count];
    private Texture2D? _back;
    private Texture2D? _shadow;
    private int _width;
    private int _height;
    private CardArtOptions _options;

    // Levels made by one renderer are kept under its name: another driver may make them a shade differently.
    private readonly Lazy<string?> _renderer = new(MipChain.RendererTag);

    /// <summary>Shadow margin in pixels of the painted size, on every side of the card.</summary>
    private int Blur => Math.Max(2, _width / 16);

    /// <summary>Asks for cards painted at this height in pixels (a full-size card on the screen) with these options.</summary>
    public void Prepare(float cardHeightPixels, CardArtOptions options)
    {
        var height = Math.Max(MinHeight, (int)MathF.Ceiling(cardHeightPixels / SizeStep) * SizeStep);
        if (height == _height && options == _options)
            return;
        Unload();
        _height = height;
        _width = (int)MathF.Round(height * CardGeometry.Aspect);
        _options = options;
    }

    public void DrawFace(int id, Rectangle area, Raylib_cs.Color tint)
    {
        EnsureSize();
        Draw(_faces[id] ??= Load($"face{id}{Options}", _width, _height, () => CardArt.Face(new CardFace(id), _width, _height, _options)), area, tint);
    }

    public void DrawBack(Rectangle area, Raylib_cs.Color tint)
    {
        EnsureSize();
        Draw(_back ??= Load("back", _width, _height, () => CardArt.Back(_width, _height)), area, tint);
    }

    /// <summary>The soft shadow of a card drawn in <paramref name="area"/>, spread beyond it in proportion to its size.</summary>
    public void DrawShadow(Rectangle area, Raylib_cs.Color tint)
    {
        EnsureSize();
        var texture = _shadow ??= Load($"shadow{_width}x{_height}", _width + 2 * Blur, _height + 2 * Blur,
            () => CardArt.Shadow(_width, _height, Blur));
        var spread = Blur * area.Width / _width;
        Draw(texture, new Rectangle(area.X - spread, area.Y - spread, area.Width + 2 * spread, area.Height + 2 * spread), tint);
    }

    private void EnsureSize()
    {
        if (_height == 0)
            Prepare(CardGeometry.DefaultHeightPixels, default);
    }

    private string Options => (_options.FourColour ? "-four" : "") + (_options.LargeIndex ? "-large" : "");

    /// <summary>
    /// The texture of a picture with its smaller levels: as the renderer made them in an earlier run when they were
    /// kept, else made here from the picture (itself kept or painted) and kept for the next run.
    /// </summary>
    private Texture2D Load(string name, int width, int height, Func<RgbaImage> paint)
    {
        var levels = _renderer.Value is { } renderer ? $"{name}-levels-{renderer}" : null;
        if (levels is not null && cache.TryGet(levels, width, height, MipChain.Length(width, height)) is { } chain)
            return MipChain.Upload(chain, width, height);
        var picture = Picture(name, width, height, paint);
        var texture = Upload(picture);
        if (levels is not null && (picture.Width, picture.Height) == (width, height) && MipChain.Read(texture) is { } made)
            cache.Keep(levels, width, height, made);
        return texture;
    }

    /// <summary>A picture of that size, kept from an earlier run when there is one.</summary>
    private (byte[] Pixels, int Width, int Height) Picture(string name, int width, int height, Func<RgbaImage> paint)
    {
        RgbaImage? painted = null;
        var pixels = cache.GetOrPaint(name, width, height, () => (painted = paint()).ToBytes());
        return painted is null ? (pixels, width, height) : (pixels, painted.Width, painted.Height);
    }

    private static Texture2D Upload((byte[] Pixels, int Width, int Height) picture)
    {
        var texture = TexturePainter.FromRgbaMipmapped(picture.Pixels, picture.Width, picture.Height);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Draw(Texture2D texture, Rectangle area, Raylib_cs.Color tint)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), area, Vector2.Zero, 0, tint);
    }

    private void Unload()
    {
        for (var i = 0; i < _faces.Length; i++)
            if (_faces[i] is { } face)
            {
                Raylib.UnloadTexture(face);
                _faces[i] = null;
            }
        foreach (var texture in new[] { _back, _shadow })
            if (texture is { } t)
                Raylib.UnloadTexture(t);
        _back = _shadow = null;
    }

    public void Dispose() => Unload();
}
