/*
 * Presents the state before a race and turns its buttons into events for the caller. Build creates
 * all three buttons and both timers, and OnInit then chooses from the model which of them are
 * visible. It first decides between invitation and cooldown, then lets the results phase override
 * the buttons. OnDeInit removes the listeners again. The view decides nothing about the race
 * itself; it only reads the model it was given.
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

/// <summary>
/// The cart race's first view: the invitation with the event's time left, the results and the next race's
/// countdown during a cooldown, or the event's end once it shows its results.
/// </summary>
public sealed class RMOnboardingView : RaceContentView<RMOnboardingViewModel>
{
    public const string _eventFinishedText = RMOnboardingViewModel.EventFinishedText;
    internal SSingleResponsibilityButton? _startRaceButton;
    internal SSingleResponsibilityButton? _cooldownButton;
    internal SSingleResponsibilityButton? _closeContinueButtonBig;
    internal Text? _text;
    internal RectTransform? _eventRemainingTimeTimer;
    public STimerInfoField? EventTimer;
    internal STimerInfoField? _cooldownTimer;

    public event Action? OnStartRaceButtonClick;
    public event Action? OnCooldownButtonClick;
    public event Action? OnCloseButtonClick;

    public static string GetRankString(int rank) => RaceTexts.RankString(rank);

    protected override void OnInit()
    {
        // Without a model nothing is wired or hidden, so the buttons raise no events.
        if (Model is not { } model) return;
        // The event is raised before Hide, so its handlers run while this view is still up.
        _startRaceButton?.ButtonEvents.OnReleased.AddListener(() =>
        {
            OnStartRaceButtonClick?.Invoke();
            Hide();
        });
        // Unlike the other two buttons, this one does not hide the view; that is left to whoever
        // handles the event.
        _cooldownButton?.ButtonEvents.OnReleased.AddListener(() => OnCooldownButtonClick?.Invoke());
        _closeContinueButtonBig?.ButtonEvents.OnReleased.AddListener(() =>
        {
            OnCloseButtonClick?.Invoke();
            Hide();
        });
        _startRaceButton?.SceneObject.SetActive(!model.IsInCooldown);
        _cooldownButton?.SceneObject.SetActive(model.IsInCooldown);
        _closeContinueButtonBig?.SceneObject.SetActive(false);
        if (_text != null) _text.Value = RaceViewKit.Lines(model.Text);
        // One timer runs at a time: the cooldown's seconds during a cooldown, otherwise the
        // event's time left, which RMManager gives as 0 when the event is not active.
        if (model.IsInCooldown)
        {
            _eventRemainingTimeTimer?.SceneObject.SetActive(false);
            _cooldownTimer?.SceneObject.SetActive(true);
            _cooldownTimer?.StartTimer(model.CooldownInSeconds);
        }
        else
        {
            _cooldownTimer?.SceneObject.SetActive(false);
            _eventRemainingTimeTimer?.SceneObject.SetActive(true);
            EventTimer?.StartTimer(model.RemainingTime);
        }
        // Has to come after the choices above, because it overrides them: with both flags set, the
        // start and cooldown buttons are hidden and only the closing button remains, while the
        // cooldown timer keeps running.
        if (model.IsInFinishedResultsPhase)
        {
            _startRaceButton?.SceneObject.SetActive(false);
            _cooldownButton?.SceneObject.SetActive(false);
            _closeContinueButtonBig?.SceneObject.SetActive(true);
            // Ticking stops first so that the timer does not write a time over the word set next.
            EventTimer?.SetTicking(false);
            if (EventTimer?.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } time) time.Value = "Finished";
        }
    }

    protected override void OnDeInit()
    {
        // OnInit adds lambdas that are not kept anywhere, so they cannot be removed one by one and
        // the whole list is cleared.
        foreach (var button in new[] { _startRaceButton, _cooldownButton, _closeContinueButtonBig })
            button?.ButtonEvents.OnReleased.RemoveAllListeners();
    }

    public static RMOnboardingView Build(RectTransform body)
    {
        var (root, view) = Make<RMOnboardingView>(body, "RMOnboardingView");
        view._text = RaceViewKit.Label(root, "Text", "", 50f, new Vector2(860, 200), -380);
        view._eventRemainingTimeTimer = Ui.CreateElement("EventTimer", root, new Vector2(600, 90));
        SUiKit.Anchor(view._eventRemainingTimeTimer, new Vector2(0.5f, 1f), new Vector2(0, -600));
        view.EventTimer = Timer(view._eventRemainingTimeTimer);
        var cooldown = Ui.CreateElement("CooldownTimer", root, new Vector2(600, 90));
        // Both timers share this spot, which works because OnInit shows one and hides the other.
        SUiKit.Anchor(cooldown, new Vector2(0.5f, 1f), new Vector2(0, -600));
        view._cooldownTimer = Timer(cooldown);
        view._startRaceButton = RaceViewKit.BigButton(root, "Start", "Start", SUiKit.GreenButton, static () => { });
        view._cooldownButton = RaceViewKit.BigButton(root, "Cooldown", "Continue", SUiKit.BlueButton, static () => { });
        view._closeContinueButtonBig = RaceViewKit.BigButton(root, "Continue", "Continue", SUiKit.BlueButton, static () => { });
        return view;
    }

    /// <summary>
    /// The timer component sits on the holder and its label is a child of it. OnInit relies on this
    /// when it looks for the text below EventTimer to replace the time.
    /// </summary>
    private static STimerInfoField Timer(RectTransform holder)
    {
        var text = SUiKit.CreateLabel("Time", holder, "", 56f, holder.SizeDelta, bold: true);
        text.Color = SUiKit.HeaderColor;
        var timer = holder.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(text);
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        return timer;
    }
}
