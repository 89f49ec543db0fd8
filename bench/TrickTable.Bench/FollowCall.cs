/*
 * Gathers what a follow decision needs from the rules, the card memory, the seat's hand and the
 * robots' side arguments once, in the constructor, so that Run does nothing but make the call. The
 * numbers and flags stay as they were at construction, so build a new instance after the table has
 * moved on.
 */
using TrickTable.Core;

namespace TrickTable.Bench;

/// <summary>The arguments a following robot hands to <see cref="MyFunction.GetNextCardRobot"/>, read from the table as its turn reads them.</summary>
public sealed class FollowCall
{
    private readonly MyFunction _functions;
    private readonly int _led, _best, _seats, _trumpValue, _firstUser, _owner, _nowWinning;
    private readonly List<MyCard> _hand, _played;
    private readonly List<List<int>> _ruffs;
    private readonly List<string> _finesses;
    private readonly List<MyCard>? _partnerCards, _openCards;
    private readonly bool _cardEscape, _spadesIsPartner, _partnerEscape;

    public FollowCall(RobotTable table, int seat)
    {
        var rules = table.Rules;
        var memory = table.Memory;
        var side = table.Robots.SideArguments(rules, seat);
        _functions = table.Functions;
        _led = rules.ThrowCardType;
        _best = rules.CurrentBigVal;
        _hand = table.Seats[seat].UserCardList;
        _played = memory.ThrowCardList;
        _seats = rules.TotalUserCount;
        _trumpValue = rules.TrumpCardVal;
        _ruffs = memory.UserCrossList;
        // Passed one lower than the rules hold it: a FirstUserPlay of 3 goes in as 2.
        _firstUser = rules.FirstUserPlay - 1;
        _finesses = memory.UserYawnList;
        _partnerCards = side.PartnerCards;
        _openCards = side.SmashCards;
        _owner = side.GameOwner;
        _cardEscape = side.CardEscape;
        _spadesIsPartner = side.SpadesIsPartner;
        _nowWinning = side.NowWinUser;
        _partnerEscape = side.PartnerEscape;
    }

    /// <summary>
    /// The arguments are positional and neighbours often share a type, so swapping two, such as the
    /// hand and the played cards, would still compile.
    /// </summary>
    public FollowChoice Run() => _functions.GetNextCardRobot(_led, _best, _hand, _played, _seats, _trumpValue, _ruffs, _firstUser,
        _finesses, _partnerCards, _openCards, _owner, _cardEscape, _spadesIsPartner, _nowWinning, _partnerEscape);
}
