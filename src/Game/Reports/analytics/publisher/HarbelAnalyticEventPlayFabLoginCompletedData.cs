/*
 * Adds only a distinct type and a false IsKept to HarbelAnalyticLoadingStepData.
 */
namespace Brackwood.Analytics;

public sealed class HarbelAnalyticEventPlayFabLoginCompletedData : HarbelAnalyticLoadingStepData { public override bool IsKept => false; }
