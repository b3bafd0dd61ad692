using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Progression;

// Smallest working forms of the progression services that the start-up brings up. Each knows
// whether it is initialised; their features come with their own subsystem.

public sealed class UserStatisticSystem : SimpleSystem { }
public sealed class LeaderBoardSystem : SimpleSystem { }
public sealed class UserTagSystem : SimpleSystem { }

/// <summary>The daily quests' service component, in its smallest form.</summary>
public sealed class QuestSystem : Behaviour, ISystem
{
    public bool IsUnlocked { get; internal set; }
    public void Initialize() { }
    public void DeInitialize() => IsUnlocked = false;
}

/// <summary>Unlocks the quest system for this run of the start-up and locks it again on a relaunch.</summary>
public sealed class QuestSystemInitializer
{
    public void Initialize()
    {
        if (App.Startup.SystemLocator.Get<QuestSystem>() is { } quests) quests.IsUnlocked = true;
    }

    public void DeInitialize()
    {
        if (App.Startup.SystemLocator.Get<QuestSystem>() is { } quests) quests.IsUnlocked = false;
    }
}
