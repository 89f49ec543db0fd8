using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Tests.Core;

/// <summary>A runtime with the card faces registered and one table object to put components on.</summary>
internal sealed class TableFixture
{
    public TableFixture(IRandomSource? random = null)
    {
        Runtime = new Runtime(Settings, random: random ?? new SystemRandomSource(1));
        Runtime.Sprites.Register(CardList52.SpriteFolder, CardSprites);
        Table = Runtime.Create("Main Camera");
    }

    public static Sprite[] CardSprites { get; } =
        Enumerable.Range(0, 52).Select(i => new Sprite("card" + i, 1.69f, 2.345f)).ToArray();

    public MemorySettingsStore Settings { get; } = new();
    public Runtime Runtime { get; }
    public GameObject Table { get; }

    public T Add<T>() where T : Component, new() => Table.AddComponent<T>();

    /// <summary>The deal's components in the scene's order: the names must exist before the dealer asks for them.</summary>
    public (CardList52 Deck, NameList Names, PlayerRandom Dealer) DealComponents() =>
        (Add<CardList52>(), Add<NameList>(), Add<PlayerRandom>());

    public static MyCard Card(int type, int value)
    {
        var id = (type - 1) * 13 + (value == 14 ? 0 : value - 1);
        return new MyCard(id, CardList52.SuitName(type), value, CardSprites[id], type);
    }

    public static List<MyCard> Hand(params (int Type, int Value)[] cards) =>
        cards.Select(c => Card(c.Type, c.Value)).ToList();
}

/// <summary>Hands out the scripted draws in order, then the lowest value; every requested range is kept.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    private readonly Queue<int> _draws = new(draws);

    public List<(int Min, int Max)> Requests { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Requests.Add((minInclusive, maxExclusive));
        if (_draws.Count == 0)
            return minInclusive;
        var draw = _draws.Dequeue();
        if (draw < minInclusive || draw >= Math.Max(maxExclusive, minInclusive + 1))
            throw new InvalidOperationException($"Scripted draw {draw} is outside [{minInclusive}, {maxExclusive}).");
        return draw;
    }
}
