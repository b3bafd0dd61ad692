/*
 * Reports the settings popup through SendLevelEvent, pairing each record with its EventTokens
 * name. Opening and the two link buttons pass the record alone, while closing adds a map with one
 * entry for each of five settings. No state is kept between opening and closing, so the closing
 * record must already hold the changes when it arrives.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The settings popup's events: its opening and closing (every switch before and after), the privacy-policy and support buttons.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        /// <summary>
        /// Changing one of these values starts a new event name in the recorded data, while
        /// renaming the constant does not.
        /// </summary>
        public const string UI_SETTINGS_BUTTON_OPEN = "UI_SettingsButtonOpen";
        public const string UI_SETTINGS_BUTTON_CLOSED = "UI_SettingsButtonClosed";
        public const string UI_PRIVACY_POLICY_CLICKED = "UI_PrivacyPolicyClicked";
        public const string UI_SUPPORT_CLICKED = "UI_SupportClicked";
    }

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_SETTINGS_BUTTON_OPEN, State = EventState.Ready, Description = "Sent after settings window starts to open")]
    public static void SendEventUiSettingsButtonOpen(UiSettingsButtonOpenAnalyticEventData data) => SendLevelEvent(EventTokens.UI_SETTINGS_BUTTON_OPEN, data);

    /// <summary>
    /// The change values are passed on as they are, without comparing or filtering, so a setting
    /// left alone still has its key in the map.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_SETTINGS_BUTTON_CLOSED, State = EventState.Ready, Description = "Sent after settings window starts to close")]
    public static void SendEventUiSettingsButtonClosed(UiSettingsButtonClosedAnalyticEventData data) => SendLevelEvent(EventTokens.UI_SETTINGS_BUTTON_CLOSED, data, new()
    {
        [VIBRATION_CHANGE] = data.VibrationChange,
        [DAY_NIGHT_THEME_CHANGE] = data.ThemeChange,
        [SOUND_FX_CHANGE] = data.SfxChange,
        [BACKGROUND_MUSIC_CHANGE] = data.MusicChange,
        [HINT_CHANGE] = data.HintChange,
    });

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_PRIVACY_POLICY_CLICKED, State = EventState.Test, Description = "Sent privacy policy button clicked event")]
    public static void SentPrivacyPolicyClickedEvent(UiPrivacyPolicyClickedEventData data) => SendLevelEvent(EventTokens.UI_PRIVACY_POLICY_CLICKED, data);

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_SUPPORT_CLICKED, State = EventState.Test, Description = "Sent support and contact button clicked event")]
    public static void SentSupportButtonClickedEvent(UiSupportButtonClickedEventData data) => SendLevelEvent(EventTokens.UI_SUPPORT_CLICKED, data);
}
