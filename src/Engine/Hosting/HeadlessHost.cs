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
        var scale = Runtime.Clock.TimeScale;
        if (scale <= 0 && next > 0)
            return false;
        Runtime.Step(next.Value <= 0 ? 0f : (float)(next.Value / scale) + 1e-6f);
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

    /// <summary>Clicks a button by object name as a click would; a hidden or disabled button does nothing.</summary>
    public bool PressButton(string objectName)
    {
        var obj = Runtime.Find(objectName) ?? throw new InvalidOperationException($"No button named \"{objectName}\".");
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{objectName}\" is not a button.");
        return button.Click();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.PressKey(key);
        Step();
    }

    /// <summary>A screen point where the object's collider is hit and no higher-sorted sprite covers it.</summary>
    public Vector2? VisiblePoint(GameObject obj)
    {
        var camera = Runtime.MainCamera;
        var collider = obj.GetComponent<BoxCollider2D>();
        if (camera is null || collider is null || !collider.IsActiveAndEnabled)
            return null;
        const int steps = 9;
        for (var iy = 0; iy < steps; iy++)
            for (var ix = 0; ix < steps; ix++)
            {
                var local = new Vector3(
                    collider.Offset.X + collider.Size.X * ((ix + 0.5f) / steps - 0.5f),
                    collider.Offset.Y + collider.Size.Y * ((iy + 0.5f) / steps - 0.5f), 0);
                var world = obj.Transform.TransformPoint(local);
                var pixel = camera.WorldToScreen(world);
                if (pixel.X < 0 || pixel.Y < 0 || pixel.X >= Runtime.Screen.Width || pixel.Y >= Runtime.Screen.Height)
                    continue;
                if (Frontmost(camera.ScreenToWorld(pixel)) == obj)
                    return pixel;
            }
        return null;
    }

    private GameObject? Frontmost(Vector3 world)
    {
        GameObject? best = null;
        (int Layer, int Order) bestKey = (int.MinValue, int.MinValue);
        foreach (var hit in Runtime.Physics.OverlapPointAll(world))
        {
            var sprite = hit.GetComponent<SpriteRenderer>();
            var key = (sprite?.SortingLayer ?? 0, sprite?.SortingOrder ?? 0);
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = hit.GameObject;
                bestKey = key;
            }
        }
        return best;
    }
}
