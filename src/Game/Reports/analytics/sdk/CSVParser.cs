using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's small table reader: the first line names the columns (at least three, one of them "Key Id"),
/// each further line is split at commas (no quoting) and kept under its "Key Id" cell. A row with fewer
/// cells than headers gets empty texts for the missing ones; a row without a key is skipped.
/// </summary>
public static class CSVParser
{
    public const string KeyIdHeader = "Key Id";

    /// <summary>The rows by key; null (logged) for an empty text, an empty map (logged) when the headers are missing.</summary>
    public static Dictionary<string, Dictionary<string, string>>? ParseAsCSV(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            Log.Error("Parse CSV Content failed! Content can not be empty!");
            return null;
        }
        var lines = content.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        var headers = lines[0].Split(',');
        int keyAt = Array.IndexOf(headers, KeyIdHeader);
        var rows = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (headers.Length < 3 || keyAt < 0)
        {
            Log.Error("Missing Headers! Be sure Key Id header exist");
            return rows;
        }
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (keyAt >= cells.Length || cells[keyAt].Length == 0) continue;
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int h = 0; h < headers.Length; h++) row[headers[h]] = h < cells.Length ? cells[h] : "";
            rows[cells[keyAt]] = row;
        }
        return rows;
    }

    /// <summary>The whole text of a file; an unreadable file is logged and read as empty.</summary>
    public static Dictionary<string, Dictionary<string, string>>? ParseAsCSV(FileInfo file)
    {
        ArgumentNullException.ThrowIfNull(file);
        string text;
        try { text = File.ReadAllText(file.FullName); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CSVParser] - ParseAsCSV: {file.Name} cannot be read: {ex.Message}");
            text = "";
        }
        return ParseAsCSV(text);
    }
}
