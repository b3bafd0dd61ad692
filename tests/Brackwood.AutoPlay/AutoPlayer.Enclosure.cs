using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Enclosures: cages and the vending machine are left alone (a tap does nothing); cage keys rank like goal objects,
    /// since their triples free the birds; a bag is opened soon (it holds goal objects); a bubble is a goal whose tap
    /// sends what it holds to the bar, so it is tapped soon when that object has company in the bar or there is room, an
    /// empty one at once.
    /// </summary>
    partial void RankEnclosure(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case CageBirdCageObject or VendingMachineObject or VendingCoinObject:
                rank = Leave;
                break;
            case CageBirdKeyObject when rank == 3:
                rank = 2;
                break;
            case LuggageObject:
                rank = -1;
                break;
            case BubbleObject bubble:
                if (bubble.GetObjectInsideBubble() is not { } inside) { rank = -1; break; }
                int inBar = level?.CountInBar(inside.ObjectGroupName) ?? 0;
                int free = level?.TileBehaviour?.GetAvailableSlotCountFrameBased() ?? int.MaxValue;
                rank = inBar >= 1 || free >= 4 ? -1 : 2;
                break;
        }
    }
}
