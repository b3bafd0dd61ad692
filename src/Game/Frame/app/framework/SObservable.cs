namespace Vessick.Pendrel.Package.Core;

/// <summary>
/// An observable that remembers the value before the latest assignment and reports both. Every
/// assignment reports, also one of the same value.
/// </summary>
public class SObservable<TValue>
{
    private TValue _currentValue = default!;
    private TValue _previousValue = default!;

    public SObservable()
    {
        OnValueChangedEvent = new SObservableEvent<TValue, TValue>(this);
    }

    public SObservableEvent<TValue, TValue> OnValueChangedEvent { get; }

    public TValue Value
    {
        get => _currentValue;
        set
        {
            _currentValue = OnValueChanging(_currentValue, value);
            OnValueChangedEvent.Invoke(_previousValue, _currentValue);
        }
    }

    public TValue PreviousValue => _previousValue;

    /// <summary>Keeps the previous value and returns the value to store; a subclass may store another.</summary>
    protected virtual TValue OnValueChanging(TValue previousValue, TValue newValue)
    {
        _previousValue = previousValue;
        return newValue;
    }

    /// <summary>Reports the current pair again without changing anything.</summary>
    public void OnValueChangedRefresh() => OnValueChangedEvent.Invoke(_previousValue, _currentValue);
}
