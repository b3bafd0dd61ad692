using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.UI;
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
    public ComposedMenu(int level, IReadOnlyList<string> events, ManualWallClock? clock = null, string? dataDir = null)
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
        var launch = LaunchOptions.Parse(["--headless", "--player-level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seen-tutorials"]);
        StartPath.Start(Engine, launch, multithreaded: false, _services);
        ScriptedProgress.Install(Engine, launch);
        using (GameEngine.Enter(Engine)) Brackwood.Level.TutorialsSeen.All = true;
        Assert.True(StartPath.RunHeadlessStart(Host), "the game did not start");
        using var scope = GameEngine.Enter(Engine);
        MenuRoundTests.Until(Host, () => Engine.FindObjectOfType<MenuSceneInitializer>()?.IsHandedToPlayer == true, "the menu");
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

    /// <summary>The audit of the home screen in the window's size and in a wide and a narrow resize.</summary>
    public List<string> AuditHome(string moment) => Audit(MenuRoot, moment);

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
