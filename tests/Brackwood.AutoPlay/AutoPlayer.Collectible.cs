using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Collectibles: a disco ball or a clock is tapped at once (it clears a triple or adds time), a key, jigsaw piece
    /// or renovation item soon (a single tap that never enters the bar); oysters rank like goal objects, since their
    /// triples give the pearls of the goal.
    /// </summary>
    partial void RankCollectible(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case DiscoBallObject or ClockObject:
                rank = -2;
                break;
            case KeyObject or JigsawPuzzleObject or RenovationEventObject:
                rank = -1;
                break;
            case OysterObject when rank == 3:
                rank = 2;
                break;
        }
    }
}
