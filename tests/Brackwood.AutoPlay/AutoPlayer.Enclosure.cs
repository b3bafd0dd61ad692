using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// A bubble's tap puts what it holds into the bar, so it is ranked as that object would be: an empty bubble, or one
    /// whose object completes a pair there, is tapped at once; otherwise only when enough of the object's group can be
    /// reached (on the board or held in other bubbles) to finish its triple and the bar has room for it, else last.
    /// </summary>
    // Chosen only when nothing better can be tapped.
    private const int LastResort = 9;

    private static int RankBubble(BubbleObject bubble, LevelBehaviour? level)
    {
        // An empty bubble and a walkthrough's bubble are tapped at once.
        if (bubble.GetObjectInsideBubble() is not { } inside || bubble.LayerModifier.CheckTutorial()) return -1;
        if (level is null) return 3;
        var group = inside.ObjectGroupName;
        int inBar = InBar(level, group);
        if (inBar >= 2) return -1;
        int free = level.TileBehaviour?.GetAvailableSlotCountFrameBased() ?? int.MaxValue;
        int others = level.AllObjects.Count(o => o.ObjectGroupName == group && o != inside && IsTappable(o))
            + level.AllObjects.Count(o => o != bubble && o is BubbleObject { Popped: false } b && b.GetObjectInsideBubble()?.ObjectGroupName == group);
        if (others < 2 - inBar) return LastResort;
        return inBar == 1 ? (free >= 2 ? 1 : LastResort) : (free >= 4 ? 3 : LastResort);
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
