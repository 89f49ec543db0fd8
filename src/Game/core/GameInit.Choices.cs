using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Core;

/// <summary>The record of the hand: its start, the human's choices in it, what the table waits for, and undo.</summary>
public sealed partial class GameInit
{
    private bool _handScored;

    /// <summary>What the current hand was dealt from; taken at every deal.</summary>
    public HandSnapshot? HandStart { get; private set; }

    /// <summary>The human's choices in the current hand.</summary>
    public HandChoices Choices { get; } = new();

    /// <summary>The player may take back cards (the "Undo" setting).</summary>
    public bool UndoAllowed { get; set; }

    /// <summary>A card was taken back in this match.</summary>
    public bool AssistedMatch { get; set; }

    /// <summary>Whether the match that ended last had a card taken back.</summary>
    public bool LastMatchAssisted { get; private set; }

    /// <summary>Raised after a card was taken back and the table shows the hand as it stood before that card.</summary>
    public event Action? UndoDone;

    /// <summary>
    /// Raised when a hand has been played again on this table (a card taken back, a match resumed): the table moved
    /// between frames, so what is shown follows it now rather than at the next frame.
    /// </summary>
    public event Action? Replayed;

    internal void ReportReplayed() => Replayed?.Invoke();

    /// <summary>What the table waits for from the human now.</summary>
    public HumanDecision PendingDecision
    {
        get
        {
            if (MeAutoPlay == 1)
                return HumanDecision.None;
            if (WaitsForHumanBid)
                return HumanDecision.Bid;
            if (WaitsForHumanTrump)
                return HumanDecision.Trump;
            if (!IstreeCard && !IsBeginGame)
                return HumanDecision.Bury;
            if (!IsBeginGame || _handScored || MyStatic.TweenComplate)
                return HumanDecision.None;
            var seat = MyStatic.UserQueue;
            return seat < Memory.UserTypeList.Count && Memory.UserTypeList[seat] == "Player"
                && seat < SeatList.Count && SeatList[seat].UserCardList.Count > 0
                ? HumanDecision.Play
                : HumanDecision.None;
        }
    }

    /// <summary>The current hand has been scored; the next one is not dealt yet.</summary>
    public bool HandIsScored => _handScored;

    /// <summary>Cards of the current hand have been played and it is not scored yet: a new deal would lose it.</summary>
    public bool HandUnderWay => IsBeginGame && !_handScored && Memory.ThrowCardList.Count > 0;

    /// <summary>True when a card of the human's can be taken back now.</summary>
    public bool CanUndo => UndoAllowed && MeAutoPlay == 0 && !_handScored && HandStart is { CanReplay: true } && Choices.CardCount > 0;

    /// <summary>
    /// Takes back the human's last card and every card played after it: the hand is replayed from its start
    /// without that card and the table is left waiting for the human to play again. Inside a frame the
    /// replay waits for the frame's end. False when there is nothing to take back.
    /// </summary>
    public bool Undo()
    {
        if (!CanUndo)
            return false;
        if (Runtime.InFrame)
        {
            Runtime.AfterFrame(() => Undo());
            return true;
        }
        var start = HandStart!;
        var keep = Choices.WithoutLastCards(1);
        var done = HandReplay.Run(this, start, keep, Choices.ExpertSamples.ToArray());
        // Whatever the replay reached, the match has had help.
        AssistedMatch = true;
        HandStart = start with { Assisted = true };
        if (!done)
            Runtime.Log.Warn($"Taking back a card stopped short after {Choices.Count} of {keep.Count} choices.");
        UndoDone?.Invoke();
        return done;
    }

    /// <summary>Gives the driver one recorded choice as the interface would; true when it was taken.</summary>
    public bool Apply(HandChoice choice)
    {
        var before = Choices.Count;
        switch (choice.Kind)
        {
            case HandChoiceKind.Bid:
                HumanBid(choice.Value, choice.Nil);
                break;
            case HandChoiceKind.ShowCard:
                ShowCard();
                break;
            case HandChoiceKind.ShowBids:
                ShowThink();
                break;
            case HandChoiceKind.Trump:
                SetUserTrumpType(choice.Value);
                break;
            case HandChoiceKind.King:
                SetKing();
                break;
            case HandChoiceKind.Normal:
                SetNormalPlay();
                break;
            case HandChoiceKind.BuryConfirm:
                ConfirmBurial();
                break;
            case HandChoiceKind.BuryPick or HandChoiceKind.Play:
                if (Find(CardObjectNames.Of(choice.Seat + 1, choice.Suit, choice.Value)) is not { } card)
                    return false;
                if (choice.Kind == HandChoiceKind.BuryPick)
                    ChoiceTree(card);
                else
                {
                    isClicked = true;
                    SelectCard(card);
                }
                break;
        }
        return Choices.Count == before + 1;
    }

    private void BeginHandRecord()
    {
        _handScored = false;
        HandStart = HandSnapshot.Capture(this);
        Choices.Clear();
    }

    private void Record(HandChoice choice)
    {
        if (MeAutoPlay == 0)
            Choices.Add(choice);
    }
}
