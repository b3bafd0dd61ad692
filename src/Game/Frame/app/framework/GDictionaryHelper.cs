/*
 * Flattens a dictionary into one string, calling itself for nested dictionaries; null or empty
 * input gives empty text.
 */
using System.Globalization;
using System.Text;
using Brackwood.App.Framework;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

/// <summary>Renders dictionaries as log text (the analytics senders log event parameters this way).</summary>
public static class GDictionaryHelper
{
    public const string Separator = "\n*-----------------------------*\n ";

    public static string ConvertToString(IDictionary<string, object?>? dictionary)
    {
        if (dictionary is null) return "";
        var sb = new StringBuilder();
        foreach (var (key, value) in dictionary)
        {
            var text = value switch
            {
                IDictionary<string, object?> nested => ConvertToString(nested),
                null => "",
                _ => string.Format(CultureInfo.CurrentCulture, "{0}", value),
            };
            // A nested text begins with its own separator, so a holding b = 1 gives "a - ", the
            // separator, then "b - 1", with no deeper indentation.
            sb.Append(Separator).Append(key).Append(" - ").Append(text);
        }
        return sb.ToString();
    }
}
