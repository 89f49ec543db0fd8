namespace TrickTable.Desktop;

/// <summary>The characters the table's texts use: English, Turkish names and menus, and the suit symbols.</summary>
internal static class Glyphs
{
    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            set.Add(c);
        foreach (var c in "ğĞıİşŞçÇöÖüÜ♠♥♦♣♤♡♢♧–—‘’“”…•×€")
            set.Add(c);
        return set.ToArray();
    }
}
