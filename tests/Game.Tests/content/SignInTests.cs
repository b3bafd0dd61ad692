/*
 * Drives Facebook sign-in, log-out and account switching through a started app and its local back
 * end. Start builds a bed with a scripted or held sheet, recorded popups and a settable network,
 * and returns them as a Player once the first cloud comparison is done. The tests then act through
 * Player and pump until a status or popup shows the end of the flow. Those statuses are static on
 * PlayFabDataStore, so tests with several players dispose one before starting the next. Players
 * that share a back end folder see the same accounts; those that share a data folder act as the
 * same device.
 */
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Brackwood.Tests.App.Startup;
using Brackwood.UI;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Content;

/// <summary>The Facebook sign-in against the local back end on loopback, each flow to its end.</summary>
public class SignInTests
{
    /// <summary>
    /// One running app with the doubles it was started with. Its properties read the live state on
    /// each access, so nothing is cached across a relaunch.
    /// </summary>
    private sealed class Player(StartupBed bed, RecordingSignInPopups popups, ISignInSheet sheet, SettableNetworkReachability network) : IDisposable
    {
        public StartupBed Bed { get; } = bed;
        public RecordingSignInPopups Popups { get; } = popups;
        public ISignInSheet Sheet { get; } = sheet;
        public SettableNetworkReachability Network { get; } = network;

        /// <summary>
        /// Looked up anew on each read, so after an in-place relaunch it gives the login system
        /// registered at that moment.
        /// </summary>
        public FacebookLogin Facebook => Bed.In(static () => SystemLocator.Get<LoginSystem>()!.FacebookLogin);
        public PlayFabSaveData Account => Bed.In(static () => SystemLocator.Get<LocalDataSystem>()!.PlayFabSaveDataProvider.Data);
        /// <summary>
        /// Static state that belongs to the process and not to this player, so read it while this
        /// player's bed is the running one.
        /// </summary>
        public PlayFabDataStore.Status Status => Bed.In(static () => PlayFabDataStore.FBStatus);

        public void SignIn(bool waitForEnd = true)
        {
            Bed.In(() => Facebook.OnLogin());
            // The wait ends on Success or Fail. Pass false for a sign-in that reaches neither,
            // such as an offline one, which leaves the status at None, or one that ends in another
            // popup.
            if (waitForEnd) Bed.Pump(static () => PlayFabDataStore.FBStatus is PlayFabDataStore.Status.Success or PlayFabDataStore.Status.Fail);
        }

        /// <summary>Sets the level, saves and uploads, and waits for the cloud to hold it.</summary>
        public void Reach(int level)
        {
            Bed.In(() =>
            {
                var local = SystemLocator.Get<LocalDataSystem>()!;
                local.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
                local.SaveAllData(true);
                SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
            });
            // The upload is still under way when the call above returns. Tests that start a second
            // player on the same back end depend on the level being there.
            Bed.Pump(static () => PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.Success);
        }

        public int Level => Bed.In(static () => SystemLocator.Get<LocalDataSystem>()!.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);

        public void Dispose() => Bed.Dispose();
    }

    /// <summary>A started player; with <paramref name="loopback"/> false its Facebook identity is the sheet's choice on any device.</summary>
    private static Player Start(ISignInSheet sheet, string? backendDir = null, string? dataDir = null, Action<StartupBed>? beforeStart = null, bool loopback = false)
    {
        var popups = new RecordingSignInPopups();
        var network = new SettableNetworkReachability();
        // The lambdas below cannot name bed inside its own initializer, so they capture this
        // variable, which is set by the time they need the back end.
        StartupBed? started = null;
        // Built without starting, which leaves room for beforeStart to prepare the bed first.
        var bed = started = new StartupBed(backendDir: backendDir, dataDir: dataDir, start: false, beforeStart: () =>
        {
            PlatformServices.Current.NetworkReachability = network;
            // The delays are cut to a tenth of a second so that retries and relinks end quickly.
            SignInSettings.Current = new SignInSettings { Sheet = sheet, Popups = popups, RetryBaseSeconds = 0.1f, RefreshDelaySeconds = 0.1f, RelinkDelaySeconds = 0.1f };
            // The key-signed provider vouches for the very name the sheet chose, so two players
            // who choose the same name claim one identity. With loopback true the default provider
            // stays and vouches for the account's own identity instead.
            if (!loopback) SignInSettings.Current.Provider = type => new KeySignedSignInProvider(() => started!.Backend!.Game!.SignIn);
        });
        // Runs after construction and before Start, so a fault queued here meets the calls the
        // start itself makes.
        beforeStart?.Invoke(bed);
        bed.Start();
        bed.PumpUntilPlayable();
        // Being playable does not mean the cloud comparison is finished; waiting for it keeps a
        // test's first action from overlapping with it.
        bed.Pump(static () => PlayFabDataStore.IsDataComparedWithCloud);
        return new Player(bed, popups, sheet, network);
    }

    private static string TempDir(string what) => Path.Combine(Path.GetTempPath(), "brackwood-signin", what, Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Clean-up must not fail a test or hide its real error, so folders that are missing, locked or
    /// denied are passed over.
    /// </summary>
    private static void Delete(params string[] dirs)
    {
        foreach (var dir in dirs)
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_link_signs_up_and_the_token_is_in_no_record_log_line_or_cloud_copy()
    {
        // Uses the loopback provider, so the vouched identity differs from the name given to the
        // sheet.
        using var p = Start(new ScriptedSignInSheet("fb-user-alpha"), loopback: true);
        p.SignIn();

        Assert.Equal(PlayFabDataStore.Status.Success, p.Status);
        Assert.True(p.Account.UserFacebookData.IsConnected);
        Assert.True(p.Bed.In(static () => PlayFabDataStore.IsDataComparedWithFB));
        Assert.Equal(["SignedUp:Facebook"], p.Popups.Shown);
        Assert.Equal([SPopupTypeEnum.SaveYourProgress, SPopupTypeEnum.SettingsPopup], p.Popups.Closed);
        string playFabId = p.Account.PlayFabID!;
        // The stand-in vouched for this account's own identity, not for the one the sheet named.
        string vouched = p.Bed.In(() => p.Account.UserFacebookData.UserId) ?? "";
        Assert.NotEqual("fb-user-alpha", vouched);
        Assert.Equal(playFabId, p.Bed.Backend!.Game!.PlayerOfFacebookUser(vouched));

        string token = p.Bed.In(() => p.Account.UserFacebookData.AccessToken);
        Assert.StartsWith("bw2.facebook.", token, StringComparison.Ordinal);
        // Forces a save and an upload after the sign-in, so the stored record and the cloud copy
        // checked below were written while a token was held.
        p.Reach(3);
        string stored = p.Bed.In(() => SaveDataJson.Serialize(p.Account));
        Assert.DoesNotContain(token, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(p.Bed.Backend.Game.DataOf(playFabId).Values, v => v.Contains(token, StringComparison.Ordinal));
        // The name chosen in the sheet must stay out of the log as well as the token.
        Assert.DoesNotContain(p.Bed.Lines, l => l.Contains(token, StringComparison.Ordinal) || l.Contains("fb-user-alpha", StringComparison.Ordinal));
    }

    [Fact]
    public void The_save_your_progress_popup_offers_the_sign_in_before_the_link_and_shows_the_linked_account_after()
    {
        using var p = Start(new ScriptedSignInSheet("fb-user-saved"));
        // The popup is built once and reused, so the second reading shows that ShowAccountState
        // refreshes the text and the button instead of relying on a new build.
        var popup = p.Bed.In(static () =>
        {
            var holder = new SPopupReferenceHolder();
            SignInKit.RegisterTemplates(holder);
            var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(Brackwood.Engine.GameEngine.Current!, "Popups", 0);
            return (SaveYourProgressPopUp)holder.Find(SPopupTypeEnum.SaveYourProgress)!.Build(canvas.Transform);
        });
        (string message, string button) Open() => p.Bed.In(() =>
        {
            popup.ShowAccountState();
            return (popup.Message!.Value, popup.FacebookLoginButton!._buttonText!.Value);
        });

        Assert.Equal((SaveYourProgressPopUp.SignInText, "Log in with Facebook"), Open());
        p.SignIn();
        Assert.Equal((SaveYourProgressPopUp.LinkedText, "Log Out"), Open());
    }

    [Fact]
    public void Offline_cancelled_and_refused_sign_ins_each_end_with_the_sign_up_failed_popup()
    {
        // The offline attempt does not reach the sheet and uses up no choice. The null therefore
        // cancels the second attempt, and the name serves the third, which the back end refuses.
        var sheet = new ScriptedSignInSheet(null, "fb-user-refused");
        using var p = Start(sheet);

        p.Network.Online = false;
        // Offline there is no end status to wait for: it stays None, and the popup is already
        // recorded when the call returns.
        p.SignIn(waitForEnd: false);
        Assert.Equal(0, sheet.Shown);
        Assert.Equal(PlayFabDataStore.Status.None, p.Status);
        Assert.Equal(["SignUpFailed:Facebook"], p.Popups.Shown);
        Assert.Equal([SPopupTypeEnum.SaveYourProgress, SPopupTypeEnum.SettingsPopup], p.Popups.Closed);

        p.Network.Online = true;
        p.SignIn();
        Assert.Equal(PlayFabDataStore.Status.Fail, p.Status);

        // A first sign-in whose token the back end refuses ends too: the button works again.
        p.Bed.Faults.FailNext("LinkFacebookAccount", "InvalidFacebookToken");
        p.SignIn();
        Assert.Equal(PlayFabDataStore.Status.Fail, p.Status);
        Assert.False(p.Account.UserFacebookData.IsConnected);
        // Three attempts, one popup each: offline, cancelled and refused.
        Assert.Equal(["SignUpFailed:Facebook", "SignUpFailed:Facebook", "SignUpFailed:Facebook"], p.Popups.Shown);
    }

    [Fact]
    public void A_tap_while_the_sign_in_runs_does_nothing_and_failed_links_are_tried_a_bounded_number_of_times()
    {
        // The held sheet keeps the first sign-in at OnProcess, so the second tap falls while it is
        // still running.
        var sheet = new HeldSignInSheet();
        using var p = Start(sheet);
        var button = p.Bed.In(() => p.Bed.Engine.CreateObject("FacebookButton").AddComponent<FacebookLoginButton>());
        p.Bed.In(button.HandleButtonClick);
        p.Bed.In(button.HandleButtonClick);
        Assert.Equal(1, sheet.Shown);
        Assert.Equal(PlayFabDataStore.Status.OnProcess, p.Status);

        // Enough failures are queued that the sign-in ends by giving up and not by a retry that
        // succeeds.
        p.Bed.Faults.FailNext("LinkFacebookAccount", "ServiceUnavailable", times: 100);
        p.Bed.In(() => sheet.Pending!("fb-user-retry"));
        p.Bed.Pump(static () => PlayFabDataStore.FBStatus == PlayFabDataStore.Status.Fail);
        int calls = p.Bed.Faults.Calls("LinkFacebookAccount");
        // A range, because one try may make more than one link call: at least MaxTries calls, at
        // most three times as many.
        Assert.InRange(calls, SignInSettings.Current.MaxTries, SignInSettings.Current.MaxTries * 3);
        // A further 300 steps without a new call show that the retries have stopped and are not
        // just waiting out a delay.
        p.Bed.Game.Step(300);
        Assert.Equal(calls, p.Bed.Faults.Calls("LinkFacebookAccount"));
        Assert.Equal(["SignUpFailed:Facebook"], p.Popups.Shown);
        Assert.False(p.Account.UserFacebookData.IsConnected);
    }

    /// <summary>
    /// The argument is the back end's first answer to the unlink; null leaves the call to succeed
    /// normally.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("AccountNotLinked")]
    [InlineData("ServiceUnavailable")]
    public void A_log_out_resets_at_once_and_the_answered_unlink_shows_the_signed_out_popup(string? firstAnswer)
    {
        using var p = Start(new ScriptedSignInSheet("fb-user-out"));
        p.SignIn();
        if (firstAnswer != null) p.Bed.Faults.FailNext("UnlinkFacebookAccount", firstAnswer);

        p.Bed.In(() => p.Facebook.OnLogOut());
        // Checked with no pumping after the log-out, so the local reset cannot depend on the back
        // end's answer.
        Assert.False(p.Account.UserFacebookData.IsConnected);
        Assert.Equal("", p.Bed.In(() => p.Account.UserFacebookData.AccessToken));
        Assert.Equal(PlayFabDataStore.Status.None, p.Status);
        p.Bed.Pump(() => p.Popups.Shown.Contains("SignedOut:Facebook"));
        // The last three entries are compared, because the sign-in before it had already closed
        // popups of its own.
        Assert.Equal([SPopupTypeEnum.LogOutConfirmation, SPopupTypeEnum.SaveYourProgress, SPopupTypeEnum.SettingsPopup], p.Popups.Closed[^3..]);
        // ServiceUnavailable must be followed by another try that does unlink. AccountNotLinked is
        // accepted as an answer although the back end's link was not removed, so that case is left
        // out.
        if (firstAnswer != "AccountNotLinked") Assert.Null(p.Bed.Backend!.Game!.PlayerOfFacebookUser("fb-user-out"));
    }

    [Fact]
    public void A_refused_stored_token_at_start_signs_out_and_asks_again()
    {
        string backend = TempDir("backend"), data = TempDir("data");
        try
        {
            // Links the account and is disposed at once, so the next player can open the same two
            // folders.
            using (var first = Start(new ScriptedSignInSheet("fb-user-again"), backend, data)) first.SignIn();

            var sheet = new ScriptedSignInSheet("fb-user-again");
            // The refusal is queued before the start because the start links the stored account by
            // itself; no SignIn call is made in this half.
            using var p = Start(sheet, backend, data, bed => bed.Faults.FailNext("LinkFacebookAccount", "InvalidFacebookToken"));
            // Success alone could be left over from the first player, since the status is static.
            // The sheet being shown once ties it to the new sign-in.
            p.Bed.Pump(() => sheet.Shown == 1 && PlayFabDataStore.FBStatus == PlayFabDataStore.Status.Success);
            Assert.True(p.Account.UserFacebookData.IsConnected);
            Assert.Contains(p.Bed.Lines, static l => l.StartsWith("[FacebookLogin] - SignUpFailed: the back end refused the token.", StringComparison.Ordinal));
        }
        finally { Delete(backend, data); }
    }

    [Fact]
    public void A_claimed_identity_whose_data_lose_moves_to_this_account_and_no_data_change()
    {
        string backend = TempDir("backend");
        try
        {
            // Declared outside the using block so the first account's id is still there to compare
            // after its player is gone.
            string first;
            using (var a = Start(new ScriptedSignInSheet("fb-user-moved"), backend))
            {
                a.Reach(2);
                a.SignIn();
                first = a.Account.PlayFabID!;
            }
            using var b = Start(new ScriptedSignInSheet("fb-user-moved"), backend);
            // Level 6 here against 2 on the account that holds the identity: this player's data
            // win, so the identity moves and the data stay.
            b.Reach(6);
            b.SignIn();
            Assert.Equal(PlayFabDataStore.Status.Success, b.Status);
            Assert.Contains(b.Bed.Lines, static l => l == "FacebookLogin isDataSetChanged True");
            Assert.Equal(b.Account.PlayFabID, b.Bed.Backend!.Game!.PlayerOfFacebookUser("fb-user-moved"));
            Assert.NotEqual(first, b.Account.PlayFabID);
            // No data set waits to be loaded, so closing the popup has nothing to switch to.
            Assert.Null(b.Bed.In(static () => SystemLocator.Get<RemoteDataSystem>()!.DataCompareModel.NewDataSet));
            Assert.Equal(["SignedUp:Facebook"], b.Popups.Shown);
        }
        finally { Delete(backend); }
    }

    [Fact]
    public void A_claimed_identity_whose_data_were_written_by_a_newer_version_is_refused_and_never_relaunched_into()
    {
        string backend = TempDir("backend");
        try
        {
            using (var a = Start(new ScriptedSignInSheet("fb-user-newer"), backend))
            {
                // The version is raised before Reach uploads, so the cloud copy of this account
                // claims to come from 99.0.0, newer than the app that will read it.
                a.Bed.In(static () =>
                {
                    var app = SystemLocator.Get<LocalDataSystem>()!.AppGeneralSaveDataProvider.Data;
                    app.AddVersion("99.0.0", "1", 0);
                    app.UpdateCurrentVersion("99.0.0", "1");
                });
                a.Reach(9);
                a.SignIn();
            }
            using var b = Start(new ScriptedSignInSheet("fb-user-newer"), backend);
            // This flow is followed to the UpdateToLinkFB popup and not to a final status.
            b.SignIn(waitForEnd: false);
            b.Bed.Pump(() => b.Popups.Shown.Contains("UpdateToLinkFB"));
            Assert.False(b.Account.UserFacebookData.IsConnected);
            // Neither a waiting data set nor a relaunch request may remain, or the older app would
            // load data it cannot be expected to read.
            Assert.Null(b.Bed.In(static () => SystemLocator.Get<RemoteDataSystem>()!.DataCompareModel.NewDataSet));
            Assert.False(b.Bed.In(static () => PlayFabDataStore.IsAppRelaunchNeeded));
        }
        finally { Delete(backend); }
    }

    /// <summary>
    /// Two data folders, one back end: the first links the identity; the second signs in with it, switches to that
    /// account and relaunches into its data; the progress it makes there reaches the first at its next start.
    /// </summary>
    [Fact]
    public void Two_data_folders_signed_in_to_one_account_share_their_progress()
    {
        string backend = TempDir("backend"), dataA = TempDir("a"), dataB = TempDir("b");
        try
        {
            string account;
            // The first device reaches level 5 and links the identity; its data folder is opened
            // again at the end.
            using (var a = Start(new ScriptedSignInSheet("fb-user-shared"), backend, dataA))
            {
                a.Reach(5);
                a.SignIn();
                account = a.Account.PlayFabID!;
            }

            using (var b = Start(new ScriptedSignInSheet("fb-user-shared"), backend, dataB))
            {
                // The second device starts on an account of its own, so the matching id after the
                // relaunch proves a switch.
                Assert.NotEqual(account, b.Account.PlayFabID);
                b.SignIn();
                Assert.Equal(PlayFabDataStore.Status.Success, b.Status);
                Assert.Contains(b.Bed.Lines, static l => l == "FacebookLogin isDataSetChanged False");
                Assert.Equal(["SignedUp:Facebook"], b.Popups.Shown);
                // Closing the popup relaunches in place into the other account's data.
                b.Bed.In(() => b.Popups.SignedUpClose!());
                // The scene that is being left is itself playable, so the relaunch scene must be
                // seen first; otherwise the next wait could end before the relaunch began.
                b.Bed.Pump(() => b.Bed.ActiveScene == BrackwoodStart.RelaunchSceneIndex);
                b.Bed.PumpUntilPlayable();
                // The login into the other account can finish after the scene is playable, so the
                // account id and level are read after it succeeds.
                b.Bed.Pump(static () => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success);
                Assert.Equal(account, b.Account.PlayFabID);
                Assert.Equal(5, b.Level);
                // Uploaded under the shared account, this is the progress the first device must
                // pick up.
                b.Reach(7);
            }

            // The script is empty and SignIn is not called: the start has to restore the link from
            // the data folder by itself.
            using var again = Start(new ScriptedSignInSheet(), backend, dataA);
            again.Bed.Pump(static () => PlayFabDataStore.IsDataComparedWithFB);
            Assert.Equal(PlayFabDataStore.Status.Success, again.Status);
            // The comparison has found the newer cloud data; the test asks for the relaunch that
            // loads them.
            again.Bed.In(static () => RelaunchAppController.RelaunchAppIfReady(0));
            again.Bed.Pump(() => again.Bed.ActiveScene == BrackwoodStart.RelaunchSceneIndex);
            again.Bed.PumpUntilPlayable();
            // This folder last held level 5, so 7 can have come only from the second device
            // through the cloud.
            Assert.Equal(7, again.Level);
            Assert.Equal(account, again.Account.PlayFabID);
        }
        finally { Delete(backend, dataA, dataB); }
    }
}
