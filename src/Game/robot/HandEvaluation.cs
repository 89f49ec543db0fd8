using TrickTable.Core;
using System.Runtime.CompilerServices;
using TrickTable.Engine;

namespace TrickTable.Robot;

/// <summary>A robot's first reading of its hand: the trump it would name, the raw trick estimate and the burial order.</summary>
/// <param name="TrumpPattern">Honour pattern of the proposed trump.</param>
/// <param name="TrumpIndex">Proposed trump as a suit index (suit code − 1).</param>
/// <param name="BurialOrder">Suits from the weakest, the order in which a burial looks for cards to give up.</param>
public readonly record struct HandAppraisal(string TrumpPattern, int TrumpIndex, float RawEstimate, SuitRecords BurialOrder)
{
    public int TrumpSuit => TrumpIndex + 1;
}

/// <summary>The honour pattern of each suit, clubs first, held in place.</summary>
[InlineArray(HandEvaluation.SuitCount)]
public struct SuitPatterns
{
    private string _first;
}

/// <summary>A card count for each suit, clubs first, held in place.</summary>
[InlineArray(HandEvaluation.SuitCount)]
public struct SuitCounts
{
    private int _first;
}

/// <summary>What a robot knows of the table when it bids.</summary>
public readonly record struct BiddingState(int GameType, int MinWin, int HighestBid, int SideUser);

/// <summary>A robot's answer: whether it bids, and the estimate whose truncation becomes its recorded bid.</summary>
public readonly record struct BidDecision(bool Bids, float Estimate)
{
    public int Bid => (int)Estimate;
}

/// <summary>
/// The arithmetic of a robot's bid, on plain card lists: suit scores, the trump it proposes, the trick estimate
/// and its adjustments for shape, variant and the bids already made.
/// </summary>
public static class HandEvaluation
{
    public const int SuitCount = 4;

    private readonly record struct ScoreRow(float Honour, int Threshold, int Subtrahend);

    // The sixteen patterns, indexed by the honours as bits (ace highest), so reading a pattern builds no string.
    private static readonly string[] PatternTexts =
        Enumerable.Range(0, 16).Select(bits => Convert.ToString(bits, 2).PadLeft(4, '0')).ToArray();

    /// <summary>Ace, king, queen and jack of the suit as "1"/"0" digits: "1011" holds A Q J.</summary>
    public static string HonourPattern(int suit, List<MyCard> hand) => PatternTexts[
        MyFunction.GetCard(suit, 14, hand) << 3
        | MyFunction.GetCard(suit, 13, hand) << 2
        | MyFunction.GetCard(suit, 12, hand) << 1
        | MyFunction.GetCard(suit, 11, hand)];

    /// <summary>
    /// Expected tricks of one suit. The thousandths of the length break ties between equal honours; length
    /// tricks count only where the suit would be trump.
    /// </summary>
    public static float SuitScore(string pattern, int total, bool cardCount)
    {
        var score = total * 0.001f;
        if (Row(pattern) is not { } row)
            return score;
        score += row.Honour;
        if (cardCount && total >= row.Threshold)
            score += total - row.Subtrahend;
        return score;
    }

    // A king-queen-jack run is worth as much as ace-king; A K J already earns a length trick with three cards.
    private static ScoreRow? Row(string pattern) => pattern switch
    {
        "1111" => new ScoreRow(4f, 5, 4),
        "1110" => new ScoreRow(3f, 5, 4),
        "1101" => new ScoreRow(2f, 3, 2),
        "1100" => new ScoreRow(2f, 5, 4),
        "1011" => new ScoreRow(2f, 5, 4),
        "1010" => new ScoreRow(1f, 4, 3),
        "1001" => new ScoreRow(1f, 5, 4),
        "1000" => new ScoreRow(1f, 6, 5),
        "0111" => new ScoreRow(2f, 5, 4),
        "0110" => new ScoreRow(1f, 5, 4),
        "0101" => new ScoreRow(0.7f, 5, 4),
        "0100" => new ScoreRow(0.5f, 5, 4),
        "0011" => new ScoreRow(0.2f, 6, 5),
        "0010" => new ScoreRow(0.1f, 6, 5),
        "0001" => new ScoreRow(0.1f, 6, 5),
        "0000" => new ScoreRow(0f, 6, 5),
        _ => null,
    };

    public static SuitPatterns Patterns(List<MyCard> hand)
    {
        var patterns = new SuitPatterns();
        for (var i = 0; i < SuitCount; i++)
            patterns[i] = HonourPattern(i + 1, hand);
        return patterns;
    }

    public static SuitCounts Counts(List<MyCard> hand)
    {
        var counts = new SuitCounts();
        for (var i = 0; i < SuitCount; i++)
            counts[i] = MyFunction.GetCardTotal(i + 1, hand);
        return counts;
    }

    /// <summary>Each suit scored as if it were trump; in suit order.</summary>
    public static SuitRecords StrengthList(in SuitPatterns patterns, in SuitCounts counts)
    {
        var list = new SuitRecords();
        for (var i = 0; i < SuitCount; i++)
            list[i] = new TotalSort(i, SuitScore(patterns[i], counts[i], true), 0);
        return list;
    }

    /// <summary>Each suit's card count beside its strength; <paramref name="strength"/> must be in suit order.</summary>
    public static SuitRecords LengthList(in SuitCounts counts, in SuitRecords strength)
    {
        var list = new SuitRecords();
        for (var i = 0; i < SuitCount; i++)
            list[i] = new TotalSort(i, counts[i], strength[i].Value);
        return list;
    }

    /// <summary>Each suit's score with length counted only for the trump; in suit order.</summary>
    public static SuitRecords FinalList(in SuitPatterns patterns, in SuitCounts counts, int trumpIndex)
    {
        var list = new SuitRecords();
        for (var i = 0; i < SuitCount; i++)
            list[i] = new TotalSort(i, SuitScore(patterns[i], counts[i], MyFunction.CompareDouble(i, trumpIndex)), 0);
        return list;
    }

    public static SuitRecords CountList(in SuitCounts counts)
    {
        var list = new SuitRecords();
        for (var i = 0; i < SuitCount; i++)
            list[i] = new TotalSort(i, counts[i], 0);
        return list;
    }

    /// <summary>
    /// The suit the robot would name: the strongest, unless it is shorter than four cards and a suit of four or
    /// more exists, which then wins by length. Also yields the length list in the order the choice left it.
    /// </summary>
    public static (int TrumpIndex, SuitRecords Length) ProposedTrump(
        int gameType, in SuitRecords strength, in SuitRecords length, in SuitCounts counts)
    {
        // The spades game always plays spades as trump.
        if (gameType == 1)
            return (2, length);
        var trump = Strongest(strength).Id;
        if (counts[trump] >= 4)
            return (trump, length);
        var byLength = length.Sorted(static (a, b) =>
            StableSort.Then(b.Value.CompareTo(a.Value), b.Value2.CompareTo(a.Value2)));
        if (byLength[0].Value > 3)
            trump = byLength[0].Id;
        return (trump, byLength);
    }

    /// <summary>The first suit of the highest score, as a stable descending order would put it first.</summary>
    private static TotalSort Strongest(in SuitRecords suits)
    {
        var best = suits[0];
        foreach (var s in suits)
            if (s.Value.CompareTo(best.Value) > 0)
                best = s;
        return best;
    }

    public static float RawEstimate(in SuitRecords final)
    {
        var sum = 0f;
        foreach (var suit in final)
            sum += suit.Value;
        return sum;
    }

    /// <summary>Weakest suits first; at equal strength the shorter suit goes first, since it empties sooner.</summary>
    public static SuitRecords BurialOrder(in SuitRecords length) =>
        length.Sorted(static (a, b) => StableSort.Then(a.Value2.CompareTo(b.Value2), a.Value.CompareTo(b.Value)));

    /// <summary>Steps that read only the real hand: patterns, counts, trump, raw estimate and burial order.</summary>
    public static HandAppraisal Appraise(List<MyCard> hand, int gameType)
    {
        var patterns = Patterns(hand);
        var counts = Counts(hand);
        var strength = StrengthList(patterns, counts);
        var (trump, length) = ProposedTrump(gameType, strength, LengthList(counts, strength), counts);
        var estimate = RawEstimate(FinalList(patterns, counts, trump));
        return new HandAppraisal(patterns[trump], trump, estimate, BurialOrder(length));
    }

    /// <summary>
    /// Ruffing tricks from voids and bare aces beside a long trump. A trump that already holds A K Q needs no
    /// help. In the spades game a short trump suit still earns one trick.
    /// </summary>
    public static float ShapeBonus(string trumpPattern, int trumpIndex, in SuitRecords countList, List<MyCard> working, int gameType)
    {
        if (trumpPattern is "1111" or "1110")
            return 0;
        var trumpCount = (int)countList[trumpIndex].Value;
        var bonus = 0f;
        if (trumpCount >= 4)
        {
            foreach (var suit in countList)
            {
                if (suit.Value == 0)
                    bonus += 1;
                else if (suit.Value == 1 && MyFunction.GetCard(suit.Id + 1, 14, working) == 1)
                    bonus += 1;
            }
            return bonus;
        }
        if (gameType == 1 && trumpCount >= 1)
        {
            foreach (var suit in countList)
            {
                if (suit.Value <= 3)
                    return 1;
            }
        }
        return bonus;
    }

    /// <summary>
    /// Caps the estimate at the tricks a hand can take. In the burying game the robot also bids up to outbid
    /// the others, since the four pool cards will strengthen its hand.
    /// </summary>
    public static float VariantAdjust(float estimate, int gameType, int highestBid, int sideUser)
    {
        if (gameType == 3)
        {
            estimate += BurialGameRaise((int)estimate, highestBid, sideUser);
            if ((int)estimate >= 17)
                estimate = 16;
        }
        else if ((int)estimate >= 14)
        {
            estimate = 13;
        }
        return estimate;
    }

    private static float BurialGameRaise(int k, int highestBid, int sideUser) => k switch
    {
        < 4 => 0,
        4 => highestBid <= 6 && sideUser == 0 ? 4 : 0,
        5 => highestBid == 8 ? 4 : 3,
        6 => highestBid == 8 ? 3 : 2,
        7 => highestBid switch { 8 => 2, 9 => 3, _ => 1 },
        _ => highestBid is 8 or 9 ? 2 : 1,
    };

    /// <summary>
    /// Bids when the truncated estimate beats both the minimum and every bid so far; in the spades game every
    /// robot bids, with small estimates rounded and none below one.
    /// </summary>
    public static BidDecision BidRule(float estimate, BiddingState table)
    {
        var n = (int)estimate;
        var bids = table.GameType == 1 || (n > table.MinWin && n > table.HighestBid);
        if (!bids)
            return new BidDecision(false, estimate);
        if (n == 0)
            estimate = 1;
        else if (table.GameType == 1 && estimate > 1 && estimate < 5)
            estimate = MathF.Round(estimate, MidpointRounding.ToEven);
        return new BidDecision(true, estimate);
    }

    /// <summary>The estimate after the shape and variant adjustments; the counts come from the working hand.</summary>
    public static float AdjustedEstimate(in HandAppraisal appraisal, List<MyCard> working, BiddingState table)
    {
        var countList = CountList(Counts(working));
        var estimate = appraisal.RawEstimate
            + ShapeBonus(appraisal.TrumpPattern, appraisal.TrumpIndex, countList, working, table.GameType);
        return VariantAdjust(estimate, table.GameType, table.HighestBid, table.SideUser);
    }

    public static BidDecision Decide(in HandAppraisal appraisal, List<MyCard> working, BiddingState table) =>
        BidRule(AdjustedEstimate(appraisal, working, table), table);

    /// <summary>The seat's score text after its bid; the name is shown above it already.</summary>
    public static string SeatText(BidDecision decision) => !decision.Bids
        ? "Pass"
        : decision.Bid is >= 0 and < 17 ? BidTexts[decision.Bid] : BidText(decision.Bid);

    // Every bid a hand can make, written once: each robot's bid shows one.
    private static readonly string[] BidTexts = Enumerable.Range(0, 17).Select(BidText).ToArray();

    private static string BidText(int bid) => "<color=yellow>" + bid + "</color>";
}
