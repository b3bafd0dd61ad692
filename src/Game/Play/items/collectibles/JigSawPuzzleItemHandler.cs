using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>
/// Jigsaw pieces on every level while the jigsaw event runs and the player has joined its cycle; never more pieces
/// than the pictures lacked when the cycle's first level counted them.
/// </summary>
public sealed class JigSawPuzzleItemHandler() : EventItemHandler<IJigsawPieceSource>(new JigSawPuzzleItemTutorial())
{
    public override int ItemType => (int)SpecialObjectType.JigSawPuzzle;
    public override string ObjectId => ItemKindLooks.JigsawPiece;
    protected override LiveEventID EventId => LiveEventID.JigSawPuzzle;
    protected override void Count(IJigsawPieceSource e)
    {
        e.EventData.CollectedOnLastSession++;
        ItemReports.Raise(r => r.JigsawPieceCollected(e.EventData.CollectedOnLastSession));
    }

    public override bool CheckIfAllowed() => IsOpen(Event(), PlayerLevelIndex());

    /// <summary>Whether the jigsaw event puts pieces on the player's levels at a level index.</summary>
    public static bool IsOpen(IJigsawPieceSource? e, int levelIndex)
    {
        if (e is null || levelIndex < e.UnlockLevel) return false;
        var d = e.EventData;
        return d.State == LiveEventState.Active && d.IsJoinedForThisTerm && !d.IsInShowResultsPhase && !d.IsCompleted && !e.IsAllPuzzlePiecesCollected();
    }

    /// <summary>The level's pieces: the picture's amount for the hardness, at most the pieces the cycle's first level found remaining.</summary>
    public override SpecialObjectLevelData GetSpecialTypeFromLevelBehaviour()
    {
        var entry = new JigSawPuzzleSpecialObjectLevelData { Count = 0, PreferredZLayer = -1 };
        if (Event() is not { } e) return entry;
        var d = e.EventData;
        int remaining = Math.Clamp(e.GetTotalPuzzlePieceCount() - d.CollectedGrandTotalPieceCount, 0, 9999);
        if (d.CachedMaxPuzzlePiece < 1) d.CachedMaxPuzzlePiece = remaining;
        // The cycle's first count stays the cap for the whole cycle, however many pieces were collected since.
        int cap = Math.Max(remaining, d.CachedMaxPuzzlePiece);
        int max = e.GetMaxAmountToInstantiate(Hardness());
        entry.Count = max < 0 ? 0 : Math.Min(max, cap);
        return entry;
    }
}

/// <summary>The jigsaw piece's tutorial: pieces are never a document entry, so it never runs.</summary>
public sealed class JigSawPuzzleItemTutorial : InertItemTutorial;
