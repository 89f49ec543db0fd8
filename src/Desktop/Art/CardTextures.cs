using System.Numerics;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The card faces, the back and the card shadow as textures painted for the size the cards are drawn at. A face is
/// painted the first time it is drawn; a new size or new card options drop every texture so that each is painted
/// again, crisp, at the next draw. The pictures not kept from an earlier run are painted ahead of need beside the
/// frames (see <see cref="CardArtWarmer"/>).
/// </summary>
internal sealed class CardTextures(CardArtCache cache) : IDisposable
{
    // Sizes move in steps, so that dragging a window's edge does not repaint the deck at every pixel.
    private const int SizeStep = 8;
    private const int MinHeight = 48;

    /// <summary>How long a size must stay in use before the cards of it are painted ahead.</summary>
    private static readonly TimeSpan WarmDelay = TimeSpan.FromSeconds(1);

    private readonly Texture2D?[] _faces = new Texture2D?[CardFace.Count];
    private readonly CardArtWarmer _warmer = new(cache, WarmDelay);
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
        if (cache.CanKeep)
            _warmer.Warm([BackPicture(), ShadowPicture(), .. Enumerable.Range(0, CardFace.Count).Select(FacePicture)]);
    }

    public void DrawFace(int id, Rectangle area, Raylib_cs.Color tint)
    {
        EnsureSize();
        Draw(_faces[id] ??= Load(FacePicture(id)), area, tint);
    }

    public void DrawBack(Rectangle area, Raylib_cs.Color tint)
    {
        EnsureSize();
        Draw(_back ??= Load(BackPicture()), area, tint);
    }

    /// <summary>The soft shadow of a card drawn in <paramref name="area"/>, spread beyond it in proportion to its size.</summary>
    public void DrawShadow(Rectangle area, Raylib_cs.Color tint)
    {
        EnsureSize();
        var texture = _shadow ??= Load(ShadowPicture());
        var spread = Blur * area.Width / _width;
        Draw(texture, new Rectangle(area.X - spread, area.Y - spread, area.Width + 2 * spread, area.Height + 2 * spread), tint);
    }

    private void EnsureSize()
    {
        if (_height == 0)
            Prepare(CardGeometry.DefaultHeightPixels, default);
    }

    private string Options => (_options.FourColour ? "-four" : "") + (_options.LargeIndex ? "-large" : "");

    // Each picture takes the size and options of the moment with it, as the worker may paint it after they changed.
    private CardPicture FacePicture(int id)
    {
        var (width, height, options) = (_width, _height, _options);
        return new CardPicture($"face{id}{Options}", width, height, () => CardArt.Face(new CardFace(id), width, height, options));
    }

    private CardPicture BackPicture()
    {
        var (width, height) = (_width, _height);
        return new CardPicture("back", width, height, () => CardArt.Back(width, height));
    }

    private CardPicture ShadowPicture()
    {
        var (width, height, blur) = (_width, _height, Blur);
        return new CardPicture($"shadow{width}x{height}", width + 2 * blur, height + 2 * blur, () => CardArt.Shadow(width, height, blur));
    }

    /// <summary>
    /// The texture of a picture with its smaller levels: as the renderer made them in an earlier run when they were
    /// kept, else made here from the picture (itself kept or painted) and kept for the next run.
    /// </summary>
    private Texture2D Load(CardPicture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var levels = _renderer.Value is { } renderer ? $"{picture.Name}-levels-{renderer}" : null;
        if (levels is not null && cache.TryGet(levels, width, height, MipChain.Length(width, height)) is { } chain)
            return MipChain.Upload(chain, width, height);
        var pixels = Picture(picture);
        var texture = Upload(pixels);
        if (levels is not null && (pixels.Width, pixels.Height) == (width, height) && MipChain.Read(texture) is { } made)
            cache.Keep(levels, width, height, made);
        return texture;
    }

    /// <summary>The pixels of a picture, kept from an earlier run (or painted ahead) when there are some.</summary>
    private (byte[] Pixels, int Width, int Height) Picture(CardPicture picture)
    {
        RgbaImage? painted = null;
        var pixels = cache.GetOrPaint(picture.Name, picture.Width, picture.Height, () => (painted = picture.Paint()).ToBytes());
        return painted is null ? (pixels, picture.Width, picture.Height) : (pixels, painted.Width, painted.Height);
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

    public void Dispose()
    {
        _warmer.Dispose();
        Unload();
    }
}
