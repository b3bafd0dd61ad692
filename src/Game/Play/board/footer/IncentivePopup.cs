/*
 * Shows one incentive text and closes it again. ShowPanel starts the timer and listens to the
 * footer; the timer, a background tap and a power-up press all lead to ClosePanel, which undoes
 * both. _isShown lets only the first of them act.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The incentive popup: closes by itself after its time, on a tap on the background, or on any power-up press.</summary>
public sealed class IncentivePopup : SGenericPopupBehaviour
{
    internal IncentivePanelView? _incentivePanelView;
    internal SSingleResponsibilityButton? _bgButton;
    private TweenHandle _delayedCallTween;
    private bool _isShown;

    public InGameFooterUIViewController? Footer { get; set; }
    public bool IsShown => _isShown;

    protected override void OnInit()
    {
        base.OnInit();
        // Tapping the background closes the popup only if _bgButton is set by the time this runs.
        _bgButton?.ButtonEvents.OnReleased.AddListener(ClosePanel);
    }

    public void ShowPanel(IncentiveData incentiveData, int textIndex)
    {
        // Footer must be assigned before this call, since the subscription is made here, and
        // textIndex must lie within TextList.
        _isShown = true;
        _incentivePanelView?.ShowIncentive(incentiveData.TextList[textIndex]);
        // Stops a timer left from an earlier showing, which could otherwise close the new text too
        // soon.
        _delayedCallTween.Kill();
        _delayedCallTween = Engine.Tweens.DelayedCall(incentiveData.AutoDisappearTime, ClosePanel, ignoreTimeScale: true).SetLink(SceneObject);
        if (Footer != null) Footer.OnPowerUpInteracted += ClosePanel;
    }

    public void ClosePanel()
    {
        // A press just after the time ran out finds this false and does nothing.
        if (!_isShown) return;
        if (Footer != null) Footer.OnPowerUpInteracted -= ClosePanel;
        _isShown = false;
        _incentivePanelView?.Hide();
        _delayedCallTween.Kill();
        SPopupManager.Instance?.ClosePopup(PopupType);
    }

    /// <summary>Adds the popup's template to the holder (once): a panel with the text over a background that closes it.</summary>
    public static void RegisterTemplate(SPopupReferenceHolder holder) => holder.AddIfMissing(SPopupTypeEnum.IncentivePopup, parent =>
    {
        var frame = SUiKit.BuildPopup<IncentivePopup>(parent, SPopupTypeEnum.IncentivePopup, "Need a hand?", new Vector2(860, 420), closeButton: false);
        var popup = (IncentivePopup)frame.Popup;
        // The button sits on the dimmer, so the area around the panel takes the closing tap.
        var bg = frame.Dimmer.SceneObject.AddComponent<SSingleResponsibilityButton>();
        popup._bgButton = bg;
        var label = SUiKit.CreateLabel("Text", frame.Body, "", 50f, new Vector2(760, 180));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var panel = frame.Panel.SceneObject.AddComponent<IncentivePanelView>();
        panel._incentiveText = label;
        popup._incentivePanelView = panel;
        return popup;
    });
}
