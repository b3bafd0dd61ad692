/*
 * Looks up the current gold in the player's currency record on initialising and binds the number
 * field to it, so later changes reach the field; without a LocalDataSystem nothing is bound or
 * written.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The player's gold total.</summary>
public sealed class SIntegerInfoFieldPlayerTotalGold : SIntegerInfoField
{
    public GVar<int>? PlayerTotalGold => Records()?.PlayerCurrencySaveDataProvider.Data.CurrentGold;
    protected override void OnInitialize() { if (PlayerTotalGold is { } v) AssignIntData(v); }
    private static LocalDataSystem? Records() => LocalDataSystem.Current;
}
