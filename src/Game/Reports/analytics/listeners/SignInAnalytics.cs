/*
 * Turns the sign-in screen's reports into maker events. Each report builds its event's data
 * object, passes it through At, which stamps it with the level index and tag that
 * AnalyticEventHelper holds at that moment, and hands it to the matching AnalyticEventSender
 * method. The class keeps no state.
 */
using Brackwood.Content;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

/// <summary>The sign-in's reports as maker events, each with the level index and tag.</summary>
public sealed class SignInAnalytics : ISignInReports
{
    /// <summary>
    /// Returns the same object under its concrete type, so the call can sit directly inside a
    /// sender that expects that type.
    /// </summary>
    private static T At<T>(T data) where T : LevelAnalyticEventData
    {
        data.LevelIndex = AnalyticEventHelper.LevelIndex;
        data.LevelTag = AnalyticEventHelper.LevelTag;
        return data;
    }

    public void SignedLoginResulted(string source, bool result, string reason) =>
        AnalyticEventSender.SendSignedLoginResultedEvent(At(new SignedLoginResultedEventData(source, result, reason)));

    public void LoginClicked(SignedLoginType type)
    {
        // Any type other than Facebook takes the Apple branch, here and in LogOutClicked.
        if (type == SignedLoginType.Facebook) AnalyticEventSender.SendLoginWithFBClickedEvent(At(new LoginWithFBClickedAnalyticEventData()));
        else AnalyticEventSender.SendLoginWithAppleClickedEvent(At(new LoginWithAppleClickedAnalyticEventData()));
    }

    public void LogOutClicked(SignedLoginType type)
    {
        if (type == SignedLoginType.Facebook) AnalyticEventSender.SendLogOutFBClickedEvent(At(new LogOutWithFBClickedAnalyticEventData()));
        else AnalyticEventSender.SendLogoutWithAppleClickedEvent(At(new LogoutWithAppleClickedAnalyticEventData()));
    }

    public void AppUpdateButtonClicked() => AnalyticEventSender.SendAppUpdateButtonClickedEvent(At(new AppUpdateButtonClickedAnalyticEventData()));
}
