using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// A last-in-first-out stack per element type that lives for the whole run (for popups: the popup stack
/// shared by every scene's popup manager). It holds references only. Each engine has its own, so
/// engines side by side (tests) never share entries.
/// </summary>
public static class SStackManager<T> where T : class
{
    private static readonly EngineLocal<Stack<T>> Storage = new(static () => new Stack<T>());

    private static Stack<T> customStack => Storage.Get();

    public static int Count => customStack.Count;

    public static void Push(T item) => customStack.Push(item);

    /// <summary>The top entry, removed; none (with a console line) when empty.</summary>
    public static T? Pop()
    {
        if (customStack.Count == 0) { Console.WriteLine("Stack is empty."); return null; }
        return customStack.Pop();
    }

    /// <summary>The top entry, kept; none (with a console line) when empty.</summary>
    public static T? Peek()
    {
        if (customStack.Count == 0) { Console.WriteLine("Stack is empty."); return null; }
        return customStack.Peek();
    }

    public static void Clear() => customStack.Clear();

    /// <summary>True when the item stands anywhere in the stack.</summary>
    public static bool Contains(T item) => customStack.Contains(item);

    /// <summary>Takes every entry of the item out, keeping the others in their order; true when one was there.</summary>
    public static bool Remove(T item)
    {
        if (!customStack.Contains(item)) return false;
        var kept = customStack.Where(e => !ReferenceEquals(e, item)).Reverse().ToList();
        customStack.Clear();
        foreach (var e in kept) customStack.Push(e);
        return true;
    }

    /// <summary>Takes out every entry the rule picks, keeping the others in their order; the number taken out.</summary>
    public static int RemoveWhere(Func<T, bool> picked)
    {
        var stack = customStack;
        bool any = false;
        foreach (var e in stack)
        {
            if (!picked(e)) continue;
            any = true;
            break;
        }
        if (!any) return 0;
        var kept = stack.Where(e => !picked(e)).Reverse().ToList();
        int removed = stack.Count - kept.Count;
        stack.Clear();
        foreach (var e in kept) stack.Push(e);
        return removed;
    }

    /// <summary>The entries from the top down.</summary>
    public static IReadOnlyList<T> Snapshot() => customStack.ToList();
}
