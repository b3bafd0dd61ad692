/*
 * Checks how InstallDateModule settles on one install date when two records may hold it: its own
 * JSON text under InstallDateKey, and the analytics-events record. A date in the analytics record
 * wins, a stored date of the module's own comes next, and the current time is written only when
 * nothing is stored. The first tests load the records through NewRecords before calling the
 * module; the last one syncs without them, so that the module has to read the stored text.
 */
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Analytics;

/// <summary>How the install-date module reconciles its own record with the analytics-events record.</summary>
public sealed class InstallDateModuleTests
{
    private static readonly DateTime Older = new(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc);
    private const string Stored = "{\"InstallDate\":\"2023-01-02T03:04:05Z\",\"IsInstallDateSent\":false}";

    /// <summary>
    /// An epoch of -1 means that the older record has no date. Invalid text counts as stored:
    /// without an older date it is left alone, while an older date overwrites it.
    /// </summary>
    public static TheoryData<string, long, bool, string?, string?, bool?> Cases => new()
    {
        // case, older epoch, older sent, stored text before, expected date (null: the current time), expected sent (null: text left as it was)
        { "first start", -1, false, null, null, false },
        { "older epoch, sent", new DateTimeOffset(Older).ToUnixTimeSeconds(), true, null, "2024-05-01T10:20:30Z", true },
        { "older epoch replaces a stored date, flag kept", new DateTimeOffset(Older).ToUnixTimeSeconds(), false, Stored, "2024-05-01T10:20:30Z", false },
        { "no older date, record stored", -1, false, Stored, "2023-01-02T03:04:05Z", false },
        { "no older date, invalid text", -1, false, "{not json", null, null },
        { "older date, invalid text", new DateTimeOffset(Older).ToUnixTimeSeconds(), false, "{not json", "2024-05-01T10:20:30Z", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sync_takes_the_older_records_date_or_writes_now_only_into_an_empty_preference(string name, long epoch, bool sent, string? before, string? date, bool? expectedSent)
    {
        // The name only labels the case in the test report.
        _ = name;
        using var engine = new TestEngine();
        using var scope = engine.Enter();
        var records = NewRecords();
        records.AnalyticEventsSaveDataProvider.Data.InstallDateEpoch = epoch;
        records.AnalyticEventsSaveDataProvider.Data.HarbelInstalled = sent;
        // Null leaves the preference absent, which differs from text that cannot be parsed:
        // absence lets the current time be written.
        if (before is not null) InstallDateProvider.SetValueToKey(InstallDateModule.InstallDateKey, before);
        // Taken before the sync, so a date written during it falls within the minute allowed on
        // either side.
        var now = Brackwood.App.Framework.DeviceClock.UtcNow;

        InstallDateModule.SyncInstallDateTime();

        // In this case the text must come through unchanged and yield no date, so there is no
        // record for the checks below.
        if (expectedSent is null)
        {
            Assert.Equal(before, InstallDateProvider.GetValueFromKey(InstallDateModule.InstallDateKey));
            Assert.False(InstallDateModule.TryGetInstallDateTime(out _));
            return;
        }
        Assert.True(InstallDateModule.TryGetInstallDate(out var data));
        if (date is null) Assert.InRange(data.InstallDate, now.AddMinutes(-1), now.AddMinutes(1));
        else Assert.Equal(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime(), data.InstallDate);
        Assert.Equal(expectedSent, data.IsInstallDateSent);
    }

    [Fact]
    public void A_relaunchs_fill_keeps_a_stored_date_and_marking_sent_sets_both_flags()
    {
        using var engine = new TestEngine();
        using var scope = engine.Enter();
        var records = NewRecords();
        InstallDateModule.SetInstallDateDataIfEmpty(Older);
        // The date three days later must be ignored, because the first call has already filled the
        // preference.
        InstallDateModule.SetInstallDateDataIfEmpty(Older.AddDays(3));
        Assert.True(InstallDateModule.TryGetInstallDateTime(out var date));
        Assert.Equal(Older, date);

        // The two calls mark different records, the module's own and the analytics-events one, and
        // each is checked separately below.
        InstallDateModule.MarkInstallDateDataAsSent();
        InstallDateModule.MarkRecordInstallDateDataAsSent();
        Assert.True(InstallDateModule.IsSent);
        Assert.True(records.AnalyticEventsSaveDataProvider.Data.HarbelInstalled);
        // This record never received a date, so it holds the minimum date and -1; only the sent
        // flag has changed.
        Assert.Equal(new InstallDateRecordData(DateTime.MinValue, -1, true), InstallDateModule.GetInstallDateRecordData());

        // A stored zero date reads, but is no install date.
        InstallDateModule.SetInstallDateData(default, true);
        // Reading the record and having an install date are separate questions: the first succeeds
        // for a zero date, the second does not.
        Assert.True(InstallDateModule.TryGetInstallDate(out _));
        Assert.False(InstallDateModule.TryGetInstallDateTime(out _));
    }

    /// <summary>
    /// Either field can supply the date: 1714558830 is the same moment as Older, used when the date
    /// is at its minimum, and the date is used when the epoch is -1. With neither, or with
    /// unreadable text, the current time is taken and the flag is false.
    /// </summary>
    public static TheoryData<string, bool, bool> StoredRecordCases => new()
    {
        // stored analytics-events text, expected: the older date taken, sent
        { "{\"InstallDate\":\"0001-01-01T00:00:00\",\"InstallDateEpoch\":1714558830,\"HarbelInstalled\":true}", true, true },
        { "{\"InstallDate\":\"2024-05-01T10:20:30Z\",\"InstallDateEpoch\":-1,\"HarbelInstalled\":false}", true, false },
        { "{\"InstallDate\":\"0001-01-01T00:00:00\",\"InstallDateEpoch\":-1,\"HarbelInstalled\":false}", false, false },
        { "{not json", false, false },
    };

    /// <summary>At the application's start the records are not loaded yet: the stored text of the analytics-events record is read.</summary>
    [Theory]
    [MemberData(nameof(StoredRecordCases))]
    public void Before_the_records_are_loaded_the_stored_analytics_record_gives_the_date_and_the_sent_flag(string text, bool older, bool sent)
    {
        using var engine = new TestEngine();
        using var scope = engine.Enter();
        // Collects the module's parse error, which is expected for the unreadable row and for no
        // other.
        using var log = new Brackwood.Engine.Tests.LogCapture("InstallDateModule: GetInstallDateRecordData - Parse error: ");
        // Written straight into the preferences with no LocalDataSystem created, so the module
        // cannot get the answer from loaded records.
        InstallDateProvider.SetValueToKey("AnalyticEvents", text);
        var now = Brackwood.App.Framework.DeviceClock.UtcNow;

        InstallDateModule.SyncInstallDateTime();

        Assert.True(InstallDateModule.TryGetInstallDate(out var data));
        if (older) Assert.Equal(Older, data.InstallDate);
        else Assert.InRange(data.InstallDate, now.AddMinutes(-1), now.AddMinutes(1));
        Assert.Equal(sent, data.IsInstallDateSent);
        Assert.Equal(text.StartsWith("{not", StringComparison.Ordinal), log.Lines.Count > 0);

        // The sent mark made before the records load is in the text they load.
        InstallDateModule.MarkRecordInstallDateDataAsSent();
        // NewRecords loads the text only now, so a true flag proves that the mark was written to
        // the stored text. The unreadable row is left out of this check.
        if (!text.StartsWith("{not", StringComparison.Ordinal)) Assert.True(NewRecords().AnalyticEventsSaveDataProvider.Data.HarbelInstalled);
    }

    /// <summary>
    /// Initialize loads what the preferences hold at that moment, so the time of this call decides
    /// whether a test runs before or after loading.
    /// </summary>
    private static LocalDataSystem NewRecords()
    {
        var records = new SceneObject("LocalDataSystem").AddComponent<LocalDataSystem>();
        records.Initialize();
        return records;
    }
}
