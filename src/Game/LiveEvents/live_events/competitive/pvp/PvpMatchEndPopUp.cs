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

/// <summary>
/// The end of a match: both players face to face, the entry fee at stake and then the prize; a tap jumps to the end
/// of the show, and continue goes back to the menu.
/// </summary>
public abstract class PvpMatchEndPopUp : SGenericPopupBehaviour
{
    /// <summary>Seconds before the jump-to-end tap is offered.</summary>
    public const float SkipTime = 0.75f;
    private const float RevealSeconds = 0.5f, RevealDelay = 0.6f;

    private WinScreenAvatarView _localPlayerWinScreenAvatarView = null!, _opponentWinScreenAvatarView = null!;
    private SSingleResponsibilityButton _tapToJumpToEndButton = null!, _tapToSkipButton = null!;
    private PvpRewardItemView _pvpRewardItemView = null!, _pvpFeeItemView = null!;
    private Text _feeCaption = null!, _prizeCaption = null!;
    private TweenHandle _skipDelay, _reveal;
    protected int _rewardAmount;

    public PvpRewardItemView RewardItemView => _pvpRewardItemView;
    public PvpRewardItemView FeeItemView => _pvpFeeItemView;
    public WinScreenAvatarView LocalAvatar => _localPlayerWinScreenAvatarView;
    public WinScreenAvatarView OpponentAvatar => _opponentWinScreenAvatarView;
    public SSingleResponsibilityButton JumpToEndButton => _tapToJumpToEndButton;
    public SSingleResponsibilityButton SkipButton => _tapToSkipButton;

    protected static T Build<T>(Transform parent, SPopupTypeEnum type, string title, ColorF skipColor) where T : PvpMatchEndPopUp, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(900, 900), closeButton: false);
        var popup = (T)frame.Popup;
        var body = frame.Body;
        // The whole body is the tap that jumps to the end of the show, under the continue button.
        popup._tapToJumpToEndButton = SUiKit.CreateButton("JumpToEndButton", body, "", new Vector2(800, 700), new ColorF(1f, 1f, 1f, 0f));
        ((RectTransform)popup._tapToJumpToEndButton.Transform).StretchToParent();
        popup._tapToJumpToEndButton.ButtonEvents.OnReleased.AddListener(popup.JumpToEnd);
        popup._localPlayerWinScreenAvatarView = PlayerAvatarView.Build<WinScreenAvatarView>(body, "LocalPlayer", new Vector2(-200f, 200f), 200f, SUiKit.TextColor);
        popup._opponentWinScreenAvatarView = PlayerAvatarView.Build<WinScreenAvatarView>(body, "Opponent", new Vector2(200f, 200f), 200f, SUiKit.TextColor);
        var vs = SUiKit.CreateLabel("Versus", body, "VS", 70f, new Vector2(160, 100), bold: true);
        vs.Color = SUiKit.Gold;
        vs.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        popup._pvpFeeItemView = PvpRewardItemView.Build(body, "Fee", new Vector2(-160f, -100f));
        popup._pvpRewardItemView = PvpRewardItemView.Build(body, "Reward", new Vector2(160f, -100f));
        popup._feeCaption = Caption(body, FeeCaption, -ShareX);
        popup._prizeCaption = Caption(body, PrizeCaption, ShareX);
        popup._tapToSkipButton = SUiKit.CreateButton("ContinueButton", body, "Continue", new Vector2(460, 130), skipColor);
        SUiKit.Anchor((RectTransform)popup._tapToSkipButton.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._tapToSkipButton.ButtonEvents.OnReleased.AddListener(popup.Skip);
        return popup;
    }

    public const string FeeCaption = "Entry fee", PrizeCaption = "Prize";
    private const float ShareX = 160f;

    private static Text Caption(RectTransform body, string caption, float x)
    {
        var label = SUiKit.CreateLabel(caption, body, caption, 34f, new Vector2(280, 50));
        label.RectTransform.AnchoredPosition = new Vector2(x, -30f);
        return label;
    }

    /// <summary>
    /// The entry fee the match took, shown in both item views until the prize is revealed. A match that took none
    /// (the free first match) shows no fee: the prize stands alone in the middle.
    /// </summary>
    public void SetShares(int fee)
    {
        bool paid = fee > 0;
        string text = fee.ToString(CultureInfo.CurrentCulture);
        _pvpFeeItemView.SceneObject.SetActive(paid);
        _feeCaption.SceneObject.SetActive(paid);
        if (paid) _pvpFeeItemView.SetRewardItem(IconKey.Gold, text);
        _pvpRewardItemView.SetRewardItem(IconKey.Gold, text);
        float x = paid ? ShareX : 0f;
        var prize = (RectTransform)_pvpRewardItemView.Transform;
        prize.AnchoredPosition = new Vector2(x, prize.AnchoredPosition.Y);
        _prizeCaption.RectTransform.AnchoredPosition = new Vector2(x, _prizeCaption.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>Whether the fee and its caption show (a match that took a fee).</summary>
    public bool ShowsFee => _pvpFeeItemView.SceneObject.ActiveSelf && _feeCaption.SceneObject.ActiveSelf;

    public void SetReward(int amount) => _rewardAmount = amount;

    /// <summary>The stored prize in the reward view (the end of the show).</summary>
    public void SetRewardVisual() => _pvpRewardItemView.SetRewardAmount(_rewardAmount.ToString(CultureInfo.CurrentCulture));

    protected override void OnOpenStarted()
    {
        var mode = GameModeManager.Instance?.CurrentGameMode;
        _localPlayerWinScreenAvatarView.Show(mode?.GetPlayer(PlayerType.User));
        _opponentWinScreenAvatarView.Show(mode?.GetPlayer(PlayerType.PvpAI));
        _tapToJumpToEndButton.SceneObject.SetActive(false);
        _skipDelay.Kill();
        _skipDelay = Tween.DelayedCall(SkipTime, () => _tapToJumpToEndButton.SceneObject.SetActive(true), ignoreTimeScale: true).SetLink(this);
        _reveal.Kill();
        var reward = _pvpRewardItemView.Transform;
        reward.LocalScale = Vector3.One;
        _reveal = reward.TweenPunchScale(new Vector3(0.3f), RevealSeconds).SetDelay(RevealDelay).SetUpdate(true).SetLink(this).OnComplete(SetRewardVisual);
    }

    protected override void OnCloseStarted()
    {
        _skipDelay.Kill();
        _reveal.Kill();
    }

    /// <summary>Every animation of the show ends at once.</summary>
    public virtual void JumpToEnd()
    {
        TweenAnimation.CompleteAllExcept(SceneObject);
        _reveal.Complete();
        _tapToJumpToEndButton.SceneObject.SetActive(false);
    }

    private void Skip()
    {
        SPopupManager.Instance?.ClearStack();
        GameModeController.PvpSwitchToMainMenu();
    }
}
