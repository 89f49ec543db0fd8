using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Keeps the play aid true to the moment: whenever the turn, the trick or the trump state changes, the
/// human-played hands are greyed afresh (or cleared), and a card leaving a hand is drawn in its own colours.
/// </summary>
public sealed class PlayAidRefresh : Component
{
    private GameInit? _driver;
    private Rules? _rules;
    private (bool Begun, int Turn, int InTrick, bool Open, int Trump, bool Aid, int Held, object? Types) _seen;

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _rules = GetComponent<Rules>();
        if (_driver is null)
            return;
        _driver.CardPlayed += OwnColours;
        _driver.UndoDone += () =>
        {
            _seen = default;
            Refresh();
        };
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_driver is not { } driver || _rules is not { } rules || driver.AllUsers?.AllUser is not { Count: > 0 } seats)
            return;
        var state = (driver.IsBeginGame, MyStatic.UserQueue, rules.ThrowCard, rules.FirstTrumpThrow, MyStatic.TrumpCard, driver.ThrowHelper,
            seats[0].UserCardList.Count + (seats.Count > 2 ? seats[2].UserCardList.Count : 0), (object?)driver.MyCardMemory?.UserTypeList);
        if (state == _seen)
            return;
        _seen = state;
        // Before play begins the cards' marks belong to the burying choice.
        if (!driver.IsBeginGame)
            return;
        driver.IsAvailableCardShow(0);
        if (rules.GameType == 2 && seats.Count > 2)
            driver.IsAvailableCardShow(2);
    }

    private void OwnColours(PlayedCard played)
    {
        if (Find(GetUserCard.CardObjectName(played.Seat + 1, played.Card.Type, played.Card.Value))?.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = sprite.Color with { R = 1, G = 1, B = 1 };
    }
}
