/*
 * Calls parameterless listeners from a snapshot, catching exceptions separately for each one.
 */
namespace Brackwood.Engine.UI;

public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot())
        {
            try { l(); } catch (Exception ex) { Report(ex, l); }
        }
    }
}
