/*
 * Asks the player to confirm giving up and shows the gold at stake. Build lays out the message,
 * the reward row and the red button, but the row has no amount until SetReward is called, so that
 * call belongs before the popup is opened. Confirming reports to the duel mode, clears the popups
 * and stops the game, in that order.
 */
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

/// <summary>The give-up question with the prize the player would lose.</summary>
public sealed class PvpSurrenderPopUp : SGenericPopupBehaviour
{
    public const string Title = "Give up?";
    private SSingleResponsibilityButton _closeButton = null!, _giveUpButton = null!;
    private PvpRewardItemView _rewardItemView = null!;

    public SSingleResponsibilityButton GiveUpButton => _giveUpButton;
    public PvpRewardItemView RewardItemView => _rewardItemView;

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpSurrenderPopUp>(parent, SPopupTypeEnum.PvpSurrenderMenu, Title, new Vector2(900, 640));
        var popup = (PvpSurrenderPopUp)frame.Popup;
        popup._closeButton = frame.CloseButton!;
        var message = SUiKit.CreateLabel("Message", frame.Body, "You will lose the prize:", 48f, new Vector2(800, 90));
        SUiKit.Anchor(message.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f));
        popup._rewardItemView = PvpRewardItemView.Build(frame.Body, "Reward", new Vector2(0f, 40f));
        popup._giveUpButton = SUiKit.CreateButton("GiveUpButton", frame.Body, "Give up", new Vector2(460, 130), SUiKit.RedButton);
        SUiKit.Anchor((RectTransform)popup._giveUpButton.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        // GiveUp is static and looks up the current mode when pressed, so the popup keeps no
        // reference to a match.
        popup._giveUpButton.ButtonEvents.OnReleased.AddListener(GiveUp);
        return popup;
    }

    /// <summary>
    /// The default integer format has no group separators, so 1500 reads "1500".
    /// </summary>
    public void SetReward(int amount) => _rewardItemView.SetRewardItem(IconKey.Gold, amount.ToString(CultureInfo.CurrentCulture));

    // The loss it turns into is the mode's (the stop-game event).
    private static void GiveUp()
    {
        (GameModeManager.Instance?.CurrentGameMode as PvpGameMode)?.ReportGiveUp();
        // The report above is skipped when the current mode is not a PvpGameMode, but the popups
        // are still cleared and the game still stops.
        SPopupManager.Instance?.ClearStack();
        GameModeController.StopGame();
    }
}
