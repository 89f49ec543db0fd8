/*
 * Builds sprites from string keys and gathers them into arrays that Register files in the sprite
 * library by folder name, while scene builders also call the helpers directly.
 */
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>The game's sprite folders. The host draws each sprite from its key.</summary>
public static class SpriteFolders
{
    public static readonly Sprite CardBack = new("card:back", HandGeometry.CardWidth, HandGeometry.CardHeight);

    public static void Register(SpriteLibrary library)
    {
        var faces = new Sprite[52];
        for (var id = 0; id < 52; id++)
            faces[id] = new Sprite("card:" + id, HandGeometry.CardWidth, HandGeometry.CardHeight);
        library.Register("MyCard2", faces);
        library.Register("null", [CardBack]);
        // Array order is position: trump:1 sits at index 0, trump:4 at index 3, trump:none at
        // index 4.
        library.Register("TrumButtonList",
            [Ui("trump:1"), Ui("trump:2"), Ui("trump:3"), Ui("trump:4"), Ui("trump:none")]);
    }

    public static Sprite Ui(string key) => new(key, 1, 1);

    public static Sprite Icon(bool female, int seat) => new((female ? "icon:female:" : "icon:male:") + seat, 1.2f, 1.2f);
}
