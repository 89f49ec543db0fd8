using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>
/// The whole state of a table as text: the static table state, the random source's position, the seat records
/// and every live scene object (by place in the hierarchy) with the public state of each of its components,
/// lists of cards, bids and keys included. Two tables that dump alike cannot be told apart by the game. The
/// clock, the sound log and the log lines are left out: they count what happened, not where the table stands.
/// </summary>
public static class TableDump
{
    // The pointer's last hits are what the mouse last touched, not where the game stands.
    private static readonly HashSet<string> Skipped =
        ["Runtime", "GameObject", "Transform", "Enabled", "Created", "SceneStarted", "leftClickedObject", "rightClickedObject", "frontmostRaycastHit", "spriteRenderer"];
    private static string[] _leaveOut = [];

    public static string Of(TableHarness game, params string[] leaveOut) => Of(game.Runtime, leaveOut);

    /// <summary>The dump; members and objects named in <paramref name="leaveOut"/> are left out wherever they occur.</summary>
    public static string Of(Runtime runtime, params string[] leaveOut)
    {
        _leaveOut = leaveOut;
        var b = new StringBuilder();
        b.AppendLine(CultureInfo.InvariantCulture, $"static queue={MyStatic.ThrowCardNumberQueue} moving={MyStatic.TweenComplate} turn={MyStatic.UserQueue} trump={MyStatic.TrumpCard} side={MyStatic.SideUser} custom={MyStatic.ShowCustomization}");
        b.AppendLine(CultureInfo.InvariantCulture, $"random {(runtime.Random as IRestorableRandom)?.Capture()}");
        b.AppendLine(CultureInfo.InvariantCulture, $"tweens {runtime.Tweens.ActiveCount} routines {runtime.Routines.LiveCount} scene {runtime.ActiveSceneName}");
        foreach (var root in runtime.Objects.All.Where(o => o.Transform.Parent is null).OrderBy(o => o.Name, StringComparer.Ordinal))
            Dump(b, root, root.Name);
        return b.ToString();
    }

    private static void Dump(StringBuilder b, GameObject obj, string path)
    {
        if (_leaveOut.Contains(obj.Name))
            return;
        var t = obj.Transform;
        b.AppendLine(CultureInfo.InvariantCulture, $"{path} active={obj.ActiveSelf} tag={obj.Tag} at={V(t.LocalPosition)} turn={V(t.LocalEulerAngles)} scale={V(t.LocalScale)}");
        foreach (var c in obj.Components)
        {
            b.Append("  ").Append(c.GetType().Name).Append(" on=").Append(c.Enabled);
            foreach (var (name, value) in Members(c))
                b.Append(' ').Append(name).Append('=').Append(value);
            b.AppendLine();
        }
        for (var i = 0; i < t.ChildCount; i++)
            Dump(b, t.GetChild(i).GameObject, path + "/" + t.GetChild(i).GameObject.Name);
    }

    private static IEnumerable<(string, string)> Members(Component c)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in c.GetType().GetFields(flags).OrderBy(f => f.Name, StringComparer.Ordinal))
            if (!Skipped.Contains(f.Name) && !_leaveOut.Contains(f.Name) && Render(f.GetValue(c), f.FieldType) is { } text)
                yield return (f.Name, text);
        foreach (var p in c.GetType().GetProperties(flags).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            if (Skipped.Contains(p.Name) || _leaveOut.Contains(p.Name) || p.GetIndexParameters().Length > 0 || !p.CanRead)
                continue;
            string? text;
            try
            {
                text = Render(p.GetValue(c), p.PropertyType);
            }
            catch (TargetInvocationException)
            {
                continue;
            }
            if (text is not null)
                yield return (p.Name, text);
        }
    }

    /// <summary>Plain values and lists of them as text; references to other objects are not state of their own.</summary>
    private static string? Render(object? value, Type declared) =>
        value is null && declared == typeof(Tween) ? "idle" : Render(value);

    private static string? Render(object? value, int depth = 0) => value switch
    {
        // Only whether a movement still runs can matter: a finished one and none are waited on alike.
        Tween tween => tween.IsActive ? "moving" : "idle",
        string s => "\"" + s + "\"",
        bool or int or long or Enum => Convert.ToString(value, CultureInfo.InvariantCulture),
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.####", CultureInfo.InvariantCulture),
        Vector2 v => V(new Vector3(v, 0)),
        Vector3 v => V(v),
        Color col => $"({col.R:0.###},{col.G:0.###},{col.B:0.###},{col.A:0.###})",
        Sprite s => s.Key,
        MyCard card => $"{card.Id}:{card.Type}_{card.Value}",
        MyUserStr seat => $"[{seat.Id} {seat.Name} bid {seat.ThinkWin} won {seat.CurrentWin} trump {seat.TrumpCardType} king {seat.IsKing} nil {seat.NillType} {Render(seat.UserCardList, depth + 1)}]",
        ScoreTable row => $"[{row.Id} {string.Join(",", row.Value)} / {string.Join(",", row.Pid)}]",
        GameObject obj => obj.IsDestroyed ? "destroyed" : obj.Name,
        HandChoice choice => choice.ToString(),
        HandRecord hand => $"[{hand.Holder} {hand.Trump} {hand.Forced} {string.Join(",", hand.Seats)}]",
        HandChoices choices => Render(choices.All, depth + 1),
        IEnumerable list when depth < 3 => "[" + string.Join(",", list.Cast<object?>().Select(x => Render(x, depth + 1) ?? "?")) + "]",
        _ => null,
    };

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.####},{v.Y:0.####},{v.Z:0.####})");
}
