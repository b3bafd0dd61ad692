/*
 * Tests the forced and the optional update prompts, and the version comparison beneath the forced
 * one. Each test puts a JSON document into one key of the default config table, builds an
 * AppUpdateSystem on it and watches the callbacks, a headless popup host and the record of the
 * last showing. A forced update ends in the fail callback and a popup that stays; an optional one
 * holds the flow until its popup is closed. The time and session limits are checked directly on
 * the optional update's processor.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.App.Config;

public class AppUpdateTests
{
    private static GameConfigValuesData Table(string key, string text)
    {
        var table = GameConfigValuesData.CreateDefault();
        // Single throws when the key is absent or doubled, so a misspelled key fails the test and
        // does not quietly leave the default document in place.
        table.elements.Single(e => e.KeyName == key).stringValue = text;
        return table;
    }

    /// <summary>
    /// Only a readable Android minimum above the installed version forces an update: 1.20 beats
    /// 1.19.0 because 20 is more than 19. An empty minimum, a part that is not a number on either
    /// side, a number in place of text or a broken document lets the player through, and the iOS
    /// entry is not consulted.
    /// </summary>
    [Theory]
    [InlineData("1.19.0", "{\"Android\":\"1.19.0\"}", false)]
    [InlineData("1.19.0", "{\"Android\":\"1.20\"}", true)]
    [InlineData("1.19", "{\"Android\":\"1.19.1\"}", true)]
    [InlineData("1.19.1", "{\"Android\":\"1.19\"}", false)]
    [InlineData("1.19.0", "{\"Android\":\"\",\"iOS\":\"9.0\"}", false)]
    [InlineData("1.19.0", "{\"Android\":\"1.x\"}", false)]
    [InlineData("beta", "{\"Android\":\"1.0\"}", false)]
    [InlineData("1.19.0", "not json", false)]
    [InlineData("1.19.0", "{\"Android\":2}", false)]
    public void The_forced_update_compares_the_installed_version_with_the_minimum(string installed, string document, bool forced)
    {
        using var game = new TestGame();
        ApplicationHelper.SetVersionSource(() => installed);
        var popups = new HeadlessAppUpdatePopupHost();
        var system = new AppUpdateSystem(Table("MinAppVersion", document), popups: popups);
        // Starting from a third value makes the test fail as well when neither callback is called.
        string outcome = "none";
        system.CheckForceUpdate(() => outcome = "success", () => outcome = "fail");
        Assert.Equal(forced ? "fail" : "success", outcome);
        Assert.Equal(forced, AppUpdateHooks.Current.AppMustBeUpdated);
        Assert.Equal(forced, popups.ForcePopup != null);
    }

    [Fact]
    public void The_force_popup_opens_the_store_and_stays_open()
    {
        using var game = new TestGame();
        ApplicationHelper.SetVersionSource(() => "1.0");
        AppUpdateHooks.Current.StoreUrl = "https://store.example/app";
        var sent = new List<string>();
        // The payload is a tuple of the event name and two parameter dictionaries; only the name
        // is kept.
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, (object d) => sent.Add((((string, IDictionary<string, object?>?, IDictionary<string, object?>?))d).Item1));
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        var popups = new HeadlessAppUpdatePopupHost();
        // Either callback may be null. Installed 1.0 is below the minimum 2.0, so the popup opens
        // within this call.
        new AppUpdateSystem(Table("MinAppVersion", "{\"Android\":\"2.0\"}"), popups: popups).CheckForceUpdate(null, null);
        popups.ForcePopup!.PressUpdate();
        Assert.Equal(new[] { "ForceUpdate_PopUp_Opened", "ForceUpdate_PopUp_Update_Clicked" }, sent);
        Assert.Contains(game.Lines, l => l.Contains("OpenUrl: https://store.example/app", StringComparison.Ordinal));
        // Pressing the button sends the player to the store but does not dismiss the popup, so the
        // outdated version stays blocked.
        Assert.NotNull(popups.ForcePopup);
    }

    [Fact]
    public void The_optional_popup_shows_once_per_process_and_closing_it_continues()
    {
        using var game = new TestGame();
        var record = new MemoryOptionalUpdateRecord { CurrentSessionCount = 4 };
        var popups = new HeadlessAppUpdatePopupHost();
        // Both frequencies are 0, so neither the days nor the sessions since an earlier showing
        // hold the popup back.
        var system = new AppUpdateSystem(Table("OptionalUpdate", "{\"Enable\":true,\"SessionFrequency\":0,\"DayFrequency\":0}"), record, popups);
        var calls = new List<string>();
        system.CheckOptionalUpdate(() => calls.Add("success"), () => calls.Add("closed"));
        Assert.Empty(calls);
        // The showing is recorded and saved as soon as the popup opens, before the player has
        // answered it.
        Assert.Equal(4, record.SoftUpdateShownSession);
        Assert.Equal(DateTimeConvert.ToEpoch(GameClock.Now), record.SoftUpdateShownEpoch);
        Assert.Equal(1, record.Saves);
        // Pressing update does not continue the flow; only closing the popup calls the second
        // callback.
        popups.OptionalPopup!.PressUpdate();
        Assert.Empty(calls);
        popups.OptionalPopup!.Close();
        Assert.Equal(new[] { "closed" }, calls);
        // The popup has been shown in this process already, so the second check goes straight to
        // success.
        system.CheckOptionalUpdate(() => calls.Add("success"), () => calls.Add("closed"));
        Assert.Equal(new[] { "closed", "success" }, calls);
    }

    [Fact]
    public void The_optional_popup_history_is_kept_in_the_application_record_across_a_restart()
    {
        using var f = new Brackwood.Tests.Data.DataFixture();
        f.System.Initialize();
        f.System.NotificationSaveDataProvider.Data.Consent.CurrentSessionCount = 6;
        var doc = "{\"Enable\":true,\"SessionFrequency\":3,\"DayFrequency\":0}";
        var popups = new HeadlessAppUpdatePopupHost();
        // With no record passed in, the system uses the saved game data: it takes the current
        // session, 6, from the notification consent data and writes the showing to the application
        // data.
        new AppUpdateSystem(Table("OptionalUpdate", doc), popups: popups).CheckOptionalUpdate(null, null);
        Assert.NotNull(popups.OptionalPopup);
        f.System.SaveAllData(true);

        var next = f.Restart();
        Assert.Equal(6, next.AppSaveDataProvider.Data.OptionalUpdateData.SoftUpdateShownSession);
        Assert.Equal(DateTimeConvert.ToEpoch(GameClock.Now), next.AppSaveDataProvider.Data.OptionalUpdateData.SoftUpdateShownEpoch);
        // The restart is simulated inside one process, so the flag that limits the popup to one
        // showing per process is cleared by hand. Left set, it would make the next check pass
        // without the stored history being read.
        OptionalUpdateController.IsShownCurrentSession = false;
        // The day limit is 0, so what holds the popup back is the wait of three sessions counted
        // from the stored session 6.
        Assert.False(new AppUpdateSystem(Table("OptionalUpdate", doc)).AppOptionalUpdateProcessor.HasOptionalUpdate());
    }

    /// <summary>
    /// The wait ends when the difference reaches the frequency: from session 10 with frequency 5,
    /// session 14 is too early and session 15 is enough. A shown session of -1 means there was no
    /// showing: session 1 is only 2 away from -1, yet the popup appears.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, 10, 11, false)]
    [InlineData(3, 0, 3, 10, 11, true)]
    [InlineData(0, 5, 0, 10, 14, false)]
    [InlineData(0, 5, 0, 10, 15, true)]
    [InlineData(0, 5, 0, -1, 1, true)]
    public void The_optional_popup_waits_its_days_and_sessions(int dayFrequency, int sessionFrequency, int daysAgo, int shownSession, int session, bool shows)
    {
        using var game = new TestGame();
        // A showing late in the evening proves that days are counted by date and not in blocks of
        // 24 hours: three dates back is enough even when fewer than 72 hours have passed.
        var shownAt = GameClock.Now.Date.AddDays(-daysAgo).AddHours(23);
        var record = new MemoryOptionalUpdateRecord
        {
            SoftUpdateShownEpoch = DateTimeConvert.ToEpoch(shownAt),
            SoftUpdateShownSession = shownSession,
            CurrentSessionCount = session,
        };
        var doc = $"{{\"Enable\":true,\"SessionFrequency\":{sessionFrequency},\"DayFrequency\":{dayFrequency}}}";
        var processor = new AppUpdateSystem(Table("OptionalUpdate", doc), record).AppOptionalUpdateProcessor;
        Assert.Equal(shows, processor.HasOptionalUpdate());
    }

    /// <summary>
    /// The first three documents are empty, disabled or broken. The last one does enable the popup,
    /// but its stored time lies far outside the range of dates; that too must end in success and
    /// not in an exception.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("{\"Enable\":false}", -1)]
    [InlineData("{broken", -1)]
    [InlineData("{\"Enable\":true,\"DayFrequency\":3}", long.MaxValue)]
    public void No_optional_popup_without_an_enabling_document_or_a_readable_record(string doc, long shownEpoch)
    {
        using var game = new TestGame();
        bool success = false;
        var record = new MemoryOptionalUpdateRecord { SoftUpdateShownEpoch = shownEpoch };
        new AppUpdateSystem(Table("OptionalUpdate", doc), record).CheckOptionalUpdate(() => success = true, null);
        Assert.True(success);
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9 although it sorts below it as text. Swapping
    /// the arguments must give exactly the negated result.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("1.10", "1.9", 1)]
    public void Versions_compare_part_by_part_with_missing_parts_as_zero(string a, string b, int expected)
    {
        Assert.Equal(expected, ApplicationHelper.Compare(a, b));
        Assert.Equal(-expected, ApplicationHelper.Compare(b, a));
    }

    /// <summary>
    /// Compare itself throws; the forced update check given 1.x or beta goes on to success, so a
    /// direct caller has to deal with the exception on its own.
    /// </summary>
    [Fact]
    public void A_part_that_is_not_a_number_is_a_format_error() =>
        Assert.Throws<FormatException>(() => ApplicationHelper.Compare("1.a", "1.0"));
}
