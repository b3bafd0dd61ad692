/*
 * Shows the reward for joining a race and passes the claim on through an event, granting nothing
 * itself. Build lays out the labels, picture holder and button, OnInit wires the button, and
 * OnShow fills the picture and amount from the model. Build has to set the fields before those two
 * run, because a null field is skipped without an error.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The join reward: its picture, the minutes of unlimited lives and the button that takes it.</summary>
public sealed class RMJoinRewardUIView : RaceContentView<RMJoinRewardUIViewModel>
{
    internal SSingleResponsibilityButton? _claimRewardButton;
    internal Text? _rewardAmountText;
    internal RectTransform? _rewardIcon;

    /// <summary>Raised when the player takes the reward; the caller joins the race and grants it.</summary>
    public event Action? OnRewadTaken;

    protected override void OnInit() => _claimRewardButton?.ButtonEvents.OnReleased.AddListener(ClaimReward);

    protected override void OnShow()
    {
        // Without a model the panel still shows, with the empty amount and bare picture holder
        // that Build left.
        if (Model is { } model)
        {
            if (_rewardAmountText != null) _rewardAmountText.Value = RaceTexts.Amount(model.Reward);
            if (_rewardIcon != null) RewardIconView.Build(_rewardIcon, model.Reward, _rewardIcon.SizeDelta.Y);
        }
        base.OnShow();
    }

    /// <summary>
    /// Unhooks itself before raising the event, so a second press, even one made while the handlers
    /// run, does not claim again. OnInit adds the listener back.
    /// </summary>
    public void ClaimReward()
    {
        _claimRewardButton?.ButtonEvents.OnReleased.RemoveListener(ClaimReward);
        OnRewadTaken?.Invoke();
    }

    public static RMJoinRewardUIView Build(RectTransform body, RaceKind? kind = null)
    {
        var (root, view) = Make<RMJoinRewardUIView>(body, "RMJoinRewardUIView");
        RaceViewKit.Label(root, "JoinTitle", (kind ?? RaceKind.Race).Started, 60f, new Vector2(760, 90), -30, bold: true);
        RaceViewKit.Label(root, "JoinText", "Enjoy unlimited lives:", 46f, new Vector2(760, 80), -130);
        view._rewardIcon = Ui.CreateElement("RewardIcon", root, new Vector2(220, 220));
        SUiKit.Anchor(view._rewardIcon, new Vector2(0.5f, 1f), new Vector2(0, -240));
        view._rewardAmountText = RaceViewKit.Label(root, "JoinAmount", "", 64f, new Vector2(400, 90), -470, bold: true);
        view._claimRewardButton = RaceViewKit.BigButton(root, "Claim", "Claim", SUiKit.GreenButton, static () => { });
        return view;
    }
}
