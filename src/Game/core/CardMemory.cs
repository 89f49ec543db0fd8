using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>What the table remembers: the cards of this hand, the known ruffs, and the match score rows.</summary>
public sealed class CardMemory : Component
{
    public List<MyCard> ThrowCardList = new();
    /// <summary>The card objects of the current trick, by position in the trick (0 = the lead).</summary>
    public GameObject?[] ThrowAllCard = Array.Empty<GameObject?>();
    public List<string> UserTypeList = new();
    public List<List<int>> UserCrossList = new();
    public List<List<int>> UserNoCardType = new();
    /// <summary>The robots' finesse memory; it outlives hands on purpose, so nothing clears it.</summary>
    public List<string> UserYawnList = new();
    public List<ScoreTable> MyScoreTable = new();
    /// <summary>The hands of the match so far, in order, beside the score rows; started afresh with them.</summary>
    public List<HandRecord> MatchHands = new();

    /// <summary>Forgets the previous hand; the score rows and the finesse memory stay.</summary>
    public void ResetHand(int seatCount)
    {
        ThrowAllCard = new GameObject?[seatCount];
        ThrowCardList = new List<MyCard>();
        UserCrossList = new List<List<int>>();
        UserNoCardType = new List<List<int>>();
        for (var s = 0; s < seatCount; s++)
        {
            UserCrossList.Add(new List<int>());
            UserNoCardType.Add(new List<int>());
        }
    }

    /// <summary>
    /// Forgets the previous hand for a new deal, keeping the lists' room: only this memory keeps the trick list and
    /// the seats' lists from one deal to the next (the robots, the checks and the aids read them while they decide
    /// or check), so they are emptied in place.
    /// </summary>
    public void StartHand(int seatCount, int deckSize)
    {
        ThrowAllCard = new GameObject?[seatCount];
        if (ThrowCardList.Capacity >= deckSize)
            ThrowCardList.Clear();
        else
            // Room for the whole deck, so the hand's plays never regrow it.
            ThrowCardList = new List<MyCard>(deckSize);
        EmptySeatLists(ref UserCrossList, seatCount);
        EmptySeatLists(ref UserNoCardType, seatCount);
    }

    private static void EmptySeatLists(ref List<List<int>> lists, int seatCount)
    {
        if (lists.Count != seatCount)
        {
            lists = new List<List<int>>(seatCount);
            for (var s = 0; s < seatCount; s++)
                lists.Add(new List<int>());
            return;
        }
        foreach (var list in lists)
            list.Clear();
    }

    /// <summary>Starts the match score afresh: one empty row per seat.</summary>
    public void NewScoreTable(int seatCount)
    {
        MyScoreTable = new List<ScoreTable>();
        for (var s = 0; s < seatCount; s++)
            MyScoreTable.Add(new ScoreTable(s));
    }
}
