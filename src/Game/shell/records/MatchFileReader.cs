/*
 * Turns a path into a match record or a saved match, together with the reason for refusing it, if
 * there is one. Both entry points take the same path: bounded read and deserialization, then
 * format name and version, then the match, its hands and their starts. Each check answers null for
 * no objection, and the first text found ends the search. The order matters, because nulls and
 * counts are settled here before MatchContentRules indexes seats and card letters. The methods
 * share no state; the verdict travels only in the returned texts.
 */
using System.Text.Json;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Shell;

/// <summary>
/// Reads match records and saved matches: a regular file of bounded size, the JSON of this game's format and
/// version, and contents that make sense (known variant, whole seats, real cards), so that a replay or a resume
/// never starts from a file it would fail on halfway. Every refusal says in plain words what is wrong.
/// </summary>
public static class MatchFileReader
{
    /// <summary>
    /// 16 &lt;&lt; 20 is 16 × 1,048,576 = 16,777,216 bytes; the limit goes to the read itself, so
    /// it applies before any JSON is parsed.
    /// </summary>
    private const int MaxFileBytes = 16 << 20;
    /// <summary>Numbers drawn from the random source a hand may stand at; a restore replays them all.</summary>
    public const long MaxDraws = 200_000_000;

    /// <summary>
    /// The result is never null: an unreadable file gives a blank record, a refused one comes back
    /// as parsed. Callers must therefore test the problem, not the result; only a null problem
    /// means that every check passed.
    /// </summary>
    public static MatchRecordFile Record(string path, out string? problem)
    {
        var file = Parse(path, MatchJson.Default.MatchRecordFile, out problem);
        if (file is null)
            return new MatchRecordFile();
        // The ?? keeps a file of another format or version from being judged by this version's
        // rules.
        problem = FormatProblem(file.Format, file.Version, MatchRecordFile.FormatName, MatchRecordFile.CurrentVersion, "a match record")
            ?? MatchProblem(file);
        return file;
    }

    /// <summary>
    /// Gives the same guarantee as Record, but also checks the hand in progress: its start, the
    /// choices made so far and the record's name.
    /// </summary>
    public static SavedMatchFile Saved(string path, out string? problem)
    {
        var file = Parse(path, MatchJson.Default.SavedMatchFile, out problem);
        if (file is null)
            return new SavedMatchFile();
        problem = FormatProblem(file.Format, file.Version, SavedMatchFile.FormatName, SavedMatchFile.CurrentVersion, "a saved match");
        if (problem is not null)
            return file;
        // JSON can leave out any property, so these nulls are possible. In the chain below, a
        // known scene comes first because the seat count depends on it, and the three-number test
        // precedes ChoicesProblem, which reads s[0] to s[2].
        if (file.Match is null || file.Current is null || file.Choices is null || file.ExpertSamples is null)
            problem = "it lacks parts of the match";
        else
            problem = MatchProblem(file.Match) ?? StartProblem(file.Current, SeatsOf(file.Match.Scene))
                ?? (file.ExpertSamples.Any(c => c is not { Length: 3 }) ? "an expert sample count is not [seat, cards, samples]" : null)
                ?? (file.Choices.Any(c => c is null || !Enum.IsDefined(c.Kind)) ? "a choice is empty" : null)
                ?? MatchContentRules.ChoicesProblem(file.Choices, file.ExpertSamples, SeatsOf(file.Match.Scene))
                ?? RecordNameProblem(file.RecordName, file.Match.Scene);
        return file;
    }

    /// <summary>
    /// Returns null exactly when it sets a problem.
    /// </summary>
    private static T? Parse<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, out string? problem)
        where T : class
    {
        problem = null;
        switch (DataFile.Read(path, MaxFileBytes, out var bytes, out var refusal))
        {
            case ReadOutcome.Read:
                break;
            case ReadOutcome.Missing:
                problem = "there is no such file";
                return null;
            case ReadOutcome.TooLarge:
                problem = "it is far too large to be one";
                return null;
            // Only a folder gets its own wording; anything else that is not a regular file falls
            // to the default and the reader's refusal text.
            case ReadOutcome.NotAFile when Directory.Exists(path):
                problem = "it is a folder, not a file";
                return null;
            default:
                problem = $"it {refusal}";
                return null;
        }
        try
        {
            var file = JsonSerializer.Deserialize(bytes, type);
            // Happens when the whole text is the JSON literal null; a file of zero bytes throws
            // and is answered in the catch.
            if (file is null)
                problem = "it is empty";
            return file;
        }
        catch (JsonException e)
        {
            problem = e.LineNumber is { } line ? $"it is not this game's JSON (line {line + 1})" : "it is not this game's JSON";
            return null;
        }
    }

    private static string? FormatProblem(string? format, int version, string expected, int current, string what)
    {
        // The name goes first, since a version number means nothing in a foreign file.
        if (format != expected)
            return $"it is not {what} of this game";
        if (version != current)
            return version > current
                ? $"it is {what} of a newer version ({version}) than this game reads ({current})"
                : $"it is {what} of an older version ({version}) that this game no longer reads";
        return null;
    }

    /// <summary>
    /// Zero stands for an unknown or missing scene, which MatchProblem turns into a refusal.
    /// </summary>
    private static int SeatsOf(string? scene) => Variant.All.FirstOrDefault(v => v.SceneName == scene)?.Seats ?? 0;

    private static string? MatchProblem(MatchRecordFile m)
    {
        var seats = SeatsOf(m.Scene);
        if (seats == 0)
            return $"its game \"{m.Scene}\" is none of {string.Join(", ", Variant.All.Select(v => v.SceneName))}";
        if (m.Names is null || m.Hands is null || m.Names.Count > 4)
            return "it lacks the seats' names or the hands";
        if (m.Hands.Count > MatchContentRules.MaxHands)
            return "it holds more hands than a match can have";
        if (MatchContentRules.NamesProblem(m.Names) is { } names)
            return names;
        for (var h = 0; h < m.Hands.Count; h++)
            if (HandProblem(m.Hands[h], seats) is { } problem)
                return $"hand {h + 1}: {problem}";
        return null;
    }

    private static string? HandProblem(RecordedHand? hand, int seats)
    {
        if (hand is null || hand.Start is null || hand.Rules is null || hand.Choices is null || hand.ExpertSamples is null
            || hand.Deal is null || hand.Pool is null || hand.Buried is null || hand.Seats is null || hand.Plays is null
            || hand.Totals is null || hand.Bags is null)
            return "parts of it are missing";
        if (StartProblem(hand.Start, seats) is { } start)
            return start;
        if (hand.Deal.Count != seats || hand.Seats.Count != seats || hand.Totals.Count != seats || hand.Bags.Count != seats)
            return $"it does not have {seats} seats";
        // TryParse also refuses null, so from here on each card is a two-letter code.
        if (hand.Deal.Any(d => d is null || d.Any(c => !CardCode.TryParse(c, out _, out _)))
            || hand.Pool.Concat(hand.Buried).Any(c => !CardCode.TryParse(c, out _, out _)))
            return "a card of the deal is no card";
        if (hand.Plays.Any(p => p is null || p.Seat < 0 || p.Seat >= seats || !CardCode.TryParse(p.Card, out _, out _)))
            return "a played card is no card, or was played by no seat";
        if (hand.Choices.Any(c => c is null || !Enum.IsDefined(c.Kind)) || hand.ExpertSamples.Any(c => c is not { Length: 3 })
            || hand.Seats.Any(s => s is null))
            return "a choice or an expert sample count is not what it should be";
        // A holder of -1 passes and means a hand in which nobody buries; trump may be 0 besides
        // the suits 1 to 4.
        if (hand.Holder < -1 || hand.Holder >= seats || hand.Trump is < 0 or > 4)
            return "its contract holder or trump is out of range";
        // Runs last because it uses the holder and each play's seat as indexes and takes a card's
        // second letter as its suit.
        return MatchContentRules.HandProblem(hand, seats) ?? MatchContentRules.ChoicesProblem(hand.Choices, hand.ExpertSamples, seats);
    }

    private static string? StartProblem(RecordedStart s, int seats)
    {
        if (s.RowPoints is null || s.RowBags is null || s.FinesseMemory is null || s.PartnerPlay is null)
            return "where it starts is missing";
        // Null rows must be caught here, as RowsProblem reads each row's length.
        if (s.RowPoints.Count != seats || s.RowBags.Count != seats || s.RowPoints.Any(r => r is null) || s.RowBags.Any(r => r is null))
            return $"its score rows are not {seats}";
        if (s.Draws is < 0 or > MaxDraws)
            return "its random source stands where no game gets to";
        if (s.SideSeat < 0 || s.SideSeat >= seats)
            return "its side seat is no seat";
        return MatchContentRules.RowsProblem(s.RowPoints.Concat(s.RowBags));
    }

    /// <summary>The match's record keeps the name the game gave it, so a resumed match writes to no other file.</summary>
    private static string? RecordNameProblem(string? name, string scene) =>
        name is null || name == "" || MatchRecorder.IsOwnName(name, scene) ? null : "its match record's name is none this game gives";
}
