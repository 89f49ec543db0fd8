/*
 * Tests how a remembered window placement is restored on the screens present, and how it is
 * stored. The restore tests pass a placement and a list of screens to WindowPlacementRules and
 * check the size, position and maximised state that come back. The store tests write and read the
 * settings keys, in a real file and in memory.
 */
using TrickTable.Desktop;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Side by side with their tops level; the second begins at x 1920 and is 56 pixels shorter.
    /// </summary>
    private static readonly MonitorArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // On the first screen, on the second, and reaching across their seam: kept where it was.
    [InlineData(100, 80, 1280, 720, true)]
    [InlineData(2000, 100, 1000, 700, true)]
    [InlineData(1500, 50, 1280, 720, true)]
    // Off to the left, below every screen, above the top: centred instead.
    [InlineData(-3000, 100, 1280, 720, false)]
    [InlineData(100, 1200, 1280, 720, false)]
    [InlineData(100, -200, 1280, 720, false)]
    // Only a sliver of the top strip on a screen is not enough to grab the window by.
    [InlineData(1860, 1060, 800, 600, false)]
    // Below the shorter second screen but beside the first: off every screen.
    [InlineData(2500, 1050, 600, 500, false)]
    public void A_remembered_position_is_used_only_when_the_windows_top_is_on_a_screen(int x, int y, int w, int h, bool kept)
    {
        var (_, _, position, _) = WindowPlacementRules.Restore(new WindowPlacement(x, y, w, h, false), TwoScreens);

        // A null position means that the remembered one was given up.
        Assert.Equal(kept ? (x, y) : null, position);
    }

    /// <summary>
    /// In order: raised to the minimum of 640x480, cut to the first screen, cut to the second
    /// because the window lies there, and kept although its position is off every screen.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 300, 200, 640, 480)]
    [InlineData(100, 100, 5000, 4000, 1920, 1080)]
    [InlineData(2000, 100, 5000, 4000, 1280, 1024)]
    [InlineData(-9000, 100, 800, 600, 800, 600)]
    public void The_size_stays_between_the_minimum_and_the_screen_it_opens_on(int x, int y, int w, int h, int wantW, int wantH)
    {
        var (width, height, _, _) = WindowPlacementRules.Restore(new WindowPlacement(x, y, w, h, true), TwoScreens);

        Assert.Equal((wantW, wantH), (width, height));
    }

    [Fact]
    public void The_maximised_state_comes_back_as_it_was()
    {
        Assert.True(WindowPlacementRules.Restore(new WindowPlacement(0, 0, 800, 600, true), TwoScreens).Maximized);
        Assert.False(WindowPlacementRules.Restore(new WindowPlacement(0, 0, 800, 600, false), TwoScreens).Maximized);
    }

    [Fact]
    public void Without_any_screen_known_only_the_minimum_size_applies()
    {
        // With no screens there is no upper limit, so the height of 3000 stays while the width of
        // 200 rises to 640.
        var (width, height, position, _) = WindowPlacementRules.Restore(new WindowPlacement(10, 10, 200, 3000, false), []);

        Assert.Equal((640, 3000, ((int, int)?)null), (width, height, position));
    }

    [Fact]
    public void The_store_keeps_the_placement_under_its_five_keys_across_a_reopen()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("tricktable-window-").FullName, "settings.json");
        try
        {
            // The negative x shows that a window partly off to the left is stored as it is, not
            // taken for a missing value.
            var placement = new WindowPlacement(-40, 25, 1500, 900, true);
            WindowPlacementStore.Write(new FileSettingsStore(path, new MemoryLog()), placement);

            // A second store on the same path has to get its values from the file, not from the
            // first one's memory.
            var reopened = new FileSettingsStore(path, new MemoryLog());
            Assert.Equal(placement, WindowPlacementStore.Read(reopened));
            // The fallback of -1 matches none of the expected values, so a missing key would show.
            // The maximised state is stored as 1.
            Assert.Equal([-40, 25, 1500, 900, 1],
                new[] { "WindowX", "WindowY", "WindowWidth", "WindowHeight", "WindowMaximized" }.Select(k => reopened.GetInt(k, -1)));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>
    /// The first row leaves the width key out altogether; the others store a zero height or a
    /// negative width.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 600)]
    [InlineData(true, 800, 0)]
    [InlineData(true, -5, 600)]
    public void A_missing_or_impossible_size_means_no_placement_was_remembered(bool withWidth, int width, int height)
    {
        var settings = new MemorySettingsStore();
        if (withWidth)
            settings.SetInt("WindowWidth", width);
        settings.SetInt("WindowHeight", height);

        Assert.Null(WindowPlacementStore.Read(settings));
    }
}
