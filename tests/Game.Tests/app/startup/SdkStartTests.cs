/*
 * Follows a first start in which the terms question stays open until the test presses the agree
 * button. It checks that consent holds back both the scene and the ready event, then reads the
 * saved data file for the values written after agreement.
 */
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.App.Startup;

public class SdkStartTests
{
    [Fact]
    public void A_first_start_waits_behind_the_loading_screen_for_the_terms_then_plays_and_the_sdk_is_ready()
    {
        using var bed = new StartupBed(playerAgrees: false);
        bed.Pump(() => NativePopupManager.IsDialogShown);
        // Sixty frames at the bed's 1/30 s give the start two seconds of game time in which to
        // pass the question wrongly.
        for (int i = 0; i < 60; i++) bed.Game.Host.Step();
        Assert.True(bed.LoadingScreenShown);
        Assert.DoesNotContain("Initializing : ConsentHandler => Success", bed.Lines);
        Assert.False(bed.In(static () => VessickSDK.IsEventEmitted(VessickEvent.OnSDKReady)));

        bed.In(static () => NativePopupManager.AgreeButton!.ButtonEvents.OnReleased.Invoke());
        bed.PumpUntilPlayable();
        bed.Pump(static () => VessickSDK.IsEventEmitted(VessickEvent.OnSDKReady));
        Assert.Contains("Initializing : ConsentHandler => Success", bed.Lines);
        // One more frame runs before the read, because the check is on the disk content, not on
        // values in memory.
        bed.Game.Host.Step();
        var text = File.ReadAllText(Path.Combine(bed.Engine.DataDir, UserDataFileManager.FileName), UserDataFileManager.FileEncoding);
        Assert.Contains("\"SDK_USER_SESSION_COUNT\":0", text);
        Assert.Contains("\"USER_CONSENT\":true", text);
        Assert.Contains("\"RCV2_FIRST_SESSION_FLAG\":true", text);

        // The publisher client's start stores the tracking answer, which is always "limited" on this platform.
        bed.Pump(static () => SystemLocator.Get<HarbelAnalyticSystem>()?.IsInitialized == true);
        Assert.Equal(1, bed.In(static () => SystemLocator.Get<LocalDataSystem>()!.AppGeneralSaveDataProvider.Data.LimitAdTracking));
    }
}
