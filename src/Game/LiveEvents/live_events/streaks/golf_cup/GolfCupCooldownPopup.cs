/*
 * Counts down to the next golf cup and shows its grand prize, or shows the cup as finished while
 * the event is in its results phase. Build lays out the parts with the continue button hidden;
 * each opening then reads the current event and fills them in. The timer's finish handler belongs
 * to one opening: it is attached when the popup opens and cleared when it closes.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The cooldown popup: the time until the next cup and the prize; in the results phase the cup's end.</summary>
public sealed class GolfCupCooldownPopup : SGenericPopupBehaviour
{
    internal STimerInfoField? _timerInfoField;
    internal Text? _infoText, _grandPrizeText;
    internal SSingleResponsibilityButton? _closeContinueButtonBig;

    public STimerInfoField? TimerInfoField => _timerInfoField;

    protected override void OnOpenStarted()
    {
        // With no event found, the popup still opens, but the prize, timer and button stay as they
        // were.
        if (GolfCupKit.FindEvent() is not { } e) return;
        e.OnCooldownPopupOpened();
        SetPrize(e.EventConfig.GrandPrizeAmount);
        if (_timerInfoField is { } timer)
        {
            // Handlers are cleared before one is added, so reopening the popup cannot make a
            // single finish call OnCooldownFinished twice.
            timer.ClearTimerFinished();
            timer.OnTimerFinished += e.OnCooldownFinished;
            timer.StartTimer(e.GetCooldownTime());
        }
        // Comes after StartTimer, because in the results phase it stops the ticking and overwrites
        // the countdown text; the other way round, the timer would start again over the finished
        // text.
        SetEventFinished(e.EventData.IsInShowResultsPhase);
    }

    protected override void OnCloseStarted()
    {
        // Drops the handler and stops the ticking, so a closed popup does not report the
        // cooldown's end to the event.
        _timerInfoField?.ClearTimerFinished();
        _timerInfoField?.SetTicking(false);
    }

    /// <summary>The grand prize as a number.</summary>
    public void SetPrize(int prize)
    {
        if (_grandPrizeText != null) _grandPrizeText.Value = prize.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The close and continue buttons close the popup.</summary>
    public void OnCloseInteraction() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupCooldownPopup);

    /// <summary>
    /// Passing false only hides the continue button; the info text and timer are not set back.
    /// </summary>
    public void SetEventFinished(bool finished)
    {
        _closeContinueButtonBig?.SceneObject.SetActive(finished);
        if (!finished) return;
        _timerInfoField?.SetTicking(false);
        _timerInfoField?.UpdateTextField(STimerInfoField.FinishedText);
        if (_infoText != null) _infoText.Value = GolfCupLiveEvent.FinishedInfoText;
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupCooldownPopup>(parent, SPopupTypeEnum.GolfCupCooldownPopup, "Golf Cup", new Vector2(900, 940));
        var popup = (GolfCupCooldownPopup)frame.Popup;
        var body = frame.Body;
        popup._infoText = LiveEventPopupKit.Text(body, "The next cup starts in", -10, 100f, 48f);
        popup._timerInfoField = LiveEventPopupKit.Timer(body, -130);
        var label = SUiKit.CreateLabel("PrizeLabel", body, "Grand prize", 42f, new Vector2(500, 56), bold: true);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -260));
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -320, 72f);
        var big = LiveEventPopupKit.WideButton(body, "Continue", SUiKit.BlueButton);
        big.ButtonEvents.OnReleased.AddListener(popup.OnCloseInteraction);
        // Stays hidden until SetEventFinished is called with true.
        big.SceneObject.SetActive(false);
        popup._closeContinueButtonBig = big;
        return popup;
    }
}
