using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The base of a store list cell: its model, its buy button (listened to while the cell is in view)
/// and the slots its kinds fill.
/// </summary>
public abstract class StoreScrollerItem : RecyclingCell
{
    private bool _isInitialized;

    public event Action<StoreScrollerItem>? OnActionTriggered;
    internal SSingleResponsibilityButton? _actionButton;
    public StoreScrollerItemModel? Model { get; set; }
    public bool IsInitialized => _isInitialized;

    /// <summary>Binds the cell to an item and fills it (every time the list hands it out).</summary>
    public void Initiliaze(StoreScrollerItemModel model)
    {
        Model = model;
        OnInitializeModelData();
        OnInitiliaze();
        _isInitialized = true;
    }

    public void DeInitiliaze()
    {
        OnActionTriggered = null;
        _actionButton?.ButtonEvents.OnReleased.RemoveListener(OnActionButtonClicked);
        _isInitialized = false;
    }

    public virtual void Show()
    {
        _actionButton?.ButtonEvents.OnReleased.RemoveListener(OnActionButtonClicked);
        _actionButton?.ButtonEvents.OnReleased.AddListener(OnActionButtonClicked);
        OnShow();
    }

    public virtual void Hide()
    {
        _actionButton?.ButtonEvents.OnReleased.RemoveAllListeners();
        OnHide();
    }

    public void OnActionButtonClicked()
    {
        try { OnActionTriggered?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnActionTriggered"); }
    }

    /// <summary>The store calls this when this cell's purchase succeeded.</summary>
    public void ActionSuccess() => OnActionSucceeded();

    /// <summary>The model's data as T; null when it is not a T.</summary>
    public T? GetModelData<T>() where T : StoreScrollerItemData => Model?.Data as T;

    protected abstract void OnInitializeModelData();
    protected abstract void OnInitiliaze();
    protected abstract void OnShow();
    protected abstract void OnHide();
    protected abstract void OnActionSucceeded();
}
