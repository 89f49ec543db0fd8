namespace TrickTable.Core;

public sealed partial class GameInit
{
    /// <summary>Opens the bidding round at a seat. The round itself comes with the bidding work; until then the hand waits here.</summary>
    public void RobotPlayerThink(int userQueue)
    {
        MyStatic.UserQueue = userQueue;
    }
}
