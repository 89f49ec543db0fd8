using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>Card pictures painted into the cache ahead of need, on a worker thread, for the size in use only.</summary>
public sealed class CardArtWarmerTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-warm-").FullName;
    private int _painted;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private CardPicture Picture(string name) => new(name, 2, 3, () =>
    {
        Interlocked.Increment(ref _painted);
        var image = new RgbaImage(2, 3);
        image.Fill(Primitives.Circle(1, 2, 1), new Rgba(120, 60, 250));
        return image;
    });

    [Fact]
    public async Task The_pictures_not_kept_yet_are_painted_into_the_cache_and_the_kept_ones_left_alone()
    {
        var cache = new CardArtCache(_folder);
        var kept = cache.GetOrPaint("back", 2, 3, () => new byte[24]);
        using var warmer = new CardArtWarmer(cache, TimeSpan.Zero);

        await warmer.Warm([Picture("back"), Picture("face1"), Picture("face2")]).WaitAsync(Patience);

        Assert.Equal(2, _painted);
        Assert.All(new[] { "back", "face1", "face2" }, name => Assert.True(cache.Holds(name, 2, 3), name));
        Assert.Equal(kept, cache.GetOrPaint("back", 2, 3, () => throw new InvalidOperationException("painted again")));
        // What a frame later reads back is what the worker painted.
        Assert.Equal(Picture("face1").Paint().ToBytes(), cache.GetOrPaint("face1", 2, 3, () => throw new InvalidOperationException("painted again")));
    }

    [Fact]
    public async Task A_size_left_before_its_moment_is_up_is_not_painted_at_all()
    {
        using var warmer = new CardArtWarmer(new CardArtCache(_folder), TimeSpan.FromHours(1));

        var first = warmer.Warm([Picture("face1-large")]);
        var second = warmer.Warm([Picture("face1")]);
        // The first size's work ends when another size is asked for, the second's with the cards.
        await first.WaitAsync(Patience);
        warmer.Dispose();
        await second.WaitAsync(Patience);

        Assert.Equal(0, _painted);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void Without_a_cache_folder_nothing_is_held_and_nothing_is_painted_ahead()
    {
        var cache = new CardArtCache(null);

        Assert.False(cache.CanKeep);
        Assert.False(cache.Holds("back", 2, 3));
    }
}
