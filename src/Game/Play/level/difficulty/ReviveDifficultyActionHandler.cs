/*
 * Folds the reward list into a slot count and a sum of seconds, then writes both to the shared
 * IReviveGlobals according to the revive type. The level data passed in is left untouched.
 */
using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Sets the level's revive offers from the reward names: "ClearAll" clears the whole bar, "TimeN" adds N seconds.</summary>
public sealed class ReviveDifficultyActionHandler(DifficultyActionReviveData action, IReviveGlobals globals)
    : DifficultyModifierActionHandler<DifficultyActionReviveData>(action)
{
    /// <summary>Slots of the whole bar.</summary>
    public const int WholeBar = 7;

    public override void ModifyLevelConfigData(LevelConfigData levelConfigData)
    {
        // With no "ClearAll" one slot is cleared; with no readable time no seconds are added.
        int clear = 1, time = 0;
        foreach (var reward in Action.RewardList)
        {
            var name = reward?.Name ?? "";
            if (name.Equals("ClearAll", StringComparison.OrdinalIgnoreCase))
            {
                clear = WholeBar;
            }
            else if (name.StartsWith("Time", StringComparison.OrdinalIgnoreCase))
            {
                // Drops the four letters of "Time", so "Time15" and "time5" together add 20.
                var rest = name[4..];
                if (int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds)) time += seconds;
                else Log.Warning("Failed to parse time value: " + rest);
            }
        }
        bool rewarded = Action.ReviveType == ReviveType.Rewarded;
        globals.ClearBarSaleAmountViaRW = rewarded ? clear : 0;
        globals.OutOfSpaceExtraDuration = time;
        globals.OutOfTimeClearedObjectCount = clear;
        // Starts from the configured seconds, so repeated calls don't accumulate: 10 configured
        // plus "Time15" gives 25 for Rewarded, 10 for Coin.
        globals.OfferedExtraDurationViaRW = globals.ConfiguredOfferedExtraDurationViaRW + (rewarded ? time : 0);
    }
}
