using System.Text;
using TrickTable.Core;

namespace TrickTable.Table;

/// <summary>The texts of the score board: a seat's running totals with each hand's points, bags and penalty.</summary>
public static class ScoreBoardText
{
    public static string ShortName(string name) => name.Length >= 7 ? name[..5] + "." : name;

    public static string Column(ScoreTable row)
    {
        var sb = new StringBuilder();
        var total = 0;
        var bags = 0;
        for (var j = 0; j < row.Value.Count; j++)
        {
            var v = row.Value[j];
            total += v;
            var suffix = v > 0 ? "<size=10><color=green> +" + v + "</color></size>"
                : v < 0 ? "<size=10><color=red> " + v + "</color></size>"
                : "";
            if (j < row.Pid.Count && row.Pid[j] > 0)
                bags += row.Pid[j];
            sb.Append(total).Append(suffix).Append('\n');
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
}
