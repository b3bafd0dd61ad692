/*
 * Checks that relaunching onto another account's save data reports an account merge, and only
 * after analytics has begun. The test enters the engine and starts the SDK, listens for the merge
 * event, then hands RelaunchApp a set of serialized records marked as Facebook data. The event is
 * held until GameAnalyticsInitializeCalled is sent, then arrives exactly once.
 */
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.App.Startup;

public sealed class AccountMergeTests
{
    [Fact]
    public void A_sign_in_that_takes_another_accounts_data_reports_the_merge_once_the_analytics_adapter_starts()
    {
        using var game = new TestGame();
        using var _ = GameEngine.Enter(game.Engine);
        VessickSDK.Init();
        var merges = new List<IDictionary<string, object?>>();
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
        {
            var (name, parameters, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            if (name == "Signed_Login_Account_Merge") merges.Add(parameters!);
        });
        // Records are keyed by their SaveStateId name; the new ids and the target level 42
        // expected below come from these two.
        var set = new Dictionary<string, string>
        {
            [SaveStateId.PlayFab.ToString()] = JsonSerializer.Serialize(new PlayFabSaveData { DeviceID = "the-new-device", PlayFabID = "NEWPLAYFAB" }, SaveDataJson.Options),
            [SaveStateId.CorePlayerData.ToString()] = JsonSerializer.Serialize(new CorePlayerDataSaveData { LevelIndex = new(42) }, SaveDataJson.Options),
        };

        RelaunchAppController.RelaunchApp(set, DataSetSource.FBData, 0f);
        // The event waits for the maker's adapter to begin.
        Assert.Empty(merges);
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);

        var merge = Assert.Single(merges);
        // The sequence comparison fixes the order of the keys as well as their names.
        Assert.Equal(["LevelIndex", "LevelTag", "old_player_id", "old_playfab_id", "new_player_id", "new_playfab_id", "TargetLevelIndex", "signed_login_source"], merge.Keys);
        // The device id is reported only as a pseudonym, while the PlayFab id goes out unchanged.
        Assert.Equal((PlayerIds.Pseudonym("the-new-device"), "NEWPLAYFAB", 42, "Facebook"),
            ((string?)merge["new_player_id"], (string?)merge["new_playfab_id"], (int?)merge["TargetLevelIndex"], (string?)merge["signed_login_source"]));
    }
}
