using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Runs the game without a window: a fixed-step or fast-forwarded clock, in-memory settings by default,
/// and input given as taps on named objects and presses of named buttons, through the same input path
/// a player's pointer takes.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public void LoadScene(string name, Action<Runtime>? beforeCreate = null) => Runtime.LoadScene(name, beforeCreate);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(FrameSeconds);
    }

    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(Math.Max(1, frames));
    }

    /// <summary>
    /// Runs one frame that ends when the next routine or tween is due. Returns false (and runs nothing)
    /// when nothing is pending or time is frozen.
    /// </summary>
    public bool FastForward()
    {
        var next = Runtime.NextEventIn();
        if (next is null)
            return false;
        if (Runtime.Clock.TimeScale <= 0 && next > 0)
            return false;
        Runtime.StepGameTime(Math.Max(0, next.Value));
        return true;
    }

    /// <summary>Fast-forwards until the condition holds; false when nothing more is pending or the frame limit is hit first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (!FastForward())
                return condition();
        }
        return condition();
    }

    /// <summary>Taps a scene object with a collider at a point where it is the frontmost object hit.</summary>
    public void Tap(string objectName)
    {
        var obj = Runtime.Find(objectName) ?? throw new InvalidOperationException($"No object named \"{objectName}\" to tap.");
        var point = VisiblePoint(obj) ?? throw new InvalidOperationException($"\"{objectName}\" is not visible on top anywhere on the screen.");
        TapAt(point);
    }

    /// <summary>Presses and releases the pointer at a screen point within one frame.</summary>
    public void TapAt(Vector2 pixel)
    {
        Runtime.Input.PressPointer(pixel);
        Runtime.Input.ReleasePointer(pixel);
        Step();
    }

    /// <summary>
    /// Clicks a button by object name the way a player would: a pointer tap on a spot of it that no other
    /// element covers, handled in a frame. A hidden, disabled or covered button does nothing (and no frame
    /// runs); the result tells whether the button's click listeners were called.
    /// </summary>
    public bool PressButton(string objectName)
    {
        var obj = Runtime.Find(objectName) ?? throw new InvalidOperationException($"No button named \"{objectName}\".");
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{objectName}\" is not a button.");
        if (!button.AcceptsClicks || TapTargets.ButtonPoint(Runtime, button) is not { } pixel)
            return false;
        var clicked = false;
        void Heard(Button _) => clicked = true;
        button.Clicked += Heard;
        try
        {
            TapAt(pixel);
        }
        finally
        {
            button.Clicked -= Heard;
        }
        return clicked;
    }

    /// <summary>Presses a key (with modifiers held) in one frame, as the keyboard would.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Runtime.Input.SetModifiers(modifiers);
        Runtime.Input.PressKey(key);
        Step();
        Runtime.Input.SetModifiers(KeyModifiers.None);
    }

    /// <summary>Types characters in one frame, as the keyboard layout would make them.</summary>
    public void TypeText(string text)
    {
        Runtime.Input.TypeText(text);
        Step();
    }

    /// <summary>Moves the pointer without pressing, in one frame.</summary>
    public void MovePointer(Vector2 pixel)
    {
        Runtime.Input.MovePointer(pixel);
        Step();
    }

    /// <summary>A screen point where the object's collider is hit and no higher-sorted collider covers it.</summary>
    public Vector2? VisiblePoint(GameObject obj) => TapTargets.ColliderPoint(Runtime, obj);
}
