namespace TrickTable.Core;

public sealed partial class GameInit
{
    /// <summary>Lays the contract partner's hand open. Comes with the partner reveal; until then the hand goes on unrevealed.</summary>
    public void PartnerOpenCard()
    {
    }

    /// <summary>The contract holder of the three-seat table takes the pool and buries four. Comes with the burying; until then the hand waits here.</summary>
    public void SetChangeCard(int holder)
    {
    }

    /// <summary>A tap while the holder picks cards to bury. Comes with the burying.</summary>
    public void ChoiceTree(Engine.GameObject Obj)
    {
    }
}
