using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Robot;

/// <summary>The robot players: hand evaluation and bids, lead and follow choices, and the pacing of their turns.</summary>
public sealed partial class RobotPlay : Component
{
    public MyFunction? MyFnc;
    public Rules? MyRules;
    public CardMemory? MyCardMemory;
    public List<MyUserStr> AllUser = new();
    public TextManager? MyTextManager;
    public GameInit? MyGameInit;
    public GetUserCard? GUserCard;
    public bool BrokenImageShow;
    public bool SpadesIsPartner;
    public int MeAutoPlay = 1;

    protected override void OnCreate()
    {
        MyFnc = GetComponent<MyFunction>();
        MyRules = GetComponent<Rules>();
        MyCardMemory = GetComponent<CardMemory>();
        MyTextManager = GetComponent<TextManager>();
        SpadesIsPartner = MyRules?.IsPartner ?? false;
    }
}
