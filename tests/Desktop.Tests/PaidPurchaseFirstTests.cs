using System.Text.Json;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tests;
using Brackwood.LiveEvents;
using Brackwood.Tests;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// A purchase paid just before the game was killed is the first thing the next start puts up, before the live events'
/// take-over: in the window the player sees it first, and a headless restart with the scripted store claims it.
/// </summary>
[MethodsSideBySide]
public class PaidPurchaseFirstTests
{
    private const string Product = "com.qv.pendrel.coins_small";
    private const int MenuScene = MenuSceneBuilder.SceneIndex;

    [Fact]
    public void A_purchase_paid_before_a_kill_comes_before_the_take_over_in_the_window_and_is_claimed_by_a_headless_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-paid-first-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            // The purchase is paid; the game dies before the success popup's button is pressed (nobody presses it in the window).
            using (var host = Start(dir, services, ["--player-level", "25", "--store-answer", "buy"]))
            {
                StoreManager.Instance.Purchase(Product, StoreType.Main);
                MenuRoundTests.Until(host.Host, () => IsOpen(SPopupTypeEnum.IAPSuccess), "the purchase's success popup");
            }
            var paid = Stored(dir);
            var transaction = Assert.Single(paid.Waiting);
            Assert.DoesNotContain(transaction, paid.Granted);

            // In the window the earlier purchase is the first cover, and the take-over waits behind it.
            using (var host = Start(dir, services, ["--menu", "--store-answer", "buy"]))
            {
                MenuRoundTests.Until(host.Host, () => SPopupManager.Top() is { IsOpen: true }, "a popup that opens by itself");
                Assert.Equal(SPopupTypeEnum.IAPOldSuccess, SPopupManager.Top()!.PopupType);
                Assert.Contains("the live events' take-over", ScreenCovers.Queue);
            }
            Assert.Equal(paid, Stored(dir));

            // Headless, the restart claims it before anything else can hold the screen.
            using (var host = Start(dir, services, ["--headless", "--menu", "--store-answer", "buy"]))
            {
                for (int frame = 0; frame < 1800 && Stored(dir).Granted.Count == paid.Granted.Count; frame++) host.Host.Step();
            }
            var claimed = Stored(dir);
            Assert.Equal([.. paid.Granted, transaction], claimed.Granted);
            Assert.Empty(claimed.Waiting);
            Assert.Equal(paid.Gold + 1000, claimed.Gold);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool IsOpen(SPopupTypeEnum type) => SPopupManager.Instance?.TryGetPopupByType(type, out var p) == true && p is { IsOpen: true };

    // A start of the composed game on the folder with every live event running, stepped to its menu; the engine stays
    // entered. Disposing the host without a quit ends it as a kill does.
    private static EnteredHost Start(string dir, LocalServices services, string[] args)
    {
        var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 11 });
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        services.Apply(engine);
        var scope = GameEngine.Enter(engine);
        foreach (var id in Enum.GetValues<Brackwood.Data.LiveEventID>()) LiveEventLaunch.RunNow(id);
        var launch = LaunchOptions.Parse(args);
        StartPath.Start(engine, launch, multithreaded: false, services);
        ScriptedPurchase.Install(engine, launch);
        ScriptedProgress.Install(engine, launch);
        if (launch.Menu) StartupLinks.Current.ForcedSceneIndex = MenuScene;
        Assert.True(StartPath.RunHeadlessStart(host));
        MenuRoundTests.Until(host, () => Brackwood.AutoPlay.MenuHandOver.PastSequences(engine), "the menu");
        return new EnteredHost(host, scope);
    }

    /// <summary>A started game whose engine stays entered until it is disposed.</summary>
    private sealed class EnteredHost(HeadlessHost host, IDisposable scope) : IDisposable
    {
        public HeadlessHost Host { get; } = host;

        public void Dispose()
        {
            scope.Dispose();
            Host.Dispose();
        }
    }

    private sealed record Purchases(List<string> Granted, List<string> Waiting, int Gold)
    {
        public bool Equals(Purchases? other) => other is not null && Granted.SequenceEqual(other.Granted) && Waiting.SequenceEqual(other.Waiting) && Gold == other.Gold;
        public override int GetHashCode() => Gold;
    }

    /// <summary>What prefs.db holds: the granted ledger, the paid requests waiting, the gold.</summary>
    private static Purchases Stored(string dir)
    {
        using var prefs = new Preferences(dir);
        using var iap = JsonDocument.Parse(prefs.GetString("InAppPurchase") ?? "{}");
        using var currency = JsonDocument.Parse(prefs.GetString("PlayerCurrency") ?? "{}");
        var granted = iap.RootElement.TryGetProperty("GrantedTransactionIds", out var g) ? g.EnumerateArray().Select(static e => e.GetString()!).ToList() : [];
        var waiting = iap.RootElement.TryGetProperty("InAppPurchaseProcesses", out var w)
            ? w.EnumerateArray().Where(static r => r.TryGetProperty("TransactionId", out var t) && t.ValueKind == JsonValueKind.String).Select(static r => r.GetProperty("TransactionId").GetString()!).ToList()
            : [];
        return new Purchases(granted, waiting, currency.RootElement.GetProperty("CurrentGold").GetInt32());
    }
}
