/*
 * Joins two arrays without duplicates, using a hash set to test membership and a list to keep the
 * order.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class ArrayUtilities
{
    /// <summary>The distinct values of both arrays in first-seen order.</summary>
    public static T[] MergeDistinctAsNew<T>(T[] thisArray, T[] otherArray)
    {
        var seen = new HashSet<T>();
        var result = new List<T>(thisArray.Length + otherArray.Length);
        foreach (var v in thisArray) if (seen.Add(v)) result.Add(v);
        foreach (var v in otherArray) if (seen.Add(v)) result.Add(v);
        return result.ToArray();
    }

    /// <summary>
    /// Points the caller's variable at a new array; other references to the old array still see its
    /// old contents.
    /// </summary>
    public static void MergeDistinct<T>(ref T[] thisArray, T[] newValueSet) => thisArray = MergeDistinctAsNew(thisArray, newValueSet);
}
