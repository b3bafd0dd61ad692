using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.App.Startup;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Renovation;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The composed game at its menu on a real data folder, with the events whose prizes are claimed here running.
/// One game serves every row of <see cref="ClaimKillTests"/>: each row leaves the prize it claimed behind it.
/// </summary>
public sealed class ClaimGame : IDisposable
{
    public static readonly LiveEventID[] Events = [LiveEventID.JigSawPuzzle, LiveEventID.Renovation, LiveEventID.CakeStreak, LiveEventID.Pvp];

    public ClaimGame()
    {
        Dir = Path.Combine(Path.GetTempPath(), "bw-claim-kill-" + Guid.NewGuid().ToString("N"));
        Services = LocalServices.Start(Dir);
        Host = new HeadlessHost(new EngineOptions { DataDir = Dir, Seed = 5 });
        var engine = Host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        Services.Apply(engine);
        using (GameEngine.Enter(engine)) foreach (var id in Events) LiveEventLaunch.RunNow(id);
        StartPath.Start(engine, LaunchOptions.Parse(["--headless"]), multithreaded: false, Services);
        using (GameEngine.Enter(engine))
        {
            StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
            Brackwood.Level.TutorialsSeen.All = true;
        }
        Assert.True(StartPath.RunHeadlessStart(Host));
        using (GameEngine.Enter(engine))
        {
            MenuRoundTests.Until(Host, () => engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex
                && engine.FindObjectOfType<MenuSceneInitializer>()?.IsHandedToPlayer == true, "the menu");
            // A player past the events' unlock levels.
            var core = LocalDataSystem.Current!.CorePlayerDataSaveDataProvider.Data;
            core.LevelIndex.value = 60;
            core.SessionCount.value = 59;
            Host.Step(5);
        }
    }

    public string Dir { get; }
    public LocalServices Services { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Services.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>
/// Every prize and price path claimed in the composed game while each commit to prefs.db is copied aside: a kill
/// at any moment of a claim leaves the file as one of those copies (the file changes only at a commit). A new
/// engine starts on each copy and reads the records from disk: each must show the claim not begun or done as a
/// whole, never the grant without its mark (a second press doubles it), the item with its price back, or the mark
/// without the grant.
/// </summary>
public sealed class ClaimKillTests(ClaimGame game) : IClassFixture<ClaimGame>
{
    /// <summary>What the player holds, the claim's price and its mark, as one record set shows them.</summary>
    public sealed record Ledger(string Holdings, string Price, string Mark);

    /// <summary>
    /// A claim path: making its prize due (in the running game), pressing it, and reading its ledger from a set of
    /// records. <paramref name="AtOnce"/>: the claim writes itself before the press returns; otherwise the frame's end does.
    /// </summary>
    /// <param name="Kept">A state between the two that a restart finishes (a paid purchase kept to be offered again).</param>
    public sealed record ClaimPath(string Name, Action Prepare, Action Press, Func<LocalDataSystem, string> Price, Func<LocalDataSystem, string> Mark, bool AtOnce,
        Func<bool>? Done = null, Func<Ledger, Ledger, bool>? Kept = null)
    {
        public override string ToString() => Name;
    }

    private static string Holdings(LocalDataSystem r)
    {
        var b = r.BoostersSaveDataProvider.Data;
        var p = r.PowerUpsSaveDataProvider.Data;
        return string.Join(' ', r.PlayerCurrencySaveDataProvider.Data.CurrentGold.value, r.HeartSaveDataProvider.Data.CurrentHeartAmount.value,
            b.LaserCount.value, b.ExtraTimeCount.value, p.UndoPowerUp.value, p.MagnetPowerUp.value, p.ShufflePowerUp.value, p.TimeFreezePowerUp.value);
    }

    private static Ledger Read(ClaimPath path, LocalDataSystem r) => new(Holdings(r), path.Price(r), path.Mark(r));

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string B(bool v) => v ? "yes" : "no";
    private static LiveEventManager Manager => SystemLocator.Get<LiveEventManager>()!;
    private static T Event<T>(LiveEventID id) where T : class => (Manager.GetLiveEvent(id) as T) ?? throw new InvalidOperationException(id + " is not running");
    private static SPlayerData Player => SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData;

    public static TheoryData<string> Paths => new(PathTable().Select(static p => p.Name));

    private static IEnumerable<ClaimPath> PathTable()
    {
        yield return new("the last level's gold credit",
            static () => Player.SaveSessionData(new SPlayerSessionData(true) { IsLevelCompletedSuccess = true, EarnedGoldAmount = 40 }),
            static () => Assert.True(SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.CreditLastLevelGold()),
            static _ => "", static r => I(r.CorePlayerDataSaveDataProvider.Data.RecentSessionData?.EarnedGoldAmount ?? -1), AtOnce: true);

        yield return new("the jigsaw stage gift",
            static () =>
            {
                var e = Event<JigsawPuzzleLiveEvent>(LiveEventID.JigSawPuzzle);
                var d = e.EventData;
                d.IsJoinedBefore = d.IsJoinedForThisTerm = d.IsTutorialShown = true;
                d.IsLastPrizesClaimed = false;
                d.IsPrizeReadyToClaim = true;
                e.OpenEventPopUp();
            },
            static () => ((JigsawPuzzleEventPopUp)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.JigSawPuzzleEventPopUp)!).OnClaimClicked(),
            static _ => "", static r => B(r.JigSawPuzzleSaveDataProvider.Data.EventData.IsLastPrizesClaimed) + B(r.JigSawPuzzleSaveDataProvider.Data.EventData.IsPrizeReadyToClaim),
            AtOnce: true);

        yield return new("the renovation room piece and its gift",
            static () =>
            {
                var e = Event<RenovationLiveEvent>(LiveEventID.Renovation);
                var d = e.EventData;
                d.IsIntroduced = true;
                var piece = e.GetCurrentRoomConfigData()!.ItemConfigList!.OrderBy(static p => p.OrderNumber).First(p => !e.IsUpgraded(p.ID));
                d.TotalProgressedRenovationItem = d.TotalCollectedRenovationItem = piece.Cost;
            },
            static () =>
            {
                var e = Event<RenovationLiveEvent>(LiveEventID.Renovation);
                var piece = e.GetCurrentRoomConfigData()!.ItemConfigList!.OrderBy(static p => p.OrderNumber).First(p => !e.IsUpgraded(p.ID));
                Assert.NotNull(e.OnRenovationItemInteracted(piece));
            },
            static r => I(r.RenovationSaveDataProvider.Data.EventData.TotalProgressedRenovationItem),
            static r => string.Join(',', r.RenovationSaveDataProvider.Data.EventData.ItemDataList.Select(static i => I(i.ID) + ":" + I((int)i.ItemState)))
                + "/" + string.Join(',', r.RenovationSaveDataProvider.Data.EventData.ClaimedGiftIndexes.Select(I)),
            AtOnce: true);

        yield return new("the cake streak's final reward",
            static () =>
            {
                var e = Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak);
                if (e.EventData.OngoingRaceData is null)
                {
                    e.NotifyAttempt(true);
                    e.StartTakeOver(static () => { });
                }
                e.GetLocalPlayerData().Score = 100_000;
                e.NowEpoch = () => e.EventData.OngoingRaceData!.EndTime + 1;
            },
            static () => Assert.True(Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak).ClaimFinalRewards()),
            static _ => "", static r => B(r.CakeStreakSaveDataProvider.Data.EventData.OngoingRaceData is null), AtOnce: true);

        yield return new("the duel's checkpoint gift",
            static () =>
            {
                var e = Event<PvpLiveEvent>(LiveEventID.Pvp);
                e.Save.EventData.ClaimedRewards = [];
                e.Save.PvpWinStreakCount = e.Ladder[0].Step;
            },
            static () =>
            {
                var e = Event<PvpLiveEvent>(LiveEventID.Pvp);
                Assert.True(AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(e.Save, e.Save.PvpWinStreakCount, e.Ladder));
            },
            static _ => "", static r => string.Join(',', r.PvpSaveDataProvider.Data.EventData.ClaimedRewards.Select(I)), AtOnce: true);

        yield return new("a booster bought with gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                var shop = (SBoosterShopPopupBehaviour)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.BoosterShopPopup, true)!;
                shop.OnBoosterInteractedForSale((int)SBoosterType.DiscoBall);
            },
            static () => ((SBoosterShopPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BoosterShopPopup)!).OnPurchaseViaCoin(),
            static _ => "", static _ => "", AtOnce: false);

        yield return new("a power-up bought with gold",
            static () =>
            {
                SDataHubCenter.Instance!.PlayerDataHub.GoldDataHub.LocalData.TotalGoldAmount.value = 2000;
                var shop = (SPowerUpShopPopupBehaviour)SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PowerUpShopPopup, true)!;
                shop.SetReadyForSaleWithID((int)PowerUpType.Magnet);
            },
            static () => ((SPowerUpShopPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.PowerUpShopPopup)!).OnPurchaseViaCoin(),
            static _ => "", static _ => "", AtOnce: false);

        yield return new("the level chest's prize",
            static () =>
            {
                var chest = SDataHubCenter.Instance!.PlayerDataHub.LevelChestDataHub;
                chest.LocalData.LastChestEarnedLevelValue.value = 0;
                Assert.True(chest.IsLevelChestAvailable());
            },
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<SLevelChestManager>()!.OnChestRewardAchieved(),
            static _ => "", static r => I(r.LevelChestDataProvider.Data.CurrentRewardIndex.value) + "/" + I(r.LevelChestDataProvider.Data.LatestLevelForChest.value),
            AtOnce: true);

        yield return new("the daily reward",
            static () =>
            {
                var daily = SystemLocator.Get<DailyRewardSystem>();
                Assert.NotNull(daily);
                Assert.False(daily.IsLocked);
                // The shop tab shows the day's reward.
                SMenuScreenManager.Instance!.ChangeMenuScreenPage((int)TabType.Shop);
                Assert.NotNull(Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true));
                daily.SetClaimStatus(false);
            },
            static () => Brackwood.Engine.GameEngine.Current.FindObjectOfType<DailyRewardSectionView>(includeInactive: true)!.OnClaimComplete(DailyRewardType.Free),
            static _ => "", static r => B(r.DailyStoreSaveDataProvider.Data.DailyRewardProgressData.IsCurrentRewardClaimed), AtOnce: true);

        yield return new("a purchase from the store",
            static () => Brackwood.Platform.Store.TestStore.Settings.Sheet = new Brackwood.Platform.Store.ScriptedTestStoreSheet(Brackwood.Platform.Store.TestStoreAnswer.Buy),
            static () => StoreManager.Instance.Purchase(Product, StoreType.Main),
            // Paid and kept: the next start offers the kept purchase again, and its button grants it.
            static _ => "", static r => I(r.InAppPurchaseSaveDataProvider.Data.PurchasedItemList.Count) + "/" + I(r.InAppPurchaseSaveDataProvider.Data.InAppPurchaseProcesses.Count(static p => p.IsPaid)),
            AtOnce: false, Kept: static (before, found) => found.Holdings == before.Holdings && found.Mark.EndsWith("/1", StringComparison.Ordinal),
            Done: static () =>
            {
                if (SPopupManager.Instance!.TryGetPopupByType(SPopupTypeEnum.IAPSuccess, out var p) && p is InAppPurchaseRedeemPopUp { IsOpen: true } redeem && redeem.OnButtonClicked.Count > 0)
                    redeem.Press();
                return LocalDataSystem.Current!.InAppPurchaseSaveDataProvider.Data.PurchasedItemList.Count > 0
                    && !StoreManager.Instance.IsAnyLastPurchaseAvailable() && !(SPopupManager.Instance.GetPopupByType(SPopupTypeEnum.IAPSuccess)?.IsOpen ?? false);
            });
    }

    private const string Product = "com.qv.pendrel.coins_small";

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_kill_at_any_moment_of_a_claim_leaves_none_of_it_or_all_of_it(string name)
    {
        var path = PathTable().Single(p => p.Name == name);
        var host = game.Host;
        var engine = host.Engine;
        var copies = new List<string>();
        string Copy()
        {
            var to = Path.Combine(game.Dir + "-copies", I(copies.Count));
            Directory.CreateDirectory(to);
            File.Copy(Path.Combine(game.Dir, Brackwood.Engine.Storage.Preferences.FileName), Path.Combine(to, Brackwood.Engine.Storage.Preferences.FileName), true);
            copies.Add(to);
            return to;
        }
        try
        {
            Ledger before, after;
            using (GameEngine.Enter(engine))
            {
                path.Prepare();
                host.Step(3);
                var records = LocalDataSystem.Current!;
                records.SaveAllData(true);
                before = Read(path, records);
                Copy();
                engine.Prefs.Committed += OnCommit;
                int commitsBefore = copies.Count;
                try
                {
                    path.Press();
                    if (path.AtOnce)
                    {
                        Assert.True(copies.Count > commitsBefore, $"{name}: the press wrote nothing before it returned");
                        Assert.Equal(Read(path, records), FromDisk(path, copies[^1]));
                    }
                    if (path.Done is { } done) MenuRoundTests.Until(host, done, name + " to finish");
                    host.Step(3);
                }
                finally { engine.Prefs.Committed -= OnCommit; }
                after = Read(path, records);
            }
            Assert.NotEqual(before, after);
            Assert.Equal(after, FromDisk(path, copies[^1]));
            foreach (var (copy, k) in copies.Select(static (c, k) => (c, k)))
            {
                var found = FromDisk(path, copy);
                Assert.True(found == before || found == after || path.Kept?.Invoke(before, found) == true, $"{name}: a kill after commit {k} leaves {found}; before the claim {before}, after it {after}");
            }
        }
        finally
        {
            try { Directory.Delete(game.Dir + "-copies", true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        void OnCommit() => Copy();
    }

    /// <summary>A new engine on a copy of the data folder: the game's records loaded from that prefs.db.</summary>
    private static Ledger FromDisk(ClaimPath path, string dir)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1 });
        using var scope = GameEngine.Enter(host.Engine);
        var obj = new SceneObject("LocalDataSystem");
        var records = obj.AddComponent<LocalDataSystem>();
        records.Initialize();
        return Read(path, records);
    }
}
