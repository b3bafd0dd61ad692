using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>What shows the cart race's views: the race popup, or a test's recorder.</summary>
public interface IRMViewHost
{
    void ShowOnboarding(RMOnboardingViewModel model);
    void ShowInfoPanel(IReadOnlyList<string>? lines, Action onClosed);
    void ShowSearching();
    void ShowJoinReward(SRewardData reward);
    void ShowRace(RMRaceViewModel model);
    void ShowWinScreen(RMWinScreenViewModel model);
    /// <summary>Closes the popup.</summary>
    void Close();
}
