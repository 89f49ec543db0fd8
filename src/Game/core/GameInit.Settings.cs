/*
 * Turns the stored options into the flags and widgets the hand driver plays by. SetRules writes
 * the trump, partner, undo and play-aid state, regreys the human's cards when it is their turn,
 * and finishes with the hand-count text. UIGenerateButton builds the bid choices, and
 * SetCustomOption applies names and table spots. Several results turn on Rules.GameType, so it
 * must hold the right game before these run.
 */
using TrickTable.Shell;

namespace TrickTable.Core;

public sealed partial class GameInit
{
    /// <summary>Reads the settings; called at scene start and again whenever the options change mid-game.</summary>
    public void SetRules()
    {
        var settings = Runtime.Settings;
        var style = Rules.GameType == 2
            ? settings.GetInt(SettingKeys.TrumpStylePartner, 2)
            : settings.GetInt(SettingKeys.TrumpStyle, 0);
        Rules.TrumpStyle = style;
        if (style == 2)
        {
            Rules.FirstTrumpThrow = true;
            TrumpMode = true;
        }
        else
        {
            // Closed first and reopened below only if a trump was played, so leaving style 2 in
            // mid-hand does not by itself keep trumps open.
            Rules.FirstTrumpThrow = false;
            TrumpMode = false;
            // A trump already played in this hand keeps trumps open.
            if (IsBeginGame && Memory.ThrowCardList.Any(c => c.Type == MyStatic.TrumpCard))
                Rules.FirstTrumpThrow = true;
        }

        // The || binds before the ?:, so the human gets the partner hand only with a stored 0 and
        // game type 2; everything else gives "Robot".
        IsPartnerPlay = settings.GetInt(SettingKeys.PartnerPlay, 0) != 0 || Rules.GameType != 2 ? "Robot" : "Player";
        HandEndScoreShow = settings.GetCheckedInt(SettingKeys.HandEndScoreShow, 0) == 0;
        UndoAllowed = settings.GetCheckedInt(SettingKeys.Undo, 0) == 1;

        var helper = settings.GetInt(SettingKeys.ThrowHelper, 0);
        // The play aid is on unless the player turned it off.
        ThrowHelper = helper == 0;
        if (IsBeginGame && MyStatic.UserQueue == 0)
        {
            // Clearing comes before the test because turning the aid off must also remove grey
            // already drawn.
            ClearCardShow(0);
            if (helper == 0)
                IsAvailableCardShow(0);
        }

        ShowGameCount();
    }

    private void ShowGameCount()
    {
        var counts = Runtime.Settings.GetCheckedInt(SettingKeys.GameCounts, 500);
        if (counts == 500)
            Texts.SetCurrentGameCountTextString("");
        else
            Texts.SetCurrentGameCountText(Memory.MyScoreTable[0].Value.Count, counts);
    }

    /// <summary>Builds the bid buttons once, each named by its number.</summary>
    public void UIGenerateButton()
    {
        // The top bid equals the cards a seat plays: 16 with three seats, otherwise 13.
        var (min, max) = Rules.GameType switch
        {
            1 => (1, 13),
            2 => (8, 13),
            3 => (8, 16),
            _ => (5, 13),
        };
        Panels.GenerateTrumpButton(min, max);
    }

    /// <summary>Applies changed player names and the table spots after the options were saved.</summary>
    public void SetCustomOption()
    {
        if (AllUsers is null || AllUsers.AllUser is not { Count: > 0 } seats)
            return;
        var names = GetComponent<NameList>();
        if (names is not null && names.UpdateUserProfile())
        {
            var seat = 0;
            foreach (var name in names.PlayerNameList)
            {
                if (Rules.GameType == 3 && seat >= 3)
                    break;
                if (seat < seats.Count)
                {
                    seats[seat].Name = name;
                    Texts.SetCustomUserSplitText(seat, name);
                }
                seat++;
            }
            Texts.GenerateUserIcon(names.PlayerGender);
        }

        var props = CP!;
        if (Rules.GameType == 2)
        {
            // Partners sit two seats apart and ids are seat plus one: owner 1 gives seat 3, id 4.
            // Only id 3, the partner of seat 0, leads to SetCP_Y below.
            var partnerId = Rules.GameOwner switch { 0 => 3, 1 => 4, 2 => 1, 3 => 2, _ => 1 };
            props.ThrowModeGenerate();
            props.GameCardPosGenerate(4);
            if (partnerId == 3)
                props.SetCP_Y(0.9f);
            return;
        }
        props.ThrowModeGenerate();
        props.GameCardPosGenerate(Rules.GameType == 3 ? 3 : 4);
    }
}
