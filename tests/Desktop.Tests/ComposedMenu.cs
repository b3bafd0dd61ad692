using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>The composed game started headless on the menu, for a player at a level, on the local services.</summary>
internal sealed class ComposedMenu : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownsDir;
    private readonly LocalServices _services;

    /// <param name="events">Events run now whatever their schedule; none: the shipped schedule decides.</param>
    /// <param name="clock">The wall clock the game reads; the machine's when null.</param>
    /// <param name="dataDir">A data folder to start on, kept afterwards; a new one when null.</param>
    /// <param name="seenTutorials">Every tutorial counts as seen; otherwise only the steps due before the level.</param>
    public ComposedMenu(int level, IReadOnlyList<string> events, ManualWallClock? clock = null, string? dataDir = null, bool seenTutorials = true)
    {
        _ownsDir = dataDir is null;
        _dir = dataDir ?? Path.Combine(Path.GetTempPath(), "bw-audit-" + Guid.NewGuid().ToString("N"));
        _services = LocalServices.Start(_dir);
        Host = new HeadlessHost(clock is null ? new EngineOptions { DataDir = _dir, Seed = 11 } : new EngineOptions { DataDir = _dir, Seed = 11, Clock = clock });
        Clock = clock;
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        _services.Apply(Engine);
        using (GameEngine.Enter(Engine))
            foreach (var e in events) Brackwood.LiveEvents.LiveEventLaunch.Start(e);
        string[] flags = ["--headless", "--player-level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var launch = LaunchOptions.Parse(seenTutorials ? [.. flags, "--seen-tutorials"] : flags);
        StartPath.Start(Engine, launch, multithreaded: false, _services);
        ScriptedProgress.Install(Engine, launch);
        if (seenTutorials) using (GameEngine.Enter(Engine)) Brackwood.Level.TutorialsSeen.All = true;
        Assert.True(StartPath.RunHeadlessStart(Host), "the game did not start");
        using var scope = GameEngine.Enter(Engine);
        MenuRoundTests.Until(Host, () => Brackwood.AutoPlay.MenuHandOver.Reached(Engine), "the menu");
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ManualWallClock? Clock { get; }

    /// <summary>Runs game seconds, the manual clock moving with them.</summary>
    public void Run(float seconds)
    {
        for (int i = 0, n = (int)(seconds * 60); i < n; i++)
        {
            Clock?.Advance(TimeSpan.FromSeconds(Host.FrameDelta));
            Host.Step();
        }
    }

    /// <summary>Closes whatever opened over the home screen by itself, until nothing opens for two seconds.</summary>
    public void CloseEveryPopup()
    {
        using var scope = GameEngine.Enter(Engine);
        for (int quiet = 0, rounds = 0; quiet < 4 && rounds < 80; rounds++)
        {
            var open = SPopupManager.Instance?.RegisteredPopups.Where(static p => p.IsOpen).ToList() ?? [];
            foreach (var p in open) SPopupManager.Instance!.ClosePopup(p.PopupType);
            quiet = open.Count == 0 ? quiet + 1 : 0;
            Run(0.5f);
        }
    }

    /// <summary>Plays the player's level: the menu gives way to the level's scene, the level on the board.</summary>
    public void StartLevel()
    {
        CloseEveryPopup();
        using (GameEngine.Enter(Engine)) TransitionManager.Instance!.LoadScene(Brackwood.LevelFlow.GameSceneBuilder.SceneIndex, TransitionVisualType.DefaultLoading);
        using var scope = GameEngine.Enter(Engine);
        MenuRoundTests.Until(Host, () => Engine.FindObjectOfType<Brackwood.Board.NewInGameUIManager>() is not null && StartPath.IsPlayable(Engine), "the level");
        Run(3f);
        CloseEveryPopup();
    }

    public SHomeScreenManager Home
    {
        get { using var scope = GameEngine.Enter(Engine); return (SHomeScreenManager)SMenuScreenManager.Instance!.GetMenuScreenByType(TabType.Home)!; }
    }

    /// <summary>The menu's interface: the home screen with the footer over it.</summary>
    public Transform MenuRoot
    {
        get
        {
            using var scope = GameEngine.Enter(Engine);
            var footer = SMenuScreenManager.Instance!.MenuTabController!.Transform;
            for (Transform? t = Home.Transform; t != null; t = t.Parent)
                if (footer.IsChildOf(t)) return t;
            throw new InvalidOperationException("the footer and the home screen share no root");
        }
    }

    /// <summary>
    /// The audit of the home screen in the window's size and in a wide and a narrow resize, with the event buttons
    /// clear of the level's door and a countdown on each that counts one.
    /// </summary>
    public List<string> AuditHome(string moment) => [.. Audit(MenuRoot, moment), .. EventButtonFaults(moment)];

    /// <summary>How close an event button may come to the level's door and its plate, in screen pixels.</summary>
    public const float DoorRoom = 16f;

    // The internal states in which an event's home button counts down (its cooldown, its race, the time left to join
    // or to buy); the elevator's counts none.
    private static readonly Dictionary<LiveEventID, int[]> CountdownStates = new()
    {
        [LiveEventID.Renovation] = [LiveEventInternalState.Idle],
        [LiveEventID.CakeStreak] = [LiveEventInternalState.Idle, LiveEventInternalState.InCompetition],
        [LiveEventID.SoloStreak] = [LiveEventInternalState.Idle],
        [LiveEventID.GolfCup] = [LiveEventInternalState.InCooldown, LiveEventInternalState.InCompetition],
        [LiveEventID.Pvp] = [LiveEventInternalState.Idle],
        [LiveEventID.JigSawPuzzle] = [LiveEventInternalState.Idle],
        [LiveEventID.VerticalOffer] = [LiveEventInternalState.Idle],
        [LiveEventID.OfferRoad] = [LiveEventInternalState.Idle],
        [LiveEventID.ChooseOne] = [LiveEventInternalState.Idle],
        [LiveEventID.HotOffer] = [LiveEventInternalState.Idle],
        [LiveEventID.CartRace] = [LiveEventInternalState.InCooldown, LiveEventInternalState.InCompetition, LiveEventInternalState.Start],
        [LiveEventID.OneHourRace] = [LiveEventInternalState.InCompetition, LiveEventInternalState.Start],
        [LiveEventID.HotelClash] = [LiveEventInternalState.InCooldown, LiveEventInternalState.InCompetition, LiveEventInternalState.Start],
    };

    // "2d 3h", "3 days", "03:28:09", "29:26", "3h 18m".
    private static readonly System.Text.RegularExpressions.Regex TimeLeft = new(@"\d+\s?[dhm]\b|\d+ days?\b|\d\d:\d\d");

    private List<string> EventButtonFaults(string moment)
    {
        using var scope = GameEngine.Enter(Engine);
        var faults = new List<string>();
        var buttons = Engine.FindObjectsOfType<LiveEventButtonBase>().Where(static b => b.SceneObject.ActiveInHierarchy && !b.IsLockShown).ToList();
        var door = Home.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: false).FirstOrDefault(static t => t.SceneObject.Name == "CurrentDoor");
        if (door != null)
            faults.AddRange(LayoutAudit.TooClose(Engine, buttons.Select(static b => (RectTransform)b.Transform), door.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false), DoorRoom)
                .Select(f => $"{moment}: {f}"));
        var events = Brackwood.App.Startup.SystemLocator.Get<LiveEventManager>();
        foreach (var b in buttons)
        {
            if (events?.GetLiveEvent(b.EventType) is not { } e || e.GetBaseEventData() is not { State: LiveEventState.Active, IsInShowResultsPhase: false }) continue;
            if (!CountdownStates.TryGetValue(b.EventType, out var counting) || !counting.Contains(e.InternalState)) continue;
            var shown = b.SceneObject.GetComponentsInChildren<Text>(includeInactive: false).Where(static t => t.IsActiveAndEnabled).Select(static t => t.Value).ToList();
            if (!shown.Any(static v => TimeLeft.IsMatch(v)))
                faults.Add($"{moment}: {b.Name} ({b.EventType} in state {e.InternalState}) shows no countdown: {string.Join(" / ", shown.Where(static v => v.Length > 0))}");
        }
        return faults;
    }

    /// <summary>
    /// The audit of a surface in the window's size and in a wide and a narrow resize: a resized window letterboxes the
    /// game's screen (it keeps its size and is drawn smaller or larger), so the same layout is read at the window's scale.
    /// </summary>
    public List<string> Audit(Transform root, string what)
    {
        var faults = new List<string>();
        foreach (var (w, h) in WindowSizes)
        {
            var box = Brackwood.Engine.Rendering.Letterbox.Fit(w, h, Engine.Screen.Width, Engine.Screen.Height);
            Assert.Equal((540, 960), (box.LogicalWidth, box.LogicalHeight));
            faults.AddRange(LayoutAudit.Faults(Engine, root, box.Scale).Select(f => $"{what}, window {w}x{h}: {f}"));
        }
        return faults;
    }

    /// <summary>The window as it opens, a wide resize and a narrow one.</summary>
    public static readonly (int W, int H)[] WindowSizes = [(540, 960), (1280, 960), (480, 960)];

    /// <summary>The cart race's button as a race in first place shows it: the rank's medal on its corner.</summary>
    public void ShowRaceMedals()
    {
        using (GameEngine.Enter(Engine))
            foreach (var race in Engine.FindObjectsOfType<Brackwood.LiveEvents.Races.RaceModeLiveEventButton>()) race.ShowLine(1);
        Run(0.2f);
    }

    /// <summary>The home screen's event buttons that show the "new" mark while locked.</summary>
    public List<string> LockedButtonsMarkedNew()
    {
        using var scope = GameEngine.Enter(Engine);
        return Engine.FindObjectsOfType<Brackwood.LiveEvents.LiveEventButtonBase>()
            .Where(static b => b.SceneObject.ActiveInHierarchy && b.IsLockShown && b.NotificationIndicator is { ActiveInHierarchy: true })
            .Select(static b => b.Name + " is locked and marked new").ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
        _services.Dispose();
        if (_ownsDir) try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
