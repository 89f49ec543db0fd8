using System.Runtime.InteropServices;
using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// A texture's picture with every smaller level below it, as the renderer made them, in one block of RGBA bytes
/// (largest level first). A software renderer compiles a shader of its own to make the levels, some tens of
/// milliseconds at the first card of a run; levels kept from an earlier run are uploaded as they are instead.
/// They are the renderer's own work, so they are kept under its name (<see cref="RendererTag"/>).
/// </summary>
internal static unsafe partial class MipChain
{
    private const string Gl = GlDriver.Library;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    /// <summary>How many levels a picture of that size has, down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of the whole chain.</summary>
    public static int Length(int width, int height)
    {
        var length = 0;
        foreach (var (w, h) in Sizes(width, height))
            length += w * h * 4;
        return length;
    }

    /// <summary>Each level's size, halved and rounded down from the one above, never below one pixel.</summary>
    public static IEnumerable<(int Width, int Height)> Sizes(int width, int height)
    {
        for (var level = Levels(width, height); level > 0; level--)
        {
            yield return (width, height);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
    }

    /// <summary>A short name of the renderer and its version, or null when no OpenGL context answers.</summary>
    public static string? RendererTag()
    {
        try
        {
            var renderer = GlDriver.Renderer;
            var version = GlDriver.Version;
            if (renderer is null || version is null)
                return null;
            // FNV-1a: stable from run to run, unlike string hash codes.
            var hash = 2166136261u;
            foreach (var c in renderer + "|" + version)
                hash = (hash ^ c) * 16777619u;
            return hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A texture from a whole chain, with trilinear filtering.</summary>
    public static Texture2D Upload(byte[] chain, int width, int height)
    {
        fixed (byte* pixels = chain)
        {
            var texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = Levels(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>Reads back every level of a mipmapped RGBA texture; null when the library cannot.</summary>
    public static byte[]? Read(Texture2D texture)
    {
        if (texture.Mipmaps != Levels(texture.Width, texture.Height))
            return null;
        var chain = new byte[Length(texture.Width, texture.Height)];
        try
        {
            Rlgl.EnableTexture(texture.Id);
            fixed (byte* pixels = chain)
            {
                var offset = 0;
                var level = 0;
                foreach (var (w, h) in Sizes(texture.Width, texture.Height))
                {
                    glGetTexImage(GlTexture2D, level++, GlRgba, GlUnsignedByte, pixels + offset);
                    offset += w * h * 4;
                }
            }
            return chain;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
    }

    [LibraryImport(Gl)]
    private static partial void glGetTexImage(uint target, int level, uint format, uint type, void* pixels);
}
