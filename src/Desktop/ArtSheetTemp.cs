/*
 * Fills a runtime with a fixed scene for looking over the art: the cards on the felt, a row of
 * badges and avatars, and a canvas of interface widgets. Build makes the camera first, then either
 * hands over to Zoomed for five spaced cards or lays out the full sheet.
 */
using System.Numerics;
using TrickTable.Engine;
namespace TrickTable.Desktop;
internal static class ArtSheetTemp
{
    static void Zoomed(Runtime rt)
    {
        // In this list 52 stands for the card back; the other numbers become card ids in the
        // sprite key.
        int[] ids = [39, 22, 11, 52, 9];
        for (var i = 0; i < ids.Length; i++)
        {
            var o = rt.Create("z" + i);
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite(ids[i] == 52 ? "card:back" : "card:" + ids[i], 1.69f, 2.345f);
            o.Transform.Position = new Vector3(-3.6f + i * 1.8f, 0, 0);
        }
    }
    public static void Build(Runtime rt)
    {
        // ZOOM both sets the orthographic size and picks the short scene, so the full sheet is
        // built only when it is unset, at size 5. Text that is not a number makes float.Parse
        // throw.
        var cam = rt.Create("cam"); cam.Tag = "MainCamera"; cam.AddComponent<Camera>().OrthographicSize = Environment.GetEnvironmentVariable("ZOOM") is { } z ? float.Parse(z) : 5f; if (Environment.GetEnvironmentVariable("ZOOM") is not null) { Zoomed(rt); return; }
        var felt = rt.Create("felt"); felt.AddComponent<SpriteRenderer>().Sprite = new Sprite("table", 1, 1); felt.Transform.LocalScale = new Vector3(40, 24, 1);
        for (var id = 0; id < 53; id++)
        {
            var o = rt.Create("c" + id);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(id == 52 ? "card:back" : "card:" + id, 1.69f, 2.345f);
            // Cards overlap, being 1.69 wide at steps of 1.2 and 2.345 high at steps of 2.0, so
            // each needs its own sorting order.
            sr.SortingOrder = id;
            // Thirteen cards to a row: id 14 is column 1 of row 1, at x -6.4 and y 1.3.
            o.Transform.Position = new Vector3(-7.6f + (id % 13) * 1.2f, 3.3f - (id / 13) * 2.0f, 0);
            // The back leaves the grid and is turned by 20 degrees, which shows a card drawn at an
            // angle.
            if (id == 52) { o.Transform.Position = new Vector3(7.0f, -3.5f, 0); o.Transform.LocalEulerAngles = new Vector3(0, 0, 20); }
        }
        // The last key matches no pattern in SpriteKey.Parse, so it shows the plain fallback
        // shape.
        string[] keys = ["trump:1", "trump:2", "trump:3", "trump:4", "trump:none", "broken", "icon:male:0", "icon:female:1", "icon:male:2", "icon:female:3", "whatever"];
        for (var k = 0; k < keys.Length; k++)
        {
            var o = rt.Create("k" + k);
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite(keys[k], 1.1f, 1.1f);
            o.Transform.Position = new Vector3(-8f + k * 1.3f, -4.3f, 0);
        }
        var canvas = rt.Create("canvas"); canvas.AddComponent<Canvas>(); canvas.AddComponent<RectTransform>().Stretch();
        // Makes a canvas child with its position and size set, and returns it so that the caller
        // can add the widget's components.
        GameObject R(string n, Vector2 pos, Vector2 size) { var g = rt.Create(n, canvas.Transform); var r = g.AddComponent<RectTransform>(); r.AnchoredPosition = pos; r.SizeDelta = size; return g; }
        var s = R("slider", new(420, 60), new(200, 30)); s.AddComponent<Image>().Color = new Color(1,1,1,0.25f); var sl = s.AddComponent<Slider>(); sl.MaxValue = 3; sl.Value = 1;
        var t = R("toggle", new(560, 60), new(36, 36)); t.AddComponent<Image>(); t.AddComponent<Toggle>();
        var d = R("dd", new(420, 10), new(220, 36)); d.AddComponent<Image>(); d.AddComponent<Dropdown>().Options.AddRange(["Up to 500 points and a very long label", "b"]);
        var f = R("field", new(420, -40), new(200, 36)); f.AddComponent<Image>().Sprite = new Sprite("ui:panel", 1, 1); f.AddComponent<InputField>().Text = "Ağıl Şişçi Öğün";
        // One string tries colour and size tags, suit signs and Turkish letters in a box 300 wide.
        var tx = R("text", new(420, 150), new(300, 80)); var te = tx.AddComponent<Text>(); te.Content = "Hello <color=red>red</color> <size=14>small</size> ♠♥♦♣ ğĞıİşŞçÇöÖüÜ wrapping text here"; te.FontSize = 22;
        var b = R("btn", new(560, -40), new(120, 44)); b.AddComponent<Image>().Sprite = new Sprite("ui:button", 1, 1); b.GetComponent<Image>()!.Color = Color.FromRgb(236,230,214); b.AddComponent<Button>().Interactable = false;
    }
}
