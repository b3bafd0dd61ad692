using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// A bubble's tap puts what it holds into the bar: an empty bubble, or one whose object completes a pair there, is
    /// tapped at once; one whose object has company in the bar soon; one that would start a new group only with four
    /// places free, last of all; with the bar nearly full it waits.
    /// </summary>
    private static int RankBubble(BubbleObject bubble, LevelBehaviour? level)
    {
        if (bubble.GetObjectInsideBubble() is not { } inside) return -1;
        int inBar = level?.CountInBar(inside.ObjectGroupName) ?? 0;
        int free = level?.TileBehaviour?.GetAvailableSlotCountFrameBased() ?? int.MaxValue;
        return inBar switch
        {
            >= 2 => -1,
            1 => free >= 2 ? 1 : Leave,
            _ => free >= 4 ? 3 : Leave,
        };
    }

    /// <summary>
    /// Enclosures: cages and the vending machine are left alone (a tap does nothing); cage keys rank like goal objects,
    /// since their triples free the birds; a bag is opened soon (it holds goal objects); a bubble by what it holds.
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
                rank = RankBubble(bubble, level);
                break;
        }
    }
}
