using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Core;

/// <summary>Deals the pool to the seats at random and judges whether the deal is worth playing.</summary>
public sealed class PlayerRandom : Component
{
    public NameList? MyUserNameList;
    public CardList52? MyAllCardRandom;
    public List<MyUserStr> AllUser = new();

    // The names are drawn once per scene, here, so every deal of the scene keeps them.
    protected override void OnCreate() => TakeNameList();

    /// <summary>Deals 13 cards a seat, or 16 at a three-seat table, which leaves four in the pool.</summary>
    public bool Init(int totalUserCount)
    {
        var previous = AllUser;
        AllUser = new List<MyUserStr>();
        MyAllCardRandom = GameObject.GetRequiredComponent<CardList52>();
        if (MyUserNameList is null)
            TakeNameList();
        var pool = MyAllCardRandom.RandomCardList;
        var perSeat = totalUserCount == 3 ? 16 : 13;
        for (var id = 1; id <= totalUserCount; id++)
        {
            if (pool.Count == 0)
                break;
            var hand = EmptyHand(previous, id - 1, perSeat);
            // A pool that runs dry mid-hand (dealt twice without a rebuild) ends the hand short instead of failing.
            for (var n = 0; n < perSeat && pool.Count > 0; n++)
            {
                var index = Runtime.Random.Range(0, pool.Count);
                hand.Add(pool[index]);
                pool.RemoveAt(index);
            }
            AllUser.Add(new MyUserStr(id, MyUserNameList?.GetUserName(id - 1) ?? "", hand));
        }
        return true;
    }

    /// <summary>
    /// The seat's hand list of the previous deal when that hand was played out, else a new one. The layout, the robots
    /// and the moves are handed the new seats before anything runs and every record of a hand copies its cards, so
    /// only a played-out hand's list is taken over: a hand left with cards (a new hand started in the middle of one)
    /// keeps them for whoever still looks at it.
    /// </summary>
    private static List<MyCard> EmptyHand(List<MyUserStr> previous, int seat, int perSeat)
    {
        if (seat >= previous.Count || previous[seat].UserCardList is not { Count: 0, Capacity: var room } hand || room < perSeat)
            return new List<MyCard>(perSeat);
        for (var s = 0; s < seat; s++)
            if (ReferenceEquals(previous[s].UserCardList, hand))
                return new List<MyCard>(perSeat);
        return hand;
    }

    /// <summary>False when some seat holds nothing above a ten; the driver then deals again.</summary>
    public bool Control()
    {
        foreach (var seat in AllUser)
        {
            var highest = 0;
            foreach (var card in seat.UserCardList)
                highest = Math.Max(highest, card.Value);
            if (highest <= 10)
                return false;
        }
        return true;
    }

    public void CreateUserName() => MyUserNameList?.Init();

    private void TakeNameList()
    {
        MyUserNameList = GetComponent<NameList>();
        MyUserNameList?.Init();
    }
}
