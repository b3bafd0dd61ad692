using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Blockers: bowling balls and honey jars rank like goal objects (their triples give bar places back), colour
    /// balls likewise (the board gets its colours back sooner); the TV cannot be tapped and is left alone. The curtain
    /// and the boarded cards change only what a player sees, which the automatic player does not look at.
    /// </summary>
    partial void RankBlocker(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case TelevisionObject:
                rank = Leave;
                break;
            case BowlingBallObject or HoneyObject or ColorBombObject when rank == 3:
                rank = 2;
                break;
        }
    }
}
