using TrickTable.Core;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>A robot follows a trick. Placeholder until the follow choice lands: plays its first card.</summary>
    public void Next(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player) => CommitCard(UserCardList, 0, 0);
}
