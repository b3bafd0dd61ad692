/*
 * Fills Owner.Point from another namespace by assignment, event subscription and a method call,
 * using static lambdas and a private Source that returns 1.
 */
namespace Brackwood.Tests.Planted.Writer;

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
