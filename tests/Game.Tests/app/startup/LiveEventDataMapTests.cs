/*
 * Runs LiveEventDataMapHandler.MapLiveEventData on one old preference that holds several events'
 * states, and checks the per-event records it fills. Both tests store the text under LiveEventsKey
 * and pass the same text to the handler, so the preference's removal can be checked next to the
 * records. The first uses entries that parse; the second uses text broken as a whole or in one
 * entry, which must end up in the backup folder.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Tests.Data;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.App.Startup;

public class LiveEventDataMapTests
{
    /// <summary>
    /// Each state is a string inside the outer JSON, so it is parsed separately and one can be
    /// broken while the document is still readable.
    /// </summary>
    private static string Document(params (string Name, string State)[] entries) =>
        System.Text.Json.JsonSerializer.Serialize(new { LiveEventDatas = entries.ToDictionary(static e => e.Name, static e => e.State), Other = 1 });

    [Fact]
    public void Each_event_state_moves_into_its_own_record_and_the_old_preference_goes()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // The null and the second a/1 must go: a repeat is the same PackId and VariantId, the
        // first one wins, and a/2 differs by variant.
        var packs = "[{\"PackId\":\"a\",\"VariantId\":\"1\",\"Keep\":\"first\"},null,{\"PackId\":\"a\",\"VariantId\":\"1\",\"Keep\":\"second\"},{\"PackId\":\"a\",\"VariantId\":\"2\"}]";
        // Keys may be numbers or names: "5" lands in the OneHourRace record, "GolfCup" in
        // GolfCup's.
        var text = Document(
            ("5", "{\"ID\":5,\"State\":1,\"AvailableResourcePackList\":" + packs + "}"),
            ("GolfCup", "{\"ID\":2,\"PreviousAttemptCount\":3}"),
            ("HotOffer", "{\"ID\":13,\"State\":1}"),
            ("Default", "{}"));
        SPrefs.SetString(LiveEventDataMapHandler.LiveEventsKey, text);

        LiveEventDataMapHandler.MapLiveEventData(text);

        var race = f.System.OneHourRaceSaveDataProvider.Data.EventData;
        Assert.Equal(LiveEventState.Active, race.State);
        Assert.Equal(new[] { ("a", "1"), ("a", "2") }, race.AvailableResourcePackList.Select(static p => (p.PackId!, p.VariantId!)));
        Assert.Equal("first", race.AvailableResourcePackList[0].ExtensionData!["Keep"].GetString());
        Assert.Contains("\"PreviousAttemptCount\":3", f.Stored(SaveStateId.GolfCup));
        Assert.Contains("\"State\":1", f.Stored(SaveStateId.OneHourRace));
        // HotOffer came with State 1 like the race, yet its record must still read Locked.
        Assert.Equal(LiveEventState.Locked, f.System.HotOfferSaveDataProvider.Data.EventData.State);
        Assert.False(SPrefs.HasKey(LiveEventDataMapHandler.LiveEventsKey));
        // No text was kept aside as damaged (the folder holds only the records' last good copies, in a folder of their own).
        var backups = Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName);
        Assert.Empty(Directory.Exists(backups) ? Directory.GetFiles(backups) : []);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"LiveEventDatas\":{\"GolfCup\":\"{broken\",\"SoloStreak\":\"{\\\"ID\\\":11,\\\"State\\\":1}\"}}")]
    public void What_cannot_be_moved_is_kept_aside_before_the_preference_goes(string text)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        SPrefs.SetString(LiveEventDataMapHandler.LiveEventsKey, text);

        LiveEventDataMapHandler.MapLiveEventData(text);

        Assert.False(SPrefs.HasKey(LiveEventDataMapHandler.LiveEventsKey));
        var kept = Directory.GetFiles(Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName), "LiveEvents-unmoved-*");
        Assert.Equal(text, File.ReadAllText(Assert.Single(kept)));
        // The broken GolfCup entry must not keep SoloStreak, listed after it, from moving.
        if (text.Contains("SoloStreak", StringComparison.Ordinal))
            Assert.Equal(LiveEventState.Active, f.System.SoloStreakSaveDataProvider.Data.EventData.State);
    }
}
