/*
 * Fills one corner item with its background and the contents that its object name calls for. Build
 * handles a single item per call and tells the items apart by name alone. It only creates objects
 * and components: MenuLayer.Wire later finds the score and menu items by the same names and binds
 * their clicks.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>
/// The three corner items beside the trump picture: the hand counter, the running score (a click opens the
/// score board) and a menu button. Each is a small badge the player may move to any corner.
/// </summary>
public static class CornerBadges
{
    /// <summary>
    /// The score and menu names serve twice, as switch keys in Build and as lookup keys in
    /// MenuLayer.Wire. An item with any other name gets the plain background only.
    /// </summary>
    public const string HandCounter = "HandCounterItem";
    public const string Score = "ScoreItem";
    public const string Menu = "MenuItem";

    private static readonly Color Badge = new(0.05f, 0.12f, 0.09f, 0.9f);
    private static readonly Color Caption = Color.FromRgb(190, 200, 190);

    public static void Build(UiFactory ui, GameObject item)
    {
        var back = item.AddComponent<Image>();
        back.Sprite = SpriteFolders.Ui("ui:panel");
        back.Color = Badge;
        switch (item.Name)
        {
            case HandCounter:
                ui.Label("HandCounterCaption", item, "Hand", 16, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(90, 24), color: Caption);
                ui.Label("HandCounterText", item, "", 22, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(92, 40));
                item.AddComponent<HandCounterBadge>();
                break;
            case Score:
                ui.Label("ScoreCaption", item, "Score", 16, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(90, 24), color: Caption);
                ui.Label("ScoreBadgeText", item, "0", 26, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(92, 40),
                    color: Color.FromRgb(255, 236, 160));
                // The button has to sit on the item itself, because Wire looks for it on the
                // object of that name and skips the binding when it finds none.
                item.AddComponent<Button>();
                item.AddComponent<ScoreBadge>();
                break;
            case Menu:
                ui.Label("MenuCaption", item, "Menu", 20, new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(90, 28), color: Caption);
                // Three bars at heights 24, 13 and 2, above the caption centred at -22.
                for (var line = 0; line < 3; line++)
                    ui.Rect("MenuLine" + line, item, new Vector2(0.5f, 0.5f), new Vector2(0, 24 - line * 11), new Vector2(44, 5))
                        .AddComponent<Image>().Color = Color.FromRgb(236, 230, 214);
                item.AddComponent<Button>();
                break;
        }
    }
}
