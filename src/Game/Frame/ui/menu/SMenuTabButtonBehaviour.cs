using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A footer tab: switches the menu to its screen; a locked one shows its lock and does nothing.</summary>
public sealed class SMenuTabButtonBehaviour : SButtonBaseBehaviour
{
    private SMenuTabData _tabData = new();
    private bool _notificationLocked;

    public IconView? Icon { get; set; }
    public Text? TextField { get; set; }
    public UiEvent OnActivated { get; } = new();
    public UiEvent OnDeactivated { get; } = new();
    public event Action<int>? OnTabButtonClicked;
    public SceneObject? NotificationBackground { get; set; }
    /// <summary>The padlock drawn over a locked tab.</summary>
    public SceneObject? LockIcon { get; set; }
    /// <summary>A tap on a locked tab, with the tab's data (the menu shows a short note).</summary>
    public event Action<SMenuTabData>? OnLockedTabClicked;

    public SMenuTabData TabData => _tabData;
    public int TabID => _tabData.ScreenID;

    /// <summary>The badge's colour: the red dot a footer tab wears while something waits behind it.</summary>
    public static readonly ColorF BadgeColor = new(0.93f, 0.25f, 0.30f);

    /// <summary>Gives the tab a badge (a red dot) and a place for the gold marker when it has none, and shows the stored badge.</summary>
    public void EnsureBadge()
    {
        if (NotificationIndicator is { IsDestroyed: false }) return;
        var holder = Ui.CreateElement("Notification", Transform);
        holder.StretchToParent();
        var dot = Ui.CreateImage("Badge", holder, BadgeColor, new Vector2(54, 54));
        dot.CornerRadius = 27f;
        dot.RaycastTarget = false;
        SUiKit.Anchor(dot.RectTransform, new Vector2(1f, 1f), new Vector2(-10, -10));
        var bang = SUiKit.CreateLabel("Mark", dot.RectTransform, "!", 40f, new Vector2(54, 54), bold: true);
        bang.Color = ColorF.White;
        bang.RaycastTarget = false;
        NotificationBackground = holder.SceneObject;
        NotificationIndicator = dot.SceneObject;
        IsThereNotification = true;
        dot.SceneObject.SetActive(false);
        SetNotification(UiRecords.Ui.GetIsNotificationActive(GetNotificationKey()));
    }

    public void FillData(SMenuTabData sMenuTabData)
    {
        _tabData = sMenuTabData;
        if (TextField != null) TextField.Value = sMenuTabData.TabName;
        Icon?.Show(sMenuTabData.Icon);
        // The tab's looks per state (its padlock while locked); without a state switch the padlock alone follows.
        if (GetComponent<SVisualStateHandler>() is { } states) states.SetVisualStatus(sMenuTabData.IsLocked ? SVisualStatus.Locked : SVisualStatus.Unlocked);
        else LockIcon?.SetActive(sMenuTabData.IsLocked);
    }

    protected override void OnInitialize()
    {
        if (_tabData.IsLocked) return;
        SetVisibility(true);
        if (_tabData.ScreenID == -1) Log.Error("There is no attached scene ID for tab button: " + Name);
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (_tabData.IsLocked)
        {
            try { OnLockedTabClicked?.Invoke(_tabData); }
            catch (Exception ex) { Log.Exception(ex, "[SMenuTabButtonBehaviour] - OnLockedTabClicked"); }
            return;
        }
        OnTabButtonClicked?.Invoke(_tabData.ScreenID);
    }

    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnDeinitialize() { }

    public override string GetNotificationKey() =>
        NotificationStatusKey + string.Format(CultureInfo.InvariantCulture, "_{0}", _tabData.ScreenID);

    public override void SetNotification(bool active)
    {
        if (_notificationLocked) return;
        base.SetNotification(active);
    }

    public void LockNotification(bool value) => _notificationLocked = value;

    public void Activate() => OnActivated.Invoke();
    public void Deactivate() => OnDeactivated.Invoke();
}
