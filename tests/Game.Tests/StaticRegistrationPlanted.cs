// Two planted "folders" for StaticRegistrationTests: the owner of three registration slots, and a writer that fills them
// from outside, beside stores the check lets pass (the owner's own, a plain value, an event subscription).
namespace Brackwood.Tests.Planted.Owner
{
    internal interface IPlantedSource { int Value { get; } }

    internal static class Point
    {
        public static Action? Hook;
        public static Func<int, string>? Maker { get; set; }
        public static IPlantedSource? Source { get; set; }
        public static int Count;
        public static event Action? Reported;

        public static void Register(Action hook) => Hook = hook;
        public static void Report() => Reported?.Invoke();
    }
}

namespace Brackwood.Tests.Planted.Writer
{
    internal static class Filler
    {
        private sealed class Source : Owner.IPlantedSource { public int Value => 1; }

        public static void Fill()
        {
            Owner.Point.Hook = static () => { };
            Owner.Point.Maker = static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Owner.Point.Source = new Source();
            Owner.Point.Count = 2;
            Owner.Point.Reported += static () => { };
            Owner.Point.Register(static () => { });
        }
    }
}
