using TrickTable.Engine;

namespace TrickTable.Core;

/// <summary>
/// One card of the 52-card deck, copied by value. The default card (value 0) is what a lookup returns
/// when it finds nothing.
/// </summary>
public record struct MyCard
{
    public int Id;
    // Backed by a field that the default card leaves empty; reading it never yields null.
    private string? _name;
    public int Value;
    public Sprite? IMG;
    public int Type;

    public MyCard(int id, string name, int value, Sprite? img, int type)
    {
        Id = id;
        _name = name;
        Value = value;
        IMG = img;
        Type = type;
    }

    /// <summary>The suit name: the same text for all thirteen cards of a suit.</summary>
    public string Name
    {
        readonly get => _name ?? "";
        set => _name = value;
    }

    public int _Id
    {
        readonly get => Id;
        set => Id = value;
    }
}
