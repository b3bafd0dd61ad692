/*
 * Binds the number field to the saved LevelIndex on initialising and shows it as stored, with
 * nothing added; if LocalDataSystem.Current is null, the field is left unbound.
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

/// <summary>The level the player is on.</summary>
public sealed class SIntegerInfoFieldSessionPlayerLevelData : SIntegerInfoField
{
    public GVar<int>? SessionPlayerLevelData => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex;
    protected override void OnInitialize() { if (SessionPlayerLevelData is { } v) AssignIntData(v); }
}
