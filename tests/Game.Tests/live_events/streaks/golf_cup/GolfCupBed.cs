/*
 * Builds a working golf cup event on a one-entry configuration table, fake screens and a clock
 * moved by hand. The constructor enters the engine scope, connects Data, the manager and the
 * event's hooks, and calls Initialize last. Tests then write to Data directly or drive the event
 * through Join, Level and TakeOver, and read the outcome from Data, Screens, Given and
 * TakeOversCompleted.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents.GolfCup;

/// <summary>A golf cup on a configuration document and a manual clock (Monday 2026-03-02, noon UTC), its state in memory.</summary>
public sealed class GolfCupBed : IDisposable
{
    public static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Rounds 0 to 7, so 7 is the final one. Round 0 has equal limits and needs no draw: 19 + 1
    /// gives the full field of 20.
    /// </summary>
    public const string EightRounds = """[{"RoundIndex":0,"MinPlayerCount":19,"MaxPlayerCount":19},{"RoundIndex":1,"MinPlayerCount":14,"MaxPlayerCount":17},{"RoundIndex":2,"MinPlayerCount":10,"MaxPlayerCount":13},{"RoundIndex":3,"MinPlayerCount":7,"MaxPlayerCount":10},{"RoundIndex":4,"MinPlayerCount":5,"MaxPlayerCount":8},{"RoundIndex":5,"MinPlayerCount":3,"MaxPlayerCount":6},{"RoundIndex":6,"MinPlayerCount":2,"MaxPlayerCount":4},{"RoundIndex":7,"MinPlayerCount":1,"MaxPlayerCount":3}]""";

    private readonly TestHost _host;
    private readonly GameEngine.Scope _scope;

    /// <summary>
    /// In a $$ raw string only doubled braces interpolate, so the JSON's single braces stay as
    /// text.
    /// </summary>
    public static string Document(string rounds = EightRounds, int players = 20, int prize = 1000, int cooldown = 3600) =>
        $$"""{"StartDaysOfWeek":[0,1,2,3,4,5,6],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"CooldownTime":{{cooldown}},"RoundAIDataList":{{rounds}},"GrandPrizeAmount":{{prize}},"AskToJoinAfterEachXLevel":3,"FreshSessionTryToAskAfterXLevel":1,"TotalPlayerCount":{{players}},"TotalPlayerSearchTime":4.0,"IntroductionTexts":["a","b"]}""";

    public GolfCupBed(string? document = null, Random? random = null, GolfCupLiveEventData? data = null, float frameDelta = 1f / 60f)
    {
        _host = new TestHost(utcNow: Monday, frameDelta: frameDelta);
        _scope = GameEngine.Enter(_host.Engine);
        var table = new GameConfigValuesData();
        table.elements = [new CustomDataElement { KeyName = GolfCupLiveEvent.ConfigKey, type = ElementType.String, stringValue = document ?? Document() }];
        table.SetLocalElements();
        Data = data ?? new GolfCupLiveEventData { ID = LiveEventID.GolfCup };
        // The lookup returns the bed's own Data object, which is how a test's direct changes reach
        // the event.
        Manager = new LiveEventManager([], new LiveEventsDataHub { Table = table }, new LiveEventDataHelper(id => id == LiveEventID.GolfCup ? Data : null))
        {
            PlayerLevelIndex = static () => 20,
            IsUserJustOpenedApp = static () => false,
        };
        // Screens and Given have property initializers, which run before the constructor body, so
        // both exist here. GiveGold confirms at once, so a payout finishes within the call.
        Event = new GolfCupLiveEvent(LiveEventResourceMode.Local, Manager)
        {
            Presentation = Screens,
            Random = random ?? new Random(11),
            ProfileIconIds = static () => [1, 2, 3, 4, 5, 6, 7, 8],
            GiveGold = (amount, done) => { Given.Add(amount); done(); },
        };
        Event.Initialize();
    }

    public ManualWallClock Clock => _host.Clock;
    public GameEngine Engine => _host.Engine;
    public LiveEventManager Manager { get; }
    public GolfCupLiveEvent Event { get; }
    public GolfCupLiveEventData Data { get; }
    public FakeGolfCupScreens Screens { get; } = new();
    public List<int> Given { get; } = new();
    public int TakeOversCompleted { get; private set; }

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>A menu take-over after a level; counts its completions.</summary>
    public void TakeOver() => Event.StartTakeOver(() => TakeOversCompleted++);

    /// <summary>A level's result reaching the event, settled as the player-data processor does.</summary>
    public void Level(bool won)
    {
        // Handling a result can set IsSessionDataApplied; clearing it afterwards lets each call
        // start like a new level.
        Event.NotifyAttempt(won);
        Data.IsSessionDataApplied = false;
    }

    /// <summary>Joins the way the player does: the search's tap.</summary>
    public void Join()
    {
        // The order follows the popups: closing the info leads to the search, its tap to the event
        // popup, and closing that ends the join.
        Event.OnUserJoinedEvent();
        Event.OnInfoPopupClosed();
        Event.OnSearchTappedToContinue();
        Event.OnEventPopupClosed();
    }

    public void Dispose()
    {
        // The scope was entered on the host's engine, so it is left before the host is disposed.
        _scope.Dispose();
        _host.Dispose();
    }
}
