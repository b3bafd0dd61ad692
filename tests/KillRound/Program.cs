using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Desktop;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.KillRound;

/// <summary>
/// Plays the game headless as a player would, level after level (through the menu once it shows), until
/// it is stopped. After every frame whose shown progress changed it prints one line
/// "SHOWN level wins gold hearts"; the frame's end has made its records durable by then. A quit signal
/// ends the round as the program does: saved, then "FINAL level wins gold hearts" and exit code 0.
/// Usage: KillRound --data-dir DIR [--seed N]; "KillRound claims TRIES" runs the claim harness (<see cref="ClaimHarness"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["claim", var index, "--data-dir", var claimDir]) return ClaimRound.Run(int.Parse(index, System.Globalization.CultureInfo.InvariantCulture), claimDir);
        if (args is ["claims", var tries, .. var rest])
        {
            int Flag(string name, int otherwise) => Array.IndexOf(rest, name) is int i and >= 0 && i + 1 < rest.Length
                ? int.Parse(rest[i + 1], System.Globalization.CultureInfo.InvariantCulture) : otherwise;
            return ClaimHarness.Run(int.Parse(tries, System.Globalization.CultureInfo.InvariantCulture), Flag("--seed", 1), Flag("--window", 60),
                Array.IndexOf(rest, "--path") is int at and >= 0 && at + 1 < rest.Length ? rest[at + 1] : null);
        }
        var launch = LaunchOptions.Parse(args);
        string dir = DataPaths.Resolve(launch.DataDir);
        Log.ConsoleEnabled = Environment.GetEnvironmentVariable("KILLROUND_LOG") == "1";
        using var signals = new QuitSignals();
        using var services = LocalServices.Start(dir);
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = launch.Seed ?? 1 });
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        services.Apply(engine);
        StartPath.Start(engine, LaunchOptions.Parse([]), multithreaded: false, services);
        string last = "";
        host.Draw = () =>
        {
            var shown = State(engine);
            if (shown == null || shown == last) return;
            last = shown;
            Console.Out.WriteLine("SHOWN " + shown);
        };
        // The first start asks the terms question: the player agrees with the mouse (later starts ask nothing).
        TermsAnswer.AgreeLikeAPlayer(host, betweenFrames: static () => Thread.Sleep(1));
        // A hang guard only: the round waits for the start however loaded the machine is.
        if (!StartPath.RunHeadlessStart(host, () => signals.Requested, TimeSpan.FromMinutes(10)) && !signals.Requested) return 1;
        Console.Out.WriteLine("READY");
        using (GameEngine.Enter(engine))
        {
            while (!signals.Requested) PlayOn(host);
            engine.Quit();
            Console.Out.WriteLine("FINAL " + State(engine));
        }
        return 0;
    }

    // Level index, won levels, gold and hearts as the records hold them (what the screens show).
    private static string? State(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        if (LocalDataSystem.Current is not { } records) return null;
        try
        {
            var core = records.CorePlayerDataSaveDataProvider.Data;
            return $"{core.LevelIndex.value} {core.SessionCount.value} {records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value} {records.HeartSaveDataProvider.Data.CurrentHeartAmount.value}";
        }
        catch (InvalidOperationException) { return null; }
    }

    // A short stretch of play: on the board, through the end screens, or from the menu into the next level.
    private static void PlayOn(HeadlessHost host)
    {
        var engine = host.Engine;
        if (Environment.GetEnvironmentVariable("KILLROUND_LOG") == "1" && engine.Time.FrameCount % 100 < 20)
            Console.Error.WriteLine($"DEBUG scene {engine.Scenes.ActiveScene.BuildIndex} game {engine.FindObjectOfType<GameScene>()?.Result} popups {string.Join(",", engine.FindObjectsOfType<SPopupBaseBehaviour>().Where(p => p.IsOpen).Select(p => p.PopupType))}");
        if (engine.Scenes.ActiveScene.BuildIndex == GameSceneBuilder.SceneIndex && engine.FindObjectOfType<GameScene>() is { IsSpawned: true } scene)
        {
            _menuRounds = 0;
            var player = new AutoPlayer(host, scene);
            if (scene.Result is null) { player.PlayToEnd(3f); return; }
            // The end screens: a tap in the middle, then one on a button, as long as the game scene is up.
            if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.NextFeatureUnlockedPopup) is NextFeatureUnlockPopup { IsOpen: true, _tapToContinuePanel: { } next })
                Tap(host, next);
            else if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.FailPopup) is SFailPopupBehaviour { IsOpen: true } fail)
            {
                fail._onRetryClicked.Invoke();
                host.Step(20);
            }
            else if (engine.FindObjectsOfType<SRevivePopupBehaviour>().FirstOrDefault(p => p.IsOpen) is { youWillLoseTheseHandler: { } warnings })
            {
                // Declines the revive, warning by warning, as a player who gives the level up.
                warnings.ProceedPanels();
                host.Step(20);
            }
            else if (_endRounds++ % 2 == 0) host.Tap(new System.Numerics.Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f));
            else player.TapInterface();
            host.Step(20);
            return;
        }
        if (Brackwood.AutoPlay.MenuHandOver.Reached(engine)
            && TransitionManager.Instance?.IsBlockingInput != true && ++_menuRounds > 3)
        {
            if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.BeforePlayPopup) is SBeforePlayPopupBehaviour { IsOpen: true } beforePlay && beforePlay._playButton is { } play)
                Tap(host, play);
            else if (engine.FindObjectOfType<SPlayButtonBehaviour>() is { IsActiveAndEnabled: true } menuPlay) Tap(host, menuPlay);
        }
        host.Step(20);
        Thread.Sleep(1);
    }

    // Rounds spent on the menu: its screens slide in before their buttons are where they end up.
    private static int _menuRounds, _endRounds;

    private static void Tap(HeadlessHost host, SButtonBaseBehaviour b)
    {
        host.Tap(((Brackwood.Engine.UI.RectTransform)b.Transform).ScreenRect.Center);
        host.Step(3);
    }
}
