namespace TrickTable.Desktop.Simulation;

/// <summary>A one-line progress bar on the terminal's error stream; silent when that stream is not a terminal.</summary>
public sealed class ProgressBar(string label, int total)
{
    private readonly bool _visible = !Console.IsErrorRedirected;
    private int _shown = -1;

    public void Report(int done)
    {
        if (!_visible || total <= 0)
            return;
        var percent = Math.Clamp(done * 100 / total, 0, 100);
        if (percent == _shown)
            return;
        _shown = percent;
        const int width = 30;
        var filled = percent * width / 100;
        Console.Error.Write($"\r{label,-15} [{new string('#', filled)}{new string('.', width - filled)}] {percent,3}%");
        if (percent == 100)
            Console.Error.WriteLine();
    }
}
