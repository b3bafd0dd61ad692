using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// A companion object of a record: every setter stores the value and then raises
/// <see cref="OnValueChanged"/>, through which the owning record marks itself dirty.
/// </summary>
public abstract class SNotifyingData
{
    public event Action? OnValueChanged;

    protected void RaiseValueChanged() => OnValueChanged?.Invoke();

    protected void Set<T>(ref T field, T value)
    {
        field = value;
        OnValueChanged?.Invoke();
    }

    /// <summary>Drops every subscriber.</summary>
    public void ClearOnValueChanged() => OnValueChanged = null;
}
