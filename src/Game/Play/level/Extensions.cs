using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// Gameplay helpers shared by the board, the special items and the meta game: the match-group key,
/// list iteration, random picks, subsets and shuffles. Every random draw uses the engine's shared
/// generator, so a seeded engine replays a level exactly.
/// </summary>
public static class Extensions
{
    private const string GroupNameFormat = "*{0}**{1}";

    /// <summary>
    /// The match-group key of a regular entry's objects: "*" + Id + "**" + the variant's name (Type1..Type20).
    /// Every system builds the key here, so a key written by one is found by the others.
    /// </summary>
    public static string CreateCompositeKeyForGroupName(BasicObjectLevelData objectLevelData) =>
        string.Format(CultureInfo.InvariantCulture, GroupNameFormat, objectLevelData.Id, objectLevelData.VariantType.ToString());

    /// <summary>Calls the action on each element in index order; the count is read once, before the first call.</summary>
    public static void DoForAll<T>(this IList<T> list, Action<T> action)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++) action(list[i]);
    }

    /// <summary>
    /// A random element (weighted when a weight function is given), or the default value for an empty list
    /// without drawing. With <paramref name="shouldItemBeRemoved"/> the element is taken out of the list.
    /// </summary>
    public static T? PickRandom<T>(this IList<T> itemList, bool shouldItemBeRemoved = false, Func<T, float>? probabilityGetterFunction = null)
    {
        if (itemList.Count == 0) return default;
        int index = probabilityGetterFunction != null
            ? PickRandomIndexWithProbability(itemList, probabilityGetterFunction)
            : Rng.Range(0, itemList.Count);
        var item = itemList[index];
        if (shouldItemBeRemoved) itemList.RemoveAt(index);
        return item;
    }

    /// <summary>An index drawn with probability proportional to each element's weight (uniform when all weigh 0).</summary>
    public static int PickRandomIndexWithProbability<T>(this IList<T> itemList, Func<T, float> probabilityGetterFunction)
    {
        if (itemList.Count == 0) return -1;
        double total = 0;
        for (int i = 0; i < itemList.Count; i++) total += probabilityGetterFunction(itemList[i]);
        if (total == 0) return Rng.Range(0, itemList.Count);
        return WeightedIndex(itemList, probabilityGetterFunction, total, Rng.Value);
    }

    /// <summary>The first index whose running weight sum reaches total × r; the last index if rounding falls short.</summary>
    internal static int WeightedIndex<T>(IList<T> itemList, Func<T, float> weight, double total, float r)
    {
        double target = total * r;
        double running = 0;
        for (int i = 0; i < itemList.Count; i++)
        {
            running += weight(itemList[i]);
            if (target <= running) return i;
        }
        return itemList.Count - 1;
    }

    /// <summary>A uniform index into the list; -1 for an empty list.</summary>
    public static int PickRandomIndex<T>(this IList<T> itemList) =>
        itemList.Count == 0 ? -1 : Rng.Range(0, itemList.Count);

    /// <summary>
    /// A uniform index other than <paramref name="exception"/> (drawn again until it differs). An index outside
    /// the list excludes nothing. When no other index exists (empty list, or one element that is excluded) the
    /// answer is -1 rather than an endless draw.
    /// </summary>
    public static int PickRandomIndex<T>(this IList<T> itemList, int exception)
    {
        int count = itemList.Count;
        bool excludes = exception >= 0 && exception < count;
        if (count == 0 || (excludes && count < 2)) return -1;
        int index;
        do index = Rng.Range(0, count);
        while (excludes && index == exception);
        return index;
    }

    /// <summary>
    /// A new list of min(<paramref name="elementsCount"/>, count) distinct elements in random order: each element
    /// gets a random 128-bit key from the shared generator and the lowest keys are taken. The source is unchanged.
    /// </summary>
    public static List<T> GetRandomElements<T>(this IEnumerable<T> list, int elementsCount)
    {
        if (elementsCount <= 0) return new List<T>();
        var random = Rng.Shared;
        var keyed = list.Select(item => (hi: NextKey(random), lo: NextKey(random), item)).ToList();
        keyed.Sort(static (a, b) => a.hi != b.hi ? a.hi.CompareTo(b.hi) : a.lo.CompareTo(b.lo));
        int take = Math.Min(elementsCount, keyed.Count);
        var result = new List<T>(take);
        for (int i = 0; i < take; i++) result.Add(keyed[i].item);
        return result;
    }

    /// <summary>Shuffles in place from the end (Fisher-Yates); 0 or 1 elements are left as they are.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = Rng.Shared;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Sets local position and local rotation to zero; the local scale stays.</summary>
    public static void ResetTransformExtension(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    private static long NextKey(Random random) => random.NextInt64();

    /// <summary>Screen-to-rectangle conversion that always answers in the canvas's own root rectangle.</summary>
    public static class RectTransformUtilityExtension
    {
        /// <summary>
        /// The screen point in the local space of the canvas's root rectangle. The rectangle argument
        /// is not used (callers pass the piece they drag, but want canvas coordinates); the interface is
        /// drawn in screen space, so the camera is not needed either. A canvas without a rectangle
        /// answers the screen point itself.
        /// </summary>
        public static Vector2 ScreenPointToLocalPointInRectTransform(Canvas canvas, RectTransform? rectTransform, float x, float y, Camera? camera)
        {
            _ = rectTransform;
            _ = camera;
            var root = canvas.RootCanvas.RectTransform;
            var screen = new Vector2(x, y);
            return root != null && root.ScreenToLocalPoint(screen, out var local) ? local : screen;
        }
    }
}
