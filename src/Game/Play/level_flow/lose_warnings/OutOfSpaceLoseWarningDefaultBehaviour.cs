/*
 * Stands in for the booster offer when the out-of-space hub has no boosters; a refresh only logs,
 * so the card keeps the content its builder gave it.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class OutOfSpaceLoseWarningDefaultBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oos_offer";
    public override bool IsAllowed() => FailHubs.OutOfSpace.BoosterCount == 0;
    protected override void OnInitialize() => Log.Info("UXV3 OutOfSpaceLoseWarningDefaultBehaviour OnInitialize");
    protected override void OnRefresh() => Log.Info("UXV3 OutOfSpaceLoseWarningDefaultBehaviour OnRefresh");
}
