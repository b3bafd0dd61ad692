/*
 * Checks the base classes for views, controllers and light popups through minimal subclasses, plus
 * the arithmetic of the safe area anchors. The view subclass logs its hooks, so tests can assert
 * which ran and in what order. A controller is given a model and a view once, and showing it then
 * shows the view; calls made before that are refused with a logged error and no exception.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class ModelViewTests
{
    private sealed class M : SModel { }
    /// <summary>
    /// Writes one word per hook to Log, so an empty list proves that no hook ran.
    /// </summary>
    private sealed class V : SView<M>
    {
        public List<string> Log = new();
        protected override void OnInitialize() => Log.Add("init");
        protected override void OnDeInitialize() => Log.Add("deinit");
        protected override void OnShow() => Log.Add("show");
        protected override void OnHide() => Log.Add("hide");
        protected override void OnRegisterEvents() => Log.Add("reg");
        protected override void OnUnRegisterEvents() => Log.Add("unreg");
    }
    /// <summary>
    /// The hooks are abstract duties with nothing to do here; the behaviour under test lies in the
    /// base class.
    /// </summary>
    private sealed class C : SController<M, V>
    {
        protected override void OnInitialize() { }
        protected override void OnDeInitialize() { }
        protected override void OnShow() { }
        protected override void OnHide() { }
        protected override void OnRegisterEvents() { }
        protected override void OnUnRegisterEvents() { }
    }
    private sealed class PM : SPopupModel { }
    private sealed class P : SPopup<PM>
    {
        protected override void OnShow() { }
        protected override void OnHide() { }
    }

    [Fact]
    public void Views_refuse_to_show_before_initialising_and_controllers_outlive_a_destroyed_view()
    {
        using var host = new TestHost();
        using var log = new LogCapture(LogLevel.Error);
        var view = new SceneObject("View").AddComponent<V>();
        view.SceneObject.SetActive(false);
        view.Show();
        Assert.True(log.Any("[V] - Show(): View not Initialized!"));
        Assert.False(view.SceneObject.ActiveSelf);
        // A null model is refused and the view stays uninitialized, so the controller can still
        // set it up properly further down.
        view.Initialize(null);
        Assert.True(log.Any("[V] - Initialize(): Model is null!"));
        Assert.False(view.IsInitialized);

        var c = new C();
        c.Show();
        Assert.True(log.Any("[C] - Show(): Controller not Initialized!"));
        Assert.Empty(view.Log);
        Assert.False(view.SceneObject.ActiveSelf);
        var model = new M();
        c.Initialize(model, view);
        // A second set-up keeps the first model and view and runs no hook.
        var other = new SceneObject("Other").AddComponent<V>();
        c.Initialize(new M(), other);
        Assert.Same(model, c.Model);
        Assert.Same(view, c.View);
        Assert.Empty(other.Log);
        c.Show();
        // Initializing the controller initialized the view too, and events are registered after
        // the show hook. The earlier refused calls left no entry.
        Assert.Equal(["init", "show", "reg"], view.Log);
        Assert.True(view.SceneObject.ActiveSelf);

        // The view is destroyed behind the controller's back. DeInitialize must then cope with the
        // dead view without throwing, and the controller still reports itself as initialized.
        SceneObject.DestroyNow(view.SceneObject);
        c.DeInitialize();
        Assert.True(c.IsInitialized);
    }

    [Fact]
    public void A_light_popup_hide_drops_its_model_and_raises_its_events_with_its_name()
    {
        using var host = new TestHost();
        var popup = new SceneObject("Offer").AddComponent<P>();
        var names = new List<string>();
        popup.OnShowEvent += (_, e) => names.Add("show " + e.PopupName);
        popup.OnHideEvent += (_, e) => names.Add("hide " + e.PopupName);
        // The cast picks the overload that takes any object. A value of the wrong type leaves the
        // model null and does not throw.
        popup.SetModel((object)"not a model");
        Assert.Null(popup.Model);
        popup.SetModel(new PM());
        popup.Show();
        popup.Hide();
        Assert.Null(popup.Model);
        Assert.Equal(["show Offer", "hide Offer"], names);
    }

    [Fact]
    public void Safe_area_anchors_are_shares_of_the_canvas()
    {
        // On a canvas 2340 high, the area starts at 100 and is 2140 tall: 100 / 2340 gives 0.0427,
        // and (100 + 2140) / 2340 gives 0.9573. It spans the full width of 1080, hence 0 and 1
        // across.
        var (min, max) = SSafeAreaCanvas.Anchors(new RectF(0, 100, 1080, 2140), 1080, 2340);
        Assert.Equal((0f, 0.0427f, 1f, 0.9573f), (min.X, MathF.Round(min.Y, 4), max.X, MathF.Round(max.Y, 4)));
    }
}
