namespace Brackwood.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Records every callback it gets into a shared journal.</summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Journal = null!;
        public string Tag = "p";
        public Action<Probe>? OnAwake, OnUpdate;
        protected internal override void Awake() { Journal.Add($"{Tag}.Awake"); OnAwake?.Invoke(this); }
        protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
        protected internal override void Start() => Journal.Add($"{Tag}.Start");
        protected internal override void Update() { Journal.Add($"{Tag}.Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");
        protected internal override void FixedUpdate() => Journal.Add($"{Tag}.FixedUpdate");
        protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
        protected internal override void OnApplicationFocus(bool f) => Journal.Add($"{Tag}.Focus({f})");
        protected internal override void OnApplicationPause(bool p) => Journal.Add($"{Tag}.Pause({p})");
    }

    private static Probe AddProbe(SceneObject o, List<string> journal, string tag = "p")
    {
        // Awake runs inside AddComponent, so the journal is set before the component is added.
        var p = new Probe { Journal = journal, Tag = tag };
        return o.AddComponent(p);
    }

    [Fact]
    public void A_component_gets_its_callbacks_in_order_through_its_life()
    {
        using var t = new TestHost(frameDelta: 0.02f);
        var j = new List<string>();
        var o = new SceneObject("o");
        var p = AddProbe(o, j);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, j);

        t.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.FixedUpdate" }, j);

        j.Clear();
        t.Host.SetFocus(false);
        t.Host.SetPaused(true);
        p.Enabled = false;
        t.Step();
        Assert.Equal(new[] { "p.OnDisable" }, j); // disabled components get no focus, pause or updates

        j.Clear();
        p.Enabled = true;
        t.Host.SetFocus(true);
        t.Step();
        Assert.Equal(new[] { "p.OnEnable", "p.Focus(True)", "p.Update", "p.LateUpdate", "p.FixedUpdate" }, j);

        j.Clear();
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed); // destroyed at the end of the frame, not at once
        t.Step();
        // Destroyed at the frame's end, before its physics steps: no fixed update after its last update.
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, j);
        Assert.True(o.IsDestroyed && p.IsDestroyed);
    }

    [Fact]
    public void Objects_made_and_destroyed_inside_callbacks()
    {
        using var t = new TestHost(frameDelta: 0.005f); // short frames: no physics step in these two
        var j = new List<string>();
        Probe? child = null;
        var o = new SceneObject("parent");
        var p = AddProbe(o, j, "a");
        p.OnUpdate = self =>
        {
            if (child == null)
            {
                // Made during Update: wakes at once, starts next frame.
                child = AddProbe(new SceneObject("child"), j, "b");
                child.OnUpdate = c => SceneObject.DestroyNow(c.SceneObject);
            }
        };
        t.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate" }, j);
        j.Clear();
        t.Step();
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "b.OnDisable", "b.OnDestroy", "a.LateUpdate" }, j);
        Assert.True(child!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_children_follow_their_parent()
    {
        using var t = new TestHost();
        var j = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        AddProbe(child, j, "c");
        Assert.Empty(j);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, j);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", j[^1]);
        Assert.True(child.ActiveSelf);
        SceneObject.DestroyNow(parent);
        Assert.Equal("c.OnDestroy", j[^1]);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Templates_wake_after_the_whole_tree_is_built()
    {
        using var t = new TestHost();
        var seen = new List<string>();
        t.Engine.Templates.Register("crate", root =>
        {
            var lid = new SceneObject("lid", root.Transform);
            root.AddComponent(new Probe { Journal = seen, Tag = "root", OnAwake = p => seen.Add("children=" + p.Transform.ChildCount) });
            lid.AddComponent(new Probe { Journal = seen, Tag = "lid" });
        });
        var parent = new SceneObject("board");
        var made = t.Engine.Templates.Instantiate("crate", new(1, 2, 3), null, parent.Transform);
        Assert.Equal("crate(Clone)", made.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new[] { "root.Awake", "children=1", "root.OnEnable", "lid.Awake", "lid.OnEnable" }, seen);

        var copy = SceneObject.Instantiate(made);
        Assert.Equal("crate", copy.TemplateName);
        Assert.Equal(made.Transform.Position, copy.Transform.Position);
        Assert.Throws<KeyNotFoundException>(() => t.Engine.Templates.Instantiate("nothing"));
    }

    [Fact]
    public void Finds_active_components_of_a_type()
    {
        using var t = new TestHost();
        var j = new List<string>();
        var a = AddProbe(new SceneObject("a"), j);
        var b = AddProbe(new SceneObject("b"), j);
        var c = AddProbe(new SceneObject("c", a.Transform), j);
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { a, c }, t.Engine.FindObjectsOfType<Probe>());
        Assert.Equal(3, t.Engine.FindObjectsOfType<Probe>(includeInactive: true).Count);
        Assert.Same(a, a.GetComponentInChildren<Probe>());
        Assert.Same(c, c.GetComponentInParent<Probe>());
        Assert.Equal(new[] { a, c }, a.GetComponentsInChildren<Probe>());
    }
}
