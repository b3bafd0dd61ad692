using System.Net;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>
/// Reads a page shipped with the game (a small HTML document in the content folder) into its title and plain
/// paragraphs: the first heading (else the document's title) and the text of each paragraph or list item, with the
/// markup dropped, the entities decoded and the white space of the source folded.
/// </summary>
public static partial class ShippedPages
{
    public const string TermsOfService = "text/terms-of-service.html", PrivacyPolicy = "text/privacy-policy.html";

    [GeneratedRegex(@"<h1[^>]*>(.*?)</h1>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Heading();
    [GeneratedRegex(@"<title[^>]*>(.*?)</title>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex DocumentTitle();
    [GeneratedRegex(@"<(p|li)(\s[^>]*)?>(.*?)</\1>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Paragraph();
    [GeneratedRegex(@"<[^>]*>", RegexOptions.Singleline)]
    private static partial Regex Tag();
    [GeneratedRegex(@"\s+")]
    private static partial Regex Space();

    /// <summary>The page's readable form; null when the document has neither a title nor a paragraph.</summary>
    public static ReadablePage? Read(string html)
    {
        string title = Plain((Heading().Match(html) is { Success: true } h ? h : DocumentTitle().Match(html)).Groups[1].Value);
        var text = new StringBuilder();
        foreach (Match p in Paragraph().Matches(html))
        {
            string line = Plain(p.Groups[3].Value);
            if (line.Length == 0) continue;
            if (text.Length > 0) text.Append("\n\n");
            text.Append(line);
        }
        return title.Length == 0 && text.Length == 0 ? null : new ReadablePage(title, text.ToString());
    }

    private static string Plain(string markup) => WebUtility.HtmlDecode(Space().Replace(Tag().Replace(markup, " "), " ")).Trim();

    /// <summary>The shipped page at the content path; null (logged) when it is missing or unreadable.</summary>
    public static ReadablePage? Load(string relativePath)
    {
        if (ContentPaths.FindShippedContent() is { } root && ContentPaths.Resolve(root, relativePath) is { } path)
            return LoadFile(path);
        Log.Warning($"[ShippedPages] - Load: {relativePath} is not in the content folder");
        return null;
    }

    /// <summary>The page in the file; null (logged) when it is missing, unreadable or no page.</summary>
    public static ReadablePage? LoadFile(string path)
    {
        try
        {
            if (File.Exists(path))
                return Read(File.ReadAllText(path)) ?? Warn($"{path} holds no title and no paragraph");
            return Warn($"{path} is missing");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Warn($"{path} cannot be read ({ex.Message})");
        }
    }

    private static ReadablePage? Warn(string why)
    {
        Log.Warning("[ShippedPages] - Load: " + why);
        return null;
    }
}
