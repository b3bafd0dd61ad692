/*
 * Covers the framework's small building blocks: observable values, the typed event channel, entity
 * identities, the text form of dictionaries, clearing child objects, and epoch conversion. Most of
 * the observable and channel tests ask the same question, namely what handlers see when the list
 * or the value changes during a raise. They append to a list from the handlers and compare its
 * exact content and order.
 */
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Tests.App.Framework;

public class ObservableValueTests
{
    /// <summary>
    /// Assigning the value it already holds still raises, so handlers that want real changes must
    /// compare for themselves. Handlers run in the order they were registered.
    /// </summary>
    [Fact]
    public void Every_assignment_raises_with_the_new_value_even_when_unchanged()
    {
        var v = new GVar<int>(5);
        var seen = new List<string>();
        v.RegisterOnValueChanged(x => seen.Add("a" + x));
        v.RegisterOnValueChanged(x => seen.Add("b" + x));
        v.value = 5;
        v.value = 5;
        Assert.Equal(new[] { "a5", "b5", "a5", "b5" }, seen);
    }

    [Fact]
    public void Constructors_set_the_value_without_raising()
    {
        Assert.True(new GVar<bool>(true).value);
        Assert.Equal(0, new GVar<int>().value);
        Assert.Null(new GVar<string>().value);
    }

    /// <summary>
    /// The same delegate registered twice runs twice. After one removal the next assignment adds a
    /// single call, 2 + 1 = 3, so each registration needs its own removal.
    /// </summary>
    [Fact]
    public void Unregister_removes_the_most_recent_registration_only()
    {
        var v = new GVar<int>();
        int calls = 0;
        Action<int> h = _ => calls++;
        v.RegisterOnValueChanged(h);
        v.RegisterOnValueChanged(h);
        v.value = 1;
        Assert.Equal(2, calls);

        v.UnregisterOnValueChanged(h);
        v.value = 2;
        Assert.Equal(3, calls);

        // A new lambda is a different delegate, so there is nothing to remove and no exception.
        // Removing all handlers twice is accepted as well.
        v.UnregisterOnValueChanged(_ => { }); // never registered
        v.UnregisterAllOnValueChanged();
        v.UnregisterAllOnValueChanged();
        v.value = 3;
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// Changes made by a handler apply from the next raise: "third" still runs in the first one
    /// although it was just removed, and "late" waits.
    /// </summary>
    [Fact]
    public void A_raise_walks_the_list_it_started_with()
    {
        var v = new GVar<int>();
        var seen = new List<string>();
        Action<int> late = _ => seen.Add("late");
        Action<int> third = _ => seen.Add("third");
        v.RegisterOnValueChanged(_ =>
        {
            seen.Add("first");
            v.UnregisterOnValueChanged(third);
            v.RegisterOnValueChanged(late);
        });
        v.RegisterOnValueChanged(third);

        v.value = 1;
        Assert.Equal(new[] { "first", "third" }, seen);

        seen.Clear();
        // In this raise the first handler registers "late" a second time, but that copy would run
        // from the raise after, so "late" appears once.
        v.value = 2;
        Assert.Equal(new[] { "first", "late" }, seen);
    }

    /// <summary>
    /// Assigning 15 runs the clamp, which assigns 10 and starts an inner raise that both handlers
    /// see. The outer raise then does not hand the outdated 15 to the view handler, so "view15" is
    /// missing. GInt behaves like GVar here.
    /// </summary>
    [Fact]
    public void A_handler_that_assigns_again_leaves_every_handler_with_the_latest_value()
    {
        var v = new GVar<int>();
        var g = new GInt();
        var seen = new List<string>();
        // The first handler clamps to 10, which assigns from inside the raise.
        v.RegisterOnValueChanged(x => { seen.Add("clamp" + x); if (x > 10) v.value = 10; });
        v.RegisterOnValueChanged(x => seen.Add("view" + x));
        g.RegisterOnValueChanged((s, x) => { seen.Add("gclamp" + x); if (x > 10) s.Value = 10; });
        g.RegisterOnValueChanged((_, x) => seen.Add("gview" + x));

        v.value = 15;
        g.Value = 15;
        Assert.Equal(new[] { "clamp15", "clamp10", "view10", "gclamp15", "gclamp10", "gview10" }, seen);
        Assert.Equal(10, v.value);
    }

    /// <summary>
    /// The value is stored before the handlers run and is not rolled back: it reads 7 after the
    /// exception. The third handler is not reached, so the list lacks -7.
    /// </summary>
    [Fact]
    public void A_throwing_handler_ends_the_raise_and_reaches_the_assigner_with_the_value_stored()
    {
        var v = new GVar<int>();
        var seen = new List<int>();
        v.RegisterOnValueChanged(seen.Add);
        v.RegisterOnValueChanged(_ => throw new InvalidOperationException("boom"));
        v.RegisterOnValueChanged(x => seen.Add(-x));

        Assert.Throws<InvalidOperationException>(() => v.value = 7);
        Assert.Equal(7, v.value);
        Assert.Equal(new[] { 7 }, seen);
    }

    /// <summary>
    /// A GInt handler gets the object as well as the number, so one handler can serve several
    /// values. After removal the last number received stays at 4.
    /// </summary>
    [Fact]
    public void GInt_handlers_receive_the_sender()
    {
        var g = new GInt();
        GInt? sender = null;
        int got = 0;
        Action<GInt, int> h = (s, x) => { sender = s; got = x; };
        g.RegisterOnValueChanged(h);
        g.Value = 4;
        Assert.Same(g, sender);
        Assert.Equal(4, got);
        g.UnregisterOnValueChanged(h);
        g.Value = 9;
        Assert.Equal(4, got);
    }

    /// <summary>
    /// Two unrelated event types. The number in Ping tells one raise from another in the recorded
    /// lists.
    /// </summary>
    private sealed class Ping : IGEvent { public int N; }
    private sealed class Pong : IGEvent { }

    [Fact]
    public void Channel_reaches_only_the_exact_type_and_reuses_an_emptied_set()
    {
        var channel = new GEventChannel();
        channel.Raise(new Ping()); // never registered: nothing happens

        var seen = new List<int>();
        Action<Ping> h = p => seen.Add(p.N);
        channel.Register(h);
        // Would add -1 if a Ping ever reached the handler for Pong, so the lists below also prove
        // that types are kept apart.
        channel.Register<Pong>(_ => seen.Add(-1));
        channel.Raise(new Ping { N = 1 });

        channel.UnRegister(h);
        channel.Raise(new Ping { N = 2 });
        Assert.Equal(new[] { 1 }, seen);

        // The count is taken while the set for Ping is empty. An equal count after registering
        // again shows that the set had stayed in the map and was filled anew.
        int sets = channel.EventHandlersMap.Count;
        channel.Register(h);
        channel.Raise(new Ping { N = 3 });
        Assert.Equal(new[] { 1, 3 }, seen);
        Assert.Equal(sets, channel.EventHandlersMap.Count);
    }

    [Fact]
    public void Channel_handlers_added_or_removed_during_a_raise_take_effect_from_the_next_raise()
    {
        var channel = new GEventChannel();
        var seen = new List<string>();
        Action<Ping> late = p => seen.Add("late" + p.N);
        Action<Ping> second = p => seen.Add("second" + p.N);
        Action<Ping> first = p =>
        {
            seen.Add("first" + p.N);
            // Acts on the first event alone; without the check the second raise would register
            // "late" again.
            if (p.N == 1) { channel.Register(late); channel.UnRegister(second); }
        };
        channel.Register(first);
        channel.Register(second);
        channel.Raise(new Ping { N = 1 });
        channel.Raise(new Ping { N = 2 });
        Assert.Equal(new[] { "first1", "second1", "first2", "late2" }, seen);
    }

    /// <summary>
    /// Has one property and one field, so both kinds of member are present. The identity is offered
    /// through a method, which keeps it from being a public property itself.
    /// </summary>
    private sealed class Point : GEntity
    {
        public int X { get; set; }
        public string? Name;
        public int Identity() => GetIdentity();
    }

    [Fact]
    public void Entities_with_equal_members_have_equal_identities()
    {
        var a = new Point { X = 3, Name = "p" };
        var b = new Point { X = 3, Name = "p" };
        var c = new Point { X = 4, Name = "p" };
        Assert.Equal(a.Identity(), b.Identity());
        Assert.NotEqual(a.Identity(), c.Identity());
        // Two entities with a null name must work too and agree with each other.
        Assert.Equal(new Point().Identity(), new Point().Identity());
    }

    private sealed class SelfExposing : GEntity
    {
        public int X { get; set; }
        public int Identity => GetIdentity();
    }

    /// <summary>
    /// An identity worked out from public properties would read this property and so call itself
    /// without end. Both asserts need it to return, and X must still make a difference.
    /// </summary>
    [Fact]
    public void An_identity_exposed_as_a_public_property_does_not_recurse()
    {
        Assert.Equal(new SelfExposing { X = 1 }.Identity, new SelfExposing { X = 1 }.Identity);
        Assert.NotEqual(new SelfExposing { X = 1 }.Identity, new SelfExposing { X = 2 }.Identity);
    }

    /// <summary>
    /// Each entry starts with the separator, followed by the key, " - " and the value, so an empty
    /// dictionary gives an empty string. A nested dictionary is rendered in the value's place with
    /// its own separator, and null leaves nothing after the dash.
    /// </summary>
    [Fact]
    public void ConvertToString_renders_entries_with_separators_and_nests_inline()
    {
        const string sep = "\n*-----------------------------*\n ";
        Assert.Equal("", GDictionaryHelper.ConvertToString(new Dictionary<string, object?>()));
        Assert.Equal(sep + "a - 1", GDictionaryHelper.ConvertToString(new Dictionary<string, object?> { ["a"] = 1 }));
        var nested = new Dictionary<string, object?> { ["n"] = new Dictionary<string, object?> { ["x"] = "y" }, ["z"] = null };
        Assert.Equal(sep + "n - " + sep + "x - y" + sep + "z - ", GDictionaryHelper.ConvertToString(nested));
    }

    [Fact]
    public void ClearChildren_destroys_every_child_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        var parent = new SceneObject("parent");
        var kids = Enumerable.Range(0, 3).Select(i => new SceneObject("c" + i, parent.Transform)).ToList();
        // The children are marked and not yet removed, so the count is still 3 until the frame is
        // stepped. Code that counts children right after clearing must allow for this.
        parent.Transform.ClearChildren();
        Assert.Equal(3, parent.Transform.ChildCount);
        game.Step();
        Assert.All(kids, k => Assert.True(k.IsDestroyed));
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Epoch_extensions_give_the_moment_and_read_back_in_device_local_time()
    {
        using var game = new TestGame(offset: TimeSpan.FromHours(2));
        // The moment itself, not the midnight that ends its day.
        Assert.Equal(0, new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToEpoch());
        // With the device two hours ahead, 03:00 local is 01:00 UTC, which is 3600 seconds. In the
        // other direction, second 0 reads as 02:00 local.
        Assert.Equal(3600, new DateTime(1970, 1, 1, 3, 0, 0, DateTimeKind.Local).ToEpoch());
        Assert.Equal(new DateTime(1970, 1, 1, 2, 0, 0), GDateTimeExtensions.FromEpoch(0));
    }
}
