using Brackwood.Data;

namespace Brackwood.Items;

/// <summary>What the jigsaw pieces on the board read of the running jigsaw event (found through <see cref="EventItemLinks.FindEvent"/>).</summary>
public interface IJigsawPieceSource
{
    JigsawPuzzleEventData EventData { get; }
    /// <summary>The player level from which the event spawns pieces.</summary>
    int UnlockLevel { get; }
    bool IsAllPuzzlePiecesCollected();
    int GetTotalPuzzlePieceCount();
    /// <summary>The pieces a level of the hardness spawns while the current picture is played.</summary>
    int GetMaxAmountToInstantiate(int hardness);
}
