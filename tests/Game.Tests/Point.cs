/*
 * Offers delegate and interface slots that ForeignStores reports when another folder's code sets
 * them.
 */
namespace Brackwood.Tests.Planted.Owner;

internal static class Point
{
    public static Action? Hook;
    public static Func<int, string>? Maker { get; set; }
    public static IPlantedSource? Source { get; set; }
    public static int Count;
    public static event Action? Reported;

    /// <summary>
    /// The store is made here, in the owner, so outside callers pass the check.
    /// </summary>
    public static void Register(Action hook) => Hook = hook;
    public static void Report() => Reported?.Invoke();
}
