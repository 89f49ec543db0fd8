/*
 * Paints card faces, backs and the whole sheet off-screen and judges them by their pixels instead
 * of by stored reference pictures. Most tests narrow the image to a centre box clear of the corner
 * indices, then either compare its raw bytes or count the ink in it, as single pixels or as
 * connected regions. The ink colour comes from CardInk, so a face and the colour sought must be
 * given the same options. The sheet tests run the command itself and check its exit code, its file
 * and its error text.
 */
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>The card faces painted off-screen, read back pixel by pixel.</summary>
public sealed class CardArtTests
{
    /// <summary>
    /// At 122 × 169 the centre box runs from x 26 to 94 and y 13 to 154, and the corner box is 26 ×
    /// 59. The pixel thresholds below are absolute counts, so another size would call for new ones.
    /// </summary>
    private const int Width = 122;
    private const int Height = 169;

    public static TheoryData<int, bool, bool> NumberCards()
    {
        var data = new TheoryData<int, bool, bool>();
        // Each suit holds 13 ids in a row, and ranks 1 to 9 here are zero-based, giving cards of
        // two to ten pips. Remainders 0 and 10 to 12 are left out.
        foreach (var suit in new[] { 0, 13, 26, 39 })
            for (var rank = 1; rank <= 9; rank++)
                data.Add(suit + rank, false, false);
        // The options change colours and corners, never the count.
        data.Add(1 + 0, true, false);
        data.Add(9 + 39, true, true);
        data.Add(7 + 13, false, true);
        data.Add(8 + 26, true, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(NumberCards))]
    public void Number_cards_show_as_many_separate_pips_as_their_rank(int id, bool fourColour, bool largeIndex)
    {
        var card = new CardFace(id);
        var options = new CardArtOptions(fourColour, largeIndex);
        var image = CardArt.Face(card, Width, Height, options);
        // The same options go to the ink and to the face; otherwise a recoloured suit would be
        // searched for in its ordinary colour and show no pips.
        var ink = CardInk.Of(card.Suit, options);

        // Id 48 gives 48 % 13 + 1 = 10 regions. Two pips that touch merge into one region and
        // lower the count.
        Assert.Equal(id % 13 + 1, InkRegions(image, ink));
    }

    [Fact]
    public void Pips_stay_apart_at_the_size_of_a_large_window_too()
    {
        // The first four ids leave 9 after division by 13, the ten-pip card of each suit; 7 and 46
        // leave 7, so eight pips. The size below is double the usual one.
        foreach (var id in new[] { 9, 22, 35, 48, 7, 46 })
        {
            var card = new CardFace(id);
            var image = CardArt.Face(card, 244, 338);
            Assert.Equal(id % 13 + 1, InkRegions(image, CardInk.Of(card.Suit, default)));
        }
    }

    [Fact]
    public void Any_two_faces_differ_in_their_centre()
    {
        // Each face is painted once up front, and the loops then take every pair once, with b
        // above a.
        var centres = new byte[CardFace.Count][];
        for (var id = 0; id < CardFace.Count; id++)
            centres[id] = Centre(CardArt.Face(new CardFace(id), Width, Height));

        for (var a = 0; a < CardFace.Count; a++)
            for (var b = a + 1; b < CardFace.Count; b++)
            {
                var differing = 0;
                // Centre writes four bytes a pixel, so a step of 4 visits one pixel at a time.
                // Red, green and blue differences are summed and alpha is left out; a sum of 60 or
                // less is taken as the same colour.
                for (var i = 0; i < centres[a].Length; i += 4)
                    if (Math.Abs(centres[a][i] - centres[b][i]) + Math.Abs(centres[a][i + 1] - centres[b][i + 1])
                        + Math.Abs(centres[a][i + 2] - centres[b][i + 2]) > 60)
                        differing++;
                // At least a few dozen pixels: more than the edge of one shape drawn a pixel aside.
                Assert.True(differing > 40, $"{Name(a)} and {Name(b)} differ in only {differing} pixels of their centres.");
            }
    }

    [Fact]
    public void The_four_colour_deck_changes_clubs_and_diamonds_only()
    {
        for (var id = 0; id < CardFace.Count; id++)
        {
            var card = new CardFace(id);
            var plain = CardArt.Face(card, Width, Height).ToBytes();
            var four = CardArt.Face(card, Width, Height, new CardArtOptions(FourColour: true)).ToBytes();
            if (card.Suit is Suit.Hearts or Suit.Spades)
                Assert.True(plain.AsSpan().SequenceEqual(four), $"The four-colour deck changed {Name(id)}.");
            else
            {
                Assert.False(plain.AsSpan().SequenceEqual(four), $"The four-colour deck left {Name(id)} as it was.");
                var expected = card.Suit == Suit.Clubs ? CardInk.Green : CardInk.Blue;
                // Differing bytes alone would let any change pass; this also asks for more than
                // 100 pixels of the right ink over the whole card.
                Assert.True(InkPixels(CardArt.Face(card, Width, Height, new CardArtOptions(FourColour: true)), expected) > 100,
                    $"{Name(id)} of the four-colour deck shows little of its colour.");
            }
        }
    }

    [Fact]
    public void Large_indices_take_more_of_the_corner_and_leave_the_centre()
    {
        var card = new CardFace(13 + 4); // five of hearts
        var normal = CardArt.Face(card, Width, Height);
        var large = CardArt.Face(card, Width, Height, new CardArtOptions(LargeIndex: true));
        var ink = CardInk.Of(card.Suit, default);

        Assert.True(InkPixels(large, ink, corner: true) > InkPixels(normal, ink, corner: true) * 1.4,
            "The large corner index is hardly larger.");
        // Byte equality means the larger index may not reach into the centre box by even one
        // pixel.
        Assert.True(Centre(normal).AsSpan().SequenceEqual(Centre(large)));
    }

    [Fact]
    public void The_back_shows_no_face_and_is_the_same_for_every_card()
    {
        var back = CardArt.Back(Width, Height);
        // Looks at the centre box only, where red specks under six pixels would still pass.
        Assert.Equal(0, InkRegions(back, CardInk.Red));
        // The navy field fills most of the card.
        Assert.True(InkPixels(back, CardInk.Navy) > Width * Height / 4);
    }

    [Fact]
    public void A_card_is_opaque_inside_and_clear_beyond_its_rounded_corners()
    {
        var face = CardArt.Face(new CardFace(0), Width, Height);
        Assert.Equal(0, face[0, 0].A);
        Assert.Equal(0, face[Width - 1, Height - 1].A);
        Assert.Equal(255, face[Width / 2, Height / 2].A);
        // Two pixels below the top edge, halfway across, the card is already solid, so only the
        // corners may be cut away.
        Assert.Equal(255, face[Width / 2, 2].A);
    }

    [Fact]
    public void A_card_of_no_size_is_refused_with_the_size_named()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.Face(new CardFace(0), 0, 100));
        Assert.Contains("0 × 100", e.Message);
    }

    [Fact]
    public void The_card_sheet_is_a_png_of_the_whole_deck_and_the_back()
    {
        // The class has no Dispose, so this test makes its own folder and removes it in the
        // finally block, even when an assertion fails.
        var path = Path.Combine(Directory.CreateTempSubdirectory("tricktable-sheet-").FullName, "deck.png");
        try
        {
            Assert.Equal(0, CardSheetCommand.Run(path, 100, new TrickTable.Engine.MemorySettingsStore()));
            var png = PngPixels.Read(path);
            var card = CardSheet.Paint(100, default);
            Assert.Equal((card.Width, card.Height), (png.Width, png.Height));
            // PngPixels packs a pixel as 0xRRGGBB in row order. Shifting by 8 and casting to a
            // byte leaves green: 0xB02026 gives 0x20. Only the middle pixel is compared.
            Assert.Equal(card[card.Width / 2, card.Height / 2].G, (byte)(png.Rgb[card.Height / 2 * png.Width + card.Width / 2] >> 8));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_card_sheet_that_cannot_be_saved_says_so_and_fails()
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is put back in the finally
        // block; otherwise later output would go on into this test's buffer.
        var was = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(1, CardSheetCommand.Run("/nonexistent-folder/deck.png", 60, new TrickTable.Engine.MemorySettingsStore()));
        }
        finally
        {
            Console.SetError(was);
        }
        Assert.Contains("could not save the card sheet", error.ToString());
    }

    private static string Name(int id) => new CardFace(id).Rank + CardFace.Symbol(new CardFace(id).Suit);

    /// <summary>The middle of the card, clear of the corner indices: what tells one face from another at a glance.</summary>
    private static (int X0, int Y0, int X1, int Y1) CentreArea(RgbaImage image) =>
        ((int)(image.Width * 0.22f), (int)(image.Height * 0.08f), (int)(image.Width * 0.78f), (int)(image.Height * 0.92f));

    /// <summary>
    /// Copies the box row by row as R, G, B, A. The order is fixed, so two images of equal size can
    /// be compared index by index.
    /// </summary>
    private static byte[] Centre(RgbaImage image)
    {
        var (x0, y0, x1, y1) = CentreArea(image);
        var bytes = new List<byte>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = image[x, y];
                bytes.AddRange([c.R, c.G, c.B, c.A]);
            }
        return [.. bytes];
    }

    /// <summary>
    /// The three channel differences are added together: 30 + 30 + 29 = 89 still counts as ink, 90
    /// does not. The alpha test drops faint edge pixels.
    /// </summary>
    private static bool IsInk(Rgba c, Rgba ink) =>
        c.A > 200 && Math.Abs(c.R - ink.R) + Math.Abs(c.G - ink.G) + Math.Abs(c.B - ink.B) < 90;

    private static int InkPixels(RgbaImage image, Rgba ink, bool corner = false)
    {
        var count = 0;
        var (x1, y1) = corner ? ((int)(image.Width * 0.22f), (int)(image.Height * 0.35f)) : (image.Width, image.Height);
        for (var y = 0; y < y1; y++)
            for (var x = 0; x < x1; x++)
                if (IsInk(image[x, y], ink))
                    count++;
        return count;
    }

    /// <summary>Connected areas of the ink colour in the centre, ignoring specks of a few pixels.</summary>
    private static int InkRegions(RgbaImage image, Rgba ink)
    {
        var (x0, y0, x1, y1) = CentreArea(image);
        var w = x1 - x0;
        // One flag per pixel of the box, not of the image, which is why each index below subtracts
        // x0 and y0.
        var seen = new bool[w * (y1 - y0)];
        var regions = 0;
        var stack = new Stack<(int X, int Y)>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                if (seen[(y - y0) * w + x - x0] || !IsInk(image[x, y], ink))
                    continue;
                var size = 0;
                stack.Push((x, y));
                // Marked when pushed, not when popped, so a pixel reached from two neighbours is
                // stacked and counted once.
                seen[(y - y0) * w + x - x0] = true;
                while (stack.Count > 0)
                {
                    var (px, py) = stack.Pop();
                    size++;
                    // Only the four side neighbours join a region; areas that meet at a corner
                    // stay separate. The bounds are tested before the flag and the pixel are read.
                    foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
                        if (nx >= x0 && ny >= y0 && nx < x1 && ny < y1 && !seen[(ny - y0) * w + nx - x0] && IsInk(image[nx, ny], ink))
                        {
                            seen[(ny - y0) * w + nx - x0] = true;
                            stack.Push((nx, ny));
                        }
                }
                if (size >= 6)
                    regions++;
            }
        return regions;
    }
}
