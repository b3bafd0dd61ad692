using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The gold as the game sees it: the stored total, the level-gold globals and the hardness bonuses.</summary>
public sealed class SGoldZozaData
{
    public int ExtraGoldForHardLevel;
    public int ExtraGoldForVeryHardLevel;

    public GVar<int> TotalGoldAmount => LocalDataSystem.Current?.PlayerCurrencySaveDataProvider.Data.CurrentGold
        ?? throw new InvalidOperationException("[SGoldZozaData] The local data system is not running.");
    public GVar<int> MaxGoldEarnableByRemainingTime => RareDudaVur.MaxGoldEarnableBySingleLevel;
    public GVar<int> BaseRewardAmount => RareDudaVur.BaseGoldRewardEarnableBySingleLevel;

    /// <summary>The extra gold of a level of the hardness (0 for a normal level or no class).</summary>
    public int BonusFor(int hardness) => hardness switch
    {
        (int)LevelHardnessEnum.Hard => ExtraGoldForHardLevel,
        (int)LevelHardnessEnum.VeryHard => ExtraGoldForVeryHardLevel,
        _ => 0,
    };
}
