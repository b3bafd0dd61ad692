using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>
/// The services the locator makes, each at its place in the registration order. What a service is and how it
/// is made belongs to its own subsystem, so the services are added here when the game is put together, once
/// per process; every locator then registers them in place order. A place can be taken once.
/// </summary>
public static class SystemRegistry
{
    /// <summary>One service: its place, the type it is registered under, and how the locator gets it.</summary>
    public sealed record Entry(int Place, Type Type, Func<SystemLocator, ISystem> Make, Func<SceneObject, ISystem>? Attach);

    private static readonly SortedList<int, Entry> Entries = new();
    private static readonly Lock Gate = new();

    /// <summary>The services in registration order.</summary>
    public static IReadOnlyList<Entry> InOrder
    {
        get { lock (Gate) return Entries.Values.ToArray(); }
    }

    /// <summary>A service the locator makes anew on each fill; the maker may read the services of earlier places.</summary>
    public static void Add<TSystem>(int place, Func<SystemLocator, TSystem> make) where TSystem : class, ISystem =>
        Put(new Entry(place, typeof(TSystem), make, null));

    /// <summary>
    /// A service that is a component of the locator's own object: added to that object with the locator and
    /// registered as that same object on every fill. <paramref name="beforeRegistering"/> may first replace the reference.
    /// </summary>
    public static void AddReference<TSystem>(int place, Action<SystemLocator>? beforeRegistering = null) where TSystem : Component, ISystem, new() =>
        Put(new Entry(place, typeof(TSystem), locator =>
        {
            beforeRegistering?.Invoke(locator);
            return locator.Reference<TSystem>()
                ?? throw new InvalidOperationException($"[SystemLocator] The {typeof(TSystem).Name} reference is not set on the locator's object.");
        }, static o => o.AddComponent<TSystem>()));

    private static void Put(Entry entry)
    {
        lock (Gate)
        {
            if (Entries.TryGetValue(entry.Place, out var taken))
                throw new ArgumentException($"[SystemRegistry] Place {entry.Place} is taken by {taken.Type.Name}; {entry.Type.Name} cannot have it.", nameof(entry));
            Entries.Add(entry.Place, entry);
        }
    }
}
