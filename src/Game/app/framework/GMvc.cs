using Brackwood.Engine;

namespace Vessick.Rud.MVC;

/// <summary>The data a screen shows; each screen derives its own.</summary>
public abstract class GModel
{
    protected GModel() { }
}

/// <summary>
/// A view: a scene component that presents a model. The bases fix the order of the hooks;
/// subclasses fill them in.
/// </summary>
public abstract class GView : Behaviour
{
    private GModel? _model;

    public event EventHandler? OnShowEvent;
    public event EventHandler? OnHideEvent;

    public bool IsInitialized { get; private set; }
    public bool Visible { get; private set; }

    public void Initialize(GModel? model)
    {
        if (IsInitialized) return;
        if (model is null)
        {
            Log.Error("[" + GetType().Name + "] - Initialize(): Model is null!");
            return;
        }
        _model = model;
        OnInitializeModel();
        OnInitialize();
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        OnDeInitialize();
        IsInitialized = false;
    }

    /// <summary>Replaces the model without calling any hook.</summary>
    public void SetModel(GModel? model) => _model = model;
    public void UnSetModel() => _model = null;

    protected TModel? GetModel<TModel>() where TModel : GModel => _model as TModel;

    public void Show()
    {
        if (!IsInitialized)
        {
            Log.Error("[" + GetType().Name + "] - Show(): View not Initialized!");
            return;
        }
        Visible = true;
        SceneObject.SetActive(true);
        OnShow();
        OnRegisterEvents();
        OnShowEvent?.Invoke(this, EventArgs.Empty);
    }

    /// <param name="hideObject">Also make the view's object inactive.</param>
    public void Hide(bool hideObject)
    {
        OnUnRegisterEvents();
        OnHide();
        if (hideObject) SceneObject.SetActive(false);
        Visible = false;
        OnHideEvent?.Invoke(this, EventArgs.Empty);
    }

    protected abstract void OnInitializeModel();
    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
    protected abstract void OnShow();
    protected abstract void OnHide();
    protected abstract void OnRegisterEvents();
    protected abstract void OnUnRegisterEvents();
}

/// <summary>A plain controller that owns a model and a view and drives the view's life.</summary>
public abstract class GController<TModel, TView> where TModel : GModel where TView : GView
{
    private TModel? _model;
    private TView? _view;

    public event EventHandler? OnShowEvent;
    public event EventHandler? OnHideEvent;

    public TModel? Model => _model;
    public TView? View => _view;
    public bool IsInitialized { get; private set; }

    public void Initialize(TModel? model, TView view)
    {
        if (IsInitialized) return;
        _model = model;
        _view = view;
        view.Initialize(model);
        OnInitialize();
        // Counts as initialised even when the view refused an empty model.
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        if (_view is null || _view.IsDestroyed || _view.SceneObject.IsDestroyed) return;
        _view.DeInitialize();
        Hide(true);
        UnSetModel();
        OnDeInitialize();
        _view = null;
        IsInitialized = false;
    }

    /// <summary>Stores the model here and in the view, without hooks.</summary>
    public void SetModel(TModel? model)
    {
        _model = model;
        _view?.SetModel(model);
    }

    protected void UnSetModel()
    {
        _view?.UnSetModel();
        _model = null;
    }

    public void Show()
    {
        if (!IsInitialized)
        {
            Log.Error("[" + GetType().Name + "] - Show(): Controller not Initialized!");
            return;
        }
        _view!.SetModel(_model);
        _view.Show();
        OnShow();
        OnRegisterEvents();
        OnShowEvent?.Invoke(this, EventArgs.Empty);
    }

    public void Hide(bool hideObject)
    {
        OnUnRegisterEvents();
        _view?.Hide(hideObject);
        OnHide();
        OnHideEvent?.Invoke(this, EventArgs.Empty);
    }

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
    protected abstract void OnShow();
    protected abstract void OnHide();
    protected abstract void OnRegisterEvents();
    protected abstract void OnUnRegisterEvents();
}

public interface IGState
{
    void OnEnter();
    void OnExit();
}

/// <summary>Switches between state objects: the old state exits before the new one enters.</summary>
public abstract class GStateMachine
{
    private IGState? _currentState;

    protected GStateMachine() { }

    public IGState? CurrentState => _currentState;

    public void SetState(IGState state)
    {
        if (ReferenceEquals(state, _currentState)) return;
        _currentState?.OnExit();
        // The new state is already current while its OnEnter runs.
        _currentState = state;
        state.OnEnter();
    }
}
