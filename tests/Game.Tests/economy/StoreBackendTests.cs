/*
 * Runs one coin purchase against a back end that the test starts itself, to show that a payment
 * made while the back end is unreachable still ends in a grant. The constructor starts the host on
 * a temporary folder, points the PlayFab client at its address, logs in as one player and only
 * then swaps the fixture's local receipt validator for the one that asks the back end. Two clocks
 * are in play: Pump waits in real time with the game clock frozen, while StepSeconds moves the
 * game clock so that retry delays run out.
 */
using Brackwood.Backend;
using Brackwood.Backend.GameBackend;
using Brackwood.Contracts.ClientModels;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>The store checking its receipts at the local game back end, logged in as one player.</summary>
public sealed class StoreBackendTests : IDisposable
{
    private const string Coins = "com.qv.pendrel.coins_small";
    private readonly string _backendDir = Path.Combine(Path.GetTempPath(), "brackwood-store-backend", Guid.NewGuid().ToString("N"));
    private readonly StoreFixture _f = new(TestStoreAnswer.Buy);
    private readonly BackendHost _backend;

    public StoreBackendTests()
    {
        // The public key comes from the fixture's own data folder, where the fixture's local
        // validator also loads its key, so both sides check receipts against the same key pair.
        // The start is waited for by blocking because a constructor cannot await.
        _backend = BackendHost.StartAsync(new BackendOptions
        {
            GameBackend = new GameBackendOptions { DataDir = _backendDir, ReceiptPublicKey = TestStoreKeys.LoadOrCreate(_f.Engine.Options.DataDir).PublicKey },
            Log = (_, _) => { },
        }).GetAwaiter().GetResult();
        using var scope = GameEngine.Enter(_f.Engine);
        PlayFabSettings.TitleId = "B7T35";
        PlayFabSettings.ApiBaseUrl = _backend.Address.ToString().TrimEnd('/');
        bool done = false;
        // Both callbacks end the wait, so a refused login does not run into the timeout; the
        // assert after Pump tells success from failure.
        PlayFabClientAPI.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "buyer", CreateAccount = true }, _ => done = true, _ => done = true);
        Pump(() => done);
        Assert.True(PlayFabClientAPI.IsClientLoggedIn());
        _f.Store.ReceiptValidator = new BackendReceiptValidator();
    }

    private GameBackendFaults Faults => _backend.Game!.Faults;

    /// <summary>Steps zero-delta frames (the game's clock stands still) until the condition holds, while the answers travel.</summary>
    private void Pump(Func<bool> until)
    {
        var host = _f.Economy.Data.Game.Host;
        float delta = host.FrameDelta;
        host.FrameDelta = 0;
        try
        {
            // The limit is in wall-clock time because the game clock does not advance here. At
            // least one frame runs even when the condition already holds.
            var end = DateTime.UtcNow.AddSeconds(30);
            while (true)
            {
                host.Step();
                using (GameEngine.Enter(_f.Engine)) if (until()) return;
                if (DateTime.UtcNow > end) throw new TimeoutException("No answer came in time.");
                Thread.Sleep(1);
            }
        }
        finally { host.FrameDelta = delta; }
    }

    [Fact]
    public void A_purchase_paid_while_the_back_end_is_away_is_kept_and_granted_in_the_same_session_when_it_comes_back()
    {
        _f.Store.HandleLastPurchase(); // the menu's start: nothing to restore
        Faults.Offline = true;
        _f.Store.Purchase(Coins, StoreType.Main);
        Pump(() => _f.Open(SPopupTypeEnum.IAPFail) != null);

        // An unreachable back end is no refusal: the request stays paid and has no set-aside
        // reason, which leaves it open to the timed retries.
        var kept = _f.Open(SPopupTypeEnum.IAPFail)!;
        Assert.Equal(PurchasePopupKit.KeptTitle, kept.Title);
        var request = Assert.Single(_f.Record.InAppPurchaseProcesses);
        Assert.True(request.IsPaid);
        Assert.Null(request.SetAsideReason);
        Assert.Contains(_f.Lines, static l => l == "[StoreManager] - kept purchases are checked again in 5 s.");
        _f.Press(SPopupTypeEnum.IAPFail);

        // Still away at the first retry: the next one waits twice as long.
        _f.Economy.Data.Game.StepSeconds(5);
        Pump(() => _f.Lines.Contains("[StoreManager] - kept purchases are checked again in 10 s."));
        Assert.Null(_f.Open(SPopupTypeEnum.IAPOldSuccess));

        // The back end returns before the 10 s wait runs out, so the scheduled check itself leads
        // to the popup, with no second call to HandleLastPurchase.
        Faults.Offline = false;
        _f.Economy.Data.Game.StepSeconds(10);
        Pump(() => _f.Open(SPopupTypeEnum.IAPOldSuccess) != null);
        _f.Press(SPopupTypeEnum.IAPOldSuccess);

        Assert.Equal(1100, _f.Gold);
        Assert.Empty(_f.Record.InAppPurchaseProcesses);
        Assert.Equal([request.TransactionId!], _f.Record.GrantedTransactionIds);
        Assert.Equal(request.TransactionId, Assert.Single(_f.Record.PurchasedItemList).TransactionID);
        Assert.NotEmpty(_f.Flights.GetBehaviour(SRewardTypeEnum.Coin)!.Flights);
    }

    public void Dispose()
    {
        // The host is stopped before its folder is deleted, as it may still be using files there.
        // A locked or protected file leaves the folder behind without failing the test.
        _f.Dispose();
        _backend.StopWithin();
        try { Directory.Delete(_backendDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
