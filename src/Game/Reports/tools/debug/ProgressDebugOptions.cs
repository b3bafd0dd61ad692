/*
 * Lets a tester change the player's saved progress from the debug panel. The settable properties
 * hold typed-in numbers and change nothing by themselves, except the icon switches, which write at
 * once; a command method then reads them and passes the change to the system or record that owns
 * the data. Those owners are looked up again at each use, and when one is missing its step is
 * skipped without a log line. JumpToLevel is public and static, so it can also be called with an
 * index that was not typed here.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Tools;

/// <summary>
/// The tester's progress controls: jump to a level, change gold, hearts, keys, stars, boosters and
/// power-ups, shift the game clock, change the win streak, relaunch, push the daily quests. Every
/// action goes through the system that owns the data; the group keeps only the typed-in values.
/// </summary>
public sealed partial class ProgressDebugOptions : DebugOptionsBase
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    public const string GoldSource = "DebugPanel";
    private const string Tag = "[ProgressDebugOptions]";
    private static readonly EngineLocal<ProgressDebugOptions> PerEngine = new(static () => new ProgressDebugOptions());
    public static ProgressDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "1 Progress/Level")] public int LevelIndexToGo { get; set; }
    /// <summary>
    /// The range goes below zero so that gold can also be taken away; UpdateGold checks the result
    /// before it applies it.
    /// </summary>
    [DebugOption(Category = "1 Progress/Gold", Min = -1000, Max = 1000, Sort = 100)] public int GoldExchangeValue { get; set; }
    [DebugOption(Category = "Progress/Weekly Ch. Key", Min = 0, Max = 200)] public int KeyExchangeValue { get; set; }
    [DebugOption(Category = "Progress/Star", Min = 0, Max = 200)] public int StarExchangeValue { get; set; }
    [DebugOption(Category = "Progress/Boosters", Min = 0, Max = 100)] public int BoosterExchangeValue { get; set; }
    [DebugOption(Category = "Progress/Boosters", Min = 0, Max = 1)] public int BoosterIdentifierID { get; set; }
    [DebugOption(Category = "Progress/PowerUps", Min = 0, Max = 100)] public int PowerUpExchangeValue { get; set; }
    [DebugOption(Category = "Progress/PowerUps", Min = 0, Max = 3)] public int PowerUpIdentifierID { get; set; }
    [DebugOption(Category = "Progress/Time")] public int ExchangeDayValue { get; set; }
    [DebugOption(Category = "Progress/Time")] public int ExchangeHoursValue { get; set; }
    [DebugOption(Category = "Progress/Time")] public int ExchangeMinutesValue { get; set; }

    private static DateTimeModule? Clock => BrackwoodApp.Instance?.Modules.Get<DateTimeModule>();
    private static LocalDataSystem? Records => LocalDataSystem.Current;

    /// <summary>
    /// Worked out on each read and never stored, which is why AddTime and ResetTime have to
    /// announce the change themselves.
    /// </summary>
    [DebugOption(Category = "Progress/Time", ReadOnly = true)]
    public string CurrentAppTime => ConvertTimeToText(GameClock.Now, "");

    [DebugOption(Category = "Runtime Icon")]
    public bool IsUsing3DIcon
    {
        // Without records the comparison is null against 1 and gives false; any stored number but
        // 1 reads as false too.
        get => Records?.InGameUiSaveDataProvider.Data.Is3DIcon == 1;
        set { if (Records is { } r) r.InGameUiSaveDataProvider.Data.Is3DIcon = value ? 1 : 0; }
    }

    /// <summary>A second switch on the same stored value.</summary>
    [DebugOption(Category = "Runtime Icon")]
    public bool SolStreakIsUsing3DIcon { get => IsUsing3DIcon; set => IsUsing3DIcon = value; }

    /// <summary>
    /// A null or empty format falls back to DateFormat. The invariant culture keeps the text the
    /// same whatever the device's language.
    /// </summary>
    private static string ConvertTimeToText(DateTime time, string format) =>
        time.ToString(string.IsNullOrEmpty(format) ? DateFormat : format, CultureInfo.InvariantCulture);

    [DebugOption(Category = "1 Progress/Level")]
    public void UpdateLevelIndex() => JumpToLevel(LevelIndexToGo);

    /// <summary>
    /// Moves the player to a level: statistics stop being sent first (and stay off until switched on
    /// again), the level's document is fetched for the analytics and the downloads start again.
    /// </summary>
    public static void JumpToLevel(int index)
    {
        if (Records is not { } records) return;
        var app = records.AppGeneralSaveDataProvider.Data;
        // The flag goes off before the level index changes, so the jump itself is not sent as real
        // progress.
        app.IsStatisticUpdateEnable = false;
        app.SetIsDirty(true);
        records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = index;
        // The callback looks the hub up when the document arrives and drops the document if there
        // is no hub. Restart below is called right after the request, not from the callback, so it
        // must not count on the document being there.
        SystemLocator.Get<LevelConfigDataSystem>()?.GetLevelConfigDataWithIndex(index,
            static c => SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.SetLevelConfigData(c));
        SystemLocator.Get<ResourceDownloadSystem>()?.Restart();
    }

    /// <summary>A change that would make gold negative is ignored as a whole, not clamped.</summary>
    [DebugOption(Category = "1 Progress/Gold", Sort = 99)]
    public void UpdateGold()
    {
        if (EconomyHubs.Gold is not { } gold) return;
        // The sum is made in long because two ints could wrap past 2,147,483,647 into a negative
        // number and be refused wrongly. With 300 gold, -300 gives 0 and passes, while -500 gives
        // -200 and is ignored.
        if ((long)gold.LocalData.TotalGoldAmount.value + GoldExchangeValue < 0) return;
        gold.UpdateGoldAmount(GoldExchangeValue, GoldSource, default, alsoTweenIt: true);
    }

    [DebugOption(Category = "1 Progress/Gold")]
    public void ResetGold()
    {
        // Sends the whole total as a negative change, 750 gold as -750, so the reset takes the
        // same road as UpdateGold.
        if (EconomyHubs.Gold is { } gold) gold.UpdateGoldAmount(-gold.LocalData.TotalGoldAmount.value, GoldSource, default, alsoTweenIt: true);
    }

    [DebugOption(Category = "Progress/Heart")] public void EarnHeart() => EconomyHubs.Hearts?.IncreaseHeartAmount(1, false, true);
    [DebugOption(Category = "Progress/Heart")] public void LoseHeart() => EconomyHubs.Hearts?.DecreaseHeartAmount();
    [DebugOption(Category = "Progress/Heart")] public void ResetInfinityHeart() => EconomyHubs.Hearts?.ResetInfinityHeart();
    /// <summary>
    /// The amount is in seconds: 30 minutes times 60 gives 1800.
    /// </summary>
    [DebugOption(Category = "Progress/Heart")] public void Earn30Min_InfinityHeart() => EconomyHubs.Hearts?.AddInfinityHeartSeconds(1800, true);
    [DebugOption(Category = "Progress/Weekly Ch. Key")] public void EarnKey() => SWeeklyChallengeDataHub.Current?.AddKeyCount(KeyExchangeValue);
    [DebugOption(Category = "Progress/Weekly Ch. Key")] public void ResetWeeklyChallenge() => SWeeklyChallengeDataHub.Current?.OnWeeklyChallengeIsOver();
    [DebugOption(Category = "Progress/Star")] public void EarnStar() => SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub.AddStarAmount(StarExchangeValue);

    [DebugOption(Category = "Progress/Boosters")]
    public void UpdateBoosterInventory()
    {
        // Adds to the stock instead of setting it: 3 in stock and a typed 5 make 8. An ID without
        // booster data changes nothing.
        if (EconomyHubs.Boosters?.GetBoosterLocalDataByID(BoosterIdentifierID) is { } booster) booster.InventoryAmount.value += BoosterExchangeValue;
    }

    [DebugOption(Category = "Progress/PowerUps")]
    public void UpdatePowerUpInventory()
    {
        if (SDataHubCenter.Instance?.PlayerDataHub.PowerUpDataHub.GetPowerUpLocalDataByID(PowerUpIdentifierID) is { } powerUp) powerUp.InventoryAmount.value += PowerUpExchangeValue;
    }

    /// <summary>Adds the typed span to the clock shift (kept within the clock's range) and shows the new time.</summary>
    [DebugOption(Category = "Progress/Time")]
    public void AddTime()
    {
        // The parts may differ in sign: 1 day, -2 hours and 30 minutes make a span of 22 hours 30
        // minutes.
        Clock?.IncreaseAdditiveTime(new TimeSpan(ExchangeDayValue, ExchangeHoursValue, ExchangeMinutesValue, 0));
        OnPropertyChanged(nameof(CurrentAppTime));
    }

    [DebugOption(Category = "Progress/Time")]
    public void ResetTime()
    {
        Clock?.ClearAdditiveTime();
        OnPropertyChanged(nameof(CurrentAppTime));
    }

    [DebugOption(Category = "Progress/Win Streak")] public void IncreaseWinStreak() => ChangeWinStreak(static s => s + 1);
    [DebugOption(Category = "Progress/Win Streak")] public void ResetWinStreak() => ChangeWinStreak(static _ => 0);

    /// <summary>
    /// Takes the rule for the new count as a function of the old one, so a streak of 4 becomes 5 or
    /// 0. The notice goes out after the write, so listeners read the new count.
    /// </summary>
    private static void ChangeWinStreak(Func<int, int> change)
    {
        if (Records is not { } records) return;
        var streak = records.CorePlayerDataSaveDataProvider.Data.WinStreakCount;
        streak.value = change(streak.value);
        SRoomServiceDataHub.Current?.TriggerOnWinStreakChange();
    }

    [DebugOption(Category = "Progress/Relaunch", Confirm = true)]
    public void RelaunchApp() => TransitionManager.Instance?.LoadScene(RareDudaVur.RelaunchSceneIndex.value, TransitionVisualType.DefaultLoading);

    [DebugOption(Category = "Progress/Daily Quest")] public void ProgressFirstQuestBy50() => QuestSystem.Instance?.ProgressFirstQuestBy50();
    [DebugOption(Category = "Progress/Daily Quest")] public void ProgressSecondQuestBy50() => QuestSystem.Instance?.ProgressSecondQuestBy50();
    [DebugOption(Category = "Progress/Daily Quest")] public void ProgressThirdQuestBy50() => QuestSystem.Instance?.ProgressThirdQuestBy50();
    [DebugOption(Category = "Progress/Daily Quest")] public void ProgressGoldQuestBy50() => QuestSystem.Instance?.ProgressGoldQuestBy50();

    /// <summary>Every store of the scene, hidden ones too, torn down and brought up again.</summary>
    [DebugOption(Category = "_0HotOffer/Stores/Reload")]
    public void ReloadStores()
    {
        foreach (var store in GameEngine.Current.FindObjectsOfType<Store>(includeInactive: true))
        {
            Log.Info("Store Reloaded " + store.SceneObject.Name);
            // The order matters: a store is hidden before it is taken down and shown only after it
            // is set up again. Show is called whatever state the store was in before.
            store.Hide();
            store.DeInitialize();
            store.Initialize();
            store.Show();
        }
    }

    internal static string LogTag => Tag;
}
