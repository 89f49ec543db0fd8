using System.Text.RegularExpressions;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>A stretch of one line drawn in one colour and pixel size; <see cref="X"/> is its offset from the line start.</summary>
internal readonly record struct TextPiece(string Text, Color Color, float Size, float X);

internal sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width, float Height);

/// <summary>Lines of a laid-out text; a text broken by hand reads from the top, any other is centred vertically.</summary>
internal sealed record TextBlock(IReadOnlyList<TextLine> Lines, float Height, bool FromTop);

/// <summary>Breaks rich text into lines that fit a width, at hand-made breaks and between words.</summary>
internal static partial class TextLayout
{
    public const float LineSpacing = 1.18f;

    /// <param name="size">The text's own size in pixels.</param>
    /// <param name="markupScale">Pixels per unit of a size tag.</param>
    /// <param name="measure">Width in pixels of a text at a pixel size.</param>
    public static TextBlock Lay(string markup, float size, Color color, float markupScale, float maxWidth,
        Func<string, float, float> measure)
    {
        var lines = new List<TextLine>();
        var pieces = new List<TextPiece>();
        var x = 0f;

        foreach (var run in RichText.Parse(markup))
        {
            var runSize = run.Size is { } tagged ? tagged * markupScale : size;
            var runColor = run.Color is { } c ? c with { A = c.A * color.A } : color;
            var segments = run.Text.Split('\n');
            for (var s = 0; s < segments.Length; s++)
            {
                if (s > 0)
                    EndLine();
                foreach (Match word in Words().Matches(segments[s]))
                {
                    var text = word.Value;
                    var inkWidth = measure(text.TrimEnd(), runSize);
                    if (x > 0 && x + inkWidth > maxWidth)
                    {
                        EndLine();
                        if (string.IsNullOrWhiteSpace(text))
                            continue;
                    }
                    Append(text, runColor, runSize);
                }
            }
        }
        EndLine();

        var height = lines.Sum(l => l.Height);
        return new TextBlock(lines, height, markup.Contains('\n'));

        void Append(string text, Color pieceColor, float pieceSize)
        {
            // Words of one style join up again, so a line is drawn in as few calls as it has styles.
            if (pieces.Count > 0 && pieces[^1] is var last && last.Color == pieceColor && last.Size == pieceSize)
            {
                pieces[^1] = last with { Text = last.Text + text };
                x = last.X + measure(pieces[^1].Text, pieceSize);
                return;
            }
            pieces.Add(new TextPiece(text, pieceColor, pieceSize, x));
            x += measure(text, pieceSize);
        }

        void EndLine()
        {
            var tallest = pieces.Count == 0 ? size : pieces.Max(p => p.Size);
            var width = pieces.Count == 0 ? 0 : pieces[^1].X + measure(pieces[^1].Text.TrimEnd(), pieces[^1].Size);
            lines.Add(new TextLine(pieces.ToArray(), width, tallest * LineSpacing));
            pieces.Clear();
            x = 0;
        }
    }

    [GeneratedRegex(@"\S+\s*|\s+")]
    private static partial Regex Words();
}
