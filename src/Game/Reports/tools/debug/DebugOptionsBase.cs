using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Brackwood.Tools;

/// <summary>
/// The shape the option groups share: a property-changed notice the panel listens to, and a
/// setter helper that raises it only when the value really changed.
/// </summary>
public abstract class DebugOptionsBase : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    protected void OnPropertyChanged([CallerMemberName] string? propertyName = null) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));

    /// <summary>Stores the value and raises the notice for the property; false (and nothing done) when it is unchanged.</summary>
    protected bool SetField<T>(ref T field, T value, [CallerMemberName] string? propertyName = null)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        OnPropertyChanged(propertyName);
        return true;
    }
}
