using System.Reflection;
using System.Reflection.Emit;
using Brackwood.App.Framework;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Progression;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Composition;

/// <summary>
/// The game as the program composes it (the module initializer's composition, no fixture): every registration
/// point a lower subsystem owns holds the features that attach to it, and every hook is filled by someone
/// other than its owner. What each point must hold is worked out from the game itself (its enums, the types that
/// derive from a point's base, the links its code reads), so a feature whose registration is forgotten fails here
/// without a row written for it.
/// </summary>
public class ComposedGameRegistrationTests
{
    /// <summary>The registration points, each checked against the features worked out for it.</summary>
    public static TheoryData<string> Points =>
    [
        "win progress steps", "out-of-space warnings", "out-of-time warnings", "quit warnings", "new item pictures",
        "special item hints", "quest day standings", "links of the game's layer", "hooks",
    ];

    /// <summary>
    /// The special kinds a level never presents as new, with their own ways in: the key and the disco ball and the
    /// clock are boosters, the bucket and the jigsaw piece are live events' items.
    /// </summary>
    private static readonly SpecialObjectType[] NotPresentedAsNew =
        [SpecialObjectType.Key, SpecialObjectType.DiscoBall, SpecialObjectType.TimeExtend, SpecialObjectType.RenovationEvent, SpecialObjectType.JigSawPuzzle];

    /// <summary>
    /// Popup numbers that stand in the enum but are no popup of this build: the empty one, the numbers of two
    /// retired popups and of the in-game settings (the pause popup took their place), and three events' locked
    /// numbers, which the events keep as data.
    /// </summary>
    private static readonly SPopupTypeEnum[] NoPopupOfThisBuild =
    [
        SPopupTypeEnum.None, SPopupTypeEnum.OutOfSpacePopup_OldVersion, SPopupTypeEnum.OutOfTimePopup_OldVersion, SPopupTypeEnum.InGameSettingsPopup,
        SPopupTypeEnum.ElevatorRiseLockedPopup, SPopupTypeEnum.JigsawPuzzleLockedPopup, SPopupTypeEnum.RenovationLockedPopup,
    ];

    [Theory]
    [MemberData(nameof(Points))]
    public void Every_registration_point_holds_the_features_that_attach_to_it(string point)
    {
        using var test = new TestHost();
        using var scope = GameEngine.Enter(test.Engine);
        var expected = Expected(point);
        Assert.NotEmpty(expected);
        var present = Read(point);
        Assert.Empty(expected.Except(present));
    }

    [Fact]
    public void Every_popup_type_has_a_template_in_the_scene_that_opens_it()
    {
        var present = new HashSet<SPopupTypeEnum>();
        using (var menu = new MenuBed())
        {
            using var scope = GameEngine.Enter(menu.Engine);
            present.UnionWith(Templates(menu.Engine));
            using var content = new FixtureContent(["Apple"], (1, FixtureContent.Level(1, 120, FixtureContent.Regular("Apple", 3, goal: true))));
            GameSceneBuilder.Register(menu.Engine, new GameSceneOptions { LevelIndex = 1, ContentRoot = content.Root });
            menu.Engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
            Assert.NotNull(AutoPlaySession.WaitForScene(menu.Test.Host));
            present.UnionWith(Templates(menu.Engine));
        }
        // What a scene adds only when it is needed: the duel's match popups, the incentive, and the one-message
        // popups (a level that cannot start, records that cannot be saved or restored).
        var later = new SPopupReferenceHolder();
        PvpMatchViews.RegisterPopups(later);
        IncentivePopup.RegisterTemplate(later);
        MessagePopup.Register(later, LevelStartErrorPopup.Type, LevelStartErrorPopup.Title, LevelStartErrorPopup.Message, LevelStartErrorPopup.OkLabel);
        MessagePopup.Register(later, SaveFailureNotice.Type, SaveFailureNotice.Title, SaveFailureNotice.Message, SaveFailureNotice.OkLabel);
        MessagePopup.Register(later, LocalDataSystem.NotRestoredPopup, LocalDataSystem.NotRestoredTitle, LocalDataSystem.NotRestoredMessage, "OK");
        present.UnionWith(later.Templates.Select(static t => t.PopupType));
        Assert.Empty(Enum.GetValues<SPopupTypeEnum>().Except(NoPopupOfThisBuild).Except(present));
    }

    [Fact]
    public void Every_live_event_is_registered_made_in_order_and_has_its_button()
    {
        var ids = Enum.GetValues<LiveEventID>();
        Assert.Equal(ids.Order(), LiveEventCatalogue.InOrder.Select(static r => r.Id).Order());
        Assert.DoesNotContain(ids, static id => LiveEventButtonTemplates.Find(id) is null);
    }

    /// <summary>
    /// Every record key but the one without a record (DailyItem) has its record in the catalogue: a feature's record
    /// left out of the composition fails here, not in the data tests that read it.
    /// </summary>
    [Fact]
    public void Every_record_key_has_its_record_registered()
    {
        var missing = Enum.GetValues<SaveStateId>().Where(static id => id != SaveStateId.DailyItem && !SaveDataCatalogue.IsRegistered(id));
        Assert.Empty(missing);
    }

    /// <summary>
    /// The numbers that are stored or looked up by number never stand for two names: a popup type opened by its
    /// number, an event's id, a record's id. C# lets two members of an enum share a value; a shared one would open,
    /// build or load whichever took the number first.
    /// </summary>
    [Theory]
    [InlineData(typeof(SPopupTypeEnum))]
    [InlineData(typeof(LiveEventID))]
    [InlineData(typeof(SaveStateId))]
    public void Every_stored_number_belongs_to_one_name(Type numbers)
    {
        var shared = Enum.GetNames(numbers).GroupBy(name => Convert.ToInt64(Enum.Parse(numbers, name), System.Globalization.CultureInfo.InvariantCulture))
            .Where(static g => g.Count() > 1).Select(static g => $"{g.Key}: {string.Join(", ", g)}");
        Assert.Empty(shared);
    }

    private static IEnumerable<SPopupTypeEnum> Templates(GameEngine engine) =>
        SPopupReferenceHolder.Shared.Templates.Concat(engine.FindObjectsOfType<SPopupManager>().SelectMany(static m => m.ReferenceHolder?.Templates ?? []))
            .Select(static t => t.PopupType);

    private static IReadOnlyCollection<string> Expected(string point) => point switch
    {
        "win progress steps" => Concrete(typeof(SkippableLiveEventProgressSequenceHandler)),
        "out-of-space warnings" or "out-of-time warnings" or "quit warnings" => Concrete(typeof(LiveEventLoseWarningPanel)),
        "new item pictures" or "special item hints" => Enum.GetValues<SpecialObjectType>().Except(NotPresentedAsNew).Select(static t => t.ToString()).ToList(),
        "quest day standings" => Enum.GetValues<PastQuestEvent>().Select(static e => e.ToString()).ToList(),
        "links of the game's layer" => LinksRead().Select(static t => t.Name).ToList(),
        "hooks" => Hooks().Select(static h => h.name).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(point), point, null),
    };

    /// <summary>The concrete types of the game's assemblies that derive from a point's base.</summary>
    private static List<string> Concrete(Type root) =>
        [.. GameTypePlaces.Assemblies.SelectMany(static a => Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, a)).GetTypes())
            .Where(t => !t.IsAbstract && t.IsSubclassOf(root)).Select(static t => t.Name)];

    /// <summary>Every link type whose registered implementation the game's code reads (<c>Links&lt;T&gt;.Current</c>).</summary>
    private static HashSet<Type> LinksRead()
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var read = new HashSet<Type>();
        foreach (var type in GameTypePlaces.Assemblies.SelectMany(static a => Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, a)).GetTypes()))
        {
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.IsGenericMethodDefinition || type.ContainsGenericParameters) continue;
                byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
                if (il is null) continue;
                foreach (var (op, token) in StaticRegistrationTests.Operands(il))
                {
                    if (op != OpCodes.Call) continue;
                    MethodBase? callee;
                    try { callee = method.Module.ResolveMethod(token); }
                    catch (ArgumentException) { continue; }
                    if (callee is { Name: "get_Current", DeclaringType: { IsGenericType: true } d } && d.GetGenericTypeDefinition() == typeof(Links<>))
                        read.Add(d.GetGenericArguments()[0]);
                }
            }
        }
        return read;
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
        "win progress steps" => LiveEventProgressSteps.Templates.Select(static t => t.build(new SceneObject("Steps", null, new Brackwood.Engine.UI.RectTransform()).Transform).GetType().Name).ToList(),
        "out-of-space warnings" => Panels(LoseWarningPopups.OutOfSpace),
        "out-of-time warnings" => Panels(LoseWarningPopups.OutOfTime),
        "quit warnings" => Panels(LoseWarningPopups.Quit),
        "new item pictures" => new NextFeatureVisuals()._specialObjectVisualDataList.Where(static v => v.VisualPrefab != null && !string.IsNullOrEmpty(v.Name))
            .Select(static v => v.SpecialObjectType.ToString()).ToList(),
        "special item hints" => TransitionManager.Create(GameEngine.Current).TransitionHandlerList.Where(static t => t.IsSpecialHint)
            .Select(static t => ((Brackwood.Level.SpecialObjectType)t.SpecialObjectType).ToString()).ToList(),
        "quest day standings" => PastQuestRewardsHandler.RegisteredEvents.Select(static e => e.ToString()).ToList(),
        "links of the game's layer" => LinksRead().Where(static t => typeof(Links<>).MakeGenericType(t).GetProperty("Current")!.GetValue(null) != null).Select(static t => t.Name).ToList(),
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
