using System.Text;
using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>What the fast-play decision asks of the menu, the economy, the tutorials and the live events.</summary>
public interface IFastPlaySources
{
    bool IsStarChestAvailable();
    bool IsLevelChestAvailable();
    /// <summary>Save keys of the tutorials still waiting to be shown.</summary>
    IReadOnlyList<string> AvailableTutorials();
    bool IsAnyTutorialActive();
    bool IsAnyLiveEventAutoShowing();
    bool IsAnyLastPurchaseAvailable();
}
