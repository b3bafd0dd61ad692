using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>The parts of an SDK dialog drawn in the game's popup style.</summary>
public sealed class SdkDialogFrame
{
    public required Canvas Canvas { get; init; }
    public required Image Blocker { get; init; }
    public required Image Panel { get; init; }
    public required Text Title { get; init; }
    public required Text Content { get; init; }
    /// <summary>The row along the panel's bottom that takes the buttons, side by side.</summary>
    public required RectTransform Buttons { get; init; }
}

/// <summary>
/// The SDK's own dialogs (the terms question, its message boxes) in the game's look: a shade that takes every touch
/// below, the cream panel with its purple header and title, a text and a row of buttons. They are drawn above the
/// game's popups and the loading screen and survive scene loads.
/// </summary>
public static class SdkDialogKit
{
    public const int SortingOrder = 31000;
    public const float ButtonHeight = 130f;

    /// <param name="contentHeight">The text's height under the header; by default all the room down to the buttons.</param>
    public static SdkDialogFrame Build(string name, string title, string content, Vector2 panelSize, float? contentHeight = null, int sortingOrder = SortingOrder)
    {
        var canvas = Ui.CreateCanvas(GameEngine.Current, name, sortingOrder);
        canvas.SceneObject.KeepAcrossLoads();
        var rt = (RectTransform)canvas.Transform;
        var shade = Ui.CreateImage("Shade", rt, SUiKit.DimColor);
        shade.RectTransform.StretchToParent();

        var (panel, titleText) = SUiKit.PanelWithHeader(rt, panelSize, title, 60f);

        var text = SUiKit.CreateLabel("Content", panel.RectTransform, content, 42f, new Vector2(panelSize.X - 100f, contentHeight ?? panelSize.Y - 220f - ButtonHeight - 80f));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -190f));

        var buttons = Ui.CreateElement("Buttons", panel.RectTransform);
        buttons.SizeDelta = new Vector2(panelSize.X - 80f, ButtonHeight);
        SUiKit.Anchor(buttons, new Vector2(0.5f, 0f), new Vector2(0, 50f));
        return new SdkDialogFrame { Canvas = canvas, Blocker = shade, Panel = panel, Title = titleText, Content = text, Buttons = buttons };
    }

    /// <summary>Spreads the row's buttons evenly across it, in their order from left to right.</summary>
    public static void LayOutButtons(RectTransform row)
    {
        var buttons = row.SceneObject.GetComponentsInChildren<SButtonBaseBehaviour>(true).Where(static b => b.SceneObject.ActiveSelf && !b.SceneObject.IsDestroyed).ToList();
        if (buttons.Count == 0) return;
        float gap = 30f, width = (row.SizeDelta.X - gap * (buttons.Count - 1)) / buttons.Count;
        for (int i = 0; i < buttons.Count; i++)
        {
            var rt = (RectTransform)buttons[i].Transform;
            rt.SizeDelta = new Vector2(width, ButtonHeight);
            SUiKit.Anchor(rt, new Vector2(0f, 0.5f), new Vector2(i * (width + gap), 0));
        }
    }

    /// <summary>Hands a link to the browser only when it is a web address (http or https); here the machine opens nothing and says what it would open.</summary>
    public static bool OpenLink(string? link, string who)
    {
        if (!IsWebAddress(link, who, out var uri)) return false;
        VessickSDK.Log(who, "would open " + uri.AbsoluteUri);
        return true;
    }

    /// <summary>Whether the link is a web address (http or https); any other is logged as an error and opens nothing.</summary>
    public static bool IsWebAddress(string? link, string who, out Uri uri)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        VessickSDK.LogError(who, $"the link \"{link}\" is not a web address (http or https); nothing is opened.");
        uri = null!;
        return false;
    }
}
