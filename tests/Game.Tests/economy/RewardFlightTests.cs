using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>The interface bed with the menu's reward road and the two chest controllers.</summary>
internal sealed class RewardBed : IDisposable
{
    public RewardBed(int levelIndex = 1)
    {
        Ui = new EconomyUiBed();
        using var scope = GameEngine.Enter(Ui.Engine);
        Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = levelIndex;
        Manager = SRewardHandlingManager.Build(Ui.Canvas.RectTransform!);
        var controllers = new SceneObject("Chests");
        LevelChests = controllers.AddComponent<SLevelChestManager>();
        StarChests = controllers.AddComponent<SStarChestManager>();
        LevelChests.Initialize();
        StarChests.Initialize();
        Manager.Initialize();
    }

    public EconomyUiBed Ui { get; }
    public SRewardHandlingManager Manager { get; }
    public SLevelChestManager LevelChests { get; }
    public SStarChestManager StarChests { get; }
    public LocalDataSystem Records => Ui.Economy.Records;
    public SDataHubCenter Center => Ui.Economy.Center;
    public SLevelChestDataHub LevelHub => Center.PlayerDataHub.LevelChestDataHub;
    public int Gold => Ui.Economy.Gold.LocalData.TotalGoldAmount.value;
    public SRewardBaseBehaviour Flight(SRewardTypeEnum type) => Manager.GetBehaviour(type)!;
    public void Step(int frames = 1) => Ui.Step(frames);
    public void Dispose() => Ui.Dispose();
}

public class RewardFlightTests
{
    [Theory]
    // amount, time limit, bursts, icons: at most five icons in three bursts (5 / 3 = 1 each); a timed reward flies one.
    [InlineData(100, -1, 3, 3)]
    [InlineData(5, -1, 3, 3)]
    [InlineData(2, -1, 2, 2)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(1, 3600, 1, 1)]
    public void A_flight_splits_its_icons_into_bursts_by_the_amount(int amount, int timeLimit, int bursts, int icons)
    {
        using var bed = new RewardBed();
        var particle = bed.Flight(SRewardTypeEnum.Coin).HandleParticle(new SRewardParticleDefineData
        {
            RewardData = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount, TimeLimit = timeLimit },
        });
        Assert.Equal(bursts, particle.Bursts.Count);
        Assert.Equal(icons, particle.Bursts.Sum(b => b.Count));
    }

    [Fact]
    public void A_queued_request_is_granted_and_stored_at_once_and_flies_when_the_queue_plays_hurried_by_a_tap()
    {
        using var bed = new RewardBed();
        int started = 0, empty = 0, landed = 0;
        bed.Manager._onQueueStarted.AddListener(() => started++);
        bed.Manager._onQueueEmpty.AddListener(() => empty++);
        bed.Manager.StartRewardQueue();
        Assert.Equal(0, started);

        int before = bed.Gold;
        foreach (var amount in new[] { 30, 20 })
            SRewardHandlingManager.RewardParticleRaiser.Raise(new SRewardParticleDefineData
            {
                RewardData = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount },
                AddInQueue = true,
                RewardFrom = "Test",
                OnRewardLastParticleFinish = () => landed++,
            });
        Assert.Equal(before + 50, bed.Gold);
        Assert.Equal(0, bed.Ui.Engine.Prefs.PendingCount);
        Assert.Empty(bed.Flight(SRewardTypeEnum.Coin).Flights);
        Assert.Equal(2, bed.Manager.QueueCount);

        bed.Manager.StartRewardQueue();
        Assert.Equal(1, started);
        Assert.Single(bed.Flight(SRewardTypeEnum.Coin).Flights);
        bed.Manager.PlayClickedToFastenUp();
        Assert.Equal(RareDudaVur.SequenceSpeedUpValue.value, bed.Ui.Engine.Time.TimeScale);
        bed.Step(20);
        Assert.Equal(2, landed);
        Assert.Equal(1, empty);
        Assert.Equal(1f, bed.Ui.Engine.Time.TimeScale);
        Assert.Equal(before + 50, bed.Gold);
    }

    [Fact]
    public void A_list_flies_reward_by_reward_from_start_places_in_turn_and_completes_with_the_last_icon_of_the_last()
    {
        using var bed = new RewardBed();
        var flights = bed.Manager.GetComponent<RewardAnimationManager>()!;
        var left = Ui.CreateElement("Left", bed.Ui.Canvas.RectTransform!, new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(-300, 0));
        var right = Ui.CreateElement("Right", bed.Ui.Canvas.RectTransform!, new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(300, 0));
        flights._particleStartPositions.AddRange([left, right]);
        int done = 0;
        flights.Play([], null, () => done++);
        Assert.Equal(0, done);
        bed.Step();
        Assert.Equal(1, done);

        var coin = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 10 };
        int gold = bed.Gold;
        flights.Play([coin, coin, coin], null, () => done++);
        bed.Step(2);
        var started = bed.Flight(SRewardTypeEnum.Coin).Flights.Select(f => MathF.Sign(((RectTransform)f.Transform).ScreenRect.Center.X - 270)).ToList();
        Assert.Equal([-1, 1, -1], started);
        Assert.Equal(gold, bed.Gold);   // it only shows
        for (int i = 0; i < 20 && bed.Flight(SRewardTypeEnum.Coin).Flights.Count > 0; i++)
        {
            Assert.Equal(1, done);
            bed.Step();
        }
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_reward_whose_type_has_no_flight_is_still_granted_and_nothing_waits_for_it()
    {
        using var bed = new RewardBed();
        SceneObject.Destroy(bed.Flight(SRewardTypeEnum.PowerUp).SceneObject);
        bed.Step();
        bed.Manager.Initialize();
        var magnet = bed.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp;
        int before = magnet.value;
        bool done = false;
        SRewardHandlingManager.RewardParticleRaiser.Raise(new SRewardParticleDefineData
        {
            RewardData = new SRewardData { RewardType = SRewardTypeEnum.PowerUp, IdentifierValue = (int)PowerUpType.Magnet, Amount = 2 },
            OnRewardLastParticleFinish = () => done = true,
        });
        Assert.Equal(before + 2, magnet.value);
        Assert.True(done);
    }
}

public class ChestTests
{
    private const string ThreeThenFive =
        "{\"LevelChestCheckpointDataList\":[{\"RequiredLevelAmount\":3,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":10}]}," +
        "{\"RequiredLevelAmount\":5,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":20}]}]}";

    [Fact]
    public void The_level_chest_cycles_its_checkpoints_and_a_reached_chest_carries_the_surplus_to_the_next()
    {
        using var bed = new RewardBed();
        var hub = bed.LevelHub;
        Assert.True(hub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>(ThreeThenFive)));
        hub.UpdateRequirement();
        var core = bed.Records.CorePlayerDataSaveDataProvider.Data;
        var opened = new List<int>();
        var requirements = new List<int> { RareDudaVur.NextLevelRewardRequirement.value };
        for (int level = 1; level <= 16; level++)
        {
            core.LevelIndex.value = level;
            if (!hub.IsLevelChestAvailable()) continue;
            opened.Add(level);
            hub.RaiseChestRewardAchieved();
            requirements.Add(RareDudaVur.NextLevelRewardRequirement.value);
        }
        Assert.Equal([3, 8, 11, 16], opened);
        Assert.Equal([3, 8, 11, 16, 19], requirements);

        // Reached late (level 10 with a requirement of 3): only the requirement is used up; the rest counts toward the next.
        using var late = new RewardBed(levelIndex: 10);
        late.LevelHub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>(ThreeThenFive));
        late.LevelHub.RaiseChestRewardAchieved();
        Assert.Equal(3, late.LevelHub.LocalData.LastChestEarnedLevelValue.value);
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
        var only = hub.GetCheckpointData(0)!;
        Assert.Equal(4, only.RequiredLevelAmount);
        var kept = Assert.Single(only.RewardDataList);
        Assert.Equal((SRewardTypeEnum.Coin, 15), (kept.RewardType, kept.Amount));
        Assert.Equal(6, log.Lines.Count(e => e.Level == LogLevel.Error && e.Text.Contains("refused", StringComparison.Ordinal)));

        // Nothing usable left: the configuration in force stays.
        Assert.False(hub.ApplyConfigData(SExtensionsJson<SLevelChestConfigData>("{\"LevelChestCheckpointDataList\":[{\"RequiredLevelAmount\":-1}]}")));
        Assert.Same(only, hub.GetCheckpointData(0));
    }

    [Fact]
    public void A_reached_chest_grants_and_stores_its_prizes_once_shows_them_staggered_and_a_restart_does_not_give_them_again()
    {
        using var bed = new RewardBed(levelIndex: 6);
        var chest = (SLevelRewardChestHandling)bed.Manager.ChestHandlings.Single(c => c is SLevelRewardChestHandling);
        var checkpoint = bed.LevelHub.GetCheckpointData(0)!;
        int coins = checkpoint.RewardDataList.Where(r => r.RewardType == SRewardTypeEnum.Coin).Sum(r => r.Amount);
        int gold = bed.Gold;
        var magnet = bed.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp.value;
        Assert.True(bed.LevelHub.IsLevelChestAvailable());

        bed.LevelHub.RaiseChestRewardAchieved();
        // Granted and on disk before anything is shown.
        Assert.Equal(gold + coins, bed.Gold);
        Assert.Equal(0, bed.Ui.Engine.Prefs.PendingCount);
        Assert.True(chest.IsShowing);
        Assert.Equal(["x50", "x1", "30m"], chest.Prizes.Select(p => p.AmountText));

        // The prizes come out 0.3 s apart after the chest's "ShowPrizes" moment; collected, they leave 0.2 s apart.
        var engine = bed.Ui.Engine;
        var shownAt = new List<float>();
        var hiddenAt = new List<float>();
        foreach (var p in chest.Prizes)
        {
            p.Events.OnPrizeShown.AddListener(() => shownAt.Add((float)engine.Time.UnscaledTime));
            p.Events.OnPrizeHidden.AddListener(() => hiddenAt.Add((float)engine.Time.UnscaledTime));
        }
        int ended = 0;
        bed.LevelHub.OnChestSequenceEnded += () => ended++;
        for (int i = 0; i < 40 && !(chest.CollectButton?.SceneObject.ActiveInHierarchy ?? false); i++) engine.Frame(0.05f);
        Assert.Equal(3, shownAt.Count);
        Assert.Equal(0.3f, shownAt[1] - shownAt[0], 0.06f);
        Assert.Equal(0.6f, shownAt[2] - shownAt[0], 0.06f);
        engine.Frame(0.05f);
        var host = bed.Ui.Economy.Data.Game.Host;
        var at = ((RectTransform)chest.CollectButton!.Transform).ScreenRect.Center;
        host.Press(at);
        host.Release(at);
        for (int i = 0; i < 80 && ended == 0; i++) engine.Frame(0.05f);
        Assert.True(hiddenAt.Count == 3, $"hidden at {string.Join(",", hiddenAt)}; ended {ended}");
        Assert.Equal(0.2f, hiddenAt[1] - hiddenAt[0], 0.06f);
        Assert.Equal(0.4f, hiddenAt[2] - hiddenAt[0], 0.06f);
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
        records.LevelChestDataProvider.Data.ProgressedLevelValue.value = records.LevelChestDataProvider.Data.LatestLevelForChest.value + 2;
        var hubs = bed.Quests.Economy.Center.PlayerDataHub;
        int required = type == SPopupTypeEnum.StarChestProgress
            ? hubs.StarChestDataHub.GetCheckpointData(records.StarChestDataProvider.Data.CurrentStarChestRewardIndex.value)!.RequiredStarAmount
            : hubs.LevelChestDataHub.GetCheckpointData(records.LevelChestDataProvider.Data.CurrentRewardIndex.value)!.RequiredLevelAmount;
        int done = type == SPopupTypeEnum.StarChestProgress ? 3 : 2;

        var popup = (ChestProgressPopupBase)SPopupManager.Instance!.OpenPopup(type, true)!;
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
        stars.CurrentStarAmount.value = 100;
        stars.CurrentStarChestRewardIndex.value = -1;
        int gold = bed.Gold;
        bed.Center.PlayerDataHub.StarChestDataHub.RaiseChestRewardAchieved();
        Assert.Equal(gold, bed.Gold);
        Assert.Equal(-1, stars.CurrentStarChestRewardIndex.value);
        Assert.DoesNotContain(bed.Manager.ChestHandlings, c => c.IsShowing);
    }

    internal static T SExtensionsJson<T>(string text) where T : class => Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<T>(text)!;
}

public class LevelEarningsTests
{
    private const string Gold = "{\"DefaultAmount\":100,\"GoldRewardFormulaByGame\":{\"BaseAmount\":20,\"MaxAmountReachableByTime\":30," +
        "\"BonusAmountForHardLevel\":10,\"BonusAmountForVeryHardLevel\":25}}";

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 65)]
    [InlineData(0, 40)]
    public void The_won_levels_gold_with_its_hardness_bonus_flies_in_once_and_the_sequence_steps_on_once(int hardness, int credited)
    {
        using var bed = new RewardBed();
        EconomyFixture.Configure(null, Gold, null);
        bed.Ui.Economy.Gold.Initialize();
        var player = bed.Center.PlayerDataHub.CorePlayerData;
        player.CreateNewSessionData(true, false);
        var session = player.GetCurrentSessionData()!;
        session.IsLevelCompletedSuccess = true;
        session.EarnedGoldAmount = 40;
        player.SaveSessionData(session);
        typeof(SPlayerData).GetProperty(nameof(SPlayerData.PreviousLevelConfigData))!.SetValue(player, new Brackwood.Level.LevelConfigData { Hardness = hardness });
        RareDudaVur.IsUserJustOpenedApp.value = false;
        // The home screen's gold field listens too: between them the sequence must step on once.
        var field = EconomyViewKit.BuildGoldField(bed.Ui.Canvas.RectTransform!);
        field.Initialize();
        var sequences = new SSequenceDefineDataHub();
        var handler = new SceneObject("Earnings").AddComponent<SLevelEarningsHandler>();
        handler.Attach(sequences);
        int steps = 0;
        Action step = () => steps++;
        SSequenceManager.StepToNextSequence.Subscribe(step);
        int gold = bed.Gold;
        bed.Ui.Economy.Maker.Clear();

        sequences.Get(SSequenceDefineEnumType.LevelEarnings)!.OnSequenceStarted.Raise(SSequenceDefineEnumType.LevelEarnings);
        Assert.Equal(gold + credited, bed.Gold);
        Assert.Equal(0, player.GetRecentSessionData()!.EarnedGoldAmount);
        Assert.Equal(0, bed.Ui.Engine.Prefs.PendingCount);
        Assert.Equal("LevelEndEarning", (string)Assert.Single(bed.Ui.Economy.Maker)["Source"]!);
        Assert.Equal(0, steps);
        bed.Step(4);   // the coins wait two seconds, then fly
        Assert.Equal(0, steps);
        bed.Step(12);
        Assert.Equal(1, steps);
        Assert.Equal(gold + credited, bed.Gold);

        // The next return finds nothing to credit and steps on at once; the app's next start credits nothing either.
        sequences.Get(SSequenceDefineEnumType.LevelEarnings)!.OnSequenceStarted.Raise(SSequenceDefineEnumType.LevelEarnings);
        Assert.Equal(2, steps);
        RareDudaVur.IsUserJustOpenedApp.value = true;
        Assert.False(bed.Ui.Economy.Gold.CreditLastLevelGold());
        Assert.Equal(gold + credited, bed.Gold);
        SSequenceManager.StepToNextSequence.Unsubscribe(step);
    }
}
