using TrickTable.Core;

namespace TrickTable.Table;

/// <summary>What the table waits for the human to do with its cards, read from the hand driver's state.</summary>
public static class HumanTurn
{
    /// <summary>The human picks the four cards to bury.</summary>
    public static bool Burying(GameInit driver) => !driver.IstreeCard && !driver.IsBeginGame;

    /// <summary>The seat whose card a tap would play now (seat 0, or the partner's open hand), or −1.</summary>
    public static int SeatToPlay(GameInit driver)
    {
        if (!driver.IsBeginGame || MyStatic.TweenComplate || driver.MeAutoPlay == 1 || driver.MyCardMemory is not { } memory
            || driver.AllUsers?.AllUser is not { } seats)
            return -1;
        var seat = MyStatic.UserQueue;
        if (seat < 0 || seat >= seats.Count || seat >= memory.UserTypeList.Count || memory.UserTypeList[seat] != "Player")
            return -1;
        if (seat != 0 && !(driver.MyRules?.GameType == 2 && seat == 2))
            return -1;
        return seats[seat].UserCardList.Count > 0 ? seat : -1;
    }

    /// <summary>The seat whose cards the keys and the pointer act on now: the burying hand, the hand to play, or −1.</summary>
    public static int ActingSeat(GameInit driver) => Burying(driver) && driver.MeAutoPlay == 0 ? 0 : SeatToPlay(driver);
}
