/*
 * Shows a streak ladder's progress on the home screen for whichever event EventId selects. Start
 * finds that event, registers the button with it and draws the stored streak at once, without a
 * tween. From then on the event can reach the button through IStreakLadderButton, until OnDestroy
 * puts None in its place.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The solo streak's home button: the floor reached, the bar of the climb and the banner.</summary>
public class SoloStreakLiveEventButton : LiveEventButtonBase, IStreakLadderButton
{
    internal Text? _streakCountField, _burst;
    private ILiveEvent? _event;

    protected virtual LiveEventID EventId => LiveEventID.SoloStreak;

    protected override void Start()
    {
        base.Start();
        _event = SystemLocator.Get<LiveEventManager>()?.LiveEvents.FirstOrDefault(e => e.Id == EventId);
        switch (_event)
        {
            case SoloStreakLiveEvent solo: solo.Button = this; break;
            case ElevatorRiseLiveEvent rise: rise.Button = this; break;
            default: return;
        }
        var data = (StreakLadderLiveEventData)_event.GetBaseEventData();
        if (data.IsCompleted) Hide();
        UpdateStreakValue(data.ProgressedStreakValue);
        // The cast keeps the fraction: a streak of 3 on 12 floors fills 0.25, where integer
        // division would give 0.
        if (_event.GetBaseEventConfig() is StreakLadderConfigurableData config) SetFillBar(data.ProgressedStreakValue / (float)config.TotalFloorCount, false);
    }

    protected override void OnDestroy()
    {
        // The check on this button keeps a late destroy from unhooking another button that has
        // registered since.
        if (_event is SoloStreakLiveEvent solo && solo.Button == this) solo.Button = IStreakLadderButton.None;
        if (_event is ElevatorRiseLiveEvent rise && rise.Button == this) rise.Button = IStreakLadderButton.None;
        base.OnDestroy();
    }

    public void UpdateStreakValue(int value)
    {
        if (_streakCountField is not null) _streakCountField.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetFillBar(float ratio, bool tween) => SetFillBar(ratio, tween, null);

    public void SetVisible(bool visible)
    {
        if (visible) Show();
        else Hide();
    }

    public void PlayProgressParticle(int floors, bool full, Action onDone)
    {
        // With no floors gained or no label, onDone runs at once, so a caller waiting on it still
        // goes on.
        if (floors <= 0 || _burst is null)
        {
            onDone();
            return;
        }
        _burst.Value = "x" + floors.ToString(CultureInfo.InvariantCulture);
        _burst.SceneObject.SetActive(true);
        // The wait is 1 second for a full burst, else 0.1; onDone runs even if the label was
        // destroyed meanwhile.
        Tween.DelayedCall(full ? 1f : 0.1f, () =>
        {
            if (!_burst.SceneObject.IsDestroyed) _burst.SceneObject.SetActive(false);
            onDone();
        });
    }
}
