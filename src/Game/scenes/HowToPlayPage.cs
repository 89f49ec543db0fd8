/*
 * Builds the hidden "How to play" page: a title, a row of topic tabs, one shared text and a close
 * button. The tabs follow HowToPlayText.Pages, and the text starts empty. MenuLayer.Build calls
 * this, and MenuLayer.Wire then binds the tabs by index and the close button by name.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Scenes;

/// <summary>The "How to play" page of the menus: a tab per topic over one text, and a button back to the menu.</summary>
public static class HowToPlayPage
{
    private static readonly Color Opaque = new(0.05f, 0.12f, 0.09f, 0.98f);

    public static void Build(UiFactory ui, GameObject menu)
    {
        var page = ui.Panel(HowToPlayScreen.PageName, menu, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 600), Opaque);
        ui.Label("HowToPlayTitle", page, "How to play", 32, new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(700, 44),
            color: Color.FromRgb(255, 220, 90));
        var pages = HowToPlayText.Pages;
        const float Tab = 136;
        // Centres the row whatever the number of tabs: with five pages, the offsets are -280,
        // -140, 0, 140 and 280. Six tabs take 836 of the page's 860 units; a seventh would not
        // fit.
        for (var i = 0; i < pages.Length; i++)
            ui.Button("HowToTab" + i, page, pages[i].Tab, new Vector2(0.5f, 1), new Vector2((i - (pages.Length - 1) / 2f) * (Tab + 4), -82),
                new Vector2(Tab, 36), fontSize: 17);
        ui.Label("HowToPlayText", page, "", HowToPlayScreen.Font, new Vector2(0.5f, 1), new Vector2(0, -315), new Vector2(800, 400), TextAlign.Left);
        ui.Button("HowToPlayClose", page, "Close", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(140, 44), "ui:button-wide",
            UiFactory.HighlightColor);
        page.SetActive(false);
    }
}
