using Raylib_cs;
using TrickTable.Desktop;
using TrickTable.Engine;
using TrickTable.Tests.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Quick shortcuts through the window's key path, frame by frame as the keyboard delivers them: a modifier let go
/// in the frame after it went down still modifies the keys pressed with it, and a modifier let go earlier does not.
/// </summary>
public sealed class KeyPressesTests
{
    private const KeyboardKey Ctrl = KeyboardKey.LeftControl;

    private readonly EngineRig _rig = new();
    private readonly InputEventQueue _queue = new();
    private KeyModifiers _heldBefore;

    /// <summary>One frame of the keyboard: the keys pressed in it in order, and the modifiers held at its end.</summary>
    private void Frame(KeyModifiers heldAtEnd, params KeyboardKey[] pressed)
    {
        KeyPresses.Queue(pressed, _heldBefore, _queue);
        _heldBefore = heldAtEnd;
        _queue.Deliver(_rig.Runtime.Input, heldAtEnd);
        _rig.Host.Step();
    }

    private InputField NameField(string text)
    {
        var canvas = UiRig.Canvas(_rig.Runtime);
        var field = UiRig.Panel(canvas, "name", 100, 200, 200, 30).AddComponent<InputField>();
        field.Text = text;
        _rig.Runtime.EventSystem.Focus(field.GameObject);
        field.SelectAll();
        _rig.Runtime.Clipboard.SetText("before");
        return field;
    }

    public static TheoryData<string, KeyModifiers[], KeyboardKey[][], string, string> Sequences() => new()
    {
        // name, modifiers held at the end of each frame, the keys pressed in each frame, the clipboard and the field after
        { "Ctrl down, then C and Ctrl up in the next frame", [KeyModifiers.Control, 0], [[Ctrl], [KeyboardKey.C]], "Deniz", "Deniz" },
        { "Ctrl down, then X and Ctrl up in the next frame", [KeyModifiers.Control, 0], [[Ctrl], [KeyboardKey.X]], "Deniz", "" },
        { "Ctrl, C and both up in one frame", [0], [[Ctrl, KeyboardKey.C]], "Deniz", "Deniz" },
        { "Ctrl held over two frames", [KeyModifiers.Control, KeyModifiers.Control], [[Ctrl], [KeyboardKey.X]], "Deniz", "" },
        { "Ctrl up a frame before X", [KeyModifiers.Control, 0, 0], [[Ctrl], [], [KeyboardKey.X]], "before", "Deniz" },
        { "X before Ctrl in one frame", [KeyModifiers.Control], [[KeyboardKey.X, Ctrl]], "before", "Deniz" },
        // Typed fast twice: the frame brings X, the release of Ctrl and the next shortcut's Ctrl.
        { "Ctrl down, then X, Ctrl up and Ctrl down again", [KeyModifiers.Control, KeyModifiers.Control], [[Ctrl], [KeyboardKey.X, Ctrl]], "Deniz", "" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_quick_shortcut_in_a_name_field_acts_as_a_slow_one(string name, KeyModifiers[] held, KeyboardKey[][] frames,
        string clipboard, string field)
    {
        var input = NameField("Deniz");

        for (var f = 0; f < frames.Length; f++)
            Frame(held[f], frames[f]);
        Frame(held[^1]);

        Assert.True(_queue.Count == 0, name);
        Assert.Equal(clipboard, _rig.Runtime.Clipboard.GetText());
        Assert.Equal(field, input.Text);
    }

    [Fact]
    public void A_quick_Ctrl_Z_arrives_with_Control_and_the_next_frames_key_without()
    {
        var input = new InputState();
        KeyboardKey[][] frames = [[Ctrl], [KeyboardKey.Z], [KeyboardKey.P]];
        KeyModifiers[] held = [KeyModifiers.Control, 0, 0];
        var seen = new List<(bool Z, bool P, bool Control)>();

        for (var f = 0; f < frames.Length; f++)
        {
            KeyPresses.Queue(frames[f], _heldBefore, _queue);
            _heldBefore = held[f];
            _queue.Deliver(input, held[f]);
            input.BeginFrame();
            seen.Add((input.GetKeyDown(Key.Z), input.GetKeyDown(Key.P), input.Control));
        }

        Assert.Equal([(false, false, true), (true, false, true), (false, true, false)], seen);
    }
}
