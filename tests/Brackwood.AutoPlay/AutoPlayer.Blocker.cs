using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Blockers: bowling balls and honey jars come just after finishing a pair in the bar (their triples give bar
    /// places back, so the sooner the better), colour balls rank like goal objects (the board gets its colours back
    /// sooner); the TV cannot be tapped and is left alone. The curtain
    /// and the boarded cards change only what a player sees, which the automatic player does not look at.
    /// </summary>
    partial void RankBlocker(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case TelevisionObject:
                rank = Leave;
                break;
            case BowlingBallObject or HoneyObject when rank > 1:
                rank = 1;
                break;
            case ColorBombObject when rank == 3:
                rank = 2;
                break;
        }
    }
}
