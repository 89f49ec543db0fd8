using System.Collections;
using System.Diagnostics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot.Expert;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>Milliseconds an expert may think in the window before it plays on the deals it has solved.</summary>
    public const int WindowTimeCapMs = 100;

    /// <summary>
    /// True in the desktop window: the expert's search runs on a worker thread while the table keeps drawing,
    /// and a decision stops at <see cref="WindowTimeCapMs"/>. Elsewhere (tests, simulations, replays) it runs
    /// at once with the full sample count, so a seed always gives the same cards.
    /// </summary>
    public static bool SearchInBackground
    {
        get => _searchInBackground;
        set => _searchInBackground = value;
    }

    [ThreadStatic] private static bool _searchInBackground;

    /// <summary>The level of each seat's card play, by seat index; when null the "Robot level" setting holds for every seat.</summary>
    public RobotLevel[]? Levels;

    /// <summary>Deals an expert judges each decision on.</summary>
    public int ExpertSamples = ExpertDecision.DefaultSamples;

    /// <summary>Solve a decision's deals on every core (same cards, less wall time); for simulations.</summary>
    public bool ExpertInParallel;

    /// <summary>Mixed into every decision's seed, so separate runs can draw separate deals.</summary>
    public ulong ExpertSeed;

    /// <summary>Raised after every expert decision.</summary>
    public event Action<ExpertDecisionRecord>? ExpertDecided;


    /// <summary>The level a seat plays its cards at now.</summary>
    public RobotLevel LevelOf(int seat)
    {
        if (Levels is { } levels)
            return seat >= 0 && seat < levels.Length ? levels[seat] : RobotLevel.Standard;
        return Runtime.Settings.GetCheckedInt(SettingKeys.RobotLevel, 0) == 1 ? RobotLevel.Expert : RobotLevel.Standard;
    }

    /// <summary>
    /// Plays the seat's card as the expert when the seat is an expert: at once, or from a worker thread in the
    /// window. False when the standard robot is to play it: the seat is standard, or no deal could be solved.
    /// </summary>
    private bool ExpertTakesTurn(List<MyCard> hand, List<MyCard> played, int seat, bool leading)
    {
        if (MyRules is null || MyCardMemory is null || LevelOf(seat) != RobotLevel.Expert)
            return false;
        var view = ExpertViews.Build(MyRules, MyCardMemory, AllUser, seat,
            Runtime.Settings.GetInt(SettingKeys.NoWinCount, Rules.NoWinCountDefault));
        var seed = DecisionSeed(view);
        var recorded = MyGameInit?.Choices.RecordedSamples(seat, played.Count);
        // A recorded 0 is a decision the standard robot made; a replay leaves it to the standard robot again.
        if (recorded == 0)
        {
            Conclude(new ExpertChoice(-1, 0, false, 0), 0, hand, played.Count, seat);
            return false;
        }
        var samples = recorded ?? ExpertSamples;
        if (SearchInBackground && recorded is null)
        {
            StartRoutine(ThinkInBackground(view, samples, seed, hand, played, seat, leading));
            return true;
        }
        var clock = Stopwatch.StartNew();
        var choice = ExpertInParallel
            ? ExpertDecision.DecideInParallel(view, samples, seed)
            : ExpertDecision.Decide(view, samples, seed, ExpertDecision.ThreadSolver);
        return Conclude(choice, clock.Elapsed.TotalMilliseconds, hand, played.Count, seat);
    }

    private IEnumerator ThinkInBackground(ExpertView view, int samples, ulong seed, List<MyCard> hand, List<MyCard> played,
        int seat, bool leading)
    {
        var clock = Stopwatch.StartNew();
        // The worker's own solver: a search abandoned by a new hand may still be running on another.
        var search = Task.Run(() => ExpertDecision.Decide(view, samples, seed, ExpertDecision.ThreadSolver,
            () => clock.ElapsedMilliseconds >= WindowTimeCapMs));
        while (!search.IsCompleted)
            yield return null;
        if (Conclude(search.Result, clock.Elapsed.TotalMilliseconds, hand, played.Count, seat))
            yield break;
        if (leading)
            ChooseStandard(hand, played, seat);
        else
            NextStandard(hand, played, seat);
    }

    private bool Conclude(ExpertChoice choice, double milliseconds, List<MyCard> hand, int cardsPlayed, int seat)
    {
        var samples = choice.Solved ? choice.Samples : 0;
        MyGameInit?.Choices.AddExpertSamples(new ExpertSampleCount(seat, cardsPlayed, samples));
        ExpertDecided?.Invoke(new ExpertDecisionRecord(seat, cardsPlayed, samples, choice.Solved, milliseconds));
        if (!choice.Solved)
            return false;
        PlayExpertCard(hand, seat, CardBits.SuitOf(choice.Bit), CardBits.ValueOf(choice.Bit));
        return true;
    }

    /// <summary>Records what the card tells the table, as the standard robot's choices do, and hands it to the commit routine.</summary>
    private void PlayExpertCard(List<MyCard> hand, int seat, int suit, int value)
    {
        var rules = MyRules!;
        var memory = MyCardMemory!;
        var leading = rules.FirstUserPlay == -1;
        var verdict = PlayRules.Judge(suit, leading, rules.ThrowCardType, MyStatic.TrumpCard, rules.FirstTrumpThrow,
            rules.TrumpStyle, HandFacts.Of(hand, rules.ThrowCardType, MyStatic.TrumpCard));
        if (!verdict.Legal)
            throw new InvalidOperationException($"The expert at seat {seat} chose {suit}_{value}, which the rules refuse.");
        if (verdict.ShowsBroken)
            BrokenImageShow = true;
        if (verdict.OpensTrumps)
            rules.FirstTrumpThrow = true;
        var addPoint = 0;
        if (verdict.Kind == PlayKind.Ruff)
        {
            if (rules.TrumpCardVal < value)
                rules.TrumpCardVal = value;
            memory.UserCrossList[seat] = MyFunction.IsArrayAdd(memory.UserCrossList[seat], rules.ThrowCardType);
            addPoint = 100;
        }
        else if (verdict.Kind == PlayKind.Discard)
        {
            memory.UserCrossList[seat].Clear();
            addPoint = -value;
        }
        CommitCard(hand, MyFunction.GetCardIndex(hand, value, suit), addPoint);
    }

    /// <summary>A seed from everything the seat knows, so the same position always draws the same deals.</summary>
    private ulong DecisionSeed(ExpertView view)
    {
        var seed = SplitMix.Mix(ExpertSeed, (ulong)view.Seat);
        seed = SplitMix.Mix(seed, view.OwnHand);
        foreach (var (seat, bit) in view.Played)
            seed = SplitMix.Mix(seed, (ulong)(seat * 64 + bit));
        return seed;
    }
}
