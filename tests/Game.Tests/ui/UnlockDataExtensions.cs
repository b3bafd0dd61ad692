/*
 * Fills unlock data with numbered tutorial steps for tests, changing the given object and
 * returning it for chaining.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

internal static class UnlockDataExtensions
{
    public static Brackwood.UI.SLevelBasedUnlockData With(this Brackwood.UI.SLevelBasedUnlockData d, int steps)
    {
        // With 2 steps, a name "X" gives "X0" and "X1".
        for (int i = 0; i < steps; i++) d.FTUE_Data.TutorialDataList.Add(new Brackwood.UI.STutorialData { InfoText = d.Name + i });
        return d;
    }
}
