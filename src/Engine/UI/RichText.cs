using System.Globalization;
using System.Text;

namespace TrickTable.Engine;

/// <summary>One stretch of text drawn in one colour and size; null means the text's own.</summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size);

/// <summary>
/// The markup of interface texts: &lt;color=NAME&gt; or &lt;color=#RRGGBB&gt; … &lt;/color&gt; and
/// &lt;size=N&gt; … &lt;/size&gt;, nestable; &lt;lt&gt; stands for a literal "&lt;". Anything else in angle
/// brackets is plain text.
/// </summary>
public static class RichText
{
    private const string LessThanTag = "lt";

    /// <summary>
    /// Plain text (a player's name, say) made safe to place inside markup: it is drawn exactly as written, whatever
    /// angle brackets it holds.
    /// </summary>
    public static string Escape(string plain) => plain.Contains('<') ? plain.Replace("<", "<" + LessThanTag + ">") : plain;

    public static List<TextRun> Parse(string markup)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new StringBuilder();
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, out var tag, out var end))
            {
                if (tag.Equals(LessThanTag, StringComparison.OrdinalIgnoreCase))
                {
                    current.Append('<');
                    i = end + 1;
                    continue;
                }
                Flush();
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    colors.Push(Color.TryParse(tag[6..], out var c) ? c : Color.White);
                else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
                    sizes.Push(float.Parse(tag[5..], CultureInfo.InvariantCulture));
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
                    colors.Pop();
                else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0)
                    sizes.Pop();
                i = end + 1;
                continue;
            }
            current.Append(markup[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0)
                return;
            runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            current.Clear();
        }
    }

    public static string Strip(string markup)
    {
        var sb = new StringBuilder(markup.Length);
        foreach (var run in Parse(markup))
            sb.Append(run.Text);
        return sb.ToString();
    }

    private static bool TryTag(string s, int start, out string tag, out int end)
    {
        tag = "";
        end = s.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = s.Substring(start + 1, end - start - 1).Trim();
        var known = body.Equals(LessThanTag, StringComparison.OrdinalIgnoreCase)
            || body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
            || body.Equals("/color", StringComparison.OrdinalIgnoreCase)
            || body.Equals("/size", StringComparison.OrdinalIgnoreCase)
            || (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
                && float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        if (!known)
            return false;
        tag = body;
        return true;
    }
}
