using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>Counts the event items a level's collectibles bring in, for the win popup and the events.</summary>
public static class CollectedEventItems
{
    private sealed class Counts { public int Keys, Jigsaw, Renovation; }
    private static readonly EngineLocal<Counts> Slot = new(static () => new Counts());

    public static int Keys => Slot.Get().Keys;
    public static int JigsawPieces => Slot.Get().Jigsaw;
    public static int RenovationItems => Slot.Get().Renovation;

    /// <summary>A new level starts counting from nothing.</summary>
    public static void Reset() => Slot.Value = new Counts();

    public static void Add(WeeklyItemKind kind)
    {
        var c = Slot.Get();
        switch (kind)
        {
            case WeeklyItemKind.Key: c.Keys++; break;
            case WeeklyItemKind.JigsawPuzzle: c.Jigsaw++; break;
            case WeeklyItemKind.Renovation: c.Renovation++; break;
        }
    }
}
