using System.Globalization;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>Builds a match's level document from the catalogue and the configuration's recipe.</summary>
public static class PvpLevelGenerator
{
    /// <summary>The generated document's tag.</summary>
    public const int Tag = 666;

    /// <summary>The catalogue's name among the shipped text resources.</summary>
    public const string CatalogueKey = "ObjectSizeList";

    /// <summary>
    /// One entry per recipe item, in recipe order: a kind of the item's size class (clamped into the catalogue's
    /// sizes) not chosen for an earlier item, with the count rounded down to whole triples; an item whose class
    /// has no kind left yields nothing. A clamped size the catalogue lacks throws.
    /// </summary>
    /// <param name="nextInt">A uniform integer in [0, n).</param>
    public static List<BasicObjectLevelData> GetBasicObjects(PvpLevelData recipe, Dictionary<int, List<string>> objectIdsDictionary, Func<int, int> nextInt)
    {
        int n = objectIdsDictionary.Count;
        var selected = new HashSet<string>(StringComparer.Ordinal);
        var entries = new List<BasicObjectLevelData>();
        foreach (var item in recipe.Items)
        {
            int size = Math.Clamp(item.Size, 0, Math.Max(0, n - 1));
            if (!objectIdsDictionary.TryGetValue(size, out var ids)) throw new KeyNotFoundException($"the catalogue has no size {size}");
            var remaining = ids.Where(id => !selected.Contains(id)).ToList();
            if (remaining.Count == 0) continue;
            var id = remaining[nextInt(remaining.Count)];
            selected.Add(id);
            entries.Add(new BasicObjectLevelData(id, item.Count / 3 * 3, VariantType.Type1, isMissionOrder: false, preferredZLayer: -1));
        }
        return entries;
    }

    /// <summary>
    /// The match's document: tag 666, the recipe's duration, hardness 1, with the recipe's objects. Entries without
    /// a whole triple are left out and every object counts as a goal, since a match is won by clearing the board;
    /// so the document passes the level checks the loader applies. Null (logged) when no document can be built.
    /// </summary>
    public static LevelConfigData? BuildDocument(string? catalogueText, PvpLevelData recipe, Func<int, int> nextInt)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(catalogueText)) throw new InvalidDataException("the object catalogue is empty");
            var entries = GetBasicObjects(recipe, ObjectCsvParser.Parse(catalogueText), nextInt);
            var kept = new List<ObjectLevelData>();
            foreach (var e in entries)
            {
                if (e.ObjectCount < 3) { Log.Warning($"[PvpLevelGenerator] - BuildDocument: {e.Id} gets no whole triple and is left out"); continue; }
                e.IsMissionOrder = true;
                kept.Add(e);
            }
            var document = new LevelConfigData(Tag, recipe.Duration, 1, LevelConfigDataType.Json, kept);
            var faults = LevelConfigValidator.Validate(document);
            if (faults.Count > 0) throw new InvalidDataException(string.Join("; ", faults));
            return document;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or KeyNotFoundException or InvalidDataException)
        {
            Log.Error("[PvpLevelGenerator] - BuildDocument: no match level can be built: " + ex.Message);
            return null;
        }
    }
}
