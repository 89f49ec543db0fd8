namespace TrickTable.Desktop;

/// <summary>A card picture as the cache keeps it: its name, its size and how to paint it.</summary>
internal readonly record struct CardPicture(string Name, int Width, int Height, Func<RgbaImage> Paint);

/// <summary>
/// Paints into the cache, on a worker thread, the card pictures of the size in use that it does not hold yet, so that a
/// card turned up for the first time in the middle of a hand is read back rather than painted in its frame (a court
/// card takes longer than a frame). It waits a moment first, so that a window dragged through many sizes does not fill
/// the cache with all of them. Painting is pure arithmetic on the picture's own pixels; the frame that needs a
/// picture the worker has not reached yet paints it itself, as it would without the worker.
/// </summary>
internal sealed class CardArtWarmer(CardArtCache cache, TimeSpan delay) : IDisposable
{
    private CancellationTokenSource? _current;

    /// <summary>Starts on these pictures, in this order, and gives up the ones a call before was still working on.</summary>
    /// <returns>The work, which ends when the pictures are kept or the work is given up.</returns>
    public Task Warm(IReadOnlyList<CardPicture> pictures)
    {
        // Given up, not disposed: the worker may still be waiting on it.
        _current?.Cancel();
        var token = (_current = new CancellationTokenSource()).Token;
        return Task.Factory.StartNew(() => Run(pictures, token), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private void Run(IReadOnlyList<CardPicture> pictures, CancellationToken token)
    {
        if (token.WaitHandle.WaitOne(delay))
            return;
        foreach (var picture in pictures)
        {
            if (token.IsCancellationRequested)
                return;
            if (!cache.Holds(picture.Name, picture.Width, picture.Height))
                cache.GetOrPaint(picture.Name, picture.Width, picture.Height, () => picture.Paint().ToBytes());
        }
    }

    public void Dispose()
    {
        _current?.Cancel();
        _current = null;
    }
}
