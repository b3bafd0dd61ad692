using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>
/// The shared toolbox: resource-pack conditions, the tolerant JSON read of the data hubs, text
/// formatting of rewards, amounts, ordinals and countdowns, calendar and random helpers, and
/// helpers for scene-object trees and screen rectangles.
/// </summary>
public static partial class SExtensions
{
    /// <summary>Amount suffixes; the value is the power of 1000.</summary>
    public enum Suffixes { p = 0, K = 1, M = 2, B = 3, T = 4, Q = 5 }

    public enum ScrollDirection { AboveViewport = 0, BelowViewport = 1, WithinViewport = 2 }

    // The serializer's defaults with public fields; the types come from every layer, so every registered context is asked.
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Resolver(null, SExtensionsJsonContext.Default),
    };

    /// <summary>The player's current level index: the core player record's, 0 while no records are loaded.</summary>
    public static Func<int> CurrentLevelIndex { get; set; } = static () =>
        LocalDataSystem.Current?.GetSaveDataList().OfType<CorePlayerDataSaveData>().FirstOrDefault()?.LevelIndex.value ?? 0;

    // ---- resource-pack conditions ----

    public static bool IsDownloadConditionMet(ResourcePackDownloadCondition? condition) =>
        IsDownloadConditionMet(condition, CurrentLevelIndex());

    public static bool IsDownloadConditionMet(ResourcePackDownloadCondition? condition, int levelIndex) => condition switch
    {
        ResourcePackDownloadConditionLevel level => levelIndex >= level.Level,
        ResourcePackDownloadConditionAppStart => true,
        _ => false,
    };

    public static bool IsDeleteConditionsMet(ResourcePackDeleteCondition? condition) =>
        condition is ResourcePackDeleteExpireDateCondition expire && IsTimeStampIsPast(expire.DeleteExpireTimeStamp);

    /// <summary>
    /// Whether the game clock is at or after the Unix second; −1 (not set) is never past. The
    /// instants are compared in UTC: local wall times repeat when the clock falls back an hour.
    /// </summary>
    public static bool IsTimeStampIsPast(long timestamp) =>
        timestamp != -1 && GameClock.UtcNow >= DateTimeConvert.ToUtcDateTime(timestamp);

    // ---- JSON ----

    /// <summary>Reads the text as a T; a bad document is logged and gives the default, so the caller falls back.</summary>
    public static T? TryConvertStringToJSON<T>(string? configData)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(configData ?? "", JsonOptions);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[SExtensions] - TryConvertStringToJSON<" + typeof(T).Name + ">");
            return default;
        }
    }

    /// <summary>The text as a JSON array; the empty text gives null. A parse error is logged and passed on.</summary>
    public static JsonArray? ParseStringIntoJToken(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        try
        {
            return JsonNode.Parse(key) as JsonArray ?? throw new JsonException("The text is not a JSON array.");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[SExtensions] - ParseStringIntoJToken");
            throw;
        }
    }

    /// <summary>The public instance fields of the object by name; null gives an empty dictionary.</summary>
    public static Dictionary<string, object?> ConvertToDictionary(object? obj)
    {
        var result = new Dictionary<string, object?>();
        if (obj is null) return result;
        foreach (var f in obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)) result[f.Name] = f.GetValue(obj);
        return result;
    }

    // ---- text formatting ----

    /// <summary>"x{amount}" for a plain reward (time limit −1); a timed one as hours or minutes (5400 s gives 1.5h).</summary>
    public static string GetRewardAmountByRewardData(long amount, long timeLimit)
    {
        var c = CultureInfo.CurrentCulture;
        if (timeLimit == -1) return string.Format(c, "x{0}", amount);
        double minutes = timeLimit / 60d;
        return minutes >= 60 ? string.Format(c, "{0}h", minutes / 60d) : string.Format(c, "{0}m", minutes);
    }

    /// <summary>Below the threshold the plain number; otherwise shortened with the largest fitting suffix (1500 gives 1.5K).</summary>
    public static string NumberFormat(double money, double thresholdValue)
    {
        var c = CultureInfo.CurrentCulture;
        var text = money.ToString(c);
        if (money < thresholdValue) return text;
        foreach (var suffix in Enum.GetValues<Suffixes>())
        {
            double power = Math.Pow(1000, (int)suffix);
            if (power > money) break;
            var shortened = Math.Round(money / power, 2, MidpointRounding.ToEven).ToString(c);
            text = suffix == Suffixes.p ? shortened : shortened + suffix;
        }
        return text;
    }

    public static string AddOrdinal(int num)
    {
        var text = num.ToString(CultureInfo.InvariantCulture);
        if (num < 1) return text;
        switch (num % 100)
        {
            case 11: case 12: case 13: return text + "th";
        }
        return (num % 10) switch
        {
            1 => text + "st",
            2 => text + "nd",
            3 => text + "rd",
            _ => text + "th",
        };
    }

    /// <summary>Days, hours and minutes that are present; seconds only when no hours part was written (2h 5m 3s gives "2h 5m ").</summary>
    public static string FormatCountdown(TimeSpan timeSpan)
    {
        var c = CultureInfo.CurrentCulture;
        var sb = new StringBuilder();
        if (timeSpan.Days >= 1) sb.AppendFormat(c, "{0}d ", timeSpan.Days);
        bool wroteHours = timeSpan.Hours >= 1;
        if (wroteHours) sb.AppendFormat(c, "{0}h ", timeSpan.Hours);
        if (timeSpan.Minutes > 0) sb.AppendFormat(c, "{0}m ", timeSpan.Minutes);
        if (!wroteHours) sb.AppendFormat(c, "{0}s", timeSpan.Seconds);
        return sb.ToString();
    }

    // ---- calendar, numbers, random ----

    /// <summary>The first date after from on that weekday (the same weekday gives 7 days later), time of day kept.</summary>
    public static DateTime GetNextDayOfWeek(DateTime from, DayOfWeek dayOfWeek)
    {
        int days = ((int)dayOfWeek - (int)from.DayOfWeek + 7) % 7;
        return from.AddDays(days == 0 ? 7 : days);
    }

    public static int RoundToNearest(float num) => (int)MathF.Round(num, MidpointRounding.ToEven);

    /// <summary>Moves an angle onto the arc from min to max when it lies outside it, to the nearer end.</summary>
    public static float ClampAngle(float current, float min, float max)
    {
        float half = MathF.Abs(((min - max + 180f) % 360f) - 180f) / 2f;
        float middle = min + half;
        float delta = MathUtil.DeltaAngle(current, middle);
        float excess = MathF.Abs(delta) - half;
        return excess > 0 ? current + MathF.Sign(delta) * excess : current;
    }

    public static T? PickRandomElement<T>(IList<T> list) =>
        list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>Draws a random element and removes it from the list (newList is the same list).</summary>
    public static T? PickRandomAndRemove<T>(List<T> list, out List<T> newList)
    {
        newList = list;
        if (list.Count == 0) return default;
        int i = Rng.Range(0, list.Count);
        var item = list[i];
        list.RemoveAt(i);
        return item;
    }

    public static IList<T> Swap<T>(IList<T> list, int indexA, int indexB)
    {
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
        return list;
    }

    /// <summary>A point at a random angle on the circle of that radius around the screen centre.</summary>
    public static Vector2 GetRandomPositionInCircle(float radius)
    {
        var screen = GameEngine.Current.Screen;
        var centre = new Vector2(screen.Width / 2, screen.Height / 2);
        float angle = Rng.Range(0f, 2f * MathF.PI);
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>Whether a special item may appear in the next-feature list: not Key (6), DiscoBall (8), TimeExtend (9) or RenovationEvent (13).</summary>
    public static bool IsSpecialItemCanBeShowAsNextFeature(int specialObjectType) => specialObjectType is not (6 or 8 or 9 or 13);

    // ---- scene-object trees ----

    public static void ClearChildren(Transform parent) => parent.ClearChildren();

    public static void ClearChildrenObjects(SceneObject obj) => obj.Transform.ClearChildren();

    /// <summary>From the last child to the first, destroys each child object that carries a T.</summary>
    public static void ClearChildrenOfType<T>(Transform parent) where T : class
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.GetComponent<T>() != null) SceneObject.Destroy(child);
        }
    }

    /// <summary>Sets the object and all its children to the lowest layer in the mask; no layer in the mask changes nothing.</summary>
    public static void SetLayer(Transform transform, int layerMask)
    {
        if (layerMask == 0) return;
        transform.SceneObject.SetLayerRecursively(BitOperations.TrailingZeroCount(layerMask));
    }

    /// <summary>Re-parents without keeping the world position, keeps the local scale and zeroes the local position.</summary>
    public static void SetRectTransformParent(Transform source, Transform newParent)
    {
        var scale = source.LocalScale;
        source.SetParent(newParent, false);
        source.LocalScale = scale;
        source.LocalPosition = Vector3.Zero;
    }

    // ---- rectangles given by their four world corners ----

    /// <summary>True when a corner of the first rectangle lies strictly inside the second.</summary>
    public static bool RectIntersectsRect(Vector3[] rect1Corners, Vector3[] rect2Corners)
    {
        var (min, max) = Bounds(rect2Corners);
        foreach (var c in rect1Corners)
            if (c.X > min.X && c.X < max.X && c.Y > min.Y && c.Y < max.Y) return true;
        return false;
    }

    /// <summary>True when all four corners of the first rectangle lie within the second, edges included.</summary>
    public static bool Rect2ContainsRect1(Vector3[] rect1Corners, Vector3[] rect2Corners)
    {
        var (min, max) = Bounds(rect2Corners);
        foreach (var c in rect1Corners)
            if (c.X < min.X || c.X > max.X || c.Y < min.Y || c.Y > max.Y) return false;
        return true;
    }

    private static (Vector2 min, Vector2 max) Bounds(Vector3[] corners)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }
}
