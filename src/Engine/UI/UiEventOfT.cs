/*
 * Passes one value to each listener in a snapshot, catching exceptions per listener.
 */
namespace Brackwood.Engine.UI;

public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Snapshot())
        {
            try { l(value); } catch (Exception ex) { Report(ex, l); }
        }
    }
}
