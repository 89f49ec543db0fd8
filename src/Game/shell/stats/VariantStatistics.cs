namespace TrickTable.Shell;

/// <summary>What the player has done in one variant, across runs.</summary>
public sealed class VariantStatistics
{
    /// <summary>How many of the latest match scores are kept for the chart.</summary>
    public const int RecentKept = 20;

    public int MatchesPlayed { get; set; }
    public int MatchesWon { get; set; }
    public int Hands { get; set; }

    /// <summary>Contracts the player bid (held, in the auction games), by bid.</summary>
    public SortedDictionary<int, int> ContractsBid { get; set; } = new();

    /// <summary>Of those, the ones made (tricks at least the bid), by bid.</summary>
    public SortedDictionary<int, int> ContractsMade { get; set; } = new();

    public int NilBid { get; set; }
    public int NilMade { get; set; }
    public int BlindNilBid { get; set; }
    public int BlindNilMade { get; set; }
    public int Bags { get; set; }
    public int? BestMatchScore { get; set; }
    public long TotalMatchScore { get; set; }
    public int CurrentStreak { get; set; }
    public int LongestStreak { get; set; }
    public int AssistedMatches { get; set; }

    /// <summary>The player's score in each of the latest matches, oldest first.</summary>
    public List<int> RecentScores { get; set; } = new();

    public double? AverageMatchScore => MatchesPlayed == 0 ? null : (double)TotalMatchScore / MatchesPlayed;

    public void AddContract(int bid, bool made)
    {
        ContractsBid[bid] = ContractsBid.GetValueOrDefault(bid) + 1;
        if (made)
            ContractsMade[bid] = ContractsMade.GetValueOrDefault(bid) + 1;
    }

    public void AddMatch(int score, bool won, bool assisted)
    {
        MatchesPlayed++;
        TotalMatchScore += score;
        BestMatchScore = BestMatchScore is { } best ? Math.Max(best, score) : score;
        if (won)
        {
            MatchesWon++;
            CurrentStreak++;
            LongestStreak = Math.Max(LongestStreak, CurrentStreak);
        }
        else
            CurrentStreak = 0;
        if (assisted)
            AssistedMatches++;
        RecentScores.Add(score);
        if (RecentScores.Count > RecentKept)
            RecentScores.RemoveRange(0, RecentScores.Count - RecentKept);
    }
}
