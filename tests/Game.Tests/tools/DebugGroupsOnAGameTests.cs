/*
 * Runs debug options against a whole started game, because gold and the cloud erase need its live
 * systems. StartupBed starts the game, In runs code inside it and Pump steps it until a condition
 * holds.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Tests.App.Startup;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The gameplay groups on a started headless game with its local back end.</summary>
public sealed class DebugGroupsOnAGameTests
{
    [Fact]
    public void The_gold_guard_ignores_a_change_below_zero_and_a_failed_cloud_erase_leaves_saving_on_and_the_game_running()
    {
        using var bed = new Brackwood.Tests.App.Startup.StartupBed();
        bed.PumpUntilPlayable();
        bed.In(() =>
        {
            var gold = Brackwood.Economy.EconomyHubs.Gold!.LocalData.TotalGoldAmount;
            var progress = ProgressDebugOptions.Instance;
            gold.value = 500;
            progress.GoldExchangeValue = -1000;
            progress.UpdateGold();
            // 500 - 1000 would be -500, so the change is dropped whole, not cut to zero; 1000 -
            // 1000 lands exactly on 0 and is allowed.
            Assert.Equal(500, gold.value);
            gold.value = 1000;
            progress.UpdateGold();
            Assert.Equal(0, gold.value);
        });
        // The high count keeps the erase failing even if the call is repeated.
        bed.Faults.FailNext("UpdateUserData", "InternalServerError", times: 100);
        bool quit = false;
        bed.In(() =>
        {
            // Quit is replaced before the reset, so a wrong quit shows as a flag.
            UserDataDebugOptions.Instance.Quit = () => quit = true;
            UserDataDebugOptions.Instance.ResetAllData();
        });
        bed.Pump(() => bed.Lines.Any(static l => l.Contains("could not be erased", StringComparison.Ordinal)));
        bed.In(() =>
        {
            Assert.True(Brackwood.App.Startup.SystemLocator.Get<Brackwood.Data.RemoteDataSystem>()!.IsDataSaveEnable);
            Assert.True(Brackwood.Data.LocalDataSystem.Current!.IsDataSaveEnable);
        });
        // Ten more steps give a late quit time to show.
        bed.Game.Step(10);
        Assert.False(quit);
    }
}
