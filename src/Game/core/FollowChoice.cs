namespace TrickTable.Core;

/// <summary>
/// The card a following robot plays (<see cref="Value"/> of <see cref="Suit"/>) and how: <see cref="Kind"/> 0 following
/// suit, 1 a ruff, 2 a discard. A value: a hand holds a few dozen follows.
/// </summary>
public readonly record struct FollowChoice(int Value, int Suit, int Kind)
{
    public const int Follows = 0, Ruffs = 1, Discards = 2;
}
