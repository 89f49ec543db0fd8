/*
 * Turns a click into a call on the GameInit found on "Main Camera", with the button's object name
 * as the only input, so renaming a button changes what it does. Without that driver, or with a
 * name that fits no case, the click does nothing.
 */
using System.Globalization;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Routes the bid, nil and trump buttons to the hand driver by the clicked button's object name.</summary>
public sealed class ButtonClickEvent : Component
{
    public void OnClick(Button button)
    {
        if (Find("Main Camera")?.GetComponent<GameInit>() is not { } driver)
            return;
        switch (button.GameObject.Name)
        {
            // Passing and nil both bid 0; only the second argument tells them apart.
            case "Pas":
                driver.HumanBid(0, false);
                break;
            case "King":
                driver.SetKing();
                break;
            case "Normal":
                driver.SetNormalPlay();
                break;
            case "Nill":
                // Checked before ShowCard, so a late click does not turn the cards up.
                if (!driver.WaitsForHumanBid || driver.MeAutoPlay == 1)
                    return;
                driver.ShowCard();
                driver.HumanBid(0, true);
                break;
            case "ShowCard":
                driver.ShowCard();
                if (driver.WaitsForHumanBid)
                    driver.ShowThink();
                break;
            // Only plain digits parse: "7" bids 7, "-1" is ignored.
            case var name when int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var value):
                driver.HumanBid(value, false);
                break;
        }
    }

    public void OnClickTrump(Button button)
    {
        if (Find("Main Camera")?.GetComponent<GameInit>() is not { } driver)
            return;
        // "T3" becomes 3.
        var digits = button.GameObject.Name.Replace("T", "", StringComparison.Ordinal);
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var suit))
            driver.SetUserTrumpType(suit);
    }
}
