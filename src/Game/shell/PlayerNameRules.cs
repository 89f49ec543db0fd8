using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// What a player's name may be, however it arrives (typed or pasted in the options, read from the settings file, a
/// saved match or a match record): trimmed, plain text on one line (<see cref="PlainText"/>), without "-" (the seat
/// texts use " -" as a separator), and at most 10 characters, where a longer name keeps its first 9. Characters are
/// counted as a reader sees them, so an emoji or an accented letter is one and is never cut in half.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 10;
    public const int CutLength = 9;

    public static string Clean(string raw, bool isHuman)
    {
        // A name from the file may be huge; only its start can survive, so only the start is looked at.
        var name = PlainText.OneLine(Bounded(raw)).Trim();
        if (isHuman && name == "")
            name = "Me";
        name = name.Replace('-', ' ');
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

    /// <summary>A name as a settings entry holds it: an empty one stays empty (a robot seat without a fixed name).</summary>
    public static string Stored(string raw) => raw == "" ? raw : Clean(raw, isHuman: false);

    /// <summary>Why a name read from a file is none this game would have written, or null when it is one.</summary>
    public static string? Problem(string? name) =>
        name is null || name.Trim() == "" ? "a seat has no name"
        : name.Length > MaxLength * PlainText.MaxElementChars || TextElements.Count(name, MaxLength + 1) > MaxLength ? "a name is too long"
        : !PlainText.IsOneLine(name) || name.Contains('-') ? "a name holds characters a name may not"
        : null;
}
