namespace Vessick.Pendrel.Package.Core;

/// <summary>
/// A two-argument event (previous, current) of an <see cref="SObservable{TValue}"/>. An invoke
/// calls the listeners as they were when it began.
/// </summary>
public class SObservableEvent<TValuePrevious, TValueCurrent>
{
    private readonly SObservable<TValueCurrent> _observable;
    private readonly List<Action<TValuePrevious, TValueCurrent>> _listeners = new();

    public SObservableEvent(SObservable<TValueCurrent> observable) { _observable = observable; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<TValuePrevious, TValueCurrent> call) => AddListener(call, false);

    /// <param name="willRefreshImmediately">Then report the current pair to every listener, not only the new one.</param>
    public void AddListener(Action<TValuePrevious, TValueCurrent> call, bool willRefreshImmediately)
    {
        _listeners.Add(call);
        if (willRefreshImmediately) _observable.OnValueChangedRefresh();
    }

    public void RemoveListener(Action<TValuePrevious, TValueCurrent> call) => _listeners.Remove(call);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(TValuePrevious previous, TValueCurrent current)
    {
        foreach (var l in _listeners.ToArray()) l(previous, current);
    }
}
