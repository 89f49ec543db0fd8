using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Turns the seat records into card objects: one hand container per seat, the human's hand fanned in
/// two rows along the bottom, the robots' hands stacked beyond the screen edges, and the middle pile
/// of the three-seat table.
/// </summary>
public sealed partial class GetUserCard : Component
{
    public List<MyUserStr> AllUser = new();
    public int SlotOne = 7;
    public int SlotTwo = 6;
    public int Test;
    public readonly int[] SlotCounterOne = new int[4];
    public readonly int[] SlotCounterTwo = new int[4];
    public int ConstSlotOne;
    public int ConstSlotTwo;
    public Sprite[] NullCard = [];
    public CardProperties? CP;
    public GameObject? User1;
    public GameObject? User2;
    public GameObject? User3;
    public GameObject? User4;

    // Robot hands laid open at their home places (the partner's open hand); the others may be shown as fans of backs.
    private readonly bool[] _laidOpen = new bool[4];

    /// <summary>After a rebuild: the seat index rebuilt, or −1 when every hand was.</summary>
    public event Action<int>? HandsBuilt;

    /// <summary>A robot seat's hand was fanned out to its home places, face up.</summary>
    public event Action<int>? HandLaidOpen;

    public bool IsLaidOpen(int seat) => seat >= 0 && seat < _laidOpen.Length && _laidOpen[seat];

    private CardProperties Props => CP ?? throw new InvalidOperationException("The hand layout has no card properties.");

    protected override void OnCreate()
    {
        CreateSlotCounter();
        ConstSlotOne = SlotOne;
        ConstSlotTwo = SlotTwo;
        CP = GetComponent<CardProperties>();
        CreateUser();
        NullCard = Runtime.Sprites.LoadAll("null");
    }

    public static string CardObjectName(int seatId, int type, int value) => CardObjectNames.Of(seatId, type, value);

    public void CreateSlotCounter()
    {
        Array.Fill(SlotCounterOne, SlotOne);
        Array.Fill(SlotCounterTwo, SlotTwo);
    }

    // A seat's container is destroyed and made again by name when its hand is rebuilt; the names are made once.
    private static readonly string[] ContainerNames = ["User1", "User2", "User3", "User4"];

    private static string ContainerName(int userId) =>
        userId >= 1 && userId <= ContainerNames.Length ? ContainerNames[userId - 1] : "User" + userId;

    public void CreateUser()
    {
        User1 = Runtime.Create(ContainerName(1));
        User2 = Runtime.Create(ContainerName(2));
        User3 = Runtime.Create(ContainerName(3));
        User4 = Runtime.Create(ContainerName(4));
    }

    // The middle pile's cards, which the three-seat table's contract holder takes into its hand.
    private const int PoolRoom = 4;

    public void DeleteAllUser()
    {
        foreach (var container in (ReadOnlySpan<GameObject?>)[User1, User2, User3, User4])
            if (container is not null)
                Runtime.Destroy(container);
        User1 = User2 = User3 = User4 = null;
    }

    public void DeleteUser(int userId)
    {
        var old = Find(ContainerName(userId));
        if (old is not null)
            Runtime.Destroy(old);
        var fresh = Runtime.Create(ContainerName(userId));
        switch (userId)
        {
            case 1: User1 = fresh; break;
            case 2: User2 = fresh; break;
            case 3: User3 = fresh; break;
            case 4: User4 = fresh; break;
        }
    }

    public Transform GetMyUser(int userId) => (userId switch
    {
        2 => User2,
        3 => User3,
        4 => User4,
        _ => User1,
    } ?? throw new InvalidOperationException("The hand containers are missing.")).Transform;

    /// <summary>
    /// Rebuilds the hands: every seat for <paramref name="cUserId"/> −1 (a new hand), otherwise only that
    /// seat. The human's cards show their backs while <paramref name="showNull"/> is true.
    /// </summary>
    public void CardGeneratePos(int cUserId, bool beginSound, bool showNull)
    {
        if (cUserId == -1)
            Array.Clear(_laidOpen);
        else if (cUserId < _laidOpen.Length)
            _laidOpen[cUserId] = false;
        if (cUserId == -1)
        {
            DeleteAllUser();
            CreateUser();
            SlotOne = ConstSlotOne;
            SlotTwo = ConstSlotTwo;
            CreateSlotCounter();
            Props.GameCardPosGenerate(AllUser.Count == 3 ? 3 : 4);
        }
        else
        {
            DeleteUser(cUserId + 1);
        }

        foreach (var c in (ReadOnlySpan<GameObject>)[User1 ?? Recreate(1), User2 ?? Recreate(2), User3 ?? Recreate(3), User4 ?? Recreate(4)])
        {
            c.Transform.LocalPosition = Vector3.Zero;
            c.Transform.LocalEulerAngles = Vector3.Zero;
        }

        var screen = ScreenEdges.Read(Runtime);
        var threeSeats = AllUser.Count == 3;
        foreach (var seat in AllUser)
        {
            if (cUserId != -1 && seat.Id != cUserId + 1)
                continue;
            SortHand(seat.UserCardList);
            BuildSeat(seat, screen, threeSeats, showNull);
        }

        User2!.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        (threeSeats ? User3! : User4!).Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        User1!.Transform.LocalPosition = new Vector3(0, screen.Bottom.Y + HandGeometry.BottomLift, 0);
        User2.Transform.LocalPosition = new Vector3(screen.Bottom.X, 0, 0);
        if (threeSeats)
            User3!.Transform.LocalPosition = new Vector3(-screen.Bottom.X, 0, 0);
        else
        {
            User3!.Transform.LocalPosition = new Vector3(0, -(screen.Bottom.Y - 0.1f), 0);
            User4!.Transform.LocalPosition = new Vector3(-screen.Bottom.X, 0, 0);
        }

        _laidOutFor = screen;
        ReFirstPos(0, 1f, beginSound);
        if (Test == 1)
        {
            ReFirstPos(1, 1, true);
            ReFirstPos(2, 1, true);
        }
        HandsBuilt?.Invoke(cUserId);
    }

    /// <summary>Suit, then value, both ascending; equal cards keep their order.</summary>
    public static void SortHand(List<MyCard> hand) => StableSort.Sort(hand, static (a, b) =>
        StableSort.Then(a.Type.CompareTo(b.Type), a.Value.CompareTo(b.Value)));

    private void BuildSeat(MyUserStr seat, ScreenEdges screen, bool threeSeats, bool showNull)
    {
        var hand = seat.UserCardList;
        var split = SlotOne;
        var container = GetMyUser(seat.Id);
        // Room for the whole hand at once (and the pool's cards at a three-seat table), so its cards do not regrow the list.
        container.ReserveChildren(hand.Count + (threeSeats ? PoolRoom : 0));
        var a = screen.Right - HandGeometry.Spacing;
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            var row = i < split ? 0 : 1;
            var h = row == 0 ? Math.Min(split, hand.Count) : hand.Count - split;
            var r = row == 0 ? i : i - split;
            var obj = CreateCardObject(card, seat.Id, container, showNull && seat.Id == 1 ? BackSprite : card.IMG);
            var values = obj.AddComponent<CardValues>();
            values.Index = card.Id;
            values.Type = card.Type;
            values.Values = card.Value;
            values.User = seat.Id;
            values.Slot = row;
            if (threeSeats)
                obj.GetComponent<MyDoTween>()!.SetUserPos();
            obj.GetComponent<SpriteRenderer>()!.SortingOrder = row == 0 ? SlotOne + i + 1 : i + 31;
            var y = screen.Middle + (row == 0 ? HandGeometry.CardHeight : HandGeometry.CardHeight / 2);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(HandGeometry.CardWidth, HandGeometry.CardHeight);
            if (seat.Id == 1 || (seat.Id == 3 && !threeSeats))
            {
                obj.Transform.LocalEulerAngles = new Vector3(0, 1, HandGeometry.FanAngle(h, r, i));
                obj.Transform.LocalPosition = new Vector3(0, y, 0);
            }
            else if (seat.Id == 2)
                obj.Transform.LocalPosition = new Vector3(1.7f, y, 0);
            else
                obj.Transform.LocalPosition = new Vector3(-1.7f, y, 0);
            values.FirstPos = new Vector3(HandGeometry.RowX(r, h, a), y, 0);
        }
    }

    private Sprite? BackSprite => NullCard.Length > 0 ? NullCard[0] : null;

    private GameObject CreateCardObject(MyCard card, int seatId, Transform container, Sprite? sprite)
    {
        var obj = Runtime.Create(CardObjectName(seatId, card.Type, card.Value), container);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        var tween = obj.AddComponent<MyDoTween>();
        tween.Enabled = false;
        tween.CP = Props;
        return obj;
    }

    /// <summary>Slides a seat's cards to their home places in the hand.</summary>
    public void ReFirstPos(int cUserId, float speed, bool beginSound)
    {
        if (cUserId < 0 || cUserId >= AllUser.Count)
            return;
        if (cUserId != 0)
        {
            _laidOpen[cUserId] = true;
            HandLaidOpen?.Invoke(cUserId);
        }
        var first = true;
        foreach (var card in AllUser[cUserId].UserCardList)
        {
            var obj = Find(CardObjectName(cUserId + 1, card.Type, card.Value));
            if (obj?.GetComponent<MyDoTween>() is not { } mover || obj.GetComponent<CardValues>() is not { } values)
                continue;
            if (first && beginSound)
                mover.MyTweenCustomStartLocal(values.FirstPos, speed);
            else
                mover.MyTweenCustomStartLocalNoSound(values.FirstPos, speed);
            first = false;
        }
    }

    /// <summary>Closes the gap a played card left: the rest of the hand re-centres and re-fans.</summary>
    public void ReTransform(int cUserId, float speed)
    {
        var hand = AllUser[cUserId].UserCardList;
        var split = SlotCounterOne[cUserId];
        var screen = ScreenEdges.Read(Runtime);
        var a = screen.Right - HandGeometry.Spacing - (cUserId == 2 ? 0.405f : 0f);
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            var obj = Find(CardObjectName(cUserId + 1, card.Type, card.Value));
            if (obj?.GetComponent<MyDoTween>() is not { } mover || obj.GetComponent<CardValues>() is not { } values)
                continue;
            var row = i < split ? 0 : 1;
            var h = row == 0 ? SlotCounterOne[cUserId] : SlotCounterTwo[cUserId];
            var r = row == 0 ? i : i - split;
            var x = HandGeometry.RowX(r, h, a);
            var y = obj.Transform.Position.Y;
            values.FirstPos = new Vector3(x, y, 0);
            mover.MyTweenCustomStart(new Vector3(x, y, 0), speed);
            mover.MyTweenRotateCustomStart(new Vector3(0, 1, HandGeometry.FanAngle(h, r, i)), speed);
        }
    }

    /// <summary>The face-down middle pile of the three-seat table.</summary>
    public void CreateNullCard()
    {
        if (Find("Null1") is not null)
        {
            for (var k = 1; k <= 4; k++)
                if (Find(MyFunction.NullCardName(k)) is { } existing)
                    existing.Transform.Position = PoolSpot(k);
            return;
        }
        for (var k = 1; k <= 4; k++)
        {
            var obj = Runtime.Create(MyFunction.NullCardName(k));
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = BackSprite;
            sprite.SortingOrder = k + 1000;
            var mover = obj.AddComponent<MyDoTween>();
            mover.Enabled = false;
            mover.CP = Props;
            obj.Transform.Position = PoolSpot(k);
        }
    }

    // The undealt cards lie spread above the bid panel, where the players can count them while they bid.
    private static Vector3 PoolSpot(int k) => new((k - 2.5f) * 0.55f, 3.5f, 0);

    /// <summary>A card from the middle pile joins a hand (no collider until the hand is rebuilt).</summary>
    public GameObject AddCard(MyCard c, int userId, int sort)
    {
        var container = GetMyUser(userId);
        var obj = CreateCardObject(c, userId, container, c.IMG);
        obj.GetComponent<SpriteRenderer>()!.SortingOrder = sort + 1;
        obj.Transform.Position = new Vector3((sort - 2) * 0.3f, 2, 0);
        return obj;
    }

    private GameObject Recreate(int userId)
    {
        DeleteUser(userId);
        return GetMyUser(userId).GameObject;
    }
}
