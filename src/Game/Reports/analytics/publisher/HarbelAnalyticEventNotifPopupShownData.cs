/*
 * Differs from its HarbelAnalyticLoadingStepData base only in type and in IsKept being false.
 */
namespace Brackwood.Analytics;

public sealed class HarbelAnalyticEventNotifPopupShownData : HarbelAnalyticLoadingStepData { public override bool IsKept => false; }
