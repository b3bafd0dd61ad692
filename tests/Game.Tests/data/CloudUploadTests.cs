/*
 * Checks how RemoteDataSystem uploads changed records: what goes, in which packs, when nothing may
 * go, and what happens to a record's mark when its pack succeeds, fails or never leaves. Each test
 * builds a Bed, which joins a loaded local data system to a recording sender. Send starts an
 * upload and steps frames so the packs leave one by one. The sender only collects requests, so the
 * upload stays in process until the test answers them with Ok, Fail or AnswerAll. The login,
 * comparison and upload status live in static members of PlayFabDataStore, which the Bed sets and
 * the tests then change or read.
 */
using Brackwood.Data;
using Brackwood.Progression;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Data;

/// <summary>
/// Most expectations are computed from the catalogue and the pack capacity, but a few use the
/// literal 5 as the pack count. At ten records a pack that holds for 41 to 50 uploadable records,
/// so a catalogue that grows or shrinks past that range needs those literals changed.
/// </summary>
public class CloudUploadTests
{
    private sealed class Bed : IDisposable
    {
        public readonly DataFixture F = new();
        public readonly RemoteDataSystem Remote;
        public readonly RecordingCloudSender Sender = new();

        /// <summary>
        /// The login and comparison flags are static, so building a second Bed sets them again for
        /// the first one too. A test that wants a gate closed can change them after construction,
        /// as long as it does so before Send.
        /// </summary>
        public Bed(bool loggedIn = true, bool compared = true)
        {
            F.System.Initialize();
            // Facebook login is on here, so a linked account whose Facebook set is not compared
            // holds the upload back; an account that is not linked uploads as usual.
            Remote = new RemoteDataSystem { Sender = Sender, IsFacebookLoginEnabled = static () => true };
            PlayFabDataStore.LoginStatus = loggedIn ? PlayFabDataStore.Status.Success : PlayFabDataStore.Status.None;
            PlayFabDataStore.IsDataComparedWithCloud = compared;
        }

        public LocalDataSystem Local => F.System;

        /// <summary>Sends, then steps frames until every pack has left (100 ms apart).</summary>
        public void Send(int frames = 10)
        {
            Remote.SendCloudAll();
            F.Game.Step(frames);
        }

        /// <summary>
        /// Read from the live list on each call. On a new Bed it equals Uploadable, since every
        /// uploadable record starts out marked.
        /// </summary>
        public int Marked => Remote.GetRemoteDataList().Count(static r => r.IsRemoteDirty);

        /// <summary>The records an upload sends: every record of the catalogue but those kept on the device.</summary>
        public static int Uploadable => SaveDataCatalogue.RecordOrder.Count(static id => !SaveDataCatalogue.NeverUploaded.Contains(id));

        /// <summary>The sizes of the packs that many records go up in: full packs, then the rest.</summary>
        public int[] Packs(int records)
        {
            int size = Remote.PackBundleCapacity;
            // The count of packs is rounded up and the last takes what is left: 43 records at a
            // size of 10 give (43 + 9) / 10 = 5 packs of 10, 10, 10, 10 and 3. Zero records give
            // an empty array.
            return [.. Enumerable.Range(0, (records + size - 1) / size).Select(i => Math.Min(size, records - i * size))];
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_first_upload_sends_every_uploadable_record_in_packs_of_ten_keeping_device_members_and_local_records_home()
    {
        using var bed = new Bed();
        var account = bed.Local.PlayFabSaveDataProvider.Data;
        account.PlayFabID = "ABC123";
        account.DeviceID = "this-device";
        account.NotificationDeviceToken = "push-token";
        // Gives the Teams record content of its own, so its absence from the upload below cannot
        // come from it being untouched.
        bed.Local.TeamsSaveDataProvider.Data.SetTeamUtility("k", "v");

        bed.Send();

        Assert.Equal(bed.Packs(Bed.Uploadable), bed.Sender.PackSizes);
        Assert.Equal(PlayFabDataStore.Status.OnProcess, PlayFabDataStore.CloudStatus);
        // ToDictionary throws on a repeated key, so a record sent in two packs would fail the test
        // here.
        var sent = bed.Sender.Requests.SelectMany(static r => r.Request.DataSet!).ToDictionary(static p => p.Key, static p => p.Value);
        Assert.Equal(Bed.Uploadable, sent.Count);
        Assert.DoesNotContain("Teams", sent.Keys);
        Assert.DoesNotContain("LeaderBoard", sent.Keys);
        Assert.DoesNotContain("StoreProductPrices", sent.Keys);
        Assert.Contains("ABC123", sent["PlayFab"]);
        Assert.DoesNotContain("this-device", sent["PlayFab"]);
        Assert.DoesNotContain("push-token", sent["PlayFab"]);
        // The live record keeps them.
        Assert.Equal("this-device", account.DeviceID);

        bed.Sender.AnswerAll();
        Assert.Equal(PlayFabDataStore.Status.Success, PlayFabDataStore.CloudStatus);
        // Nothing changed since: no request at all.
        bed.Send();
        Assert.Equal(5, bed.Sender.Requests.Count);
        // One change: one pack with that record (the save stamp too, once saved).
        bed.Local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 777;
        bed.Send();
        // Index 5 is the sixth request, the first after the five packs of the full upload.
        Assert.Equal(new[] { "PlayerCurrency" }, bed.Sender.Requests[5].Request.DataSet!.Keys);
        Assert.Contains("\"CurrentGold\":777", bed.Sender.Requests[5].Request.DataSet!["PlayerCurrency"]);
    }

    [Fact]
    public void At_the_quit_the_packs_go_without_the_pause_between_them_even_those_of_an_upload_already_under_way()
    {
        using var bed = new Bed();
        bed.Remote.SendCloudAll();
        bed.F.Game.Step(1);
        // A session's upload spreads its packs: one has left, the others wait their turn.
        Assert.True(bed.Sender.Requests.Count < bed.Packs(Bed.Uploadable).Length, $"{bed.Sender.Requests.Count} packs left at once");
        // Called while packs are still waiting; a single frame afterwards is enough for all the
        // rest to leave, yet the returned task ends only once they are answered.
        var finished = bed.Remote.FinishUploads();
        bed.F.Game.Step(1);
        Assert.Equal(bed.Packs(Bed.Uploadable), bed.Sender.PackSizes);
        bed.Sender.AnswerAll();
        // The answers' continuations come back to the main thread a frame at a time.
        for (int frame = 0; frame < 10 && !finished.IsCompleted; frame++) bed.F.Game.Step(1);
        Assert.True(finished.IsCompleted, "the quit's upload did not end once every pack was answered");
        Assert.Equal(PlayFabDataStore.Status.Success, PlayFabDataStore.CloudStatus);
    }

    /// <summary>
    /// The actions run inside the test, after its Bed exists, because they change the static state
    /// the Bed has just set and the last one needs a current LocalDataSystem.
    /// </summary>
    public static TheoryData<string, Action> Gates => new()
    {
        { "not logged in", static () => PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.Fail },
        { "not compared", static () => PlayFabDataStore.IsDataComparedWithCloud = false },
        { "relaunch pending", static () => PlayFabDataStore.IsAppRelaunchNeeded = true },
        { "Facebook linked, its set not compared", static () => LocalDataSystem.Current!.PlayFabSaveDataProvider.Data.UserFacebookData.IsConnected = true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_closed_gate_sends_nothing_and_the_records_go_with_the_first_call_after_it_opens(string gate, Action close)
    {
        using var bed = new Bed();
        close();
        bed.Send();
        Assert.True(bed.Sender.Requests.Count == 0, gate);
        Assert.Equal(Bed.Uploadable, bed.Marked);
        // A closed gate means no upload began, so the status stays None; being offline, by
        // contrast, ends in Fail.
        Assert.Equal(PlayFabDataStore.Status.None, PlayFabDataStore.CloudStatus);

        // Opens all the gates whichever one was closed, so one test body serves every case.
        PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.Success;
        PlayFabDataStore.IsDataComparedWithCloud = true;
        PlayFabDataStore.IsAppRelaunchNeeded = false;
        PlayFabDataStore.IsDataComparedWithFB = true;
        bed.Send();
        Assert.Equal(Bed.Uploadable, bed.Sender.PackSizes.Sum());
    }

    [Fact]
    public void Failed_and_timed_out_packs_end_the_upload_as_failed_and_their_records_go_again_while_a_call_in_flight_sends_nothing()
    {
        using var bed = new Bed();
        bed.Send();
        var first = bed.Sender.Requests.ToList();
        Assert.Equal(5, first.Count);
        // In flight: nothing more leaves, and what changes meanwhile waits for the next call.
        bed.Local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 5;
        bed.Send();
        Assert.Equal(5, bed.Sender.Requests.Count);

        first[0].Ok();
        first[1].Fail("InternalServerError");
        first[2].Fail(SCommandError.TimeOutCode);
        first[3].Ok();
        // Two packs have already failed, but the status waits for the last answer before it turns
        // to Fail.
        Assert.Equal(PlayFabDataStore.Status.OnProcess, PlayFabDataStore.CloudStatus);
        first[4].Ok();
        Assert.Equal(PlayFabDataStore.Status.Fail, PlayFabDataStore.CloudStatus);

        // What must go again is the two failed packs plus the gold changed in flight, even if its
        // own pack was answered well. A set is used because PlayerCurrency may also be in a failed
        // pack.
        var again = first[1].Request.DataSet!.Keys.Concat(first[2].Request.DataSet!.Keys).Append("PlayerCurrency").ToHashSet();
        bed.Send();
        var resent = bed.Sender.Requests.Skip(bed.Packs(Bed.Uploadable).Length).SelectMany(static r => r.Request.DataSet!.Keys).ToHashSet();
        Assert.Equal(again, resent);
    }

    [Fact]
    public void A_request_that_throws_ends_the_upload_as_failed_and_keeps_the_marks_of_every_pack_that_did_not_leave()
    {
        using var bed = new Bed();
        // The count starts at zero, so the third request throws after two packs have left.
        bed.Sender.ThrowOn = static n => n == 2;
        bed.Send();
        Assert.Equal(2, bed.Sender.Requests.Count);
        bed.Sender.AnswerAll();
        Assert.Equal(PlayFabDataStore.Status.Fail, PlayFabDataStore.CloudStatus);
        // The two packs that left were answered well and lose their marks: of 43 records, 43 - 20
        // = 23 stay marked and go later as 10, 10 and 3.
        Assert.Equal(Bed.Uploadable - 2 * bed.Remote.PackBundleCapacity, bed.Marked);

        bed.Sender.ThrowOn = null;
        bed.Send();
        Assert.Equal(bed.Packs(Bed.Uploadable - 2 * bed.Remote.PackBundleCapacity), bed.Sender.PackSizes.Skip(2));
    }

    [Fact]
    public void Offline_nothing_leaves_every_record_keeps_its_mark_and_the_upload_is_failed()
    {
        using var bed = new Bed();
        bed.F.Game.Reachability.Online = false;
        bed.Send();
        Assert.Empty(bed.Sender.Requests);
        Assert.Equal(Bed.Uploadable, bed.Marked);
        Assert.Equal(PlayFabDataStore.Status.Fail, PlayFabDataStore.CloudStatus);
        bed.F.Game.Reachability.Online = true;
        bed.Send();
        Assert.Equal(Bed.Uploadable, bed.Sender.PackSizes.Sum());
    }

    [Fact]
    public void Records_the_cloud_already_holds_are_not_sent_again_so_a_start_after_a_cut_upload_sends_only_what_did_not_arrive()
    {
        using var bed = new Bed();
        bed.Send();
        // Two packs arrived before the program was cut off; the cloud holds them.
        var arrived = bed.Sender.Requests.Take(2).SelectMany(static r => r.Request.DataSet!).ToDictionary(static p => p.Key, static p => p.Value);

        using var next = new Bed();
        // Must come before Send, which then skips the records whose text matches the remembered
        // copy. The first Bed's packs are never answered, as when the program is cut off.
        RemoteDataSystem.RememberCloudCopy(arrived);
        next.Send();
        var sent = next.Sender.Requests.SelectMany(static r => r.Request.DataSet!.Keys).ToList();
        Assert.Equal(Bed.Uploadable - 2 * next.Remote.PackBundleCapacity, sent.Count);
        Assert.Empty(sent.Intersect(arrived.Keys));
    }

    [Fact]
    public void Removing_every_key_goes_in_packs_before_the_comparison_but_waits_for_an_upload_in_flight()
    {
        using var bed = new Bed(compared: true);
        bed.Send();
        bool removed = false;
        bed.Remote.RemoveCloudAll(() => removed = true);
        bed.F.Game.Step(10);
        // The removal was asked for with five packs unanswered, so ten frames later the request
        // count has not moved.
        Assert.Equal(bed.Packs(Bed.Uploadable).Length, bed.Sender.Requests.Count);
        bed.Sender.AnswerAll();
        // Closes the gate that would stop an upload, to show that the removal goes regardless.
        PlayFabDataStore.IsDataComparedWithCloud = false;
        bed.F.Game.Step(10);
        var removal = bed.Sender.Requests.Skip(bed.Packs(Bed.Uploadable).Length).ToList();
        // Removal covers every SaveStateId, including the records kept on the device, so its packs
        // are counted from the enum and not from Uploadable.
        Assert.Equal(bed.Packs(Enum.GetValues<SaveStateId>().Length), removal.Select(static r => r.Request.KeysToRemove!.Count));
        foreach (var r in removal) r.Ok();
        // No frame is stepped after the last Ok, so the callback has to run as part of that
        // answer.
        Assert.True(removed);
    }
}
