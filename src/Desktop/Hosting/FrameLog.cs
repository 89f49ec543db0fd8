using System.Diagnostics;
using System.Globalization;

namespace TrickTable.Desktop;

/// <summary>
/// A line per frame the loop drew, for telling a frame that came late from a pause in which nothing on screen
/// changed (hidden option <c>--frame-log FILE</c>, read by <c>tools/measure-desktop.sh</c>). Times are milliseconds
/// on the system's monotonic clock, the one an X probe reads too:
/// <c>due start stepped painted finished shown x y width height boxes gen0 before</c>, where
/// <c>due</c> is the moment the display's rhythm gave the frame, <c>start</c> the start of its turn, <c>stepped</c> the
/// end of the game's step, <c>painted</c> the end of the drawing calls, <c>finished</c> the end of the rasteriser's
/// work and <c>shown</c> the copy to the window; the box is what the frame painted (0 0 0 0 when nothing
/// changed), <c>boxes</c> how many parts it was painted in, <c>gen0</c> the garbage collections of the youngest
/// generation so far, and <c>before</c> says what the loop did since the frame before: <c>shown</c> (a frame that
/// changed something), <c>empty</c> (frames in which nothing changed) or <c>rest</c> (turns that drew nothing).
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter _writer;
    private double _start;
    private double _stepped;
    private double _painted;
    private double _finished;
    private string _before = "rest";

    private FrameLog(StreamWriter writer) => _writer = writer;

    public static FrameLog? Open(string? path)
    {
        if (path is null)
            return null;
        var writer = new StreamWriter(path, append: false) { AutoFlush = false };
        writer.WriteLine("# due start stepped painted finished shown x y width height boxes gen0 before");
        return new FrameLog(writer);
    }

    public static double NowMs => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public void TurnStarted() => _start = NowMs;

    public void Stepped() => _stepped = NowMs;

    public void Painted() => _painted = NowMs;

    public void Finished() => _finished = NowMs;

    /// <summary>A turn that drew nothing.</summary>
    public void Rested()
    {
        if (_before != "empty")
            _before = "rest";
    }

    /// <param name="dueAgo">Seconds since the frame's moment in the display's rhythm (less than 0 when shown early).</param>
    public void Shown(double dueAgo, PixelBox box, int boxes)
    {
        var shown = NowMs;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{shown - dueAgo * 1000:F3} {_start:F3} {_stepped:F3} {_painted:F3} {_finished:F3} {shown:F3} {box.X} {box.Y} {box.Width} {box.Height} {boxes} {GC.CollectionCount(0)} {_before}"));
        _before = box.IsEmpty ? "empty" : "shown";
    }

    public void Dispose() => _writer.Dispose();
}
