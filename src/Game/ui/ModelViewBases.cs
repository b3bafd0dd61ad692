using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>The base of the models that <see cref="SView{TModel}"/> and <see cref="SController{TModel,TView}"/> show.</summary>
public abstract class SModel : GModel { }

/// <summary>A view component that shows a typed model; the controller drives its life (the framework view's steps).</summary>
public abstract class SView<TModel> : GView where TModel : SModel
{
    public TModel? Model => GetModel<TModel>();

    public void Initialize(TModel? model) => base.Initialize(model);

    public void SetModel(TModel? model) => base.SetModel(model);

    /// <summary>Hides the view and makes its object inactive.</summary>
    public void Hide() => Hide(true);

    protected sealed override void OnInitializeModel() { }
}

/// <summary>A plain controller that owns a typed model and a view.</summary>
public abstract class SController<TModel, TView> : GController<TModel, TView> where TModel : SModel where TView : SView<TModel>
{
    public new void UnSetModel() => base.UnSetModel();

    /// <summary>Hides the view and makes its object inactive.</summary>
    public void Hide() => Hide(true);
}

/// <summary>The base of the view models of the light views.</summary>
public abstract class SUIViewModel { }

/// <summary>A light view without a model: show, hide and event hooks.</summary>
public class SUIView : Behaviour
{
    public bool Visible { get; private set; }

    public virtual void Show()
    {
        Visible = true;
        SceneObject.SetActive(true);
        OnShow();
        OnRegisterEvents();
    }

    public virtual void Hide()
    {
        OnUnRegisterEvents();
        OnHide();
        Visible = false;
        SceneObject.SetActive(false);
    }

    public void RegisterEvents() => OnRegisterEvents();
    public void UnRegisterEvents() => OnUnRegisterEvents();

    // A view listens on records that outlive its level: a destroyed view lets go of them.
    protected override void OnDestroy() => OnUnRegisterEvents();

    protected virtual void OnShow() { }
    protected virtual void OnHide() { }
    protected virtual void OnRegisterEvents() { }
    protected virtual void OnUnRegisterEvents() { }
}

/// <summary>A light view with a view model.</summary>
public abstract class SUIView<TModel> : SUIView where TModel : class
{
    public TModel? Model { get; private set; }

    public void Init(TModel? model)
    {
        Model = model;
        OnInit();
    }

    public void DeInit()
    {
        Hide();
        Model = null;
        OnDeInit();
    }

    public void SetModel(TModel? model)
    {
        Model = model;
        OnSetModel();
    }

    public void UnSetModel() => Model = null;

    protected abstract void OnInit();
    protected abstract void OnDeInit();
    protected virtual void OnSetModel() { }
}

/// <summary>The arguments of a light popup's show and hide events.</summary>
public static class SPopupEvent
{
    public sealed class Show(string popupName) : EventArgs { public string PopupName { get; } = popupName; }
    public sealed class Hide(string popupName) : EventArgs { public string PopupName { get; } = popupName; }
}

/// <summary>The base of light popup models.</summary>
public abstract class SPopupModel { }

/// <summary>A light popup view with a model: shown by activating its object, with show and hide events.</summary>
public abstract class SPopup<TModel> : Behaviour where TModel : class
{
    public event EventHandler<SPopupEvent.Show>? OnShowEvent;
    public event EventHandler<SPopupEvent.Hide>? OnHideEvent;

    public TModel? Model { get; private set; }
    public bool Visible { get; private set; }
    public virtual string PopupName => SceneObject.Name;

    public virtual void Show()
    {
        Visible = true;
        SceneObject.SetActive(true);
        OnShow();
        OnAddEvents();
        OnShowEvent?.Invoke(this, new SPopupEvent.Show(PopupName));
    }

    public virtual void Hide()
    {
        OnRemoveEvents();
        OnHide();
        Visible = false;
        SceneObject.SetActive(false);
        Model = null;
        OnHideEvent?.Invoke(this, new SPopupEvent.Hide(PopupName));
    }

    /// <summary>Takes the model when it is of this popup's type, otherwise none.</summary>
    public virtual void SetModel(object? model) => Model = model as TModel;
    public void SetModel(TModel? model) => Model = model;
    public void UnSetModel() => Model = null;

    /// <summary>Moves the popup to a place among its siblings (later siblings draw on top).</summary>
    public virtual void SetOrder(int index) => Transform.SiblingIndex = index;

    public void RegisterEvents() => OnAddEvents();
    public void UnRegisterEvents() => OnRemoveEvents();

    protected abstract void OnShow();
    protected abstract void OnHide();
    protected virtual void OnAddEvents() { }
    protected virtual void OnRemoveEvents() { }
}

/// <summary>
/// Fits its elements into the screen's safe area. On the desktop the safe area is the letterboxed
/// game rectangle, which is the whole canvas, so the elements stretch over it.
/// </summary>
public sealed class SSafeAreaCanvas : Behaviour
{
    private static readonly Brackwood.Platform.EngineLocal<StrongBox> ScreenChangeVarsInitialized = new(static () => new StrongBox());
    private sealed class StrongBox { public bool Value; }

    private Canvas? _canvas;

    public Canvas? Canvas => _canvas;
    private RectF _lastSafeArea;

    public List<RectTransform>? SafeAreaList { get; set; } = new();

    /// <summary>The safe area in screen pixels (y from the bottom); the whole screen unless set.</summary>
    public static Func<GameEngine, RectF> SafeArea { get; set; } = static e => new RectF(0, 0, e.Screen.Width, e.Screen.Height);

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        var flag = ScreenChangeVarsInitialized.Get();
        if (flag.Value) return;
        _lastSafeArea = SafeArea(Engine);
        flag.Value = true;
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        var area = SafeArea(Engine);
        if (area != _lastSafeArea) { _lastSafeArea = area; Fit(); }
    }

    /// <summary>Sets each element's anchors to the safe area as a share of the canvas's pixel size.</summary>
    public void Fit()
    {
        if (SafeAreaList is null) return;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        if (w <= 0 || h <= 0) return;
        var (min, max) = Anchors(SafeArea(Engine), w, h);
        foreach (var rt in SafeAreaList)
        {
            rt.AnchorMin = min;
            rt.AnchorMax = max;
        }
    }

    public static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) Anchors(RectF safe, float canvasWidth, float canvasHeight) =>
        (new(safe.X / canvasWidth, safe.Y / canvasHeight), new((safe.X + safe.Width) / canvasWidth, (safe.Y + safe.Height) / canvasHeight));
}
