using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// The elevator rise's row on the win's progress popup: the floor the climb stood on before this win, which
/// counts up to the floor the win reached, while the event runs for the player.
/// </summary>
public sealed class ElevatorRiseProgressSequenceHandler : SkippableLiveEventProgressSequenceHandler
{
    internal SIntegerInfoField? _elevatorRiseField;
    internal ElevatorRiseLiveEvent? _elevatorRise;

    public Func<LiveEventID, ILiveEvent?> FindEvent { get; set; } = static id => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id);

    public override void OnPopupOpen()
    {
        _isPlaying = false;
        _elevatorRise = FindEvent(LiveEventID.ElevatorRise) as ElevatorRiseLiveEvent;
        if (_elevatorRiseField != null)
        {
            _elevatorRiseField.Transform.LocalScale = Vector3.Zero;
            _elevatorRiseField.IsTweeningToNewValue = true;
            _elevatorRiseField.TweenTime = 0.4f;
        }
        bool active = false;
        if (_elevatorRise is { } e)
        {
            var data = e.EventData;
            _elevatorRiseField?.AssignIntData(ShownFloor(data));
            active = e.IsLevelReached() && e.IsEventOnDate() && data.IsEventIntroduced && !data.IsCompleted && !data.IsInShowResultsPhase;
        }
        IsActive = active;
        SceneObject.SetActive(active);
    }

    // The win has already climbed the floor when the end screen opens: the row starts from the floor shown
    // before the level and counts to the one reached.
    private static int ShownFloor(ElevatorRiseLiveEventData data) => Math.Min(data.ProgressedStreakValue, data.StreakValue);

    /// <summary>The floor counts to the one the win reached.</summary>
    public void UpdateValue()
    {
        if (_elevatorRise is { } e) _elevatorRiseField?.OnValueChanged(e.EventData.StreakValue);
    }

    public override void Play()
    {
        if (_isPlaying) return;
        _isPlaying = true;
        if (!IsActive) { Completed(); return; }
        StartSequence();
        LiveEventProgressStepKit.PlayEntry(this, Completed, atPeak: () =>
        {
            if (_elevatorRiseField is { } field) field.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
            UpdateValue();
        });
    }

    /// <summary>The row as the popup builds it.</summary>
    public static SkippableLiveEventProgressSequenceHandler Build(Transform parent)
    {
        var step = LiveEventProgressStepKit.Row<ElevatorRiseProgressSequenceHandler>(parent, "ElevatorRiseProgress", "Elevator Rise", new ColorF(0.33f, 0.55f, 0.86f), out var amount);
        step._elevatorRiseField = amount.SceneObject.AddComponent<SIntegerInfoField>();
        step._elevatorRiseField.SetTextTarget(amount);
        step._elevatorRiseField.IsTherePrefix = true;
        step._elevatorRiseField.Prefix = "Floor";
        return step;
    }
}
