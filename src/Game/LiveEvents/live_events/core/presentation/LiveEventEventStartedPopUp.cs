/*
 * Greets the player at an event's start with a popup built in code. Build lays out the frame
 * without a close button and adds a wide Start button, whose listener is attached on opening and
 * detached on closing. SetFreeLives writes the label and keeps the reward, so it has to run before
 * the tap for anything to fly. The tap starts the flight, closes the popup and, after a delay,
 * calls OnRaceStarted.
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

/// <summary>The event-started popup: shows the free lives the start gives; a tap flies them and closes it.</summary>
public sealed class LiveEventEventStartedPopUp : SGenericPopupBehaviour
{
    public const string RewardSource = "RaceInitialPrize";
    public const float StartedDelay = 1.3f;

    internal SSingleResponsibilityButton? _tapToCloseButton;
    internal Text? _rewardAmount;
    private SRewardData? _reward;

    public Action? OnRaceStarted;
    public SRewardData? Reward => _reward;

    /// <summary>The minutes of unlimited lives the start gives: a heart reward limited to that many seconds.</summary>
    public void SetFreeLives(int minutes)
    {
        if (_rewardAmount != null) _rewardAmount.Value = minutes.ToString(CultureInfo.InvariantCulture) + "m";
        // The time limit is in seconds: 30 minutes shows as "30m" and is stored as 1800. Amount
        // stays 0 because the gift is measured by its time.
        _reward = new SRewardData { RewardType = SRewardTypeEnum.Heart, IdentifierValue = 0, Amount = 0, TimeLimit = minutes * 60 };
    }

    protected override void OnOpenStarted() => _tapToCloseButton?.ButtonEvents.OnReleased.AddListener(OnTapToCloseButtonPressed);

    /// <summary>
    /// Pairs with the add on opening, so a popup opened again does not answer one tap twice.
    /// </summary>
    protected override void OnCloseStarted() => _tapToCloseButton?.ButtonEvents.OnReleased.RemoveListener(OnTapToCloseButtonPressed);

    /// <summary>Flies the lives (shown only: granting them is the opener's), closes, and tells the opener 1.3 s later.</summary>
    public void OnTapToCloseButtonPressed()
    {
        // Without a reward only the flight is skipped; the popup still closes and the opener is
        // still told.
        if (_reward != null)
        {
            SRewardHandlingManager.Instance?.ShowRewardParticles(new SRewardParticleDefineData
            {
                RewardData = _reward, RewardFrom = RewardSource, AppearRandom = true, StartDelay = 0.2f,
                TransactionAnalyticDynamicData = new TransactionAnalyticDynamicData { String2 = TransactionTexts.Of(TransactionType.CakeStreak) },
            }, alsoSave: false);
        }
        SPopupManager.Instance?.ClosePopup(PopupType);
        // OnRaceStarted is read when the delay ends, so the handler set at that moment is the one
        // that runs.
        Tween.DelayedCall(StartedDelay, () => OnRaceStarted?.Invoke()).SetLink(SceneObject);
    }

    public static LiveEventEventStartedPopUp Build(Transform parent, SPopupTypeEnum type, string title)
    {
        var frame = LiveEventPopupKit.Frame<LiveEventEventStartedPopUp>(parent, type, title, new Vector2(860, 760), closeButton: false);
        var popup = (LiveEventEventStartedPopUp)frame.Popup;
        var body = frame.Body;
        LiveEventPopupKit.Text(body, "The event has started! Enjoy unlimited lives:", -30, 160);
        var heart = Ui.CreateElement("Heart", body, new Vector2(130, 130));
        SUiKit.Anchor(heart, new Vector2(0.5f, 1f), new Vector2(-80, -210));
        GameIcons.Create(heart, IconKey.InfiniteHeart, 120f);
        var amount = SUiKit.CreateLabel("Amount", body, "", 64f, new Vector2(200, 100), bold: true);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 1f), new Vector2(90, -225));
        popup._rewardAmount = amount;
        popup._tapToCloseButton = LiveEventPopupKit.WideButton(body, "Start");
        return popup;
    }
}
