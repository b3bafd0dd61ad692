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
