using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Draws any sprite key into an area of the current drawing frame: the cards and felt from textures painted in code,
/// everything else from shapes at its exact size.
/// </summary>
internal sealed class SpriteArt : IDisposable
{
    private readonly Dictionary<string, SpriteKey> _keys = new(StringComparer.Ordinal);

    private SpriteArt(FontSet fonts, CardTextures cards, FeltArt felt)
    {
        Fonts = fonts;
        Cards = cards;
        Felt = felt;
        FeltLayer = new FeltLayer(felt, Clip);
    }

    /// <summary>The clip of the frame being drawn: the part of the window it paints, and the boxes inside it.</summary>
    public ScissorStack Clip { get; } = new();

    public FontSet Fonts { get; }
    private CardTextures Cards { get; }

    /// <summary>The player's card options, applied to the trump tiles as to the cards.</summary>
    public CardArtOptions CardOptions { get; private set; }
    private FeltArt Felt { get; }
    private FeltLayer FeltLayer { get; }

    public static SpriteArt Load(ILog log) => Load(log, FontSet.LookUp());

    public static SpriteArt Load(ILog log, (string? Regular, string? Bold) fontFiles)
    {
        var fonts = FontSet.Load(log, fontFiles);
        return new SpriteArt(fonts, new CardTextures(CardArtCache.OpenDefault()), FeltArt.Make());
    }

    /// <summary>Sets the size the cards are painted at (a full-size card's height on the screen) and the player's card options.</summary>
    public void PrepareCards(float cardHeightPixels, CardArtOptions options)
    {
        CardOptions = options;
        Cards.Prepare(cardHeightPixels, options);
    }

    /// <param name="tint">The sprite's colour: the fill of panels and buttons, a multiplier for pictures.</param>
    /// <param name="scale">Pixels per interface unit, for corner radii and line widths.</param>
    public void Draw(string key, Rectangle area, Raylib_cs.Color tint, float scale)
    {
        var parsed = Parse(key);
        switch (parsed.Kind)
        {
            case ArtKind.Card:
                Cards.DrawFace(parsed.Index, area, tint);
                break;
            case ArtKind.CardBack:
                Cards.DrawBack(area, tint);
                break;
            case ArtKind.Felt:
                Felt.Draw(area, tint);
                break;
            case ArtKind.Trump:
                BadgePainter.Trump(Fonts, (Suit)parsed.Index, CardOptions, area, tint);
                break;
            case ArtKind.NoTrump:
                BadgePainter.NoTrump(Fonts, area, tint);
                break;
            case ArtKind.Broken:
                BadgePainter.Broken(area, tint);
                break;
            case ArtKind.Avatar:
                AvatarPainter.Draw(parsed.Index, parsed.Female, area, tint);
                break;
            case ArtKind.Panel:
                UiPainter.Panel(area, tint, scale);
                break;
            case ArtKind.Button:
                UiPainter.Button(area, tint, scale, highlighted: false);
                break;
            case ArtKind.HighlightButton:
                UiPainter.Button(area, tint, scale, highlighted: true);
                break;
            case ArtKind.Cell:
                break;
            case ArtKind.SideMark:
                BadgePainter.SideMark(area, tint);
                break;
            case ArtKind.HintFrame:
                // A ring around what it marks, open in the middle so the card or button stays readable.
                Shapes.Outline(Shapes.Inset(area, 2 * scale), 10 * scale, 5 * scale, tint);
                break;
            default:
                UiPainter.Plain(area, tint, scale);
                break;
        }
    }

    /// <summary>
    /// Draws the felt (with its vignette) of an upright felt sprite from the layer kept for it and says so; false for
    /// any other sprite, which is drawn the usual way.
    /// </summary>
    public bool TryDrawFeltLayer(string key, System.Numerics.Vector2 center, System.Numerics.Vector2 size, float degrees,
        Raylib_cs.Color tint, int width, int height)
    {
        if (Parse(key).Kind != ArtKind.Felt || degrees != 0)
            return false;
        FeltLayer.Draw(center, size, tint, width, height);
        return true;
    }

    /// <summary>
    /// Whether the sprite hides every pixel of the window: the upright felt, whose layer is copied over the whole window
    /// without blending when it is opaque, so that nothing drawn before it (the background) is ever seen.
    /// </summary>
    public bool HidesWindow(string key, float degrees, Raylib_cs.Color tint) =>
        Parse(key).Kind == ArtKind.Felt && degrees == 0 && FeltLayer.CopiesOpaque(tint);

    /// <summary>Whether the sprite of this key is drawn over the whole window (the felt, with its vignette).</summary>
    public bool CoversWindow(string key) => Parse(key).Kind == ArtKind.Felt;

    /// <summary>After the felt of this key, the vignette over the window (nothing for any other key).</summary>
    public void DrawAfter(string key, Rectangle window, float alpha)
    {
        if (Parse(key).Kind == ArtKind.Felt)
            Felt.DrawVignette(window, alpha);
    }

    /// <summary>A soft shadow under a card lying on the table, which keeps overlapping white cards apart.</summary>
    public void DrawShadow(string key, Rectangle area, float alpha)
    {
        if (Parse(key).Kind is not (ArtKind.Card or ArtKind.CardBack))
            return;
        Cards.DrawShadow(area, Tint.Fade(Tint.Rgba(255, 255, 255), alpha));
    }

    private SpriteKey Parse(string key)
    {
        if (!_keys.TryGetValue(key, out var parsed))
            _keys[key] = parsed = SpriteKey.Parse(key);
        return parsed;
    }

    public void Dispose()
    {
        FeltLayer.Dispose();
        Felt.Dispose();
        Cards.Dispose();
        Fonts.Dispose();
    }
}
