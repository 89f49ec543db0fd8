using System.Globalization;
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// In the real window the keyboard's focus, a hint's ring and the grand bids (13, or 14–16) each look like
/// nothing else: a grand bid must not look chosen already, nor the focus like a hint.
/// </summary>
[Collection("Table")]
public sealed class ControlLooksTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-looks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact(needsXdotool: true)]
    public void Focus_hint_and_grand_bid_each_have_a_look_of_their_own()
    {
        // Where the controls stand in a 1280 × 720 window, and what the hint rings, from the same seeded table.
        var table = new TableHarness(5);
        table.Runtime.Screen.Width = 1280;
        table.Runtime.Screen.Height = 720;
        table.Load("Ihale");
        table.Settle();
        Assert.True(table.Host.PressButton(PlayerAids.HintButton));
        var hinted = table.Runtime.Objects.All.Single(o => o.Name == HintMarker.MarkName).Transform.Parent!.GameObject.Name;
        // Before the cards are seen the first Tab goes to "Show cards".
        const string focused = "ShowCard";
        const string grand = "13";
        Assert.NotEqual(grand, hinted);

        var path = Path.Combine(_folder, "looks.png");
        using (var run = DesktopProcess.Start(Path.Combine(_folder, "settings.json"), "--scene", "Ihale", "--seed", "5", "--report-waits",
                   "--frames", 600.ToString(CultureInfo.InvariantCulture), "--screenshot", path))
        {
            run.WaitForLine(l => l.StartsWith("wait bid", StringComparison.Ordinal), "the table waiting for the bid");
            var window = XdotoolRun.Run("search", "--sync", "--onlyvisible", "--name", "^TrickTable$").Split('\n')[0];
            XdotoolRun.Run("windowfocus", "--sync", window);
            XdotoolRun.Run("key", "--delay", "60", "Tab", "i");
            Assert.True(run.WaitForExit() == 0, run.StandardError);
        }
        var shot = PngPixels.Read(path);
        Assert.Equal(1280, shot.Width);

        var panel = Mean(shot, table, "6", marked: null).Colour;
        var focus = Mean(shot, table, focused, panel);
        var hint = Mean(shot, table, hinted, panel);
        var grandLook = Mean(shot, table, grand, panel);
        // The focus and the hint are both drawn around their controls, where a plain bid shows the panel.
        Assert.True(focus.Share > 0.2f, $"No focus ring around \"{focused}\" ({focus.Share:P0} of its edge).");
        Assert.True(hint.Share > 0.2f, $"No hint ring around \"{hinted}\" ({hint.Share:P0} of its edge).");
        Assert.True(Vector3.Distance(focus.Colour, hint.Colour) > 80, $"The focus {focus.Colour} looks like the hint {hint.Colour}.");
        // Whatever a grand bid wears around it is neither of the two.
        if (grandLook.Share > 0.1f)
        {
            Assert.True(Vector3.Distance(grandLook.Colour, focus.Colour) > 80, $"The grand bid {grandLook.Colour} looks focused ({focus.Colour}).");
            Assert.True(Vector3.Distance(grandLook.Colour, hint.Colour) > 80, $"The grand bid {grandLook.Colour} looks hinted ({hint.Colour}).");
        }
    }

    /// <summary>
    /// The colour drawn just outside a control's left and right edges (2–7 pixels out, the middle half of its height):
    /// the mean of the pixels unlike the panel behind it and their share, or with no panel given the mean of all.
    /// </summary>
    private static (Vector3 Colour, float Share) Mean(PngPixels shot, TableHarness table, string name, Vector3? marked)
    {
        var rect = table.Runtime.Find(name)!.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var r = rect.Rect;
        var low = canvas.ToScreen(new Vector2(r.X, r.Y));
        var high = canvas.ToScreen(new Vector2(r.X + r.Width, r.Y + r.Height));
        var (left, right) = ((int)MathF.Round(MathF.Min(low.X, high.X)), (int)MathF.Round(MathF.Max(low.X, high.X)));
        var (top, bottom) = ((int)MathF.Min(low.Y, high.Y), (int)MathF.Max(low.Y, high.Y));
        var sum = Vector3.Zero;
        int count = 0, all = 0;
        for (var y = top + (bottom - top) / 4; y <= bottom - (bottom - top) / 4; y++)
            for (var d = 2; d <= 7; d++)
                foreach (var x in new[] { left - 1 - d, right + d })
                {
                    var rgb = shot.Rgb[y * shot.Width + x];
                    var colour = new Vector3((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
                    all++;
                    if (marked is { } background && Vector3.Distance(colour, background) < 60)
                        continue;
                    sum += colour;
                    count++;
                }
        return (count > 0 ? sum / count : Vector3.Zero, (float)count / all);
    }
}
