using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The event popup's header: the round and players-left counters, the time left and the info line.</summary>
public sealed class GolfCupEventHeaderView : Behaviour
{
    public const float RoundCountSeconds = 0.2f;

    /// <summary>The cup's time ran out while the header showed it.</summary>
    public event Action? OnTimerExpire;

    internal GolfCupRoundStatusView? _roundStatusView;
    internal GolfCupPlayerCountView? _playerCountView;
    internal STimerInfoField? _timerInfoField;
    internal Text? _infoTextField;
    internal Action? _onFail;
    internal Action? _onProgressOn;
    private GolfCupLiveEventData? _eventData;

    public GolfCupLiveEventData? EventData => _eventData;
    private GolfCupConfigurableData? _configurableData;

    public GolfCupRoundStatusView? RoundStatusView => _roundStatusView;
    public GolfCupPlayerCountView? PlayerCountView => _playerCountView;

    public void Initialize(GolfCupLiveEventData eventData, GolfCupConfigurableData cupConfigurableData)
    {
        _eventData = eventData;
        _configurableData = cupConfigurableData;
        if (cupConfigurableData.EventInfoText.Length > 0 && _infoTextField != null) _infoTextField.Value = cupConfigurableData.EventInfoText;
        var round = eventData.RoundData;
        _roundStatusView?.Initialize(round?.RoundNumber ?? 0, cupConfigurableData.FinalRound);
        _playerCountView?.Initialize(round?.LeftPlayerCount ?? cupConfigurableData.TotalPlayerCount, cupConfigurableData.TotalPlayerCount);
        _onProgressOn?.Invoke();
    }

    /// <summary>What the header of an eliminated player says under its counters.</summary>
    public const string EliminatedInfoText = "You are out of this cup!";

    /// <summary>
    /// An eliminated player's header stops its time, showing the cup's time left as it stood, and says the player is out;
    /// otherwise the time started at the opening runs on to the cup's end.
    /// </summary>
    public void Show(bool isFail)
    {
        if (isFail)
        {
            if (_timerInfoField is { } timer)
            {
                // Stopped before its first tick the pill would stay empty: it shows the time left once, then stands.
                timer.Tick();
                timer.SetTicking(false);
            }
            if (_infoTextField != null) _infoTextField.Value = EliminatedInfoText;
            _onFail?.Invoke();
            return;
        }
        _onProgressOn?.Invoke();
    }

    public void SetEventFinishedText(bool isInShowResultsPhase)
    {
        if (_infoTextField != null) _infoTextField.Value = isInShowResultsPhase ? GolfCupLiveEvent.FinishedInfoText : _configurableData?.EventInfoText ?? "";
        if (_timerInfoField is null) return;
        if (isInShowResultsPhase)
        {
            _timerInfoField.SetTicking(false);
            _timerInfoField.UpdateTextField(STimerInfoField.FinishedText);
        }
        else _timerInfoField.SetTicking(true);
    }

    public void StartTimer(int totalSeconds)
    {
        if (_timerInfoField is null) return;
        _timerInfoField.ClearTimerFinished();
        _timerInfoField.OnTimerFinished += OnTimerExpired;
        _timerInfoField.StartTimer(Math.Max(0, totalSeconds));
    }

    public void UpdateRoundNumber(int newRoundIndex, Action? onUpdated) => _roundStatusView?.TweenValue(newRoundIndex, RoundCountSeconds, onUpdated);

    public void UpdateLeftPlayerCount(int leftPlayerCount, float time, Action? onUpdated) => _playerCountView?.TweenValue(leftPlayerCount, time, onUpdated);

    public void OnTimerExpired() => OnTimerExpire?.Invoke();

    /// <summary>The header at the top of the popup's body: the round on the left, the players on the right, the time and the info line under them.</summary>
    public static GolfCupEventHeaderView Build(RectTransform body)
    {
        var root = Ui.CreateElement("Header", body, body.SizeDelta);
        root.AnchorMin = System.Numerics.Vector2.Zero;
        root.AnchorMax = System.Numerics.Vector2.One;
        root.SizeDelta = System.Numerics.Vector2.Zero;
        var view = root.SceneObject.AddComponent<GolfCupEventHeaderView>();
        var round = SUiKit.CreateLabel("Round", root, "", 44f, new System.Numerics.Vector2(400, 60), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(round.RectTransform, new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(10, 0));
        view._roundStatusView = round.SceneObject.AddComponent<GolfCupRoundStatusView>();
        view._roundStatusView._roundText = round;
        view._roundStatusView._prefix = "Round ";
        var players = SUiKit.CreateLabel("Players", root, "", 44f, new System.Numerics.Vector2(400, 60), bold: true, TextAnchor.MiddleRight);
        SUiKit.Anchor(players.RectTransform, new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-10, 0));
        view._playerCountView = players.SceneObject.AddComponent<GolfCupPlayerCountView>();
        view._playerCountView._playerCountText = players;
        view._playerCountView._prefix = "Players ";
        view._timerInfoField = LiveEventPopupKit.Timer(root, -70);
        view._infoTextField = LiveEventPopupKit.Text(root, "", -160, 80f, 38f);
        view._infoTextField.Wrap = true;
        return view;
    }
}
