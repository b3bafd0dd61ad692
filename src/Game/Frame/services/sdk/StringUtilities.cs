using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class StringUtilities
{
    /// <summary>
    /// Compares dotted versions part by part over the shorter length; when those parts are equal,
    /// the one with at least as many parts counts as greater or equal (1.2.0 ≥ 1.2, but not 1.2 ≥ 1.2.0).
    /// A part that is not a decimal integer is a format error.
    /// </summary>
    public static bool IsVersionGreaterThanOrEqual(string thisVersion, string fromVersion)
    {
        int c = CompareCommonParts(thisVersion, fromVersion, out int thisCount, out int fromCount);
        return c != 0 ? c > 0 : thisCount >= fromCount;
    }

    public static bool IsVersionLessThanOrEqual(string thisVersion, string fromVersion)
    {
        int c = CompareCommonParts(thisVersion, fromVersion, out int thisCount, out int fromCount);
        return c != 0 ? c < 0 : fromCount >= thisCount;
    }

    private static int CompareCommonParts(string a, string b, out int aCount, out int bCount)
    {
        var pa = a.Split('.');
        var pb = b.Split('.');
        aCount = pa.Length;
        bCount = pb.Length;
        for (int i = 0; i < Math.Min(pa.Length, pb.Length); i++)
        {
            int x = int.Parse(pa[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            int y = int.Parse(pb[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }

    /// <summary>A copy in which each character with a code strictly between the bounds is replaced by doFunc of it.</summary>
    public static string DoForAllCharsInRange(string source, int startIndex, int endIndex, Func<char, char> doFunc)
    {
        var chars = source.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] > startIndex && chars[i] < endIndex) chars[i] = doFunc(chars[i]);
        return new string(chars);
    }

    /// <summary>Mixes source with a key text, character by character, into a text of the same length.</summary>
    public static string ScrambleBy(string source, string scrambler)
    {
        if (string.IsNullOrEmpty(scrambler)) return source;
        var chars = source.ToCharArray();
        for (int i = 0; i < chars.Length; i++) chars[i] = Mix(chars[i], scrambler[i % scrambler.Length]);
        return new string(chars);
    }

    /// <summary>Source cut to size characters, with every further character blended into the kept one at the same position modulo size.</summary>
    public static string ShrinkWithBlending(string source, int size)
    {
        if (source.Length <= size) return source;
        if (size <= 0) return "";
        var chars = source.ToCharArray(0, size);
        for (int i = size; i < source.Length; i++) chars[i % size] = Mix(chars[i % size], source[i]);
        return new string(chars);
    }

    // Printable ASCII in, printable ASCII out.
    private static char Mix(char c, char k) => (char)(32 + (c + k) % 95);
}
