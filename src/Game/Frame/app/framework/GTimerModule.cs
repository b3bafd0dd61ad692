namespace Vessick.Rud.Core;

/// <summary>
/// Holds the named timers and advances them all by the frame time while updating is on. The
/// application ticks it every frame; nothing moves before <see cref="StartUpdate"/>.
/// </summary>
public sealed class GTimerModule : IGAppModule
{
    private readonly List<GTimer> _timerList = new();
    private bool _updateTracking;

    public void Initialize() { }
    public void DeInitialize() { }

    public bool IsUpdating => _updateTracking;
    public IReadOnlyList<GTimer> Timers => _timerList;

    /// <summary>The timer with this id (exact, case-sensitive), made and added when there is none.</summary>
    public GTimer CreateTimer(string id)
    {
        var existing = GetTimer(id);
        if (existing != null) return existing;
        var timer = new GTimer(id);
        _timerList.Add(timer);
        return timer;
    }

    public GTimer? GetTimer(string id)
    {
        foreach (var t in _timerList) if (string.Equals(t.Id, id, StringComparison.Ordinal)) return t;
        return null;
    }

    public void DestroyTimer(string id, bool dispatchEvent) => DestroyTimer(GetTimer(id), dispatchEvent);

    /// <summary>Stops a working timer (with its stop event when asked) and removes it; a timer that is not working goes silently.</summary>
    public void DestroyTimer(GTimer? timer, bool dispatchEvent)
    {
        if (timer is null) return;
        if (timer.IsWorking) timer.Stop(dispatchEvent);
        _timerList.Remove(timer);
    }

    public void DestroyAllTimers(bool dispatchEvent)
    {
        foreach (var t in _timerList.ToArray()) if (t.IsWorking) t.Stop(dispatchEvent);
        _timerList.Clear();
    }

    public void StartUpdate() => _updateTracking = true;
    public void StopUpdate() => _updateTracking = false;

    public void Update(float deltaTime)
    {
        if (!_updateTracking) return;
        // The length is read at every step: a timer made by a handler is advanced in the same walk.
        for (int i = 0; i < _timerList.Count; i++) _timerList[i].Update(deltaTime);
    }

    public void Pause(bool dispatchEvent)
    {
        foreach (var t in _timerList.ToArray()) if (t.IsWorking) t.Pause(dispatchEvent);
    }

    /// <summary>Sets every timer that is not working going again, also ones that were stopped or never started.</summary>
    public void Resume(bool dispatchEvent)
    {
        foreach (var t in _timerList.ToArray()) if (!t.IsWorking) t.Resume(dispatchEvent);
    }
}
