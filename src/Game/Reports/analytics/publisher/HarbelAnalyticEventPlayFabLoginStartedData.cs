/*
 * Takes everything from HarbelAnalyticLoadingStepData except IsKept, which is false here.
 */
namespace Brackwood.Analytics;

public sealed class HarbelAnalyticEventPlayFabLoginStartedData : HarbelAnalyticLoadingStepData { public override bool IsKept => false; }
