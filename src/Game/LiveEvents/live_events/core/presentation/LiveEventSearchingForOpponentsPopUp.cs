/*
 * Shows a searching text without a close button and starts a delayed call when opening begins.
 * When the call fires, it closes the popup and then tells the subscribers that the search is over.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>A search for opponents: waits its seconds once opened, then closes itself.</summary>
public sealed class LiveEventSearchingForOpponentsPopUp : SGenericPopupBehaviour
{
    /// <summary>
    /// Read once as opening starts, so a later change does not affect a wait already running.
    /// </summary>
    internal float _searchForSecs = 2f;
    public event Action? OnSearchForOpponentsFinished;

    protected override void OnOpenStarted() =>
        Tween.DelayedCall(_searchForSecs, () =>
        {
            // Closing is requested before the event, so a handler that opens another popup does so
            // after that request. The link ends the wait with the scene object, and then the event
            // is not raised.
            SPopupManager.Instance?.ClosePopup(PopupType);
            OnSearchForOpponentsFinished?.Invoke();
        }).SetLink(SceneObject);

    public static LiveEventSearchingForOpponentsPopUp Build(Transform parent, SPopupTypeEnum type, string title, float seconds)
    {
        var frame = LiveEventPopupKit.Frame<LiveEventSearchingForOpponentsPopUp>(parent, type, title, new Vector2(860, 560), closeButton: false);
        var popup = (LiveEventSearchingForOpponentsPopUp)frame.Popup;
        popup._searchForSecs = seconds;
        LiveEventPopupKit.Text(frame.Body, "Searching for players...", -80, 200, 56f);
        return popup;
    }
}
