/*
 * Builds two popups in code, one with a progress bar and one with a retry button, and the scene
 * object that carries the view handler. RegisterTemplates hands the private builders to the
 * reference holder under their popup types. Each builder lays out its parts in the frame's body,
 * then sets the popup's own field for the part it has to reach later.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Content;

/// <summary>Builds the two download popups in the game's look and the menu's view handler.</summary>
public static class DownloadPopupKit
{
    public const string DownloadTitle = "Downloading", DownloadText = "Getting your next level ready…";
    public const string NoConnectionTitle = "No connection", NoConnectionText = "Your next level needs a download.\nConnect and try again.";

    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        // The builder is passed as a delegate, so the holder supplies the parent when it has a
        // popup made.
        holder.AddIfMissing(SPopupTypeEnum.DownloadInProgressPopup, BuildDownloadInProgress);
        holder.AddIfMissing(SPopupTypeEnum.NoConnectionPopup, BuildNoConnection);
    }

    public static ResourceDownloadViewHandler BuildViewHandler(Transform sceneRoot) =>
        new SceneObject("ResourceDownloadViewHandler", sceneRoot).AddComponent<ResourceDownloadViewHandler>();

    private static SPopupBaseBehaviour BuildDownloadInProgress(Transform parent)
    {
        var frame = SUiKit.BuildPopup<DownloadInProgressPopUp>(parent, SPopupTypeEnum.DownloadInProgressPopup, DownloadTitle, new Vector2(860, 580));
        // The cast relies on the type argument above; both must name the same popup class.
        var popup = (DownloadInProgressPopUp)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, DownloadText, 52f, new Vector2(760, 200));
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var track = Ui.CreateImage("Bar", frame.Body, new ColorF(0.80f, 0.74f, 0.70f), new Vector2(640, 64));
        track.CornerRadius = 32f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 70));
        // The fill is a child of the track and has its size, 640 by 64, so an amount of 0.5 covers
        // half of the bar; change both sizes together.
        var fill = Ui.CreateImage("Fill", track.RectTransform, SUiKit.GreenButton, new Vector2(640, 64));
        fill.CornerRadius = 32f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // Without this link SetProgress would do nothing and the bar would stay empty.
        popup._fillImage = fill;
        return popup;
    }

    private static SPopupBaseBehaviour BuildNoConnection(Transform parent)
    {
        var frame = SUiKit.BuildPopup<NoConnectionPopUp>(parent, SPopupTypeEnum.NoConnectionPopup, NoConnectionTitle, new Vector2(860, 700));
        var popup = (NoConnectionPopUp)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, NoConnectionText, 50f, new Vector2(760, 240));
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        var retry = SUiKit.CreateButton("Retry", frame.Body, "Retry", new Vector2(480, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)retry.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        // Set before the popup is returned, so the caller gets it with its button in place.
        popup._retryButton = retry;
        return popup;
    }
}
