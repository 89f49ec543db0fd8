using System.Text;
using TrickTable.Core;

namespace TrickTable.Table;

/// <summary>The texts of the score board: a seat's running totals with each hand's points, bags and penalty.</summary>
public static class ScoreBoardText
{
    public static string ShortName(string name) => name.Length >= 7 ? name[..5] + "." : name;

    // The board is rebuilt after every hand, each column as long as the match so far: one builder serves
    // every column, so only the finished text is new each time.
    [ThreadStatic]
    private static StringBuilder? _builder;

    public static string Column(ScoreTable row)
    {
        var sb = Builder();
        var total = 0;
        var bags = 0;
        for (var j = 0; j < row.Value.Count; j++)
        {
            var v = row.Value[j];
            total += v;
            if (j < row.Pid.Count && row.Pid[j] > 0)
                bags += row.Pid[j];
            sb.Append(total);
            // The pieces go straight into the column: a line of its own would be one more string per hand played.
            if (v > 0)
                sb.Append("<size=10><color=green> +").Append(v).Append("</color></size>");
            else if (v < 0)
                sb.Append("<size=10><color=red> ").Append(v).Append("</color></size>");
            sb.Append('\n');
        }
        sb.Append("\n<size=9><color=red>Total Bags=").Append(bags).Append("</color></size>\n");
        if (bags >= 10)
        {
            var penalty = bags / 10 * 100;
            total -= penalty;
            sb.Append(total).Append("<size=10><color=red> -").Append(penalty).Append("</color></size>").Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The shared builder, emptied.</summary>
    internal static StringBuilder Builder() => (_builder ??= new StringBuilder(1024)).Clear();
}
