/*
 * Names the ad formats; OnROASTracking sends the member's name as "ad_format".
 */
namespace Brackwood.Analytics;

public enum VessickAdType { BANNER = 0, REWARDED = 1, INTERSTITIAL = 2 }
