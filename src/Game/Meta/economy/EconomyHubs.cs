using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The economy's hubs as the data-hub centre holds them; null before the centre exists.</summary>
public static class EconomyHubs
{
    public static SPlayerDataHub? PlayerDataHub => SDataHubCenter.Instance?.PlayerDataHub;
    public static SHeartDataHub? Hearts => PlayerDataHub?.HeartDataHub;
    public static SGoldDataHub? Gold => PlayerDataHub?.GoldDataHub;
    public static SBoosterDataHub? Boosters => PlayerDataHub?.BoosterDataHub;
    public static SRewardSourceDataHub? RewardSources => SDataHubCenter.Instance?.RewardSourceDataHub;

    /// <summary>The player's level index (1 is the first level); 1 when no records exist.</summary>
    public static int LevelIndex => LocalDataSystem.PlayerLevelIndex;

    /// <summary>Won levels; the hubs seed the player's values only while it is 0.</summary>
    public static int SessionCount => LocalDataSystem.Current is { } r ? r.CorePlayerDataSaveDataProvider.Data.SessionCount.value : 0;
}
