/*
 * Checks the chests from configuration through granting to display. ApplyConfigData drops unusable
 * checkpoints and rewards, IsLevelChestAvailable compares the player's level with the current
 * requirement, and RaiseChestRewardAchieved grants and stores the prizes and moves on to the next
 * checkpoint. The chest handling then only animates what has already been granted. Animation and
 * input advance only when a test runs frames, so the timing checks depend on the frame length
 * used. The progress popups are tested in the menu scene, the rest on a RewardBed.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class ChestTests
{
    /// <summary>
    /// Reward type 1 is coins. The two requirements differ, so the sequence of opened levels shows
    /// which checkpoint was in force.
    /// </summary>
    private const string ThreeThenFive =
        "{\"LevelChestCheckpointDataList\":[{\"RequiredLevelAmount\":3,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":10}]}," +
        "{\"RequiredLevelAmount\":5,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":20}]}]}";

    [Fact]
    public void The_level_chest_cycles_its_checkpoints_and_a_reached_chest_carries_the_surplus_to_the_next()
    {
        using var bed = new RewardBed();
        var hub = bed.LevelHub;
        Assert.True(hub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>(ThreeThenFive)));
        // Brings the shared requirement in line with the new configuration before it is first read
        // below; later updates come with each opened chest.
        hub.UpdateRequirement();
        var core = bed.Records.CorePlayerDataSaveDataProvider.Data;
        var opened = new List<int>();
        var requirements = new List<int> { RareDudaVur.NextLevelRewardRequirement.value };
        // Seventeen levels cover the two checkpoints twice. Counting starts at level 1: 1 + 3 = 4,
        // then 4 + 5 = 9, 9 + 3 = 12 and 12 + 5 = 17.
        for (int level = 1; level <= 17; level++)
        {
            core.LevelIndex.value = level;
            if (!hub.IsLevelChestAvailable()) continue;
            opened.Add(level);
            hub.RaiseChestRewardAchieved();
            requirements.Add(RareDudaVur.NextLevelRewardRequirement.value);
        }
        // A new player's first chest of three opens once three levels are won (level index 4), not after two.
        Assert.Equal([4, 9, 12, 17], opened);
        // One entry more than the opened chests, because the first requirement was read before the
        // loop. The last is 17 + 3 = 20.
        Assert.Equal([4, 9, 12, 17, 20], requirements);

        // Reached late (level 10 with a requirement of 3): only the requirement is used up; the rest counts toward the next.
        using var late = new RewardBed(levelIndex: 10);
        late.LevelHub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>(ThreeThenFive));
        late.LevelHub.RaiseChestRewardAchieved();
        // The mark moves to 1 + 3 = 4, not to the player's level 10. The 6 levels left over
        // already cover the next requirement of 5, so another chest is available at once.
        Assert.Equal(4, late.LevelHub.LocalData.LastChestEarnedLevelValue.value);
        Assert.True(late.LevelHub.IsLevelChestAvailable());
    }

    [Fact]
    public void Rewards_the_game_cannot_grant_and_checkpoints_without_a_requirement_are_refused_at_load()
    {
        using var bed = new RewardBed();
        using var log = new Brackwood.Engine.Tests.LogCapture();
        var hub = bed.LevelHub;
        Assert.True(hub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>(
            "{\"LevelChestCheckpointDataList\":[{\"RequiredLevelAmount\":0,\"RewardDataList\":[{\"RewardType\":1}]}," +
            "{\"RequiredLevelAmount\":4,\"RewardDataList\":[{\"RewardType\":2,\"IdentifierValue\":9},{\"RewardType\":3,\"IdentifierValue\":7}," +
            "{\"RewardType\":7},{\"RewardType\":1,\"Amount\":-5},{\"RewardType\":0,\"TimeLimit\":-20},{\"RewardType\":1,\"Amount\":15}]}]}")));
        // The checkpoint requiring 0 levels is gone, so the second one in the text now has index
        // 0.
        var only = hub.GetCheckpointData(0)!;
        Assert.Equal(4, only.RequiredLevelAmount);
        var kept = Assert.Single(only.RewardDataList);
        Assert.Equal((SRewardTypeEnum.Coin, 15), (kept.RewardType, kept.Amount));
        // One error for each refusal: the checkpoint without a requirement, plus five of the six
        // rewards in the other one. Only the 15 coins pass.
        Assert.Equal(6, log.Lines.Count(e => e.Level == LogLevel.Error && e.Text.Contains("refused", StringComparison.Ordinal)));

        // Nothing usable left: the configuration in force stays.
        Assert.False(hub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>("{\"LevelChestCheckpointDataList\":[{\"RequiredLevelAmount\":-1}]}")));
        // The same instance, not merely equal content: a refused configuration must not touch the
        // one in force.
        Assert.Same(only, hub.GetCheckpointData(0));
    }

    [Fact]
    public void A_reached_chest_grants_and_stores_its_prizes_once_shows_them_staggered_and_a_restart_does_not_give_them_again()
    {
        using var bed = new RewardBed(levelIndex: 6);
        var chest = (SLevelRewardChestHandling)bed.Manager.ChestHandlings.Single(c => c is SLevelRewardChestHandling);
        var checkpoint = bed.LevelHub.GetCheckpointData(0)!;
        // The expected coins are taken from the checkpoint now, because opening the chest moves
        // the index on to the next one.
        int coins = checkpoint.RewardDataList.Where(r => r.RewardType == SRewardTypeEnum.Coin).Sum(r => r.Amount);
        int gold = bed.Gold;
        var magnet = bed.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp.value;
        Assert.True(bed.LevelHub.IsLevelChestAvailable());

        bed.LevelHub.RaiseChestRewardAchieved();
        // Granted and on disk before anything is shown.
        Assert.Equal(gold + coins, bed.Gold);
        // No preference is waiting to be written, so a kill at this moment would lose nothing.
        Assert.Equal(0, bed.Ui.Engine.Prefs.PendingCount);
        Assert.True(chest.IsShowing);
        Assert.Equal(["x50", "x1", "30m"], chest.Prizes.Select(p => p.AmountText));

        // The prizes come out 0.3 s apart after the chest's "ShowPrizes" moment; collected, they leave 0.2 s apart.
        var engine = bed.Ui.Engine;
        var shownAt = new List<float>();
        var hiddenAt = new List<float>();
        // The listeners are added after the opening but before any frame has run, so no prize can
        // be shown unnoticed.
        foreach (var p in chest.Prizes)
        {
            p.Events.OnPrizeShown.AddListener(() => shownAt.Add((float)engine.Time.UnscaledTime));
            p.Events.OnPrizeHidden.AddListener(() => hiddenAt.Add((float)engine.Time.UnscaledTime));
        }
        int ended = 0;
        bed.LevelHub.OnChestSequenceEnded += () => ended++;
        // Runs at most 40 frames of 0.05 s, about 2 s, and stops as soon as the collect button is
        // active; the limit keeps a broken sequence from hanging the test.
        for (int i = 0; i < 40 && !(chest.CollectButton?.SceneObject.ActiveInHierarchy ?? false); i++) engine.Frame(0.05f);
        Assert.Equal(3, shownAt.Count);
        // Events land on frame boundaries, so the tolerance of 0.06 s is a little more than one
        // 0.05 s frame.
        Assert.Equal(0.3f, shownAt[1] - shownAt[0], 0.06f);
        Assert.Equal(0.6f, shownAt[2] - shownAt[0], 0.06f);
        engine.Frame(0.05f);
        var host = bed.Ui.Economy.Data.Game.Host;
        // Pressing at the button's place on screen sends the click through the input path instead
        // of calling its handler directly.
        var at = ((RectTransform)chest.CollectButton!.Transform).ScreenRect.Center;
        host.Press(at);
        host.Release(at);
        for (int i = 0; i < 80 && ended == 0; i++) engine.Frame(0.05f);
        Assert.True(hiddenAt.Count == 3, $"hidden at {string.Join(",", hiddenAt)}; ended {ended}");
        Assert.Equal(0.2f, hiddenAt[1] - hiddenAt[0], 0.06f);
        Assert.Equal(0.4f, hiddenAt[2] - hiddenAt[0], 0.06f);
        // The end is announced once; a second call would point to a sequence finished twice.
        Assert.Equal(1, ended);
        Assert.False(chest.IsShowing);
        // The flights only showed what was granted.
        Assert.Equal(gold + coins, bed.Gold);
        Assert.Equal(magnet + 1, bed.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp.value);

        // Killed right after the opening began: what is on disk has the prizes and the chest moved on.
        var stored = new Preferences(Path.GetDirectoryName(engine.Prefs.FilePath)!);
        Assert.Contains("\"CurrentRewardIndex\":1", stored.GetString(nameof(SaveStateId.LevelChest)), StringComparison.Ordinal);
        Assert.Contains($"\"CurrentGold\":{gold + coins}", stored.GetString(nameof(SaveStateId.PlayerCurrency)), StringComparison.Ordinal);
        stored.Dispose();
        bed.Ui.Economy.Data.Restart();
        var center = bed.Ui.Economy.NewCenter();
        // Still at level 6, but the stored index and mark have moved on, so the restarted hub
        // offers no chest and the gold holds the prize once.
        Assert.False(center.PlayerDataHub.LevelChestDataHub.IsLevelChestAvailable());
        Assert.Equal(gold + coins, center.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value);
    }

    [Theory]
    [InlineData(SPopupTypeEnum.StarChestProgress)]
    [InlineData(SPopupTypeEnum.LevelChestProgress)]
    public void A_chests_progress_popup_opened_from_the_menu_shows_its_fill_and_count_and_the_menu_draws_stars(SPopupTypeEnum type)
    {
        // The menu scene on player records: a player 3 stars and 2 levels into the chests' first checkpoints.
        using var bed = new Brackwood.Tests.Progression.QuestScreenBed();
        var records = bed.Quests.Data.System;
        records.StarChestDataProvider.Data.ProgressedStarAmount.value = 3;
        // Level progress is counted from the level of the latest chest, so 2 is added to that
        // mark; star progress above is a plain count.
        records.LevelChestDataProvider.Data.ProgressedLevelValue.value = records.LevelChestDataProvider.Data.LatestLevelForChest.value + 2;
        var hubs = bed.Quests.Economy.Center.PlayerDataHub;
        // The expected requirement comes from the checkpoint the record points at, so the test
        // holds for whatever configuration is loaded.
        int required = type == SPopupTypeEnum.StarChestProgress
            ? hubs.StarChestDataHub.GetCheckpointData(records.StarChestDataProvider.Data.CurrentStarChestRewardIndex.value)!.RequiredStarAmount
            : hubs.LevelChestDataHub.GetCheckpointData(records.LevelChestDataProvider.Data.CurrentRewardIndex.value)!.RequiredLevelAmount;
        int done = type == SPopupTypeEnum.StarChestProgress ? 3 : 2;

        var popup = (ChestProgressPopupBase)SPopupManager.Instance!.OpenPopup(type, true)!;
        // The popup's text and fill are read only after the scene has advanced one step.
        bed.Step(1);
        Assert.Equal($"{done}/{required}", popup._progressText!.GetComponent<Text>()!.Value);
        Assert.Equal(done / (float)required, popup._fillBar!.FillAmount, 3);
        Assert.True(bed.Engine.Rendering.Textures.Contains(Brackwood.Board.StarSprite.Key));
    }

    [Fact]
    public void The_star_chest_is_not_opened_while_its_reward_index_is_minus_one()
    {
        using var bed = new RewardBed();
        var stars = bed.Records.StarChestDataProvider.Data;
        // A high star count, so that the index of minus one is what holds the chest back and not a
        // lack of stars.
        stars.CurrentStarAmount.value = 100;
        stars.CurrentStarChestRewardIndex.value = -1;
        int gold = bed.Gold;
        bed.Center.PlayerDataHub.StarChestDataHub.RaiseChestRewardAchieved();
        // The call has to leave no trace: no gold, no move of the index to 0 and no chest on
        // screen.
        Assert.Equal(gold, bed.Gold);
        Assert.Equal(-1, stars.CurrentStarChestRewardIndex.value);
        Assert.DoesNotContain(bed.Manager.ChestHandlings, c => c.IsShowing);
    }

    /// <summary>
    /// Parses configuration text with the game's own converter. The null-forgiving mark checks
    /// nothing, so text that converts to null would reach the caller as null.
    /// </summary>
    internal static T SExtensionsJson<T>(string text) where T : class => Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<T>(text)!;
}
