namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>Placeholder until the hand evaluation lands: the robot passes.</summary>
    public int GetThinkGenerate(int Player)
    {
        AllUser[Player].SetThink(0);
        return 0;
    }
}
