/*
 * Pairs a model with a view and passes life-cycle calls on to the view, adding its own hooks and
 * events around them. Initialize must come before Show, which otherwise only logs an error.
 * DeInitialize hides the view and drops both references, after which Initialize can be called
 * again with a new pair.
 */
using Brackwood.Engine;

namespace Vessick.Rud.MVC;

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
        // Cleared last, so the hooks run by Hide and OnDeInitialize can still reach View. Model is
        // already null by the time OnDeInitialize runs.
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
        // Hands the model over again, so the view shows the controller's current one.
        _view!.SetModel(_model);
        _view.Show();
        OnShow();
        OnRegisterEvents();
        OnShowEvent?.Invoke(this, EventArgs.Empty);
    }

    public void Hide(bool hideObject)
    {
        // There is no initialised check here, so this hook can run without an earlier Show.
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
