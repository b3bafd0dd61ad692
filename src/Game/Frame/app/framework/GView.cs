/*
 * Keeps a model and a visibility state for a scene component and runs the subclass hooks in a
 * fixed order. Initialize needs a model and must succeed before Show does anything. Hide and
 * DeInitialize carry no such check, so their hooks can run on a view that was never shown.
 */
using Brackwood.Engine;

namespace Vessick.Rud.MVC;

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
        // Set after both hooks, so a Show called from inside them is refused with the error log.
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        OnDeInitialize();
        // The model reference stays until UnSetModel or a later Initialize replaces it.
        IsInitialized = false;
    }

    /// <summary>Replaces the model without calling any hook.</summary>
    public void SetModel(GModel? model) => _model = model;
    public void UnSetModel() => _model = null;

    /// <summary>
    /// Gives null both when no model is set and when the model is of another type.
    /// </summary>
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
        // The object is already active and Visible already true when this hook runs.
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
