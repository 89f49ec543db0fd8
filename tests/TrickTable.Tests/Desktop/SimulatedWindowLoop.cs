using TrickTable.Desktop;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The window loop without its window, on a simulated clock: it takes the loop's own choices (<see cref="FrameChoices"/>)
/// of when the game steps and when a frame is painted, and keeps the look of the last frame it painted, where the
/// real loop would have pixels.
/// </summary>
internal sealed class SimulatedWindowLoop
{
    private readonly Runtime _runtime;
    private readonly FrameScheduler _scheduler = new(1.0 / 60, fixedSteps: false);
    private readonly FrameChoices _choices;
    private readonly TableSprites _table = new();
    private readonly Func<bool> _pictureDiffers;
    private double _now;

    public SimulatedWindowLoop(Runtime runtime)
    {
        _runtime = runtime;
        _choices = new FrameChoices(runtime, _scheduler);
        _pictureDiffers = () => Painted is null || !FrameDamage.Between(Painted, LookNow()).IsEmpty;
    }

    /// <summary>What the last frame painted showed; null before the first.</summary>
    public FrameLook? Painted { get; private set; }

    /// <summary>What a frame painted now would show.</summary>
    public FrameLook LookNow()
    {
        var look = new FrameLook();
        look.Capture(_runtime, _table, _ => false);
        return look;
    }

    /// <summary>
    /// What a frame painted now would show that the last one painted does not: the elements that differ, with their
    /// texts where those differ, and sprites come; empty when the picture painted is the table as it is.
    /// </summary>
    public string Stale()
    {
        var now = LookNow();
        if (Painted is { } painted && FrameDamage.Between(painted, now).IsEmpty)
            return "";
        var before = new Dictionary<GameObject, InterfaceNode>(ReferenceEqualityComparer.Instance);
        foreach (var node in Painted?.Interface.Nodes ?? [])
            before[node.Object] = node;
        var elements = now.Interface.Nodes.Where(n => !before.TryGetValue(n.Object, out var old) || old != n)
            .Select(n => before.TryGetValue(n.Object, out var old) && old.Text != n.Text ? $"{n.Object.Name} \"{old.Text}\" → \"{n.Text}\"" : n.Object.Name);
        var sprites = now.Sprites.Where(s => Painted?.Drawn.Contains(s.Source) != true).Select(s => "sprite " + s.Source.GameObject.Name);
        var parts = string.Join(", ", elements.Concat(sprites).Take(6));
        return parts.Length > 0 ? parts : "elements or sprites gone or moved";
    }

    /// <summary>One turn of the loop: the input it finds, a step if one is taken, a frame if one is painted.</summary>
    /// <returns>Whether the game stepped.</returns>
    public bool Turn()
    {
        var input = _runtime.Input;
        var stepped = _choices.TakeStep(_now, input.HasPendingInput || input.HasPendingMove, out var seconds);
        if (stepped)
            _runtime.Step(seconds);
        var paint = Painted is null || _choices.Paints(stepped, _pictureDiffers);
        if (paint)
            Painted = LookNow();
        // A turn always lets a little time pass, as the real one does however short its sleep.
        _now += Math.Max(1.0 / 1000, _scheduler.SleepFor(_now, paint, _choices.DueIn()));
        return stepped;
    }

    /// <summary>Turns until the game has stopped stepping and nothing is due soon: the table waits for the player.</summary>
    public void RunToRest(double limitSeconds = 120)
    {
        var end = _now + limitSeconds;
        var quiet = 0;
        while (_now < end)
        {
            quiet = Turn() ? 0 : quiet + 1;
            if (quiet >= 30 && _choices.DueIn() is null or > 2)
                return;
        }
        Assert.Fail($"The table did not come to rest within {limitSeconds} s.");
    }

    /// <summary>A key as the window's input pump hands it over, with the modifiers held for its frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _runtime.Input.SetModifiers(modifiers);
        _runtime.Input.PressKey(key);
        while (!Turn())
        {
        }
        _runtime.Input.SetModifiers(KeyModifiers.None);
    }

    public void TypeText(string text)
    {
        _runtime.Input.TypeText(text);
        while (!Turn())
        {
        }
    }
}
