using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Tests.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Composition;

/// <summary>
/// The game as the program composes it (the module initializer's composition, no fixture): every registration
/// point a lower subsystem owns holds the features that attach to it, and every hook is filled by someone
/// other than its owner.
/// </summary>
public class ComposedGameRegistrationTests
{
    /// <summary>Per registration point, the features that must be there.</summary>
    public static TheoryData<string, string[]> Points => new()
    {
        { "win progress steps", ["CakeStreak", "ElevatorRise", "HotelClash"] },
        { "out-of-space warnings", ["CakeStreakLoseWarningBehaviour", "GolfCupLoseWarningBehaviour", "SoloStreakLoseWarningBehaviour", "ElevatorRiseLoseWarningBehaviour", "RoomServiceLoseWarningBehaviour", "WeeklyChallangeLoseWarningBehaviour"] },
        { "out-of-time warnings", ["CakeStreakLoseWarningBehaviour", "GolfCupLoseWarningBehaviour", "SoloStreakLoseWarningBehaviour", "ElevatorRiseLoseWarningBehaviour", "RoomServiceLoseWarningBehaviour", "WeeklyChallangeLoseWarningBehaviour"] },
        { "quit warnings", ["CakeStreakLoseWarningBehaviour", "GolfCupLoseWarningBehaviour", "SoloStreakLoseWarningBehaviour", "ElevatorRiseLoseWarningBehaviour", "RoomServiceLoseWarningBehaviour", "WeeklyChallangeLoseWarningBehaviour"] },
        { "new item pictures", ["Bomb", "Kamikaze", "Magnifier", "IceCube", "HoneyBear", "BirdCage", "Propeller", "Bubble", "VendingMachine", "Drone", "Oyster",
            "JunkGenerator", "RobotVacuum", "Bowling", "GravityMachine", "Television", "Mole", "Luggage", "ConveyorBelt", "RevolvingDoor", "TileBlocker", "MissionUIBlocker", "ColorBomb"] },
        { "special item hints", ["Bomb", "Kamikaze", "Magnifier", "IceCube", "HoneyBear", "BirdCage", "Propeller", "Bubble", "VendingMachine", "Drone", "Oyster",
            "JunkGenerator", "RobotVacuum", "Bowling", "GravityMachine", "Television", "Mole", "Luggage", "ConveyorBelt", "RevolvingDoor", "TileBlocker", "MissionUIBlocker", "ColorBomb"] },
        { "quest day standings", ["HotelRally", "CartRace", "VolleyClash"] },
        { "links of the game's layer", ["ILevelQuests", "ICrownRush", "ILevelHearts", "IPowerUpStocks", "ILevelStartDelivery", "ILevelMetaViews"] },
        { "hooks", ["LiveEventProgressSteps.Candidates", "LoseWarningPanels.EventCollectibles", "NextFeatureVisuals.RegisteredSpecialItems",
            "SpecialObjectHintTransitionHandler.IsSpecialItemShown", "EventItemsAvailability.IsRenovationOpen", "EventItemsAvailability.IsJigsawOpen",
            "HarbelStoreEventsHelper.HotOfferIds", "MenuUnlockVisualData.IsRenovationOpenAt"] },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Every_registration_point_holds_the_features_that_attach_to_it(string point, string[] features)
    {
        using var test = new TestHost();
        using var scope = GameEngine.Enter(test.Engine);
        var present = Read(point);
        Assert.Empty(features.Except(present));
    }

    [Fact]
    public void The_menu_hands_its_feature_introductions_to_the_start()
    {
        using var menu = new MenuBed();
        Assert.NotNull(menu.Initializer.UnlockChecks);
    }

    [Fact]
    public void The_level_display_is_made_of_the_pause_controller_and_the_stand_alone_power_up_buttons()
    {
        using var test = new TestHost();
        var ui = InGameDisplayLayout.Build(test.Engine);
        var pause = test.Engine.FindObjectsOfType<PauseButton_Controller>();
        Assert.Same(Assert.Single(pause), ui.Header!._starTimerUIView!._pauseButton);
        Assert.NotNull(PowerUpFooterLayout.Attach(ui, null, 1, null));
        var views = test.Engine.FindObjectsOfType<PowerUpButtonUIView>();
        Assert.Equal(4, views.Count());
        // Each footer button shows its state through its stand-alone button, which holds the button's record.
        Assert.All(views, v => Assert.Equal((int)v._powerUpType, Assert.IsType<PowerUpButton_Behaviour>(v._buttonBehaviour).LocalData?.IdentifierValue));
    }

    private static IReadOnlyCollection<string> Read(string point) => point switch
    {
        "win progress steps" => LiveEventProgressSteps.Templates.Select(static t => t.id.ToString()).ToList(),
        "out-of-space warnings" => Panels(LoseWarningPopups.OutOfSpace),
        "out-of-time warnings" => Panels(LoseWarningPopups.OutOfTime),
        "quit warnings" => Panels(LoseWarningPopups.Quit),
        "new item pictures" => new NextFeatureVisuals()._specialObjectVisualDataList.Where(static v => v.VisualPrefab != null && !string.IsNullOrEmpty(v.Name))
            .Select(static v => v.SpecialObjectType.ToString()).ToList(),
        "special item hints" => TransitionManager.Create(GameEngine.Current).TransitionHandlerList.Where(static t => t.IsSpecialHint)
            .Select(static t => ((Brackwood.Level.SpecialObjectType)t.SpecialObjectType).ToString()).ToList(),
        "quest day standings" => PastQuestRewardsHandler.RegisteredEvents.Select(static e => e.ToString()).ToList(),
        "links of the game's layer" => GameLayerLinks().Where(static l => l.current != null).Select(static l => l.name).ToList(),
        "hooks" => Hooks().Where(static h => FilledOutside(h.owner, h.hook)).Select(static h => h.name).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(point), point, null),
    };

    private static List<string> Panels(LoseWarningPopups popup)
    {
        var holder = new SceneObject("Templates");
        var handler = new SceneObject("Warnings").AddComponent<SYouWillLoseTheseHandler>();
        LoseWarningPanels.Shared.AddTo(handler, holder, popup);
        return handler.Templates.Select(static t => t.Prototype.GetType().Name).ToList();
    }

    private static IEnumerable<(string name, object? current)> GameLayerLinks()
    {
        yield return (nameof(ILevelQuests), Links<ILevelQuests>.Current);
        yield return (nameof(Brackwood.Items.ICrownRush), Links<Brackwood.Items.ICrownRush>.Current);
        yield return (nameof(ILevelHearts), Links<ILevelHearts>.Current);
        yield return (nameof(IPowerUpStocks), Links<IPowerUpStocks>.Current);
        yield return (nameof(ILevelStartDelivery), Links<ILevelStartDelivery>.Current);
        yield return (nameof(ILevelMetaViews), Links<ILevelMetaViews>.Current);
    }

    private static IEnumerable<(string name, Type owner, Delegate? hook)> Hooks()
    {
        yield return ("LiveEventProgressSteps.Candidates", typeof(LiveEventProgressSteps), LiveEventProgressSteps.Candidates);
        yield return ("LoseWarningPanels.EventCollectibles", typeof(LoseWarningPanels), LoseWarningPanels.Shared.EventCollectibles);
        yield return ("NextFeatureVisuals.RegisteredSpecialItems", typeof(NextFeatureVisuals), NextFeatureVisuals.RegisteredSpecialItems);
        yield return ("SpecialObjectHintTransitionHandler.IsSpecialItemShown", typeof(SpecialObjectHintTransitionHandler), SpecialObjectHintTransitionHandler.IsSpecialItemShown);
        yield return ("EventItemsAvailability.IsRenovationOpen", typeof(EventItemsAvailability), EventItemsAvailability.IsRenovationOpen);
        yield return ("EventItemsAvailability.IsJigsawOpen", typeof(EventItemsAvailability), EventItemsAvailability.IsJigsawOpen);
        yield return ("HarbelStoreEventsHelper.HotOfferIds", typeof(HarbelStoreEventsHelper), HarbelStoreEventsHelper.HotOfferIds);
        yield return ("MenuUnlockVisualData.IsRenovationOpenAt", typeof(MenuUnlockVisualData), MenuUnlockVisualData.IsRenovationOpenAt);
    }

    // A hook still holding its owner's default is declared by the owner (or a closure class nested in it).
    private static bool FilledOutside(Type owner, Delegate? hook)
    {
        if (hook is null) return false;
        for (var t = hook.Method.DeclaringType; t != null; t = t.DeclaringType)
            if (t == owner) return false;
        return true;
    }
}
