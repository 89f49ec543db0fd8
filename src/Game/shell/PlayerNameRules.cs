using System.Text;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// What a player's name may be, however it arrives (typed in the options or read from the settings file): trimmed,
/// on one line, without "-" (the seat texts use " -" as a separator), and at most 10 characters, where a longer name
/// keeps its first 9. Characters are counted as a reader sees them, so an emoji or an accented letter is one and
/// is never cut in half.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 10;
    public const int CutLength = 9;

    public static string Clean(string raw, bool isHuman)
    {
        // A name from the file may be huge; only its start can survive, so only the start is looked at.
        var name = Bounded(raw).Trim();
        if (isHuman && name == "")
            name = "Me";
        name = OneLine(name.Replace('-', ' '));
        return TextElements.Count(name, MaxLength + 1) > MaxLength ? TextElements.First(name, CutLength) : name;
    }

    // Enough of the start for the cut, leading blanks and a few combining marks per character included.
    private static string Bounded(string raw)
    {
        var start = 0;
        while (start < raw.Length && char.IsWhiteSpace(raw[start]))
            start++;
        const int Room = (MaxLength + 1) * 32;
        return raw.Length - start <= Room ? raw : raw.Substring(start, Room);
    }

    private static string OneLine(string name)
    {
        if (!name.Any(char.IsControl))
            return name;
        var sb = new StringBuilder(name.Length);
        foreach (var ch in name)
            sb.Append(char.IsControl(ch) ? ' ' : ch);
        return sb.ToString().Trim();
    }
}
