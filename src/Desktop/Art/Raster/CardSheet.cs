using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>The whole deck and the back laid out on one picture, for looking at the card art without playing.</summary>
internal static class CardSheet
{
    public static RgbaImage Paint(int cardHeight, CardArtOptions options)
    {
        var cardWidth = (int)MathF.Round(cardHeight * 1.69f / 2.345f);
        var gap = Math.Max(4, cardWidth / 12);
        var sheet = new RgbaImage(13 * (cardWidth + gap) + gap, 5 * (cardHeight + gap) + gap);
        sheet.Fill(Primitives.Box(new Vector2(sheet.Width / 2f, sheet.Height / 2f), new Vector2(sheet.Width, sheet.Height), 0),
            new Rgba(30, 110, 64));
        for (var id = 0; id <= CardFace.Count; id++)
        {
            var card = id < CardFace.Count ? CardArt.Face(new CardFace(id), cardWidth, cardHeight, options) : CardArt.Back(cardWidth, cardHeight);
            sheet.Draw(card, gap + id % 13 * (cardWidth + gap), gap + id / 13 * (cardHeight + gap));
        }
        return sheet;
    }
}
