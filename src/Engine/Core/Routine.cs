using System.Collections;

namespace Brackwood.Engine;

/// <summary>A running routine. It ends when its enumerator ends, when stopped, or with its host.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal Routine(Behaviour? owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    public Behaviour? Owner { get; }
    public bool IsDone { get; internal set; }
    /// <summary>Raised once when the routine ends for any reason.</summary>
    public event Action? Finished;
    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Waiting = null;
        Finished?.Invoke();
    }
}
