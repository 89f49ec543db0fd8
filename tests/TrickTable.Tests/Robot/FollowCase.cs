using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Core;

namespace TrickTable.Tests.Robot;

/// <summary>
/// One follow position, written as "key: value" pairs split by '|', e.g.
/// "hand: SA SQ S5 | led: S | cval: 8 | played: S2 S8 | me: 2 | leader: 1". Keys: hand, played, partner, smash and
/// mate (the partner's real hand) take cards; led and trump a suit letter; cval, trumpval, me, leader, seats, owner
/// and winning a number; ruffs "seat:suits" pairs ("3:H 0:CD"); memory the finesse keys; the bare words escape,
/// partners and partnerescape set those flags. The robot's place in the trick follows from leader and me.
/// </summary>
internal sealed class FollowCase
{
    public List<MyCard> Hand = new();
    public List<MyCard> Played = new();
    public List<MyCard>? PartnerCards;
    public List<MyCard>? SmashCards;
    public List<MyCard> Mate = new();
    public int Led = FollowCards.Suit('H');
    public int Trump = FollowCards.Suit('S');
    public int CVal;
    public int TrumpVal;
    public int Me = 2;
    public int Leader = 1;
    public int Seats = 4;
    public int Owner = -1;
    public int Winning = -1;
    public List<List<int>> Ruffs = new();
    public List<string> Memory = new();
    public bool Escape;
    public bool Partners;
    public bool PartnerEscape;

    public static FollowCase Parse(string text)
    {
        var position = new FollowCase();
        var ruffs = "";
        foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = part.IndexOf(':');
            var key = colon < 0 ? part : part[..colon].Trim();
            var value = colon < 0 ? "" : part[(colon + 1)..].Trim();
            switch (key)
            {
                case "hand": position.Hand = FollowCards.List(value); break;
                case "played": position.Played = FollowCards.List(value); break;
                case "partner": position.PartnerCards = FollowCards.List(value); break;
                case "smash": position.SmashCards = FollowCards.List(value); break;
                case "mate": position.Mate = FollowCards.List(value); break;
                case "led": position.Led = FollowCards.Suit(value[0]); break;
                case "trump": position.Trump = FollowCards.Suit(value[0]); break;
                case "cval": position.CVal = int.Parse(value); break;
                case "trumpval": position.TrumpVal = int.Parse(value); break;
                case "me": position.Me = int.Parse(value); break;
                case "leader": position.Leader = int.Parse(value); break;
                case "seats": position.Seats = int.Parse(value); break;
                case "owner": position.Owner = int.Parse(value); break;
                case "winning": position.Winning = int.Parse(value); break;
                case "ruffs": ruffs = value; break;
                case "memory": position.Memory = value.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList(); break;
                case "escape": position.Escape = true; break;
                case "partners": position.Partners = true; break;
                case "partnerescape": position.PartnerEscape = true; break;
                default: throw new ArgumentException($"Unknown key '{key}' in \"{text}\".");
            }
        }
        position.Ruffs = Enumerable.Range(0, position.Seats).Select(_ => new List<int>()).ToList();
        foreach (var entry in ruffs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            position.Ruffs[int.Parse(entry[..entry.IndexOf(':')])].AddRange(entry[(entry.IndexOf(':') + 1)..].Select(FollowCards.Suit));
        return position;
    }

    /// <summary>Runs the follow choice on a table of its own; the static table state is set to this position.</summary>
    public FollowResult Decide()
    {
        var fixture = new TableFixture();
        var function = fixture.Add<MyFunction>();
        function.AllUser = Enumerable.Range(0, Seats)
            .Select(s => new MyUserStr(s + 1, "Seat" + s, s == MyFunction.GetMyPartnerId(Me) ? Mate : new List<MyCard>()))
            .ToList();
        MyStatic.UserQueue = Me;
        MyStatic.ThrowCardNumberQueue = (Me - Leader + Seats) % Seats;
        MyStatic.TrumpCard = Trump;

        var decision = function.GetNextCardRobot(Led, CVal, Hand, Played, Seats, TrumpVal, Ruffs, Leader, Memory,
            PartnerCards, SmashCards, Owner, Escape, Partners, Winning, PartnerEscape);
        var log = ((MemoryLog)fixture.Runtime.Log).Lines.Select(l => l.Message).ToList();
        return new FollowResult(decision, FollowCards.Show(decision.Value, decision.Suit), decision.Kind, Memory, log);
    }
}

internal sealed record FollowResult(FollowChoice Decision, string Card, int Kind, List<string> Memory, List<string> Log);
