using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The gameplay side of the level: its timer, whether it has ended, why it failed, its game events and move counting.</summary>
public sealed class GamePlayController : Behaviour
{
    private readonly List<TweenHandle> _delayed = new();

    public Timer_Controller? TimerController { get; set; }
    public string LastFailType { get; private set; } = "";
    public bool CurrentLevelEnds { get; private set; }
    public LevelBehaviour? CurrentLevel { get; private set; }

    /// <summary>The all-missions-completed game event.</summary>
    public event Action? AllMissionsCompleted;
    /// <summary>The after-time-finished game event (the interface enters Fail with out of time).</summary>
    public event Action? AfterTimeFinished;
    public event Action? BeforeBarIsFilled;
    public void BeforeBarIsFilledGameEvent() => Raise(BeforeBarIsFilled, nameof(BeforeBarIsFilled));

    public void SetLevelEnd(bool value) => CurrentLevelEnds = value;
    public void SetLevelFailType(string value) => LastFailType = value ?? "";
    public void SetCurrentLevel(LevelBehaviour level) => CurrentLevel = level;
    public void RegisterToAllMissionsCompletedEvent(Action a) => AllMissionsCompleted += a;
    public void UnregisterToAllMissionsCompletedEvent(Action a) => AllMissionsCompleted -= a;
    public void RegisterToBeforeBarIsFilledGameEvent(Action a) => BeforeBarIsFilled += a;
    public void UnregisterToBeforeBarIsFilledGameEvent(Action a) => BeforeBarIsFilled -= a;
    public void AfterTimeFinishedGameEvent() => Raise(AfterTimeFinished, nameof(AfterTimeFinished));
    public void RaiseAllMissionsCompleted() => Raise(AllMissionsCompleted, nameof(AllMissionsCompleted));

    /// <summary>One player move: the move count and, per full or locked slot, its occupancy count.</summary>
    public void OnObjectClicked()
    {
        var gameplay = LevelRecords.Gameplay;
        gameplay.CurrentMoveCount += 1;
        if (CurrentLevel?.TileBehaviour is not { } bar) return;
        var counts = gameplay.CurrentMoveSetAccordingToOccupiedTile;
        for (int i = 0; i < bar.Slots.Count && i < counts.Length; i++)
            if (bar.Slots[i].IsFull || bar.Slots[i].IsLocked) counts[i]++;
        gameplay.CurrentMoveSetAccordingToOccupiedTile = counts;
    }

    /// <summary>A call after real seconds that dies with the scene.</summary>
    public void DelayedCall(float seconds, Action action) =>
        _delayed.Add(Engine.Tweens.DelayedCall(seconds, action, ignoreTimeScale: true).SetLink(SceneObject));

    private static void Raise(Action? e, string name)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[GamePlayController] - {name}"); }
    }
}
