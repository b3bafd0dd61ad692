/*
 * Offers a retry for a fee after a loss, or the way back to the menu. Build leaves the numbers and
 * the button's caption empty, so the opener sets the fee, the three streaks and the TryAgain
 * callback. A press on the green button checks the connection first and only then runs TryAgain;
 * if either fails, the reason appears in the message line. The payment and the restart themselves
 * are the callback's work.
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

/// <summary>After a loss that took streak: pay to keep the streak and play again, or go back to the menu.</summary>
public sealed class PvpTryAgainPopUp : SGenericPopupBehaviour
{
    public const string Title = "Try again?";
    private SSingleResponsibilityButton _tryAgainButton = null!, _closeButton = null!;
    private Text _checkpointWinStreakText = null!, _currentWinStreakText = null!, _nextWinStreakText = null!, _message = null!, _feeLabel = null!;

    /// <summary>Pays and restarts; false when the gold is short.</summary>
    public Func<bool>? TryAgain { get; set; }
    /// <summary>
    /// A missing app instance or internet module counts as online, so the retry is held back only
    /// when a module really reports no connection. The property can be replaced to supply another
    /// check.
    /// </summary>
    public Func<bool> IsOnline { get; set; } = static () => App.Startup.BrackwoodApp.Instance?.Modules.Get<App.Modules.InternetModule>()?.IsConnected() ?? true;
    public SSingleResponsibilityButton TryAgainButton => _tryAgainButton;
    public string Message => _message.Value;
    public (string checkpoint, string current, string next) StreakTexts => (_checkpointWinStreakText.Value, _currentWinStreakText.Value, _nextWinStreakText.Value);

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpTryAgainPopUp>(parent, SPopupTypeEnum.PvpTryAgain, Title, new Vector2(900, 760));
        var popup = (PvpTryAgainPopUp)frame.Popup;
        var body = frame.Body;
        popup._closeButton = frame.CloseButton!;
        // Closing this popup means choosing the menu, so the close button gets ToMenu as well.
        popup._closeButton.ButtonEvents.OnReleased.AddListener(ToMenu);
        // Builds a caption with its number below it and returns only the number, since the caption
        // stays fixed. The columns are 260 wide and 270 apart, which leaves a gap of 10 between
        // neighbours.
        Text Column(string id, string caption, float x)
        {
            var head = SUiKit.CreateLabel(id + "Caption", body, caption, 36f, new Vector2(260, 60));
            head.RectTransform.AnchoredPosition = new Vector2(x, 170f);
            var value = SUiKit.CreateLabel(id + "Text", body, "", 90f, new Vector2(260, 120), bold: true);
            value.RectTransform.AnchoredPosition = new Vector2(x, 80f);
            return value;
        }
        popup._checkpointWinStreakText = Column("Checkpoint", "Falls to", -270f);
        popup._currentWinStreakText = Column("Current", "Streak", 0f);
        popup._nextWinStreakText = Column("Next", "Next gift", 270f);
        popup._message = SUiKit.CreateLabel("Message", body, "", 40f, new Vector2(800, 80));
        popup._message.RectTransform.AnchoredPosition = new Vector2(0f, -60f);
        popup._tryAgainButton = SUiKit.CreateButton("TryAgainButton", body, "", new Vector2(460, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)popup._tryAgainButton.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        // The button was created with an empty caption; its label is kept here so that SetRetryFee
        // can write the text with the price.
        popup._feeLabel = popup._tryAgainButton.GetComponentInChildren<Text>()!;
        popup._tryAgainButton.ButtonEvents.OnReleased.AddListener(popup.OnTryAgainPressed);
        return popup;
    }

    public void SetRetryFee(int fee) => _feeLabel.Value = "Try again  " + fee.ToString(CultureInfo.CurrentCulture);

    public void SetWinStreak(int checkpointWinStreak, int currentWinStreak, int nextWinStreak)
    {
        _checkpointWinStreakText.Value = checkpointWinStreak.ToString(CultureInfo.CurrentCulture);
        _currentWinStreakText.Value = currentWinStreak.ToString(CultureInfo.CurrentCulture);
        _nextWinStreakText.Value = nextWinStreak.ToString(CultureInfo.CurrentCulture);
        // Clears what an earlier press left behind, so new streak numbers do not appear beside an
        // old failure message.
        _message.Value = "";
    }

    private void OnTryAgainPressed()
    {
        // The check comes before the callback, so an offline press never reaches the payment.
        if (!IsOnline())
        {
            _message.Value = PvpEventPopup.NoInternetText;
            return;
        }
        // The comparison is with a nullable result: false shows the lack of coins, while true, or
        // null when no callback is set, leaves the message as it was.
        if (TryAgain?.Invoke() == false) _message.Value = PvpMatchViews.NoCoinsText;
    }

    private static void ToMenu()
    {
        SPopupManager.Instance?.ClearStack();
        GameModeController.PvpSwitchToMainMenu();
    }
}
