/*
 * Pins the behaviour of small framework helpers: duration text and Unix time, typed preferences,
 * path joining, observable values, the event hub, the manager locator and the scene context. Tests
 * that touch preferences, the clock or scene objects first build a TestGame and dispose it at the
 * end, because the helpers work on a running engine; the observable and hub tests need none. The
 * manager probes write to the log of their locator, and the assertions compare the whole list, so
 * order and count are checked together.
 */
using System.Globalization;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using static Vessick.Pendrel.Package.Core.SDateTimeUtil;

namespace Brackwood.Tests.App.Framework;

public class PackageCoreTests
{
    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, so each unit holds one. A format starts at the largest unit
    /// in use, or higher if its parts would otherwise run past seconds: 61 with three parts gives
    /// "0H 1M 1S". The one-part form keeps a trailing space. Zero, a negative time and the format
    /// value 4 give empty text.
    /// </summary>
    [Theory]
    [InlineData(90061, TimeFormat.X_X_X_X, "1D 1H 1M 1S")]
    [InlineData(90061, TimeFormat.X, "1D ")]
    [InlineData(90061, TimeFormat.X_X, "1D 1H")]
    [InlineData(90061, TimeFormat.X_X_X, "1D 1H 1M")]
    [InlineData(3600, TimeFormat.X_X_X, "1H 0M 0S")]
    [InlineData(3600, TimeFormat.X_X_X_X, "0D 1H 0M 0S")]
    [InlineData(61, TimeFormat.X_X_X, "0H 1M 1S")]
    [InlineData(61, TimeFormat.X, "1M ")]
    [InlineData(59, TimeFormat.X_X, "0M 59S")]
    [InlineData(59, TimeFormat.X_X_X, "0H 0M 59S")]
    [InlineData(2.5, TimeFormat.X, "2.5S ")]
    [InlineData(0, TimeFormat.X_X, "")]
    [InlineData(-90061, TimeFormat.X_X_X_X, "")]
    [InlineData(61, (TimeFormat)4, "")]
    public void FormatTime_table(double seconds, TimeFormat format, string expected)
    {
        // The 2.5 row prints a decimal separator, which depends on the current culture, so the
        // culture is pinned for the call and restored even when the assertion throws.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, FormatTime(seconds, format)); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void Unix_conversions_and_diff()
    {
        // At -5 hours the local epoch is 19:00 on the day before, so a conversion that ignored the
        // offset would fail below.
        using var game = new TestGame(offset: TimeSpan.FromHours(-5));
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(0, ToUnixTimeStamp(epoch));
        // The fraction is cut off, not rounded: 1.9 s gives 1.
        Assert.Equal(1, ToUnixTimeStamp(epoch.AddSeconds(1.9)));
        Assert.Equal(new DateTime(1969, 12, 31, 19, 0, 0), ToDateTime(0));
        Assert.Equal(0, ToUnixTimeStamp(ToDateTime(0)));
        Assert.Equal(4, GetDiff(5, 9));
        Assert.Equal(4, GetDiff(9, 5));
    }

    [Fact]
    public void Prefs_store_bools_as_integers_and_absent_keys_give_defaults()
    {
        using var game = new TestGame();
        // A default is returned without being stored: this read gives true, yet the next one, with
        // no default passed, gives false.
        Assert.True(SPrefs.GetBool("flag", true));
        Assert.False(SPrefs.GetBool("flag"));
        Assert.Equal("", SPrefs.GetString("missing"));
        Assert.Equal(3, SPrefs.GetInt("missing", 3));
        SPrefs.SetBool("flag", false);
        // The stored false wins over the default of true, so the presence of the key decides and
        // not its value.
        Assert.False(SPrefs.GetBool("flag", true));
        Assert.Equal(0, SPrefs.GetInt("flag"));
        SPrefs.SetBool("flag", true);
        Assert.Equal(1, SPrefs.GetInt("flag"));
        SPrefs.DeleteKey("flag");
        Assert.False(SPrefs.HasKey("flag"));
    }

    [Fact]
    public void Path_combiner_uses_forward_slashes() =>
        Assert.Equal("a/b/c", SPathCombiner.Combine("a\\b", "c"));

    [Fact]
    public void Observable_reports_previous_and_current_on_every_assignment()
    {
        var o = new SObservable<int>();
        var seen = new List<(int, int)>();
        o.OnValueChangedEvent.AddListener((p, c) => seen.Add((p, c)));
        o.Value = 3;
        o.Value = 5;
        // Assigning an equal value still notifies, as (5, 5). A listener that wants only real
        // changes must compare its two arguments.
        o.Value = 5;
        Assert.Equal(new[] { (0, 3), (3, 5), (5, 5) }, seen);
    }

    [Fact]
    public void Adding_a_listener_with_refresh_reports_to_every_listener()
    {
        var o = new SObservable<int>();
        var calls = new List<string>();
        o.OnValueChangedEvent.AddListener((p, c) => calls.Add($"a{p}{c}"));
        o.OnValueChangedEvent.AddListener((p, c) => calls.Add($"b{p}{c}"));
        o.Value = 2;
        // Drops the calls made by the assignment, so that only those caused by the refresh remain.
        calls.Clear();
        // The true argument reports the last pair, 0 and 2, to all three listeners, so existing
        // ones must tolerate a repeated report.
        o.OnValueChangedEvent.AddListener((p, c) => calls.Add($"c{p}{c}"), true);
        Assert.Equal(new[] { "a02", "b02", "c02" }, calls);
    }

    private sealed class Clamped : SObservable<int>
    {
        /// <summary>
        /// The return value of this hook is what gets stored, so 50 is cut to 10 on its way in.
        /// </summary>
        protected override int OnValueChanging(int previousValue, int newValue) => base.OnValueChanging(previousValue, Math.Min(newValue, 10));
    }

    [Fact]
    public void A_subclass_may_store_another_value()
    {
        var o = new Clamped();
        o.Value = 50;
        Assert.Equal(10, o.Value);
    }

    private sealed class Tick : ISEvent { public int N; }

    [Fact]
    public void Hub_raise_calls_handlers_added_during_the_raise_and_skips_after_a_removal()
    {
        var hub = new SEventHub();
        hub.Raise(new Tick()); // no set yet
        var seen = new List<string>();
        Action<Tick>? second = null;
        Action<Tick> first = t =>
        {
            seen.Add("first");
            // The new handler goes to the end of the list that the raise is still walking, so it
            // runs in the same pass, after "second".
            if (t.N == 1) hub.Register<Tick>(_ => seen.Add("added"));
        };
        second = _ => seen.Add("second");
        hub.Register(first);
        hub.Register(second);
        hub.Raise(new Tick { N = 1 });
        Assert.Equal(new[] { "first", "second", "added" }, seen);

        // Removing the current entry shifts the list: the one after it is skipped in this raise.
        seen.Clear();
        var hub2 = new SEventHub();
        // Declared before it is assigned because the lambda names itself, and C# rejects a
        // captured local that has no value yet.
        Action<Tick>? self = null;
        self = _ => { seen.Add("self"); hub2.UnRegister(self!); };
        hub2.Register(self);
        hub2.Register<Tick>(_ => seen.Add("next"));
        hub2.Raise(new Tick());
        Assert.Equal(new[] { "self" }, seen);
    }

    /// <summary>
    /// Logs each lifecycle call under its own name. With fail set, OnBuild logs before it throws,
    /// so the log proves that the build was reached.
    /// </summary>
    private sealed class Recorder(string name, List<string> log, bool fail = false) : SManager
    {
        protected override void OnBuild() { log.Add(name + ".build"); if (fail) throw new InvalidOperationException(); }
        protected override void OnRun() => log.Add(name + ".run");
        protected override void OnStop() => log.Add(name + ".stop");
        protected override void OnTerminate() => log.Add(name + ".terminate");
    }

    /// <summary>
    /// A second manager type is needed because the locator accepts only one manager per type.
    /// </summary>
    private sealed class Other(string name, List<string> log) : SManager
    {
        protected override void OnBuild() => log.Add(name + ".build");
        protected override void OnRun() { }
        protected override void OnStop() { }
        protected override void OnTerminate() => log.Add(name + ".terminate");
    }

    private sealed class Locator : SManagerLocator
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// T is inferred from the argument, so Recorder and Other get entries of their own while a
        /// second Recorder clashes.
        /// </summary>
        public void Add<T>(T m) where T : ISManager => Register(m);
        /// <summary>
        /// Neither expected log holds "init", so adding the component and calling Build do not
        /// reach this hook.
        /// </summary>
        protected override void OnInit() => Log.Add("init");
        protected override void OnBuild() => Log.Add("L.build");
        protected override void OnRun() => Log.Add("L.run");
        protected override void OnStop() => Log.Add("L.stop");
        protected override void OnTerminate() => Log.Add("L.terminate");
    }

    [Fact]
    public void Locator_drives_managers_in_order_and_forgets_them_on_terminate()
    {
        using var game = new TestGame();
        var loc = new SceneObject("managers").AddComponent<Locator>();
        var r = new Recorder("r", loc.Log);
        loc.Add(r);
        loc.Add(new Other("o", loc.Log));
        Assert.Throws<ArgumentException>(() => loc.Add(new Recorder("dup", loc.Log)));
        Assert.Same(r, loc.Get<Recorder>());

        loc.Build();
        loc.Terminate();
        loc.Build();
        // Managers go in registration order, on terminate too, and the locator's own hook follows
        // them. The second Build logs only "L.build" because Terminate has emptied the
        // registrations.
        Assert.Equal(new[] { "r.build", "o.build", "L.build", "r.terminate", "o.terminate", "L.terminate", "L.build" }, loc.Log);
        Assert.Null(loc.Get<Recorder>());
    }

    [Fact]
    public void A_failing_manager_ends_the_walk_before_the_locator_hook()
    {
        using var game = new TestGame();
        var loc = new SceneObject("managers").AddComponent<Locator>();
        loc.Add(new Recorder("bad", loc.Log, fail: true));
        loc.Add(new Other("later", loc.Log));
        // The exception reaches the caller, and neither "later.build" nor "L.build" is logged.
        Assert.Throws<InvalidOperationException>(loc.Build);
        Assert.Equal(new[] { "bad.build" }, loc.Log);
    }

    private sealed class GameContext : SContext<GameContext> { }

    [Fact]
    public void A_second_context_destroys_its_own_object_and_the_first_stays()
    {
        using var game = new TestGame();
        var first = new SceneObject("ctx1").AddComponent<GameContext>();
        Assert.Same(first, GameContext.Instance);
        Assert.Equal(game.Engine.Scenes.KeptScene, first.SceneObject.Scene);

        // The object is held in a local because adding the second context destroys it at once,
        // with no frame in between.
        var secondObj = new SceneObject("ctx2");
        secondObj.AddComponent<GameContext>();
        Assert.True(secondObj.IsDestroyed);
        Assert.Same(first, GameContext.Instance);
    }
}
