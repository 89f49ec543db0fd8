using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>The 52 faces and the back, painted once at start-up at about twice their size on a 720-line window.</summary>
internal sealed class CardTextures : IDisposable
{
    public const int Width = 250;
    public const int Height = 347;

    private readonly RenderTexture2D[] _faces;
    private readonly RenderTexture2D _back;

    private CardTextures(RenderTexture2D[] faces, RenderTexture2D back)
    {
        _faces = faces;
        _back = back;
    }

    public static CardTextures Paint(FontSet fonts)
    {
        var faces = new RenderTexture2D[CardFace.Count];
        for (var id = 0; id < faces.Length; id++)
        {
            var card = new CardFace(id);
            faces[id] = TexturePainter.Paint(Width, Height, () => CardPainter.Face(fonts, card, Width, Height));
        }
        var back = TexturePainter.Paint(Width, Height, () => CardPainter.Back(Width, Height));
        return new CardTextures(faces, back);
    }

    public void DrawFace(int id, Rectangle area, Raylib_cs.Color tint) => TexturePainter.Draw(_faces[id], area, tint);

    public void DrawBack(Rectangle area, Raylib_cs.Color tint) => TexturePainter.Draw(_back, area, tint);

    public void Dispose()
    {
        foreach (var face in _faces)
            Raylib.UnloadRenderTexture(face);
        Raylib.UnloadRenderTexture(_back);
    }
}
