using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>Painted cards kept on disk between runs: used when whole, painted again when not, never a reason to fail.</summary>
public sealed class CardArtCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-cards-").FullName;
    private int _painted;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private byte[] Paint()
    {
        _painted++;
        // Two by three pixels at four bytes each make 24 bytes. The count is added to every byte,
        // so the first painting starts 1, 8, 15 and the second 2, 9, 16: equal bytes prove a read,
        // not a repaint.
        return Enumerable.Range(0, 2 * 3 * 4).Select(i => (byte)(i * 7 + _painted)).ToArray();
    }

    [Fact]
    public void A_picture_painted_once_is_read_back_in_a_later_run()
    {
        var first = new CardArtCache(_folder).GetOrPaint("back", 2, 3, Paint);
        // A second cache object has nothing in memory from the first, so only the file can supply
        // these bytes.
        var later = new CardArtCache(_folder).GetOrPaint("back", 2, 3, Paint);

        Assert.Equal(1, _painted);
        Assert.Equal(first, later);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_cut_short_file_is_painted_again_and_replaced()
    {
        var cache = new CardArtCache(_folder);
        cache.GetOrPaint("face7", 2, 3, Paint);
        var file = Directory.GetFiles(_folder).Single();
        File.WriteAllBytes(file, [1, 2, 3]);

        var again = new CardArtCache(_folder).GetOrPaint("face7", 2, 3, Paint);

        Assert.Equal(2, _painted);
        Assert.Equal(24, again.Length);
        // The file must equal the painted bytes exactly, with no header or trailer around them.
        Assert.Equal(again, File.ReadAllBytes(file));
    }

    [Fact]
    public void Pictures_of_other_sizes_and_names_are_kept_apart()
    {
        var cache = new CardArtCache(_folder);
        cache.GetOrPaint("face1", 2, 3, Paint);
        cache.GetOrPaint("face2", 2, 3, Paint);
        // 3 × 2 also takes 24 bytes, so length alone could not tell it from 2 × 3; the size must
        // be part of the key.
        cache.GetOrPaint("face1", 3, 2, Paint);

        Assert.Equal(3, _painted);
        Assert.Equal(3, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void Bytes_kept_beside_a_picture_are_read_back_only_whole_and_under_their_own_name()
    {
        var chain = Enumerable.Range(0, 40).Select(i => (byte)i).ToArray();
        new CardArtCache(_folder).Keep("back-levels-1234abcd", 2, 3, chain);

        Assert.Equal(chain, new CardArtCache(_folder).TryGet("back-levels-1234abcd", 2, 3, 40));
        // The caller states the length it expects; 24 would fit a plain 2 × 3 picture, but 40
        // bytes were kept, so the answer is null.
        Assert.Null(new CardArtCache(_folder).TryGet("back-levels-1234abcd", 2, 3, 24));
        Assert.Null(new CardArtCache(_folder).TryGet("back-levels-0000ffff", 2, 3, 40));
        Assert.Null(new CardArtCache(_folder).TryGet("back-levels-1234abcd", 3, 2, 40));
    }

    [Fact]
    public void Files_of_another_build_are_cleared_when_this_one_keeps_its_first_picture()
    {
        // Name, size and length all match what is asked for below, and only the leading part
        // differs. Had this file been used, the count would have stayed at 0.
        var stale = Path.Combine(_folder, "0123456789ab-back-2x3.rgba");
        File.WriteAllBytes(stale, new byte[24]);

        new CardArtCache(_folder).GetOrPaint("back", 2, 3, Paint);

        Assert.False(File.Exists(stale));
        Assert.Equal(1, _painted);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_nothing_and_the_cards_are_still_painted()
    {
        // A plain file as the parent makes creating the folder fail whatever rights the tests run
        // with.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the cache folder would go");
        var cache = new CardArtCache(Path.Combine(blocked, "cards"));

        var first = cache.GetOrPaint("back", 2, 3, Paint);
        var second = cache.GetOrPaint("back", 2, 3, Paint);

        Assert.Equal(2, _painted);
        Assert.Equal(24, first.Length);
        Assert.NotEqual(first, second);
    }
}
