using System.Globalization;
using System.Text;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>What the profile accepts as a nickname.</summary>
public static class ProfileNickname
{
    /// <summary>Characters kept: the display name the back end receives adds the id's tail and the icon to it.</summary>
    public const int MaxLength = 16;

    /// <summary>
    /// The text without control and formatting characters, trimmed, cut to <see cref="MaxLength"/>
    /// characters (never inside a character made of two code units) and trimmed again. Empty when
    /// nothing is left.
    /// </summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) continue;
            sb.Append(rune.ToString());
        }
        var trimmed = sb.ToString().Trim();
        var cut = new StringBuilder();
        int count = 0;
        foreach (var rune in trimmed.EnumerateRunes())
        {
            if (count == MaxLength) break;
            cut.Append(rune.ToString());
            count++;
        }
        return cut.ToString().Trim();
    }
}
