/*
 * Checks when the notification prompt is shown, how the answer is recorded and when push
 * registration starts. The consent tests go through Ask, which seeds the saved consent and the
 * scripted permission, opens the request and returns the callback's result with the bed. The
 * registration test drives PushNotificationSystem directly and follows the static statuses in
 * PlayFabDataStore.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

public sealed class NotificationConsentTests
{
    /// <summary>
    /// The result is null if neither callback ran. ScriptedPermission answers at once, so no
    /// stepping is needed before it is read. The bed is handed over undisposed, and the caller must
    /// dispose it after its assertions.
    /// </summary>
    private static (bool? success, NotificationBed bed) Ask(int session, bool? alreadyGranted, bool? answer, int changeCount = 0, bool lastResponse = false)
    {
        var bed = new NotificationBed();
        bed.Consent.CurrentSessionCount = session;
        bed.Consent.NotificationChangeCount = changeCount;
        bed.Consent.NotificationLastResponse = lastResponse;
        bed.Permission.Set(alreadyGranted);
        bed.Permission.NextAnswer = answer;
        bed.ListenToAnalytics();
        bool? result = null;
        using (GameEngine.Enter(bed.Game.Engine))
        {
            // This must come first, since the popup used on the next line is null until it has
            // been initialized.
            bed.System.InitConsentPopUp();
            bed.System.NotificationConsentPopUp!.OpenNativeNotificationRequest(() => result = true, () => result = false);
        }
        return (result, bed);
    }

    [Fact]
    public void The_first_start_never_asks_and_records_nothing()
    {
        var (result, bed) = Ask(session: 1, alreadyGranted: null, answer: true);
        using (bed)
        {
            // The failure callback still runs, so a waiting caller can go on, although no prompt
            // appeared and the scripted yes was never used.
            Assert.False(result);
            Assert.Equal(0, bed.Permission.Asked);
            Assert.Equal(0, bed.Consent.NotificationChangeCount);
            Assert.DoesNotContain(bed.Events, e => e.StartsWith("NotificationConsentPopup", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A permission already granted on the device is recorded without a dialog. In the last case
    /// the refusal equals the seeded last response of false, yet it is counted, because a change
    /// count of 0 means nothing was recorded before.
    /// </summary>
    [Theory]
    // session, granted on the device already, the player's answer, change count before -> success, change count after, dialog shown
    [InlineData(2, true, null, 0, true, 1, 0)]
    [InlineData(2, null, true, 0, true, 1, 1)]
    [InlineData(2, null, false, 0, false, 1, 1)]
    public void From_the_second_start_the_answer_is_recorded_once(int session, bool? granted, bool? answer, int before, bool success, int after, int asked)
    {
        var (result, bed) = Ask(session, granted, answer, before);
        using (bed)
        {
            Assert.Equal(success, result);
            Assert.Equal(after, bed.Consent.NotificationChangeCount);
            Assert.Equal(success, bed.Consent.NotificationLastResponse);
            Assert.Equal(asked, bed.Permission.Asked);
            // A bool is written as True or False both here and in the bed's event text, which is
            // why the two match.
            Assert.Contains(bed.Events, e => e.StartsWith("NotificationConsentPopup", StringComparison.Ordinal) && e.Contains($"NotificationConsent={success}") && e.Contains($"NotificationConsentCount={after}"));
        }
    }

    [Fact]
    public void The_same_answer_again_records_nothing_and_a_changed_one_counts_two()
    {
        // The stored answer is yes and the device says yes, so the count stays at 1. In the second
        // case the stored answer is no, so the same device state is a change and the count goes
        // from 1 to 2.
        var (_, same) = Ask(session: 3, alreadyGranted: true, answer: null, changeCount: 1, lastResponse: true);
        using (same) Assert.Equal(1, same.Consent.NotificationChangeCount);

        var (_, changed) = Ask(session: 3, alreadyGranted: true, answer: null, changeCount: 1, lastResponse: false);
        using (changed)
        {
            Assert.Equal(2, changed.Consent.NotificationChangeCount);
            Assert.True(changed.Consent.NotificationLastResponse);
        }
    }

    [Fact]
    public void Registration_waits_for_both_consent_and_log_in_and_runs_once()
    {
        using var bed = new NotificationBed();
        using var _ = GameEngine.Enter(bed.Game.Engine);
        // Log-in is still under way, so accepting consent must leave the registration status at
        // None.
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.OnProcess);
        bed.System.PushNotificationSystem.SetConsentAccepted();
        Assert.Equal(PlayFabDataStore.Status.None, PlayFabDataStore.PushNotificationStatus);

        // With no gateway the attempt fails, and a later trigger tries again; a running or done one is never doubled.
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success);
        bed.System.PushNotificationSystem.CheckNotificationRegistrationAvailable();
        Assert.Equal(PlayFabDataStore.Status.Fail, PlayFabDataStore.PushNotificationStatus);
        // Success is set by hand to stand for a finished registration. Another attempt would fail
        // again without a gateway, so a status that stays at Success shows that none was made.
        PlayFabDataStore.PushNotificationStatus = PlayFabDataStore.Status.Success;
        bed.System.PushNotificationSystem.CheckNotificationRegistrationAvailable();
        Assert.Equal(PlayFabDataStore.Status.Success, PlayFabDataStore.PushNotificationStatus);
    }
}
