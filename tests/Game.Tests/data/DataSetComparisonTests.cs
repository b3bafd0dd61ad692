/*
 * Checks how DefaultDataCompareModel chooses between the live local progress and a set of record
 * texts from another source. Set builds such a set and Compare runs one comparison, reporting
 * whether the set became the model's NewDataSet. Handing the same model to Compare again lets a
 * later set compete with an earlier winner. The outcome also shows in flags on PlayFabDataStore,
 * which the tests read after the comparison.
 */
using Brackwood.Data;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Data;

public class DataSetComparisonTests
{
    /// <summary>
    /// A null version leaves the Android list empty; "2.1.0(5)" gives one active entry with that
    /// text. The Teams and LeaderBoard records are there so that the changes made to a winning set
    /// can be seen.
    /// </summary>
    private static Dictionary<string, string> Set(int level, bool forced = false, string? version = null) => new()
    {
        ["CorePlayerData"] = $"{{\"LevelIndex\":{level}}}",
        ["AppGeneral"] = "{\"ForceRelaunchAppWithCloudData\":" + (forced ? "true" : "false")
            + ",\"AppVersions\":{\"Android\":[" + (version is null ? "" : $"{{\"Version\":\"{version}\",\"IsActive\":true}}") + "],\"iOS\":[]}}",
        ["Teams"] = "{}",
        ["LeaderBoard"] = "{\"LeaderBoardLocalPlayerWeeklyData\":3}",
    };

    /// <summary>
    /// Winning is judged by reference, so the model has to keep the very dictionary it was given.
    /// The local level is used only when no model is passed, because an existing model keeps its
    /// own LiveLevelIndex.
    /// </summary>
    private static (DefaultDataCompareModel model, bool valid, bool won) Compare(int local, Dictionary<string, string> set, DataSetSource source = DataSetSource.Cloud, DefaultDataCompareModel? model = null)
    {
        model ??= new DefaultDataCompareModel { LiveLevelIndex = () => local };
        model.CompareDataSets(set, source, out bool valid);
        return (model, valid, ReferenceEquals(model.NewDataSet, set));
    }

    // local level, cloud level, forced, cloud version, running version → wins, valid
    [Theory]
    [InlineData(40, 40, false, null, "2.0.9", false, true)]
    [InlineData(40, 41, false, null, "2.0.9", true, true)]
    [InlineData(40, 30, true, null, "2.0.9", true, true)]
    [InlineData(40, 41, false, "2.1.0(5)", "2.0.9", true, false)]
    [InlineData(40, 39, false, "2.1.0(5)", "2.0.9", false, false)]
    [InlineData(40, 41, false, "1.2", "1.2.0", true, true)]
    [InlineData(40, 41, false, "1.2.1", "1.2", true, false)]
    [InlineData(40, 41, false, "not.a.version", "1.2", true, true)]
    public void The_level_the_forced_flag_and_the_version_decide(int local, int cloud, bool forced, string? cloudVersion, string running, bool wins, bool valid)
    {
        // The rows show that a tie at 40 keeps the local data and that a forced set wins even with
        // level 30. A newer cloud version makes the result invalid whether the set wins or loses.
        // "1.2" equals "1.2.0", "1.2.1" is newer than "1.2", and an unreadable version does not
        // block.
        using var game = new TestGame();
        ApplicationHelper.SetVersionSource(() => running);
        var set = Set(cloud, forced, cloudVersion);
        var (model, isValid, won) = Compare(local, set);
        Assert.Equal(wins, won);
        Assert.Equal(valid, isValid);
        // The comparison counts as done for a losing set too, while a relaunch is asked for only
        // when the set wins, even if it is not valid.
        Assert.True(PlayFabDataStore.IsDataComparedWithCloud);
        Assert.Equal(wins, PlayFabDataStore.IsAppRelaunchNeeded);
        if (!wins) return;
        Assert.Equal(DataSetSource.Cloud, model.NewDataSetSource);
        // The winning dictionary is edited in place: Teams is removed and the weekly leaderboard
        // value goes from 3 to the set's level, for example 41.
        Assert.False(set.ContainsKey("Teams"));
        Assert.Contains($"\"LeaderBoardLocalPlayerWeeklyData\":{cloud}", set["LeaderBoard"]);
    }

    [Fact]
    public void A_later_set_replaces_the_winner_only_with_a_higher_level_and_never_a_forced_winner()
    {
        using var game = new TestGame();
        var (model, _, _) = Compare(40, Set(45));
        // Level 44 beats the local 40 but not the standing winner at 45, so it loses; 46 then
        // replaces it.
        Assert.False(Compare(40, Set(44), DataSetSource.FBData, model).won);
        Assert.True(PlayFabDataStore.IsDataComparedWithFB);
        Assert.True(Compare(40, Set(46), DataSetSource.FBData, model).won);
        Assert.Equal(DataSetSource.FBData, model.NewDataSetSource);

        var (forcedModel, _, _) = Compare(40, Set(30, forced: true));
        // Level 99 would beat the forced winner's 30 on level alone, so the loss shows that the
        // forced flag protects a winner.
        Assert.False(Compare(40, Set(99), DataSetSource.AppleData, forcedModel).won);
        Assert.True(PlayFabDataStore.IsDataComparedWithApple);
    }

    [Fact]
    public void A_set_without_progress_never_wins_unless_forced_and_a_bad_app_record_leaves_the_level_to_decide()
    {
        using var game = new TestGame();
        // With no CorePlayerData record there is no level to compare, and the set loses even
        // against local level 1.
        Assert.False(Compare(1, new Dictionary<string, string> { ["PlayerCurrency"] = "{}" }).won);
        var set = Set(41);
        // The version can't be read from this text, so a line is logged and the comparison goes on
        // with level 41 against 40.
        set["AppGeneral"] = "not json";
        Assert.True(Compare(40, set).won);
        Assert.Contains(game.Lines, static l => l.StartsWith("CloudAppVersion not set ", StringComparison.Ordinal));
    }
}
