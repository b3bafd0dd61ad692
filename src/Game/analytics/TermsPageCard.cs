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

/// <summary>A page as the card reads it: its title and its paragraphs, one blank line between them.</summary>
public sealed record ReadablePage(string Title, string Text);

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

/// <summary>
/// A page shown in the game on a card, over the terms question, where the desktop has no browser to show it: the
/// page's title and text and a Close button that takes the card away and leaves the question as it was.
/// </summary>
public static class TermsPageCard
{
    public const string DialogName = "SDKTermsPageCard";
    public const string CloseText = "Close";
    public const string MissingText = "This page is not on this computer. It is on the web at:";

    private static readonly EngineLocal<Holder> State = new(static () => new Holder());

    private sealed class Holder
    {
        public SdkDialogFrame? Frame;
        public SSingleResponsibilityButton? Close;
    }

    /// <summary>The card on the screen (null when none shows).</summary>
    public static SdkDialogFrame? Shown => State.Get().Frame is { Canvas.SceneObject.IsDestroyed: false } f ? f : null;

    /// <summary>The card's Close button while it shows.</summary>
    public static SSingleResponsibilityButton? CloseButton => Shown is null ? null : State.Get().Close;

    /// <summary>
    /// Hands the web page to the desktop's browser; where none takes it, shows the shipped page on a card (the web
    /// address on it when the page is not shipped). Only web addresses are handed on. True when the page shows.
    /// </summary>
    public static bool Open(string? link, string shippedPage, string who)
    {
        if (!SdkDialogKit.IsWebAddress(link, who, out var uri)) return false;
        if (PlatformServices.Current.Browser.Open(uri))
        {
            VessickSDK.Log(who, "opened " + uri.AbsoluteUri + " in the browser");
            return true;
        }
        VessickSDK.Log(who, "no browser opened " + uri.AbsoluteUri + "; the page shows on a card");
        Show(ShippedPages.Load(shippedPage) ?? new ReadablePage("", MissingText + "\n\n" + uri.AbsoluteUri));
        return true;
    }

    /// <summary>Shows the page on the card, above the question; a card already shown gives way to it.</summary>
    public static void Show(ReadablePage page)
    {
        Hide();
        var state = State.Get();
        var frame = SdkDialogKit.Build(DialogName, page.Title, page.Text, new Vector2(940, 1240), sortingOrder: SdkDialogKit.SortingOrder + 10);
        frame.Title.AutoSize = true;
        frame.Title.MinSize = frame.Title.FontSize * 0.6f;
        frame.Title.MaxSize = frame.Title.FontSize;
        frame.Title.Wrap = false;
        // The page reads from its top, left to right, and shrinks to the card when it is long.
        frame.Content.Alignment = TextAnchor.UpperLeft;
        frame.Content.FontSize = 38f;
        frame.Content.AutoSize = true;
        frame.Content.MinSize = 20f;
        frame.Content.MaxSize = 38f;
        var close = SUiKit.CreateButton("Close", frame.Buttons, CloseText, new Vector2(420, SdkDialogKit.ButtonHeight), SUiKit.BlueButton, fontSize: 56f);
        SUiKit.Anchor((RectTransform)close.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        close.ButtonEvents.OnReleased.AddListener(Hide);
        state.Frame = frame;
        state.Close = close;
    }

    /// <summary>Takes the card away (nothing when none shows).</summary>
    public static void Hide()
    {
        var state = State.Get();
        if (state.Frame is { Canvas.SceneObject.IsDestroyed: false } frame) SceneObject.Destroy(frame.Canvas.SceneObject);
        state.Frame = null;
        state.Close = null;
    }
}

/// <summary>The page card as the settings popup reaches it.</summary>
public sealed class ShippedPageCard : IShippedPageCard
{
    public static readonly ShippedPageCard Instance = new();

    public bool ShowFile(string path)
    {
        if (ShippedPages.LoadFile(path) is not { } page) return false;
        TermsPageCard.Show(page);
        return true;
    }

    public void Hide() => TermsPageCard.Hide();
}
