/*
 * Polls the sources for anything still waiting to be shown and, when nothing is, tells the menu to
 * let the play button act. SetMonoDependencies must hand over the menu first; until then
 * CheckFastPlay and OnPlaySucceeded change nothing, as their calls are skipped on null.
 */
using System.Text;
using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>
/// Decides whether the home screen's play button may act at once because nothing else wants to
/// show itself, and cleans up the menu's pending sequences when a level starts from the home screen.
/// </summary>
public sealed class FastPlayController : Brackwood.App.Startup.ISystem
{
    private readonly IFastPlaySources _sources;
    private readonly Func<bool> _hasOptionalUpdate;
    /// <summary>
    /// Save keys that do not hold fast play back: with only DailyStoreTutorial waiting, the
    /// filtered list is empty and does not block. The match is exact, case included.
    /// </summary>
    private readonly List<string> _excludedTutorials = new()
    {
        "DailyStoreTutorial", "DiscoBallUnlockTutorial", "ExtraTimeUnlockTutorial", "CrownRushUnlockTutorial",
    };
    private IFastPlayMenu? _menu;

    public FastPlayController(IFastPlaySources sources, Func<bool> hasOptionalUpdate)
    {
        _sources = sources;
        _hasOptionalUpdate = hasOptionalUpdate;
    }

    public void Initialize() { }
    public void DeInitialize() { }

    public void SetMonoDependencies(IFastPlayMenu menu) => _menu = menu;

    public bool IsAllowed()
    {
        // All eight answers are taken before the decision so that the log shows each one; moved
        // into the || chain, those after the first true would not be asked.
        bool justOpened = RareDudaVur.IsUserJustOpenedApp.value;
        bool star = _sources.IsStarChestAvailable();
        bool level = _sources.IsLevelChestAvailable();
        var tutorials = _sources.AvailableTutorials().Where(t => !_excludedTutorials.Contains(t)).ToList();
        // The ignore list is not applied here, so an active tutorial blocks whichever it is.
        bool tutorialActive = _sources.IsAnyTutorialActive();
        bool liveEvent = _sources.IsAnyLiveEventAutoShowing();
        bool update = _hasOptionalUpdate();
        bool purchase = _sources.IsAnyLastPurchaseAvailable();

        var block = new StringBuilder("========= [ Auto Show Checks ] =========\n")
            .Append("IsAppJustOpened: ").Append(justOpened).Append('\n')
            .Append("Star Chest Available: ").Append(star).Append('\n')
            .Append("Level Up Chest Available: ").Append(level).Append('\n')
            .Append("Tutorial Available: [").Append(string.Join(", ", tutorials)).Append("]\n")
            .Append("Ignored Tutorials [").Append(string.Join(", ", _excludedTutorials)).Append("]\n")
            .Append("Any Tutorial Active: ").Append(tutorialActive).Append('\n')
            .Append("Live Event Auto-Show: ").Append(liveEvent).Append('\n')
            .Append("Optional Update Available: ").Append(update).Append('\n')
            .Append("Last Purchase Available: ").Append(purchase).Append('\n')
            .Append(new string('=', 40));
        Log.Info(block.ToString());

        return !(justOpened || star || level || tutorials.Count > 0 || tutorialActive || liveEvent || update || purchase);
    }

    public void CheckFastPlay()
    {
        if (IsAllowed()) _menu?.LetHomePlayButtonAct();
    }

    public void OnPlaySucceeded()
    {
        _menu?.ForceFinishLiveEventTakeOver();
        _menu?.StopRunningMenuSequence();
        _menu?.GrantWeeklyChallengeCheckpointReward();
    }
}
