/*
 * Two popups tell the player how the download for the next level stands, and a scene component
 * links them to the download system. ResourceDownloadViewHandler subscribes to that system:
 * progress moves the bar while the download popup is open, and success for the current level
 * closes it. NoConnectionPopUp covers the offline case; its retry swaps itself for the download
 * popup and restarts the system. DownloadPopupKit builds both popups and fills in the image and
 * button they work through. Opens, closes and retry presses go out through IDownloadPopupReports.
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

/// <summary>What the download popups report as the player sees and uses them; the analytics listen.</summary>
public interface IDownloadPopupReports
{
    void DownloadInProgressPopupOpened();
    void DownloadInProgressPopupClosed();
    void NoInternetPopupOpened();
    void NoInternetPopupClosed();
    /// <summary>
    /// Raised for each handled press, including one made while still offline, so it counts attempts
    /// and not restarted downloads.
    /// </summary>
    void NoInternetPopupRetryClicked();
}

/// <summary>The next level's objects are on their way: a bar fills as they arrive.</summary>
public sealed class DownloadInProgressPopUp : SGenericPopupBehaviour
{
    /// <summary>
    /// Set by DownloadPopupKit after the popup is created. Until then SetProgress does nothing and
    /// Fill reads 0.
    /// </summary>
    internal Image? _fillImage;

    public float Fill => _fillImage?.FillAmount ?? 0f;

    /// <summary>
    /// Stores the value as given; ResourceDownloadViewHandler does the clamping before it calls.
    /// </summary>
    public void SetProgress(float progress)
    {
        if (_fillImage != null) _fillImage.FillAmount = progress;
    }

    /// <summary>
    /// Each opening starts with an empty bar, so the level reached in an earlier opening does not
    /// show before the first progress tick.
    /// </summary>
    protected override void OnOpenStarted() => SetProgress(0f);
    protected override void OnOpenCompleted() => Reports<IDownloadPopupReports>.Raise(static r => r.DownloadInProgressPopupOpened());
    protected override void OnCloseCompleted() => Reports<IDownloadPopupReports>.Raise(static r => r.DownloadInProgressPopupClosed());
}

/// <summary>The next level needs a download and there is no connection; Retry tries again once the device is online.</summary>
public sealed class NoConnectionPopUp : SGenericPopupBehaviour
{
    internal SButtonBaseBehaviour? _retryButton;

    /// <summary>Whether the device is online (the application's connectivity module).</summary>
    public Func<bool> IsConnected { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
    /// <summary>The download system the retry restarts (the locator's).</summary>
    public Func<ResourceDownloadSystem?> DownloadSystem { get; set; } = static () => SystemLocator.Get<ResourceDownloadSystem>();

    protected override void OnOpenStarted()
    {
        // Attached exactly while the popup is open: one press, one retry.
        _retryButton?.ButtonEvents.OnReleased.RemoveListener(OnRetryButtonClicked);
        // With the removal just before it, a second opening without a close in between still
        // leaves one listener.
        _retryButton?.ButtonEvents.OnReleased.AddListener(OnRetryButtonClicked);
        Reports<IDownloadPopupReports>.Raise(static r => r.NoInternetPopupOpened());
    }

    protected override void OnCloseStarted()
    {
        // Detached when the close begins, not when it ends, so a press while the popup is closing
        // cannot start another retry.
        _retryButton?.ButtonEvents.OnReleased.RemoveListener(OnRetryButtonClicked);
        Reports<IDownloadPopupReports>.Raise(static r => r.NoInternetPopupClosed());
    }

    /// <summary>
    /// The press is reported first, then checked: offline, the method ends there and the popup
    /// stays open for another try. Online, the download popup is requested before Restart, because
    /// OnDownloadTick drops progress that finds no open popup.
    /// </summary>
    public void OnRetryButtonClicked()
    {
        Reports<IDownloadPopupReports>.Raise(static r => r.NoInternetPopupRetryClicked());
        if (!IsConnected()) return;
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.NoConnectionPopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.DownloadInProgressPopup, true);
        DownloadSystem()?.Restart();
    }
}

/// <summary>
/// Feeds the download-in-progress popup with the download system's progress (never less than a fifth of the bar)
/// and closes it when the current level's objects have arrived. It lives with the menu scene.
/// </summary>
public sealed class ResourceDownloadViewHandler : Behaviour
{
    /// <summary>
    /// The lowest fill a progress tick can show: 0.05 is drawn as 0.2, 0.5 stays 0.5, and anything
    /// above 1 is drawn as 1.
    /// </summary>
    public const float MinimumFill = 0.2f;
    private ResourceDownloadSystem? _resourceDownloadSystem;
    private LevelConfigDataSystem? _levelConfigDataSystem;

    /// <summary>The player's current level index.</summary>
    public Func<int> PlayerLevelIndex { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;

    public void Initialize() => Initialize(SystemLocator.Get<ResourceDownloadSystem>(), SystemLocator.Get<LevelConfigDataSystem>());

    /// <summary>
    /// Call it once per handler. Each call adds the two event handlers again, while OnDestroy
    /// removes one pair, from the system given last. Without a download system nothing is
    /// subscribed, and OnDestroy has nothing to undo.
    /// </summary>
    public void Initialize(ResourceDownloadSystem? downloads, LevelConfigDataSystem? levels)
    {
        _resourceDownloadSystem = downloads;
        if (_resourceDownloadSystem != null)
        {
            _resourceDownloadSystem.OnDownloadProgress += OnDownloadTick;
            _resourceDownloadSystem.OnDownloadSuccess += OnDownloadCompleted;
        }
        _levelConfigDataSystem = levels;
    }

    /// <summary>
    /// The subscriptions would otherwise keep this handler referenced by the download system and
    /// called after its scene object is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_resourceDownloadSystem == null) return;
        _resourceDownloadSystem.OnDownloadProgress -= OnDownloadTick;
        _resourceDownloadSystem.OnDownloadSuccess -= OnDownloadCompleted;
    }

    public void OnDownloadTick(float progressPercentage)
    {
        // A missing popup manager, a popup that was not created and one that is not open all end
        // here, and the tick is dropped, not kept for later.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.DownloadInProgressPopup) is not DownloadInProgressPopUp { IsOpen: true } popup) return;
        popup.SetProgress(Math.Clamp(progressPercentage, MinimumFill, 1f));
    }

    /// <summary>
    /// Compares the finished unit's key with the current level's tag as text: for tag 57 only "57"
    /// closes the popup, and the key of another level or of an event pack leaves it open. The level
    /// index is read now, not when the download began. Without a level system the tag counts as
    /// "0".
    /// </summary>
    public void OnDownloadCompleted(string obj)
    {
        var tag = (_levelConfigDataSystem?.GetLevelTagByIndex(PlayerLevelIndex()) ?? 0).ToString(CultureInfo.InvariantCulture);
        if (string.Equals(obj, tag, StringComparison.Ordinal)) SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.DownloadInProgressPopup);
    }
}

/// <summary>Builds the two download popups in the game's look and the menu's view handler.</summary>
public static class DownloadPopupKit
{
    public const string DownloadTitle = "Downloading", DownloadText = "Getting your next level ready…";
    public const string NoConnectionTitle = "No connection", NoConnectionText = "Your next level needs a download.\nConnect and try again.";

    /// <summary>
    /// Hands over the build methods, not finished popups, so each popup is built when the holder
    /// calls its method with a parent.
    /// </summary>
    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        holder.AddIfMissing(SPopupTypeEnum.DownloadInProgressPopup, BuildDownloadInProgress);
        holder.AddIfMissing(SPopupTypeEnum.NoConnectionPopup, BuildNoConnection);
    }

    /// <summary>
    /// The handler is returned without subscriptions; one of its Initialize overloads must run
    /// before download events reach it.
    /// </summary>
    public static ResourceDownloadViewHandler BuildViewHandler(Transform sceneRoot) =>
        new SceneObject("ResourceDownloadViewHandler", sceneRoot).AddComponent<ResourceDownloadViewHandler>();

    private static SPopupBaseBehaviour BuildDownloadInProgress(Transform parent)
    {
        var frame = SUiKit.BuildPopup<DownloadInProgressPopUp>(parent, SPopupTypeEnum.DownloadInProgressPopup, DownloadTitle, new Vector2(860, 580));
        var popup = (DownloadInProgressPopUp)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, DownloadText, 52f, new Vector2(760, 200));
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var track = Ui.CreateImage("Bar", frame.Body, new ColorF(0.80f, 0.74f, 0.70f), new Vector2(640, 64));
        track.CornerRadius = 32f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 70));
        // A child of the track with the same size, so a fill amount of 1 covers the track exactly.
        var fill = Ui.CreateImage("Fill", track.RectTransform, SUiKit.GreenButton, new Vector2(640, 64));
        fill.CornerRadius = 32f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // The link SetProgress needs; without it the popup still opens but its bar stays empty,
        // with no error.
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
        // Must be set before the popup opens, since OnOpenStarted attaches the listener and skips
        // a null button silently.
        popup._retryButton = retry;
        return popup;
    }
}
