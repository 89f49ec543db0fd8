/*
 * Checks dropdowns, sliders, input fields, buttons and keyboard focus by sending input to a
 * running engine and reading the state it leaves. The constructor puts one canvas on the test's
 * own rig, and the tests lay their elements on it through UiRig, in canvas units. State is read
 * straight after Host calls such as TapAt and PressKey, while raw calls on Runtime.Input are
 * followed by Host.Step, so that a frame takes them in first. Keyboard tests first settle where
 * the keys go, by a tap, by Focus or by Tab.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>The interface elements driven through the input path as a host feeds it: pointer, keys and typed text.</summary>
public sealed class WidgetTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no focus, clipboard text or
    /// open list carries over from one case to the next.
    /// </summary>
    private readonly EngineRig _rig = new();
    private readonly GameObject _canvas;

    public WidgetTests() => _canvas = UiRig.Canvas(_rig.Runtime);

    private Runtime Runtime => _rig.Runtime;
    private HeadlessHost Host => _rig.Host;

    /// <summary>
    /// Gives the centre of an element as a screen pixel. It relies on UiRig's one unit to one
    /// pixel, with y flipped, so a test that reserves a band of the screen converts with the
    /// canvas's own ToScreen instead.
    /// </summary>
    private Vector2 Middle(GameObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.Rect;
        return UiRig.Pixel(Runtime, r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// The default height leaves room for the list under the box; a small y leaves none. Nothing is
    /// chosen here, so the value starts at index 0.
    /// </summary>
    private Dropdown MakeDropdown(float y = 400)
    {
        var obj = UiRig.Panel(_canvas, "choice", 100, y, 200, 30);
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Options.AddRange(["one", "two", "three", "four"]);
        return dropdown;
    }

    [Fact]
    public void A_dropdown_opens_a_list_and_a_click_on_an_entry_chooses_it_and_closes_the_list()
    {
        var dropdown = MakeDropdown();
        Host.TapAt(Middle(dropdown.GameObject));
        Assert.True(dropdown.IsOpen);
        // Entry names count from 0, so index 2 is "three". Three entries stack downwards, which
        // puts this one's lower edge more than 60 units under the box's: below 340 for a box at
        // 400.
        var third = Runtime.Find(DropdownList.EntryName(2))!;
        // The list hangs under the box, one entry per option, in order.
        Assert.True(third.GetComponent<RectTransform>()!.Rect.Y < dropdown.GetComponent<RectTransform>()!.Rect.Y - 60);

        Host.TapAt(Middle(third));

        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsOpen);
        Assert.Null(Runtime.Find(DropdownList.ObjectName));
    }

    /// <summary>
    /// The press that closes the list is used up by it: the button under the pointer must not count
    /// a click. Down before Escape moves the highlight off the chosen entry, so the unchanged value
    /// shows that Escape drops the highlight and does not choose it.
    /// </summary>
    [Fact]
    public void A_click_outside_or_Escape_closes_the_list_unchanged_and_Escape_goes_no_further()
    {
        var dropdown = MakeDropdown();
        var behind = UiRig.Button(_canvas, "behind", 500, 100);
        var clicks = 0;
        behind.Clicked += _ => clicks++;

        Host.TapAt(Middle(dropdown.GameObject));
        Host.TapAt(Middle(behind.GameObject));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, clicks);
        Assert.Equal(0, dropdown.Value);

        Host.TapAt(Middle(dropdown.GameObject));
        var escapeSeen = false;
        // The probe looks once a frame, and |= keeps a hit from any of them, so a single frame in
        // which Escape got through would fail the test.
        Runtime.Create("listener").AddComponent<Probe>().EachFrame = _ => escapeSeen |= Runtime.Input.GetKeyDown(Key.Escape);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.False(escapeSeen);
    }

    [Fact]
    public void Keys_open_the_list_move_the_highlight_and_choose()
    {
        var dropdown = MakeDropdown();
        Runtime.EventSystem.Focus(dropdown.GameObject);
        // On a closed dropdown Down changes the value itself, from 0 to 1, and opens nothing. Once
        // Enter has opened the list, the same key moves the highlight and the value waits for the
        // second Enter.
        Host.PressKey(Key.Down);
        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsOpen);

        Host.PressKey(Key.Enter);
        Assert.True(dropdown.IsOpen);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        // Index 3 is the last of the four options. Counted from the chosen index 1, two presses
        // reach it and the third must stay there, neither wrapping nor running past the end.
        Assert.Equal(3, dropdown.Highlighted);
        Host.PressKey(Key.Enter);

        Assert.Equal(3, dropdown.Value);
        Assert.False(dropdown.IsOpen);
    }

    [Fact]
    public void A_list_whose_dropdown_is_hidden_closes_itself()
    {
        var dropdown = MakeDropdown();
        Host.TapAt(Middle(dropdown.GameObject));
        dropdown.GameObject.SetActive(false);
        // The list notices its hidden dropdown during a frame, so one step must pass before the
        // checks. The modal has to be gone as well as the list object, since the event system
        // holds it separately.
        Host.Step();

        Assert.False(dropdown.IsOpen);
        Assert.Null(Runtime.Find(DropdownList.ObjectName));
        Assert.Null(Runtime.EventSystem.Modal);
    }

    [Fact]
    public void A_list_with_no_room_below_opens_above_the_box()
    {
        // The box spans 40 to 70, which leaves 40 units beneath it for four entries.
        var dropdown = MakeDropdown(y: 40);
        Host.TapAt(Middle(dropdown.GameObject));

        var first = Runtime.Find(DropdownList.EntryName(0))!.GetComponent<RectTransform>()!.Rect;
        var last = Runtime.Find(DropdownList.EntryName(3))!.GetComponent<RectTransform>()!.Rect;
        // The lowest entry must start at the box's top edge, 40 + 30 = 70, with 2 units of
        // tolerance. The next check keeps the order: opened upwards, the first option is still the
        // topmost.
        Assert.True(last.Y > 40 + 30 - 2, $"The list's lowest entry sits at {last.Y}.");
        Assert.True(first.Y > last.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_lines_up_under_its_box_on_the_screen_whichever_band_its_canvas_leaves_free(bool coversBand)
    {
        // With a reserved band, canvas units and pixels need not match as UiRig.Pixel assumes, and
        // the list may stand on a canvas that treats the band differently. Positions are therefore
        // compared in pixels, each converted by its own element's canvas.
        Runtime.Screen.ReservedBottom = 90;
        _canvas.GetComponent<Canvas>()!.CoversReservedBand = coversBand;
        var dropdown = MakeDropdown();
        var boxRect = dropdown.GetComponent<RectTransform>()!;
        var box = boxRect.Rect;
        Host.TapAt(boxRect.Canvas!.ToScreen(box.Center));

        var entryRect = Runtime.Find(DropdownList.EntryName(0))!.GetComponent<RectTransform>()!;
        var boxBottom = boxRect.Canvas!.ToScreen(new Vector2(box.X, box.Y));
        var entry = entryRect.Rect;
        var entryTop = entryRect.Canvas!.ToScreen(new Vector2(entry.X, entry.Y + entry.Height));
        // Screen y grows downwards, so a difference of 0 to 3 means the entry's top touches the
        // box's bottom or sits at most 3 pixels under it, without overlapping.
        Assert.InRange(entryTop.Y - boxBottom.Y, 0f, 3f);
        Assert.InRange(entryTop.X - boxBottom.X, 0f, 3f);

        var third = Runtime.Find(DropdownList.EntryName(2))!.GetComponent<RectTransform>()!;
        Host.TapAt(third.Canvas!.ToScreen(third.Rect.Center));
        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsOpen);
    }

    /// <summary>
    /// Every case starts at 0.5 with steps of 0.05. Three presses of Right give 0.65, and one
    /// PageDown goes five steps, to 0.25. Twenty presses of Left would reach -0.5 and must stop at
    /// the minimum, 0.1.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 3, 0.65f)]
    [InlineData(Key.Left, 2, 0.40f)]
    [InlineData(Key.Up, 1, 0.55f)]
    [InlineData(Key.PageDown, 1, 0.25f)]
    [InlineData(Key.End, 1, 1.5f)]
    [InlineData(Key.Home, 1, 0.1f)]
    [InlineData(Key.Left, 20, 0.1f)]
    public void A_focused_slider_moves_by_keys_in_whole_steps_within_its_bounds(Key key, int presses, float expected)
    {
        var slider = UiRig.Panel(_canvas, "speed", 100, 100, 300, 30).AddComponent<Slider>();
        slider.MinValue = 0.1f;
        slider.MaxValue = 1.5f;
        slider.Step = 0.05f;
        slider.Value = 0.5f;
        // Parks the pointer off the screen, away from the slider. It comes before Focus because a
        // press elsewhere can take the focus away.
        Host.TapAt(new Vector2(-50, -50));
        Runtime.EventSystem.Focus(slider.GameObject);

        for (var i = 0; i < presses; i++)
            Host.PressKey(key);

        // Compared to three decimals, as repeated float steps of 0.05 do not add up exactly.
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void A_slider_takes_a_click_a_drag_and_the_wheel_and_shows_its_value()
    {
        var slider = UiRig.Panel(_canvas, "wait", 100, 100, 300, 30).AddComponent<Slider>();
        slider.MaxValue = 3f;
        slider.Step = 0.1f;
        slider.ValueSuffix = " s";

        // The track runs from 111 to 389, so x = 250 is (250 - 111) / 278 = 0.5 of the way, and
        // half of 3 is 1.5. The height 115 is the middle of the element.
        Host.TapAt(UiRig.Pixel(Runtime, 250, 115));
        Assert.Equal(1.5f, slider.Value, 3);
        Assert.True(Runtime.EventSystem.IsFocused(slider.GameObject));

        Runtime.Input.PressPointer(UiRig.Pixel(Runtime, 250, 115));
        Host.Step();
        // The knob's centre stops 11 units in from the element's ends, where the track ends.
        Runtime.Input.MovePointer(UiRig.Pixel(Runtime, 389, 115));
        Host.Step();
        Runtime.Input.ReleasePointer(UiRig.Pixel(Runtime, 389, 115));
        Host.Step();
        Assert.Equal(3f, slider.Value, 3);

        // Two notches down take off two steps of 0.1, from 3 to 2.8. The text has two decimals
        // whatever the step, then the suffix.
        Runtime.Input.TurnWheel(-2);
        Host.Step();
        Assert.Equal(2.8f, slider.Value, 3);
        Assert.Equal("2.80 s", slider.ValueText);
    }

    /// <summary>
    /// Returns a focused field with the caret after its text. The tap lands 100 units in from the
    /// left edge, past the end of a short text; a text long enough to reach that point would get
    /// the caret inside it.
    /// </summary>
    private InputField MakeField(string text = "")
    {
        var field = UiRig.Panel(_canvas, "name", 100, 200, 200, 30).AddComponent<InputField>();
        field.Text = text;
        Host.TapAt(Middle(field.GameObject));
        return field;
    }

    [Fact]
    public void A_field_takes_typing_at_the_caret_and_moves_it_with_the_keys()
    {
        var field = MakeField();
        Assert.True(field.IsFocused);
        // Traced: "Deniz", Home and "A" give "ADeniz" with the caret at 1. Right moves it to 2,
        // Delete takes the "e" after it, End goes to 5 and Backspace takes the "z", leaving the
        // caret at 4.
        Host.TypeText("Deniz");
        Host.PressKey(Key.Home);
        Host.TypeText("A");
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Delete);
        Host.PressKey(Key.End);
        Host.PressKey(Key.Backspace);

        Assert.Equal("ADni", field.Text);
        Assert.Equal(4, field.Caret);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_letter_under_it_and_a_drag_selects()
    {
        var field = UiRig.Panel(_canvas, "name", 100, 200, 200, 30).AddComponent<InputField>();
        field.Text = "abcdef";
        // Without a window every letter is 0.55 of the size wide: 8.25 units at the field's size of 15.
        float Letter(int n) => 100 + InputField.Padding + n * 8.25f;

        Host.TapAt(UiRig.Pixel(Runtime, Letter(3) + 1, 215));
        Assert.Equal(3, field.Caret);

        // Both ends lie 2 units off a letter boundary, less than half a letter (4.125), so they
        // snap to boundaries 1 and 5, which enclose "bcde".
        Runtime.Input.PressPointer(UiRig.Pixel(Runtime, Letter(1) - 2, 215));
        Host.Step();
        Runtime.Input.MovePointer(UiRig.Pixel(Runtime, Letter(5) + 2, 215));
        Host.Step();
        Runtime.Input.ReleasePointer(UiRig.Pixel(Runtime, Letter(5) + 2, 215));
        Host.Step();

        Assert.Equal("bcde", field.SelectedText);
        // x = 295 is still inside the field but far past the sixth letter, so the caret goes to
        // the end of the text.
        Host.TapAt(UiRig.Pixel(Runtime, 295, 215));
        Assert.Equal(6, field.Caret);
    }

    [Fact]
    public void The_caret_steps_over_and_deletes_a_whole_emoji()
    {
        // The emoji is a thumb and a skin tone, two surrogate pairs, so it takes four chars and
        // the string has length 7. One Left must go from 7 to 3, and one Backspace must remove all
        // four; stopping between them would leave half a character.
        var field = MakeField("Ali👍🏽");
        Host.PressKey(Key.Left);
        Assert.Equal(3, field.Caret);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Backspace);
        Assert.Equal("Ali", field.Text);
    }

    [Fact]
    public void Shift_and_the_arrows_select_and_typing_replaces_the_selection()
    {
        var field = MakeField("Ali Can");
        Host.PressKey(Key.Left, KeyModifiers.Shift);
        Host.PressKey(Key.Left, KeyModifiers.Shift);
        Host.PressKey(Key.Left, KeyModifiers.Shift);
        Assert.Equal("Can", field.SelectedText);

        Host.TypeText("Su");
        Assert.Equal("Ali Su", field.Text);
        Assert.False(field.HasSelection);

        Host.PressKey(Key.Home, KeyModifiers.Shift);
        Assert.Equal("Ali Su", field.SelectedText);
        // Without Shift, Right drops the selection and puts the caret at its right end, 6. It does
        // not move one letter on from the caret, which Shift+Home had left at 0.
        Host.PressKey(Key.Right);
        Assert.Equal(6, field.Caret);
        Assert.False(field.HasSelection);
    }

    [Fact]
    public void Paste_copy_and_cut_go_through_the_clipboard_and_paste_is_one_clean_line_within_the_limit()
    {
        var field = MakeField("Ece");
        field.CharacterLimit = 10;
        Runtime.Clipboard.SetText("Nur\r\nSu\u0007 Kaya Deniz");
        Host.PressKey(Key.V, KeyModifiers.Control);
        // The carriage return and the line feed each become a space, hence two. 3 + 3 + 2 + 2 = 10
        // characters fill the limit, so nothing after "Su" gets in.
        Assert.Equal("EceNur  Su", field.Text);

        Host.PressKey(Key.A, KeyModifiers.Control);
        // Copy must leave the selection standing, because the cut below works on it without
        // selecting again. The clipboard is read in between, so the copy is checked apart from the
        // cut.
        Host.PressKey(Key.C, KeyModifiers.Control);
        Assert.Equal("EceNur  Su", Runtime.Clipboard.GetText());
        Host.PressKey(Key.X, KeyModifiers.Control);
        Assert.Equal("", field.Text);
        Host.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("EceNur  Su", field.Text);
    }

    [Fact]
    public void A_paste_leaves_out_what_cannot_be_drawn_or_saved()
    {
        var field = MakeField("");
        // The noncharacter U+FFFE, the direction controls U+202E and U+2066 and the unpaired
        // surrogate U+D800 are dropped. The line separator U+2028 turns into the space between the
        // words.
        Runtime.Clipboard.SetText("A\uFFFEl\u202Ei\uD800\u2028Su\u2066");
        Host.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("Ali Su", field.Text);
    }

    [Fact]
    public void A_field_keeps_the_keys_it_uses_and_lets_go_on_Enter_or_a_press_elsewhere()
    {
        var field = MakeField("x");
        var seen = new List<Key>();
        Runtime.Create("listener").AddComponent<Probe>().EachFrame = _ =>
        {
            foreach (var k in new[] { Key.Backspace, Key.S, Key.Escape, Key.Enter })
                if (Runtime.Input.GetKeyDown(k))
                    seen.Add(k);
        };
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.S);
        Host.TapAt(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Host.PressKey(Key.Backspace);

        // The list shows both sides at once: the Backspace and S typed into the focused field
        // never reached the listener, while the Backspace after the tap elsewhere did.
        Assert.Equal([Key.Backspace], seen);
        Host.TapAt(Middle(field.GameObject));
        Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Tab_walks_the_reachable_controls_in_reading_order_and_Shift_Tab_walks_back()
    {
        // The controls are made out of reading order, so a walk in order of creation would fail.
        UiRig.Button(_canvas, "topRight", 400, 600);
        UiRig.Button(_canvas, "topLeft", 100, 610);
        UiRig.Panel(_canvas, "middle", 100, 400, 200, 30).AddComponent<Slider>();
        UiRig.Button(_canvas, "low", 100, 100);
        var disabled = UiRig.Button(_canvas, "disabled", 300, 100);
        disabled.Interactable = false;
        // Covers 700 to 820 by 300 to 340, wholly inside the panel made after it (650 to 950 by
        // 250 to 450). The pointer could not reach it, so Tab must pass it by as it does the
        // disabled button.
        var covered = UiRig.Button(_canvas, "covered", 700, 300);
        UiRig.Panel(_canvas, "cover", 650, 250, 300, 200);

        var visited = new List<string>();
        // There are four reachable controls, so the fifth Tab wraps round to "topLeft"; Shift+Tab
        // from there wraps back to "low".
        for (var i = 0; i < 5; i++)
        {
            Host.PressKey(Key.Tab);
            visited.Add(Runtime.EventSystem.Focused!.Name);
        }
        Host.PressKey(Key.Tab, KeyModifiers.Shift);

        Assert.Equal(["topLeft", "topRight", "middle", "low", "topLeft"], visited);
        Assert.Equal("low", Runtime.EventSystem.Focused!.Name);
        Assert.DoesNotContain(covered.GameObject, Runtime.EventSystem.TabStops());
    }

    [Fact]
    public void The_first_Tab_goes_to_the_preferred_control_and_Enter_presses_the_focused_button()
    {
        var first = UiRig.Button(_canvas, "first", 100, 600);
        var waited = UiRig.Button(_canvas, "waited", 100, 100);
        var pressed = new List<string>();
        first.Clicked += b => pressed.Add(b.GameObject.Name);
        waited.Clicked += b => pressed.Add(b.GameObject.Name);
        // Reading order alone would start at "first", the higher button. The preference decides
        // just where the walk begins: the second Tab goes on from "waited", the last control, and
        // wraps to "first", which Space then presses.
        Runtime.EventSystem.PreferredFocus = () => waited.GameObject;

        Host.PressKey(Key.Tab);
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.Tab);
        Host.PressKey(Key.Space);

        Assert.Equal(["waited", "first"], pressed);
    }

    [Fact]
    public void A_focused_button_that_goes_away_loses_the_focus_and_the_arrows_move_it_among_its_neighbours()
    {
        var panel = UiRig.Panel(_canvas, "panel", 50, 50, 600, 200);
        var a = UiRig.Button(panel, "a", 60, 100);
        UiRig.Button(panel, "b", 200, 100);
        var c = UiRig.Button(panel, "c", 340, 100);
        Runtime.EventSystem.Focus(a.GameObject);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Right);
        Assert.Equal(c.GameObject, Runtime.EventSystem.Focused);

        // Ceasing to be interactable is enough to lose the focus, though the button is still
        // there. The change is taken in by the next frame, and the focus goes to nobody, not to a
        // neighbour.
        c.Interactable = false;
        Host.Step();
        Assert.Null(Runtime.EventSystem.Focused);
    }

    [Fact]
    public void Hover_and_press_follow_the_pointer_and_the_cursor_shows_a_hand_over_a_usable_button_only()
    {
        var button = UiRig.Button(_canvas, "ok", 100, 100);
        var field = UiRig.Panel(_canvas, "field", 100, 300, 200, 30).AddComponent<InputField>();
        var at = Middle(button.GameObject);

        Host.MovePointer(at);
        Assert.True(Runtime.EventSystem.IsHovered(button.GameObject));
        Assert.Equal(CursorKind.Hand, Runtime.EventSystem.Cursor);
        Runtime.Input.PressPointer(at);
        Host.Step();
        Assert.True(Runtime.EventSystem.IsPressed(button.GameObject));
        // The pointer leaves with the button still held down: the pressed look must end at once,
        // before the release.
        Host.MovePointer(new Vector2(5, 5));
        Assert.False(Runtime.EventSystem.IsPressed(button.GameObject));
        Assert.Equal(CursorKind.Arrow, Runtime.EventSystem.Cursor);
        Runtime.Input.ReleasePointer(new Vector2(5, 5));
        Host.Step();

        // Over the same spot that showed the hand before, a disabled button must leave the plain
        // arrow.
        button.Interactable = false;
        Host.MovePointer(at);
        Assert.Equal(CursorKind.Arrow, Runtime.EventSystem.Cursor);
        Host.MovePointer(Middle(field.GameObject));
        Assert.Equal(CursorKind.Text, Runtime.EventSystem.Cursor);
    }
}
