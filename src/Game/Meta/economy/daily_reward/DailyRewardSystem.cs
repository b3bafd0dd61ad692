using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The daily reward: its configuration and the saved progress (the day's bundle, whether it is
/// claimed, and when the day ends). A day ends at local midnight of the game clock; the next day is
/// noticed on the first look after that, which moves on by one bundle however many days passed.
/// </summary>
public sealed class DailyRewardSystem : SimpleSystem
{
    public const string DummyRewardError = "There is no reward defined in config!! Simply returning dummy reward data (+1 free heart)...";

    private DailyRewardProgressData? _fallbackProgress;

    public DailyRewardConfigData? DailyRewardConfigData { get; set; }

    /// <summary>Reads the configuration from the store's shop document (it may be absent).</summary>
    public override void Initialize()
    {
        DailyRewardConfigData = Read(StoreManager.Instance.ProductModule.ProductCatalog?.RemoteConfig.ShopData.DailyRewardConfigData);
        base.Initialize();
    }

    public override void DeInitialize() { }

    /// <summary>The configuration from its JSON; rewards that cannot be granted as written are dropped with an error line.</summary>
    public static DailyRewardConfigData? Read(JsonElement? element)
    {
        if (element is not { ValueKind: JsonValueKind.Object } json) return null;
        DailyRewardConfigData? config;
        try { config = json.Deserialize<DailyRewardConfigData>(MetaPlainJsonContext.Plain); }
        catch (JsonException ex) { Log.Error("[DailyRewardSystem] - Initialize: DailyRewardConfigData cannot be read: " + ex.Message); return null; }
        if (config?.RewardList is { } days)
            foreach (var day in days.Where(static d => d != null))
                day.RemoveAll(static r =>
                {
                    var problem = r is null ? "an empty reward" : BundleItem.Of(r).Problem();
                    if (problem != null) Log.Error("[DailyRewardSystem] - Initialize: a daily reward is dropped: " + problem);
                    return problem != null;
                });
        return config;
    }

    public DailyRewardProgressData Progress =>
        LocalDataSystem.Current?.DailyStoreSaveDataProvider.Data.DailyRewardProgressData ?? (_fallbackProgress ??= new DailyRewardProgressData());

    public bool IsRewardClaimed() => Progress.IsCurrentRewardClaimed;
    public void SetClaimStatus(bool isClaimed) => Progress.IsCurrentRewardClaimed = isClaimed;
    public void IncreaseCurrentRewardIndex() => Progress.CurrentDailyRewardIndex += 1;

    public bool IsLocked => DailyRewardConfigData is not { } c || EconomyHubs.LevelIndex < c.UnlockLevel;

    private static long StartOfTomorrow() => DateTimeConvert.ToEpoch(GameClock.Now.Date.AddDays(1));

    public void SetExpireDate() => Progress.CurrentRewardExpireTimeStamp = StartOfTomorrow();

    public int GetRemainingTimeForExpire()
    {
        if (Progress.CurrentRewardExpireTimeStamp == 0) SetExpireDate();
        return SecondsLeft(Progress.CurrentRewardExpireTimeStamp);
    }

    private static int SecondsLeft(long endEpoch)
    {
        double left = (DateTimeConvert.ToLocalDateTime(endEpoch) - GameClock.Now).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The seconds left of today's bundle. When the stored day is over, the next bundle is offered
    /// (unclaimed) until the coming midnight, and <paramref name="newDay"/> is set.
    /// </summary>
    public int CalculateRemainingTime(out bool newDay)
    {
        newDay = false;
        int left = GetRemainingTimeForExpire();
        if (left > 0) return left;
        newDay = true;
        IncreaseCurrentRewardIndex();
        SetClaimStatus(false);
        SetExpireDate();
        return GetRemainingTimeForExpire();
    }

    /// <summary>Whether a bundle waits for the player now: unlocked, and today's not claimed (a day that is over counts as a new one).</summary>
    public bool IsRewardClaimable()
    {
        if (IsLocked) return false;
        var p = Progress;
        return !p.IsCurrentRewardClaimed || p.CurrentRewardExpireTimeStamp == 0 || SecondsLeft(p.CurrentRewardExpireTimeStamp) <= 0;
    }

    public List<SRewardData> GetCurrentRewardData()
    {
        var list = DailyRewardConfigData?.RewardList?.Where(static d => d != null).ToList();
        if (list is not { Count: > 0 })
        {
            Log.Error(DummyRewardError);
            return [new SRewardData { RewardType = SRewardTypeEnum.Heart, Amount = 1, TimeLimit = -1 }];
        }
        int index = Progress.CurrentDailyRewardIndex % list.Count;
        if (index < 0) index += list.Count;
        return list[index];
    }
}
