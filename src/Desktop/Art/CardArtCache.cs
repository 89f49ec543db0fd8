namespace TrickTable.Desktop;

/// <summary>
/// Painted card pictures kept between runs, so that a table shows its cards at once: one file of raw RGBA pixels per
/// picture under <c>$XDG_CACHE_HOME/TrickTable/cards</c> (else <c>~/.cache/TrickTable/cards</c>), named by the build
/// that painted it, the picture, its size and the card options. A new build paints afresh and clears the old files.
/// A file that is missing or of the wrong length is painted again; a folder that cannot be written keeps nothing,
/// and the game goes on painting.
/// </summary>
internal sealed class CardArtCache(string? folder)
{
    // Every build of the painter gets a version id of its own, so a changed look never meets old pixels.
    private static readonly string Build = typeof(CardArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    private int _cleared;

    public static CardArtCache OpenDefault()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
        return new CardArtCache(root is null ? null : Path.Combine(root, "TrickTable", "cards"));
    }

    /// <summary>There is a folder to keep pictures in (it may still refuse them).</summary>
    public bool CanKeep => folder is not null;

    /// <summary>Whether a whole file of the picture is kept; false where nothing can be kept.</summary>
    public bool Holds(string picture, int width, int height) =>
        PathOf(picture, width, height) is { } path && HasLength(path, width * height * 4);

    /// <summary>The pixels of a picture, from the cache when a whole file of them is there, else painted (and kept).</summary>
    public byte[] GetOrPaint(string picture, int width, int height, Func<byte[]> paint)
    {
        var length = width * height * 4;
        if (TryGet(picture, width, height, length) is { } kept)
            return kept;
        var pixels = paint();
        if (pixels.Length == length)
            Keep(picture, width, height, pixels);
        return pixels;
    }

    /// <summary>The bytes kept for a picture of that size, when a file of exactly <paramref name="length"/> bytes is there.</summary>
    public byte[]? TryGet(string picture, int width, int height, int length) =>
        PathOf(picture, width, height) is { } path ? TryRead(path, length) : null;

    /// <summary>Keeps the bytes of a picture of that size for later runs, where the folder can be written.</summary>
    public void Keep(string picture, int width, int height, byte[] bytes)
    {
        if (PathOf(picture, width, height) is { } path)
            TryKeep(path, bytes);
    }

    private string? PathOf(string picture, int width, int height) =>
        folder is null ? null : Path.Combine(folder, $"{Build}-{picture}-{width}x{height}.rgba");

    private static bool HasLength(string path, int length)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length == length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static byte[]? TryRead(string path, int length)
    {
        try
        {
            return HasLength(path, length) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryKeep(string path, byte[] pixels)
    {
        try
        {
            Directory.CreateDirectory(folder!);
            if (Interlocked.Exchange(ref _cleared, 1) == 0)
                ClearOtherBuilds();
            // Written aside and moved in place, so a run that stops half-way never leaves half a picture; the name of
            // the thread too, as the cache is filled ahead of need beside the frames (see CardArtWarmer).
            var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
            File.WriteAllBytes(temporary, pixels);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept; the picture is painted again next time.
        }
    }

    private void ClearOtherBuilds()
    {
        foreach (var file in Directory.EnumerateFiles(folder!))
            if (!Path.GetFileName(file).StartsWith(Build + "-", StringComparison.Ordinal))
                File.Delete(file);
    }
}
