using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.Tests;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Every popup the menu can open, in the composed game with every live event running: each of its buttons is pressed
/// in turn (the test store answers every purchase), and afterwards the popup still answers or has closed: whatever
/// opened over it closes with its own cross, the popup then closes with its cross, and nothing stays on the screen
/// closed, in the popup stack or holding the buttons.
/// </summary>
[MethodsSideBySide]
public class PopupActionRoundTests
{
    private const int MenuScene = MenuSceneBuilder.SceneIndex;

    [Fact]
    public void After_any_action_of_any_popup_its_cross_still_closes_it_and_the_menu_answers_again()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-popup-actions-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 7 });
            var engine = host.Engine;
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            services.Apply(engine);
            using (GameEngine.Enter(engine))
                foreach (var id in Enum.GetValues<Brackwood.Data.LiveEventID>()) LiveEventLaunch.RunNow(id);
            var launch = LaunchOptions.Parse(["--player-level", "25", "--store-answer", "buy"]);
            StartPath.Start(engine, launch, multithreaded: false, services);
            ScriptedPurchase.Install(engine, launch);
            ScriptedProgress.Install(engine, launch);
            Assert.True(StartPath.RunHeadlessStart(host));
            using var scope = GameEngine.Enter(engine);
            var menu = () => engine.FindObjectOfType<MenuSceneInitializer>();
            MenuRoundTests.Until(host, () => Brackwood.AutoPlay.MenuHandOver.Reached(engine), "the menu");
            var faults = new List<string>();
            int pressed = 0;
            foreach (var type in Enum.GetValues<SPopupTypeEnum>())
            {
                if (faults.Count > 12) break;
                if (type is SPopupTypeEnum.None or SPopupTypeEnum.ForceUpdatePopup || SPopupReferenceHolder.Shared.Find(type) is null) continue;
                for (int button = 0; ; button++)
                {
                    if (Settle(host, engine, menu) is { } stuck) { faults.Add($"{type}: the menu did not come back ({stuck})"); break; }
                    if (!OpenAlone(host, type, out var popup)) break;
                    // A press that starts a level or a match leaves the menu: what follows is no longer this popup's.
                    var buttons = Reachable(engine, popup!).Where(b => b.SceneObject.Name != "Close" && !StartsPlay(JourneyPlayer.LabelOf(b))).ToList();
                    if (button >= buttons.Count) { Close(host, engine, popup!, faults, $"{type} opened"); break; }
                    if (button == 0) Console.WriteLine($"{type}: {buttons.Count} buttons");
                    string label = JourneyPlayer.LabelOf(buttons[button]);
                    string what = $"{type} after \"{(label.Length == 0 ? buttons[button].SceneObject.Name : label)}\"";
                    engine.Input.QueuePointer(0, PointerPhase.Down, Centre(buttons[button]));
                    engine.Input.QueuePointer(0, PointerPhase.Up, Centre(buttons[button]));
                    pressed++;
                    Frames(host, 90);
                    AnswerGiven(host, what);
                    if (engine.Scenes.ActiveScene.BuildIndex != MenuScene || TransitionManager.Instance is { IsSceneChangePending: true })
                    {
                        faults.Add($"{what}: the press left the menu");
                        break;
                    }
                    Close(host, engine, popup!, faults, what);
                }
            }
            Console.WriteLine($"{pressed} buttons pressed.");
            if (faults.Count > 0) Console.WriteLine(string.Join("\n", faults));
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            Assert.True(pressed > 100, $"only {pressed} buttons were pressed");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // Back on a quiet menu: a scene left is loaded again, what opened by itself is closed, the queue is empty. What
    // still stands in the way when it does not come back; null once it has.
    private static string? Settle(HeadlessHost host, GameEngine engine, Func<MenuSceneInitializer?> menu)
    {
        // It gives up once both a minute of the game's frames and 15 s of real time (for the services' answers) have
        // gone by: a loaded machine draws fewer frames in the same time, not a shorter settling.
        var limit = Stopwatch.StartNew();
        double since = engine.Time.UnscaledTime;
        while (!(engine.Time.UnscaledTime - since > 60 && limit.Elapsed > TimeSpan.FromSeconds(15)) && limit.Elapsed < HangGuard.Limit)
        {
            if (engine.Scenes.IsLoading || TransitionManager.Instance is { IsSceneChangePending: true } or { IsBlockingInput: true }) { Frames(host, 5, realTime: true); continue; }
            if (engine.Scenes.ActiveScene.BuildIndex != MenuScene)
            {
                SPopupManager.Instance?.ClearStack();
                TransitionManager.Instance!.LoadScene(MenuScene, TransitionVisualType.DefaultLoading);
                Frames(host, 5, realTime: true);
                continue;
            }
            if (!Brackwood.AutoPlay.MenuHandOver.Reached(engine)) { Frames(host, 5, realTime: true); continue; }
            // The player cancels a sign-in sheet a button opened.
            if (Brackwood.Content.SignInSheetView.Shown is { } sheet) { sheet.Choose(null); Frames(host, 30); continue; }
            if (SPopupManager.Top() is { } top) { SPopupManager.Instance!.ClosePopup(top.PopupType); Frames(host, 40); continue; }
            if (SPopupManager.Instance!.RegisteredPopups.FirstOrDefault(static p => !p.IsDestroyed && p.IsOpen) is { } open) { SPopupManager.Instance.ClosePopup(open.PopupType); Frames(host, 40); continue; }
            if (STutorialManager.Instance?.InfoPanel is { IsShown: true, _continueButton: { } next } && next.SceneObject.ActiveInHierarchy)
            {
                engine.Input.QueuePointer(0, PointerPhase.Down, Centre(next));
                engine.Input.QueuePointer(0, PointerPhase.Up, Centre(next));
                Frames(host, 30);
                continue;
            }
            if (STutorialManager.Instance?.CurrentTutorialRawData != null) { STutorialManager.Instance.DeactivateCurrentTutorial(true); Frames(host, 5); continue; }
            if (ScreenCovers.IsBusy || ScreenCovers.InFront() != null) { Frames(host, 10); continue; }
            return null;
        }
        return $"in front: {ScreenCovers.InFront() ?? "nothing"}; asked: {string.Join(", ", ScreenCovers.Queue)}; menu {menu()?.Stage}";
    }

    private static bool OpenAlone(HeadlessHost host, SPopupTypeEnum type, out SPopupBaseBehaviour? popup)
    {
        popup = null;
        try { popup = SPopupManager.Instance?.OpenPopup(type); }
        catch (Exception ex) { Console.WriteLine($"{type} cannot open here: {ex.Message}"); }
        if (popup is null) return false;
        Frames(host, 40);
        return true;
    }

    // What opened over the popup closes with its cross, then the popup itself; afterwards nothing stands closed on the
    // screen or in the stack.
    private static void Close(HeadlessHost host, GameEngine engine, SPopupBaseBehaviour popup, List<string> faults, string what)
    {
        // A sheet over every popup (a sign-in) is answered first, as the player does.
        if (Brackwood.Content.SignInSheetView.Shown is { } sheet)
        {
            sheet.Choose(null);
            Frames(host, 30);
        }
        // The crosses in front close one after another (a panel inside the popup has its own); the popup's last.
        for (int i = 0; i < 8 && popup.IsOpen && Front() is { } top; i++)
        {
            if (CrossOf(engine, top) is not { } cross) break;
            engine.Input.QueuePointer(0, PointerPhase.Down, Centre(cross));
            engine.Input.QueuePointer(0, PointerPhase.Up, Centre(cross));
            Frames(host, 60);
        }
        AnswerGiven(host, what);
        if (popup.IsOpen && CrossOf(engine, popup) != null) faults.Add($"{what}: its close cross does not close it");
        if (SPopupManager.Top() is { IsOpen: false } closedTop) faults.Add($"{what}: {closedTop.PopupType} stands closed on top of the popup stack");
        foreach (var p in SPopupManager.Instance!.RegisteredPopups)
            if (!p.IsDestroyed && !p.IsOpen && p.Canvas is { IsDestroyed: false, Enabled: true })
                faults.Add($"{what}: {p.PopupType} is drawn while closed");
    }

    // A purchase's answer comes in its own time (the back end checks the receipt) and may close a popup or open one
    // over it; a closing popup stays drawn until its closing animation ends. Waits for both, then lets what the answer
    // opened finish opening.
    private static void AnswerGiven(HeadlessHost host, string what)
    {
        static bool PurchaseRuns() => StoreManager.Instance is { } store && (store.PurchasingModule.IsPurchaseInProgress || store.PurchaseInProgressPopup.IsShown);
        if (!PurchaseRuns() && !AnyClosing()) return;
        MenuRoundTests.Until(host, () => !PurchaseRuns(), $"the purchase answer after {what}");
        Frames(host, 40);
        MenuRoundTests.Until(host, () => !AnyClosing(), $"the popups' closing after {what}");
    }

    private static bool AnyClosing() =>
        SPopupManager.Instance?.RegisteredPopups.Any(static p => !p.IsDestroyed && !p.IsOpen && Tween.IsTweening(p)) == true;

    // The open popup drawn over the others.
    private static SPopupBaseBehaviour? Front() =>
        SPopupManager.Instance?.RegisteredPopups.Where(static p => !p.IsDestroyed && p.IsOpen).MaxBy(static p => p.Canvas?.SortingOrder ?? 0);

    private static bool StartsPlay(string label) =>
        label.StartsWith("Play", StringComparison.Ordinal) || label.StartsWith("Try Again", StringComparison.Ordinal) || label.StartsWith("Retry", StringComparison.Ordinal);

    private static SButtonBaseBehaviour? CrossOf(GameEngine engine, SPopupBaseBehaviour popup) =>
        Reachable(engine, popup).FirstOrDefault(static b => b.SceneObject.Name == "Close");

    // The popup's buttons that a tap at their centre reaches.
    private static IEnumerable<SButtonBaseBehaviour> Reachable(GameEngine engine, SPopupBaseBehaviour popup)
    {
        var ui = UiSystem.For(engine);
        foreach (var b in popup.SceneObject.GetComponentsInChildren<SButtonBaseBehaviour>())
        {
            if (!b.IsActiveAndEnabled || b.Transform is not RectTransform || !b.IsInputEnabled) continue;
            if (ui.Raycast(Centre(b)) is { } hit && hit.GetComponentInParent<SButtonBaseBehaviour>() == b) yield return b;
        }
    }

    private static System.Numerics.Vector2 Centre(SButtonBaseBehaviour b) => ((RectTransform)b.Transform).ScreenRect.Center;

    private static void Frames(HeadlessHost host, int n, bool realTime = false)
    {
        for (int i = 0; i < n; i++)
        {
            host.Step();
            if (realTime) Thread.Sleep(1);
        }
    }
}
