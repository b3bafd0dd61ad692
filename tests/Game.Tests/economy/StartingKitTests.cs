using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Progression;
using Brackwood.Tests.App.Startup;
using Brackwood.Tests.Data;
using com.vessick.remoteconfig;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Economy;

/// <summary>The new player's starting kit: given once per player, whatever saves, quits or focus changes come first.</summary>
public class StartingKitTests
{
    // Hearts and power-ups that differ from the records' own defaults, so their part of the kit is seen to be given.
    private static readonly string Hearts = SHeartDataHub.DefaultDocument.Replace("\"DefaultHeartAmount\":5", "\"DefaultHeartAmount\":3", StringComparison.Ordinal);
    private static readonly string PowerUps = SPowerUpDataHub.DefaultDocument.Replace("\"IdentifierValue\":1,\"DefaultAmount\":0", "\"IdentifierValue\":1,\"DefaultAmount\":2", StringComparison.Ordinal);

    private static readonly (int Gold, int Lasers, int ExtraTimes, int Hearts, int Pillows) Kit = (100, 2, 2, 3, 2);
    private static readonly (int, int, int, int, int) Spent = (0, 0, 0, 0, 0);

    private static (int Gold, int Lasers, int ExtraTimes, int Hearts, int Pillows) Held(LocalDataSystem r) =>
        (r.PlayerCurrencySaveDataProvider.Data.CurrentGold.value, r.BoostersSaveDataProvider.Data.LaserCount.value,
            r.BoostersSaveDataProvider.Data.ExtraTimeCount.value, r.HeartSaveDataProvider.Data.CurrentHeartAmount.value,
            r.PowerUpsSaveDataProvider.Data.UndoPowerUp.value);

    private static EconomyFixture Started(Action<DataFixture>? beforeHubs = null) => new(hearts: Hearts, powerUps: PowerUps, beforeHubs: beforeHubs);

    // The next start after a kill: the records as the last save point left them, nothing saved on the way out.
    private static void StartAfterKill(EconomyFixture f)
    {
        f.Data.Restart();
        f.Center = f.NewCenter();
    }

    public static TheoryData<string> EarlySaves => ["none", "saved", "saved, then a restart", "saved, a restart, saved again"];

    [Theory]
    [MemberData(nameof(EarlySaves))]
    public void Save_points_before_the_hubs_start_leave_the_kit_to_be_given_once_and_never_again(string early)
    {
        using var f = Started(d =>
        {
            if (early == "none") return;
            d.System.SaveAllData(true);
            if (early == "saved") return;
            d.Restart();
            if (early.EndsWith("again", StringComparison.Ordinal)) d.System.SaveAllData(true);
        });
        Assert.Equal(Kit, Held(f.Records));

        // The end-of-frame save point writes the kit and its mark together: a kill right after keeps both.
        Assert.True(f.Records.CommitIfNeeded());
        StartAfterKill(f);
        Assert.Equal(Kit, Held(f.Records));

        // Spent down to nothing before the first win: no later start gives it again.
        var r = f.Records;
        Assert.True(f.Gold.UpdateGoldAmount(-100, "Shop"));
        r.BoostersSaveDataProvider.Data.LaserCount.value = 0;
        r.BoostersSaveDataProvider.Data.ExtraTimeCount.value = 0;
        r.HeartSaveDataProvider.Data.CurrentHeartAmount.value = 0;
        r.PowerUpsSaveDataProvider.Data.UndoPowerUp.value = 0;
        f.Restart();
        Assert.Equal(Spent, Held(f.Records));
        StartAfterKill(f);
        Assert.Equal(Spent, Held(f.Records));
    }

    public static TheoryData<string, Action<DataFixture>, int> OlderPlayers => new()
    {
        // Records stored before the mark existed: the kit was given then, whatever is left of it.
        { "older record with gold", d => { d.Store(SaveStateId.PlayerCurrency, "{\"Version\":0,\"CurrentGold\":37,\"ProgressedGold\":0}"); d.Restart(); }, 37 },
        { "older record spent to 0", d => { d.Store(SaveStateId.PlayerCurrency, "{\"Version\":0,\"CurrentGold\":0,\"ProgressedGold\":0}"); d.Restart(); }, 0 },
        // An install that still keeps its values in the older per-value keys.
        { "older per-value keys", d =>
            {
                foreach (var id in SaveDataCatalogue.RecordOrder) SPrefs.DeleteKey(id.ToString());
                SPrefs.DeleteKey(LocalDataSystem.MigrationCompletedKey);
                SPrefs.SetInt(LocalDataSystem.LegacySessionCountKey, 0);
                SPrefs.SetInt("CurrentGold", 37);
                d.Restart();
            }, 37 },
    };

    [Theory]
    [MemberData(nameof(OlderPlayers))]
    public void A_player_from_an_older_version_keeps_the_gold_and_gets_no_kit(string player, Action<DataFixture> stored, int gold)
    {
        using var f = Started(stored);
        Assert.True(gold == f.Gold.LocalData.TotalGoldAmount.value, player);
        f.Restart();
        Assert.Equal(gold, f.Gold.LocalData.TotalGoldAmount.value);
    }

    /// <summary>
    /// The fetch limit passes with the frames (a tenth of a second each): with no back end to answer, the start
    /// stays on the loading screen for dozens of frames before the hubs are configured.
    /// </summary>
    private sealed class FrameFetchStopwatch(Brackwood.Engine.GameEngine engine) : IFetchStopwatch
    {
        private long _start = engine.Time.FrameCount;
        public TimeSpan Elapsed => TimeSpan.FromSeconds((engine.Time.FrameCount - _start) / 10.0);
        public void Restart() => _start = engine.Time.FrameCount;
    }

    private static StartupBed FirstStart(string dir) =>
        new(backend: false, dataDir: dir, beforeStart: () => RemoteConfigSettings.Current.FetchStopwatch = new FrameFetchStopwatch(Brackwood.Engine.GameEngine.Current));

    public static TheoryData<string, int> EarlyMoments()
    {
        var data = new TheoryData<string, int>();
        foreach (var what in new[] { "focus loss and return", "quit" })
            foreach (int frame in new[] { 0, 1, 3, 10, 25, 45 }) data.Add(what, frame);
        return data;
    }

    [Theory]
    [MemberData(nameof(EarlyMoments))]
    public void A_focus_loss_or_a_quit_on_the_first_loading_screen_still_ends_with_the_kit_once(string what, int frame)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brackwood-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = FirstStart(dir))
            {
                var host = first.Game.Host;
                for (int i = 0; i < frame; i++) host.Step();
                if (what == "quit") first.In(() => first.Engine.Quit());
                else
                {
                    host.SetFocus(false);
                    host.Step();
                    host.SetFocus(true);
                    first.PumpUntilPlayable();
                    Assert.Equal((100, 2, 2, 5, 0), first.In(() => Held(LocalDataSystem.Current!)));
                }
            }
            using var next = FirstStart(dir);
            next.PumpUntilPlayable();
            Assert.Equal((100, 2, 2, 5, 0), next.In(() => Held(LocalDataSystem.Current!)));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
