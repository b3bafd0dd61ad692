/*
 * Reports account sign-in actions, each method handing its record and a fixed EventTokens name to
 * SendLevelEvent. Only the outcome event adds a map; the button events are told apart by name,
 * with one event per provider and direction. The clicks and the outcome are separate calls with
 * nothing here linking them, so a click does not show that a sign-in succeeded.
 */
using Brackwood.Content;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The sign-in's events: the provider sign-in's outcome, the Facebook and Apple buttons, and the update button
// of the update-to-link popups.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        /// <summary>
        /// The names differ in their capitals, as in Login_FB_Clicked and LogOut_FB_Clicked, so
        /// whoever matches on them must keep the exact spelling.
        /// </summary>
        public const string SIGNED_LOGIN_RESULTED = "Signed_Login_Resulted";
        public const string LOGIN_FB_CLICKED = "Login_FB_Clicked";
        public const string LOGOUT_FB_CLICKED = "LogOut_FB_Clicked";
        public const string LOGIN_APPLE_CLICKED = "Login_Apple_Clicked";
        public const string LOGOUT_APPLE_CLICKED = "LogOut_Apple_Clicked";
        public const string APP_UPDATE_BUTTON_CLICKED = "App_Update_Button_Clicked";
    }

    /// <summary>
    /// One event serves success and failure alike: LoginResult tells them apart, and Error is put
    /// in the map in both cases, whatever it holds. SIGNED_LOGIN_SOURCE is also the key of the
    /// account merge event's source, so the two can be compared on it.
    /// </summary>
    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.SIGNED_LOGIN_RESULTED, State = EventState.Test, Description = "Sent signed login resulted")]
    public static void SendSignedLoginResultedEvent(SignedLoginResultedEventData data) => SendLevelEvent(EventTokens.SIGNED_LOGIN_RESULTED, data, new()
    {
        [SIGNED_LOGIN_SOURCE] = data.LoginSource,
        [SIGNED_LOGIN_RESULT] = data.LoginResult,
        [SIGNED_LOGIN_FAIL_REASON] = data.Error,
    });

    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.LOGIN_FB_CLICKED, State = EventState.Test, Description = "Sent login with FB clicked")]
    public static void SendLoginWithFBClickedEvent(LoginWithFBClickedAnalyticEventData data) => SendLevelEvent(EventTokens.LOGIN_FB_CLICKED, data);

    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.LOGOUT_FB_CLICKED, State = EventState.Test, Description = "Sent log out FB clicked")]
    public static void SendLogOutFBClickedEvent(LogOutWithFBClickedAnalyticEventData data) => SendLevelEvent(EventTokens.LOGOUT_FB_CLICKED, data);

    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.LOGIN_APPLE_CLICKED, State = EventState.Test, Description = "Sent login with Apple clicked")]
    public static void SendLoginWithAppleClickedEvent(LoginWithAppleClickedAnalyticEventData data) => SendLevelEvent(EventTokens.LOGIN_APPLE_CLICKED, data);

    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.LOGOUT_APPLE_CLICKED, State = EventState.Test, Description = "Sent logout with Apple clicked")]
    public static void SendLogoutWithAppleClickedEvent(LogoutWithAppleClickedAnalyticEventData data) => SendLevelEvent(EventTokens.LOGOUT_APPLE_CLICKED, data);

    /// <summary>
    /// Passes no map, so a parameter wanted for this event needs a third argument here, as in
    /// SendSignedLoginResultedEvent.
    /// </summary>
    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.APP_UPDATE_BUTTON_CLICKED, State = EventState.Test, Description = "Sent App update button clicked")]
    public static void SendAppUpdateButtonClickedEvent(AppUpdateButtonClickedAnalyticEventData data) => SendLevelEvent(EventTokens.APP_UPDATE_BUTTON_CLICKED, data);
}
