using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The one-hour race's place of the local player in the race view.</summary>
public enum OneHourRaceState { Ongoing = 0, LocalPlayerWon = 1, LocalPlayerLost = 2 }

/// <summary>
/// The five rows of the race, best first, with the prizes of the first three; once the time is up the local
/// player's result, where a paying place claims its prize and the others continue.
/// </summary>
public sealed class OneHourRaceRaceView : SUIView<OneHourRaceRaceViewModel>
{
    public const string WonText = "Congratulations!<br>You finished in the {0}. place!", LostText = "You lost the race.<br>Better luck next time!";
    private readonly string _eventFinishedText = OneHourRacePopUp.FinishedText;
    private OneHourRaceState _state;
#pragma warning disable IDE1006 // the row's authored name
    private int playerLine = -1;
#pragma warning restore IDE1006
    private Text? _infoText, _remainingTimeField, _continueButtonText;

    public OneHourRaceState State => _state;
    public int PlayerLine => playerLine;
    public string InfoText => _infoText?.Value ?? "";
    public string ContinueButtonText => _continueButtonText?.Value ?? "";
    public event Action? OnCloseButtonClickedEvent;
    /// <summary>Raised when the view shows and when it hides.</summary>
    public event Action? OnShowEditorEvent, OnHideEditorEvent;
    /// <summary>The results were shown: true when a prize was claimed.</summary>
    public event Action<bool>? OnResultsShown;

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        if (Model is not { } m || m.Event is not { } ev) return;
        var root = (RectTransform)Transform;
        var ranked = ev.Ranked();
        playerLine = ranked.FindIndex(static p => p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId);
        bool over = m.RemainingTimeInSeconds <= 0;
        string info;
        if (!over)
        {
            _state = OneHourRaceState.Ongoing;
            info = OneHourRacePopUp.StartText;
        }
        else if (playerLine is >= 0 and <= 2)
        {
            _state = OneHourRaceState.LocalPlayerWon;
            info = string.Format(CultureInfo.InvariantCulture, WonText, playerLine + 1);
        }
        else
        {
            _state = OneHourRaceState.LocalPlayerLost;
            info = LostText;
        }
        if (m.IsInShowResultsPhase && !over) info = _eventFinishedText;
        _infoText = RaceViewKit.Label(root, "Info", info, 48f, new Vector2(860, 140), -10, bold: true);
        _remainingTimeField = RaceViewKit.Label(root, "Timer", over || m.IsInShowResultsPhase ? STimerInfoField.FinishedText : STimerInfoField.EndsIn((int)m.RemainingTimeInSeconds),
            42f, new Vector2(600, 60), -160);
        _remainingTimeField.Color = SUiKit.HeaderColor;
        var (local, localName) = RaceWorld.LocalProfile();
        for (int i = 0; i < ranked.Count; i++)
        {
            var p = ranked[i];
            bool isLocal = p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId;
            var row = RaceViewKit.PlayerRow(root, -250 - i * 150, i + 1, isLocal ? local : RaceWorld.RivalAvatar(p.AvatarID), isLocal ? localName : p.PlayerName,
                p.Score.ToString(CultureInfo.InvariantCulture), isLocal, 620f);
            SUiKit.Anchor(row, new Vector2(0f, 1f), new Vector2(10, -250 - i * 150));
            var prize = PrizeOfLine(i);
            if (prize.Length > 0)
            {
                var chips = Ui.CreateElement("RowPrize", root, new Vector2(260, 120));
                SUiKit.Anchor(chips, new Vector2(1f, 1f), new Vector2(-10, -250 - i * 150 + 10));
                RaceViewKit.PrizeChips(chips, prize, 0, 90f);
            }
        }
        var button = RaceViewKit.BigButton(root, "ContinueButton", _state == OneHourRaceState.LocalPlayerWon ? "Claim" : "Continue", SUiKit.GreenButton, OnCloseButtonPressed);
        _continueButtonText = button.GetComponentInChildren<Text>();
        OnShowEditorEvent?.Invoke();
    }

    protected override void OnHide() => OnHideEditorEvent?.Invoke();

    private SRewardData[] PrizeOfLine(int line) => Model is not { } m ? [] : line switch
    {
        0 => m.GoldPrize,
        1 => m.SilverPrize,
        2 => m.BronzePrize,
        _ => [],
    };

    /// <summary>A finished race gives its prizes (or none); a running one just closes.</summary>
    public void OnCloseButtonPressed()
    {
        if (_state == OneHourRaceState.Ongoing)
        {
            Hide();
            OnCloseButtonClickedEvent?.Invoke();
            return;
        }
        GivePrizes();
    }

    /// <summary>The local player's row pays its place's prize when the race is settled; a place without one just ends.</summary>
    public void GivePrizes() => NotifyResultsAndClose(PrizeOfLine(playerLine).Length > 0);

    public void NotifyResultsAndClose(bool resultsShown)
    {
        OnResultsShown?.Invoke(resultsShown);
        Hide();
        OnCloseButtonClickedEvent?.Invoke();
    }
}
