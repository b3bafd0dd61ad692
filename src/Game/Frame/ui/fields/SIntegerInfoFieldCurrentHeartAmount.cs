/*
 * Binds the number field to the stored heart count when it initialises; with no LocalDataSystem at
 * that moment it stays unbound and its text is left alone.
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

/// <summary>The player's counted hearts.</summary>
public sealed class SIntegerInfoFieldCurrentHeartAmount : SIntegerInfoField
{
    public GVar<int>? CurrentHeartAmount => LocalDataSystem.Current?.HeartSaveDataProvider.Data.CurrentHeartAmount;
    protected override void OnInitialize() { if (CurrentHeartAmount is { } v) AssignIntData(v); }
}
