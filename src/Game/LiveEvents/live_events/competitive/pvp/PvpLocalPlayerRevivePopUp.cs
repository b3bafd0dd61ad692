using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The player's freeze, with the paid revive when the player has the gold (else its greyed button).</summary>
public sealed class PvpLocalPlayerRevivePopUp : PvpRevivePopUp
{
    public const string TimerCaption = "Unfreezing in";
    public const string FrozenTitle = "Frozen!";
    private SSingleResponsibilityButton _revivePurchaseButton = null!, _reviveDisabledButton = null!;
    private Text _purchaseLabel = null!, _disabledLabel = null!;
    private int _reviveCost;
    private AudioClip? _reviveAudioClip;
    private AudioHandle? _playingSound;

    /// <summary>What the purchase button does (the mode checks the match still wants it and pays).</summary>
    public Func<bool>? PurchasePressed { get; set; }
    public int ReviveCost => _reviveCost;
    internal bool IsSoundPlaying => _playingSound is { IsPlaying: true };
    public SSingleResponsibilityButton PurchaseButton => _revivePurchaseButton;
    public SSingleResponsibilityButton DisabledButton => _reviveDisabledButton;

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpLocalPlayerRevivePopUp>(parent, SPopupTypeEnum.PvpPlayerRevive, FrozenTitle, new Vector2(860, 600), closeButton: false);
        var popup = (PvpLocalPlayerRevivePopUp)frame.Popup;
        popup.BuildTimer(frame.Body, TimerCaption, -10f, 760f);
        popup._revivePurchaseButton = SUiKit.CreateButton("ReviveButton", frame.Body, "", new Vector2(520, 130), SUiKit.GreenButton);
        popup._reviveDisabledButton = SUiKit.CreateButton("ReviveDisabledButton", frame.Body, PvpMatchViews.NoCoinsText, new Vector2(520, 130), new ColorF(0.7f, 0.7f, 0.72f));
        foreach (var b in new[] { popup._revivePurchaseButton, popup._reviveDisabledButton })
            SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._purchaseLabel = popup._revivePurchaseButton.GetComponentInChildren<Text>()!;
        popup._disabledLabel = popup._reviveDisabledButton.GetComponentInChildren<Text>()!;
        popup._revivePurchaseButton.ButtonEvents.OnReleased.AddListener(() => popup.PurchasePressed?.Invoke());
        return popup;
    }

    // The freeze starts its sound anew each time.
    protected override void OnReviveStarted()
    {
        _playingSound?.Stop();
        _reviveAudioClip ??= SoundManager.Instance?.SoundCollection.ClipOf(Level.SoundName.PowerUp_TimeFreezeFX_Enter);
        _playingSound = _reviveAudioClip is { } clip
            ? SoundManager.Instance?.PlayTheAudio(clip, AudioTrack.Sfx, loop: false, fade: false, fadeDuration: 0.2f, fadeInitialVolume: 0.3f, defaultVolume: 1f)
            : null;
    }

    protected override void OnCloseStarted()
    {
        _playingSound?.Stop();
        _playingSound = null;
    }

    /// <summary>The gold both revive buttons ask for.</summary>
    public void SetReviveCost(int cost)
    {
        _reviveCost = cost;
        _purchaseLabel.Value = "Revive  " + cost.ToString(CultureInfo.CurrentCulture);
        _disabledLabel.Value = PvpMatchViews.NoCoinsText;
    }

    // The player who has the gold sees the purchase; else the greyed button, which does nothing.
    protected override void OnOpenStarted()
    {
        bool canPay = PvpPurchase.CanAfford(_reviveCost);
        _revivePurchaseButton.SceneObject.SetActive(canPay);
        _reviveDisabledButton.SceneObject.SetActive(!canPay);
        _reviveDisabledButton.SetAllowForActionInvoke(false);
    }

    /// <summary>The paid revive: the freeze ends now, then the gold is taken.</summary>
    public bool OnRevivePurchaseViaCoins()
    {
        if (!PvpPurchase.CanAfford(_reviveCost) || !TryCompleteReviveProcess()) return false;
        return PvpPurchase.TryPay(_reviveCost, "revive");
    }
}
