using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// What the offer events have in common: none is competitive, all sell, none has a locked popup, levels do not
/// move them, they report no progress worth a results phase, and each has one home button whose visibility and
/// banner the event decides (the home screen draws what it is told).
/// </summary>
public abstract class OfferLiveEvent<TData, TConfig> : LiveEvent<TData, TConfig>
    where TData : LiveEventData, new()
    where TConfig : LiveEventConfigData
{
    private readonly List<TweenHandle> _presentationCalls = new();

    protected OfferLiveEvent(LiveEventID id, string configKey, LiveEventResourceMode resourceMode, LiveEventManager? manager)
        : base(id, configKey, resourceMode, false, manager) { }

    /// <summary>Raised when the home button's visibility or banner changes.</summary>
    public event Action? ButtonChanged;

    /// <summary>The popup this event opens.</summary>
    public abstract SPopupTypeEnum PopupType { get; }

    public bool IsButtonVisible { get; private set; }
    public int BannerState { get; private set; } = LiveEventInternalState.Idle;
    /// <summary>Seconds the banner counts down from (0 in the last chance).</summary>
    public int BannerSeconds { get; private set; }

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent => true;
    protected override int _lockedPopUpType => -1;
    protected override void OnInitInitialData() { }
    protected override void OnNotifyAttempt(bool isSuccess) { }
    protected override void OnEnterStateLocked() => HideButton();
    public override bool IsUserHasProgress() => false;
    public override int GetCooldownRemainingTime() => 0;
    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() { }
    protected override void OnDeInitialize() { }

    /// <summary>The presentation comes up: the event's own set-up, then the button as the current state wants it.</summary>
    protected sealed override void OnInitializePresentation()
    {
        OnOfferPresentation();
        if (IsActive) OnEnterStateActive();
    }

    protected virtual void OnOfferPresentation() { }

    protected override void OnDeInitializePresentation()
    {
        foreach (var call in _presentationCalls) call.Kill();
        _presentationCalls.Clear();
    }

    /// <summary>A delayed call that belongs to the presentation: tearing it down cancels it.</summary>
    protected void AfterSeconds(float seconds, Action action)
    {
        _presentationCalls.RemoveAll(static c => !c.IsActive);
        _presentationCalls.Add(Tween.DelayedCall(seconds, () =>
        {
            if (IsPresentationInitialized) action();
        }));
    }

    /// <summary>Whether the event is active (the button's clicks and the store's late purchases count only then).</summary>
    public bool IsActive => EventData.State == LiveEventState.Active;

    protected void ShowButton()
    {
        if (IsButtonVisible) return;
        IsButtonVisible = true;
        ButtonChanged?.Invoke();
    }

    public void HideButton()
    {
        if (!IsButtonVisible) return;
        IsButtonVisible = false;
        ButtonChanged?.Invoke();
    }

    /// <summary>The banner: the last chance with no time, or the state with the seconds left.</summary>
    protected void SetEventBanner(int state, int seconds)
    {
        BannerState = state;
        BannerSeconds = Math.Max(0, seconds);
        ButtonChanged?.Invoke();
    }

    /// <summary>The banner of the offers' two states: the last chance, or idle with the time left.</summary>
    protected void SetBannerFor(int state)
    {
        if (state == LiveEventInternalState.LastChance) SetEventBanner(LiveEventInternalState.LastChance, 0);
        else SetEventBanner(state, GetRemainingTime());
    }

    /// <summary>The home button's tap.</summary>
    public void ClickButton()
    {
        Log.Info($"[{Id}] - OnEventButtonClicked (State: {EventData.State})");
        OnEventButtonClicked();
    }

    protected abstract void OnEventButtonClicked();

    protected void OpenPopup() => SPopupManager.Instance?.OpenPopup(PopupType, true);

    protected void ClosePopup() => SPopupManager.Instance?.ClosePopup(PopupType);

    /// <summary>The event's popup when it is open.</summary>
    protected bool IsPopupOpen => SPopupManager.Instance?.TryGetPopupByType(PopupType, out var p) == true && p is { IsOpen: true };
}
