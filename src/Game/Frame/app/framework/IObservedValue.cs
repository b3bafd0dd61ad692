namespace Vessick.Rud.Core;

/// <summary>
/// An observable whatever its value's type, for code that walks the observables of a record by reflection:
/// it needs no code made for each value type at run time, which a native build cannot make.
/// </summary>
internal interface IObservedValue
{
    /// <summary>Calls the action on every raise; returns the handler registered, to take it off again.</summary>
    Delegate Register(Action onChanged);

    void Unregister(Delegate handler);

    void UnregisterAll();

    /// <summary>Assigns the other observable's value (of the same type) to this one, raising it.</summary>
    void AssignFrom(IObservedValue other);
}
