using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>Saves what has been drawn so far in this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Call before the frame ends: once the buffers swap, the drawn picture is gone.</summary>
    public static bool Save(string path, int scale)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (scale > 1)
                Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made (a file in the way, no permission) is a screenshot not saved, told by the caller.
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
