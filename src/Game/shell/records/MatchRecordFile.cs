using System.Text.Json.Serialization;
using TrickTable.Core;

namespace TrickTable.Shell;

/// <summary>
/// One match as it was played, hand by hand: the settings that decide play, the seats' names, and for every
/// finished hand where it started from, the human's choices and what came of them. Written after every hand.
/// </summary>
public sealed class MatchRecordFile
{
    public static MatchRecordFile New(string scene, bool autoPlay) => new()
    {
        Format = FormatName,
        Version = CurrentVersion,
        Scene = scene,
        AutoPlay = autoPlay,
        Started = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
    };

    public const string FormatName = "TrickTable match record";
    public const int CurrentVersion = 1;

    /// <summary>Set on writing; a file that lacks it is no match record.</summary>
    public string? Format { get; set; }
    public int Version { get; set; }
    public string Scene { get; set; } = "";
    /// <summary>Robots played the human's seat too, so the hands hold no choices of the human.</summary>
    public bool AutoPlay { get; set; }
    public string Started { get; set; } = "";
    public List<string> Names { get; set; } = new();
    public List<RecordedHand> Hands { get; set; } = new();
}

/// <summary>One finished hand.</summary>
public sealed class RecordedHand
{
    public RecordedStart Start { get; set; } = new();
    /// <summary>The settings the hand was played and scored by (scoring, trump leads, robot level, match length).</summary>
    public Dictionary<string, int> Rules { get; set; } = new(StringComparer.Ordinal);
    public List<RecordedChoice> Choices { get; set; } = new();
    /// <summary>Each expert decision's sample count as [seat, cards played before it, samples].</summary>
    public List<int[]> ExpertSamples { get; set; } = new();
    /// <summary>Each seat's dealt cards, in seat order.</summary>
    public List<List<string>> Deal { get; set; } = new();
    /// <summary>The cards left undealt (three seats), taken by the contract holder.</summary>
    public List<string> Pool { get; set; } = new();
    public List<string> Buried { get; set; } = new();
    public int Holder { get; set; } = -1;
    public int Trump { get; set; }
    public bool Forced { get; set; }
    public List<RecordedSeat> Seats { get; set; } = new();
    public List<RecordedPlay> Plays { get; set; } = new();
    /// <summary>Each score row's total after the hand, and its bags.</summary>
    public List<int> Totals { get; set; } = new();
    public List<int> Bags { get; set; } = new();
}

/// <summary>What a hand is dealt from (see <see cref="HandSnapshot"/>), less the earlier hands, which the file holds.</summary>
public sealed class RecordedStart
{
    public int Seed { get; set; }
    public long Draws { get; set; }
    public int SideSeat { get; set; }
    /// <summary>Each score row's entries before the hand: [points…] and [bags…].</summary>
    public List<int[]> RowPoints { get; set; } = new();
    public List<int[]> RowBags { get; set; } = new();
    public List<string> FinesseMemory { get; set; } = new();
    public int SoundRotation { get; set; }
    public int TrumpStyle { get; set; }
    public bool TrumpMode { get; set; }
    public string PartnerPlay { get; set; } = "Robot";
    public bool ThrowHelper { get; set; }
    public bool Assisted { get; set; }
}

public sealed class RecordedChoice
{
    [JsonConverter(typeof(JsonStringEnumConverter<HandChoiceKind>))]
    public HandChoiceKind Kind { get; set; }
    public int Value { get; set; }
    public bool Nil { get; set; }
    public int Seat { get; set; }
    public int Suit { get; set; }
}

public sealed class RecordedSeat
{
    public int Bid { get; set; }
    public int Tricks { get; set; }
    public bool BlindNil { get; set; }
}

public sealed class RecordedPlay
{
    public int Seat { get; set; }
    public string Card { get; set; } = "";
}

/// <summary>A match left in the middle: the match so far and the hand in progress, to be played on later.</summary>
public sealed class SavedMatchFile
{
    public const string FormatName = "TrickTable saved match";
    public const int CurrentVersion = 1;

    public string? Format { get; set; }
    public int Version { get; set; }
    public string Saved { get; set; } = "";
    /// <summary>The match record's file name in the matches folder, which the resumed match goes on writing.</summary>
    public string RecordName { get; set; } = "";
    public MatchRecordFile Match { get; set; } = new();
    public RecordedStart Current { get; set; } = new();
    public List<RecordedChoice> Choices { get; set; } = new();
    public List<int[]> ExpertSamples { get; set; } = new();
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(MatchRecordFile))]
[JsonSerializable(typeof(SavedMatchFile))]
internal sealed partial class MatchJson : JsonSerializerContext;
