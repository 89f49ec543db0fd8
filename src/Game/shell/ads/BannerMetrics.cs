namespace TrickTable.Shell;

/// <summary>The pixel sizes of the advertising strip, from the screen's height and density.</summary>
public static class BannerMetrics
{
    /// <summary>
    /// The banner placeholder's height: the banner heights of small, medium and large screens (32, 50 and 90
    /// density-independent pixels, by the screen's height in inches) in pixels, plus 7 for the strip's edge.
    /// </summary>
    public static float PlaceholderHeight(int screenHeight, float dpi)
    {
        dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 96f;
        return dpi / 160f * BannerHeightDp(screenHeight, dpi) + 7f;
    }

    /// <summary>The banner itself, without the strip's edge.</summary>
    public static float BannerHeight(int screenHeight, float dpi) => PlaceholderHeight(screenHeight, dpi) - 7f;

    /// <summary>The separator line above the strip: 10 pixels on a screen 2280 pixels high, in proportion elsewhere.</summary>
    public static float SeparatorThickness(int screenHeight) => screenHeight * 10f / 2280f;

    private static float BannerHeightDp(int screenHeight, float dpi)
    {
        var inches = screenHeight / dpi;
        return inches >= 4.5f ? 90f : inches > 2.5f ? 50f : 32f;
    }
}
