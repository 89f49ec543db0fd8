using TrickTable.Core;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>A robot leads a trick. Placeholder until the lead choice lands: leads its first card.</summary>
    public void Choose(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player) => CommitCard(UserCardList, 0, 0);
}
