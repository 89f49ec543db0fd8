using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>Builds the deck in its fixed order; the built list doubles as the pool that the deal draws from.</summary>
public sealed class CardList52 : Component
{
    public const string SpriteFolder = "MyCard2";

    private static readonly string[] SuitNames = ["Sinek", "Kupa", "Maça", "Karo"];

    public Sprite[] AllCardImg = Array.Empty<Sprite>();
    public List<MyCard> RandomCardList = new();
    public List<MyCard> CardList = new();
    public int TotalCard = 52;

    protected override void OnCreate() => AllCardImg = Runtime.Sprites.LoadAll(SpriteFolder);

    public static string SuitName(int type) => type is >= 1 and <= 4 ? SuitNames[type - 1] : "";

    public bool Init()
    {
        // The deck built last time is still this component's alone (the deal only draws from it), so it is refilled.
        var cards = ReferenceEquals(CardList, RandomCardList) && CardList.Capacity >= TotalCard ? CardList : new List<MyCard>(TotalCard);
        cards.Clear();
        var counter = 0;
        var lastName = "";
        for (var id = 0; id < TotalCard; id++)
        {
            var type = id / 13 + 1;
            var name = SuitName(type);
            if (name != lastName)
            {
                counter = 0;
                lastName = name;
            }
            // The ace opens each suit's block of ids.
            var value = counter == 0 ? 14 : counter + 1;
            var img = id < AllCardImg.Length ? AllCardImg[id] : null;
            cards.Add(new MyCard(id, name, value, img, type));
            counter++;
        }
        // One list object: dealing removes from it, so what is left is the undealt pool.
        CardList = cards;
        RandomCardList = cards;
        if (!IsTable(CardsById, cards))
            CardsById = cards.ToArray();
        return true;
    }

    /// <summary>The deck's cards by id as the last build made them, in an array nobody changes once it is made.</summary>
    internal MyCard[]? CardsById { get; private set; }

    private static bool IsTable(MyCard[]? table, List<MyCard> cards)
    {
        if (table is null || table.Length != cards.Count)
            return false;
        for (var i = 0; i < table.Length; i++)
            if (table[i] != cards[i])
                return false;
        return true;
    }
}
