/*
 * Gathers the settings of the SDK's services in one static class with two kinds of member. Fixed
 * values are compiled in as constants or read-only fields, while keys, tokens and ids are
 * properties that pass through to the current SdkServiceKeys. The class stores none of those keys
 * itself and does not check them, so a caller must be ready for an empty text.
 */
using Brackwood.Platform.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's configuration. The fixed values are constants; the keys, tokens and ids of the hosted services
/// come from the data folder's settings file (<see cref="SdkServiceKeys"/>), empty until the developer sets
/// them, and are never written to the log.
/// </summary>
public static class SDKConfig
{
    /// <summary>
    /// Constants are copied into the code that uses them at compile time, so after a change here
    /// every assembly that refers to them has to be rebuilt.
    /// </summary>
    public const bool ShowBannerAutomatically = false;
    public const string AppNameCH = "";
    public const string AppNameEN = "";
    /// <summary>White, all four channels 1.0.</summary>
    public static readonly (float R, float G, float B, float A) BannerBackground = (1f, 1f, 1f, 1f);
    public const string FacebookAppName = "Pendrel";
    /// <summary>
    /// Seven steps, each double the one before, from 1 to 64; a list cannot be a constant, hence
    /// the read-only field.
    /// </summary>
    public static readonly IReadOnlyList<int> AdRequestGaps = [1, 2, 4, 8, 16, 32, 64];
    public const int InterstitialShowGap = 30;
    public const string IronSourceUrlTermsOfService = "";
    /// <summary>
    /// Empty rather than null, as is the list below, so a loop over either simply runs zero times.
    /// </summary>
    public static readonly IReadOnlyList<(string, string)> SpecialFormattedLevelCompleteGoalPoints = [];
    public static readonly IReadOnlyList<(string, string)> SpecialFormattedRoasGoalPoints = [];

    /// <summary>
    /// The same request in eight variants, one constant for each; nothing here picks the language,
    /// so the choice lies with the caller, and a change of wording has to be made in all eight.
    /// </summary>
    public const string IronSourceATTDescriptionEN = "Please allow for personalized advertisement and game experience";
    public const string IronSourceATTDescriptionDE = "Bitte erlauben Sie personalisierte Werbung und ein personalisiertes Spielerlebnis";
    public const string IronSourceATTDescriptionES = "Permita publicidad personalizada y experiencia de juego";
    public const string IronSourceATTDescriptionFR = "Veuillez permettre une publicité personnalisée et une expérience de jeu";
    public const string IronSourceATTDescriptionJA = "パーソナライズされた広告とゲーム体験を考慮してください";
    public const string IronSourceATTDescriptionKO = "개인화된 광고 및 게임 경험을 허용해주세요.";
    public const string IronSourceATTDescriptionCHSimp = "请允许个性化广告和游戏体验";
    public const string IronSourceATTDescriptionCHTrad = "請允許個性化廣告和遊戲體驗";

    /// <summary>
    /// Read again on each access instead of being kept in a field, so the properties below follow
    /// whatever Current returns at that moment.
    /// </summary>
    private static SdkServiceKeys Keys => SdkServiceKeys.Current;

    public static string AdjustAppToken => Keys.AdjustAppToken;
    public static string AdjustInterstitialEventId => Keys.AdjustInterstitialEventId;
    public static string AdjustBannerEventId => Keys.AdjustBannerEventId;
    public static string AdjustInterstitialOppEventId => Keys.AdjustInterstitialOppEventId;
    public static string AdjustRewardedEventId => Keys.AdjustRewardedEventId;
    public static string AdjustRewardedOppEventId => Keys.AdjustRewardedOppEventId;
    public static string AdjustUCSId => Keys.AdjustUCSId;
    public static string AdjustRemoteConfigEventId => Keys.AdjustRemoteConfigEventId;
    public static string AdjustFacebookILRDEventId => Keys.AdjustFacebookILRDEventId;
    /// <summary>
    /// Where iOS and Android have separate values, both are offered side by side and the caller
    /// picks the one for its platform.
    /// </summary>
    public static string AdmobAppIdIOS => Keys.AdmobAppIdIOS;
    public static string AdmobAppIdAndroid => Keys.AdmobAppIdAndroid;
    public static string GameAnalyticsSecretKeyIOS => Keys.GameAnalyticsSecretKeyIOS;
    public static string GameAnalyticsSecretKeyAndroid => Keys.GameAnalyticsSecretKeyAndroid;
    public static string GameAnalyticsGameKeyIOS => Keys.GameAnalyticsGameKeyIOS;
    public static string GameAnalyticsGameKeyAndroid => Keys.GameAnalyticsGameKeyAndroid;
    public static string FacebookClientToken => Keys.FacebookClientToken;
    public static string FacebookAppId => Keys.FacebookAppId;
    public static string AppleAppId => Keys.AppleAppId;
    public static string IronSourceUrlPrivacyPolicy => Keys.IronSourceUrlPrivacyPolicy;
    public static string IronSourceAppKeyIOS => Keys.IronSourceAppKeyIOS;
    public static string IronSourceAppKeyAndroid => Keys.IronSourceAppKeyAndroid;
}
