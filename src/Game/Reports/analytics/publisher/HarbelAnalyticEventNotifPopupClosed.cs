/*
 * Overrides IsKept to false and adds nothing else to HarbelAnalyticLoadingStepData.
 */
namespace Brackwood.Analytics;

public sealed class HarbelAnalyticEventNotifPopupClosed : HarbelAnalyticLoadingStepData { public override bool IsKept => false; }
