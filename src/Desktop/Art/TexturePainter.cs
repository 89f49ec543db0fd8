using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>Paints art once into textures that are then drawn every frame.</summary>
internal static unsafe class TexturePainter
{
    /// <summary>Runs the drawing into a new render texture of that size (y down, origin top-left) and mipmaps it.</summary>
    public static RenderTexture2D Paint(int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Blending coverage into alpha the usual way would leave the card's letters see-through at their edges.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref target.Texture);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        return target;
    }

    /// <summary>
    /// A render texture with a colour buffer only. raylib's own gives every one a depth buffer as well, which flat
    /// drawing never reads but clearing fills: at the window's size, megabytes for nothing.
    /// </summary>
    public static RenderTexture2D LoadColorTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>A texture from pixels computed in code, row by row from the top.</summary>
    public static Texture2D FromPixels(int width, int height, Func<int, int, Raylib_cs.Color> pixel)
    {
        var data = new Raylib_cs.Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                data[y * width + x] = pixel(x, y);
        fixed (Raylib_cs.Color* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// A texture from straight-alpha RGBA bytes, row by row from the top, with its smaller sizes made here on the
    /// processor: a software renderer makes them by drawing, which costs a good part of a frame and first finishes
    /// whatever the frame has drawn so far.
    /// </summary>
    public static Texture2D FromRgbaMipmapped(byte[] rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The levels are added in memory raylib owns.
            var levels = Raylib.ImageCopy(image);
            try
            {
                Raylib.ImageMipmaps(ref levels);
                return Raylib.LoadTextureFromImage(levels);
            }
            finally
            {
                Raylib.UnloadImage(levels);
            }
        }
    }

    /// <summary>Draws a render texture into an area; render textures are stored upside down.</summary>
    public static void Draw(RenderTexture2D target, Rectangle area, Raylib_cs.Color tint)
    {
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, area, System.Numerics.Vector2.Zero, 0, tint);
    }
}
