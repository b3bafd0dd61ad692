using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public enum StoreScrollerType { Vertical = 0, Horizontal = 1 }

/// <summary>The cell template of an item type: how to build the cell and its size.</summary>
public sealed class StoreScrollerItemPrefabConfig(StoreScrollerItemType itemType, Func<Transform, StoreScrollerItem> template, Vector2 size)
{
    public StoreScrollerItemType ItemType { get; } = itemType;
    public Func<Transform, StoreScrollerItem> Template { get; } = template;
    public Vector2 Size { get; } = size;
}

/// <summary>The show-more cell's template.</summary>
public sealed class StoreScrollerShowMoreTemplate(Func<Transform, StoreScrollerShowMoreButton> build, Vector2 size)
{
    public Func<Transform, StoreScrollerShowMoreButton> Build { get; } = build;
    public Vector2 Size { get; } = size;
}

/// <summary>Preview mode: the first <see cref="Count"/> cells and a show-more cell.</summary>
public sealed class StoreScrollerPreviewConfig
{
    public bool Active { get; init; }
    public int Count { get; init; }
    public StoreScrollerShowMoreTemplate? BtnShowMore { get; init; }
}

public sealed class StoreScrollerModel
{
    public List<StoreScrollerItemPrefabConfig> ItemPrefabConfigList { get; set; } = new();
    public List<StoreScrollerItemModel> ItemModelList { get; } = new();
    public StoreScrollerSnapperModel? SnapperModel { get; set; }
}

/// <summary>
/// The data source of a store's recycling list: the item models in order, and in preview mode only the
/// first few with a show-more cell after them. Product cells are filled every time the list hands
/// them out, and their buy taps are passed on while they are in view.
/// </summary>
public sealed class StoreScroller : IRecyclingListDataSource
{
    private const string ShowMoreIdentifier = "store_show_more";

    private readonly StoreScrollerPreviewConfig _previewConfig;
    private readonly StoreScrollerType _type;
    private readonly RecyclingList _scroller;
    private bool _previewModeActive;
    private bool _initialized;

    public event Action<StoreScrollerItem>? OnActionTriggered;
    public event Action? OnReset;
    public event Action? OnDeInitialized;

    public StoreScroller(StoreScrollerType type, StoreScrollerPreviewConfig? previewConfig, RecyclingList scroller, StoreScrollerModel model)
    {
        _type = type;
        _previewConfig = previewConfig ?? new StoreScrollerPreviewConfig();
        _scroller = scroller;
        Model = model;
        _previewModeActive = _previewConfig.Active;
    }

    public StoreScrollerModel Model { get; }
    public RecyclingList List => _scroller;

    /// <summary>
    /// Whether the list shows its preview now. A preview as long as the list (or longer) would hide
    /// nothing, so such a list shows every item and no show-more cell.
    /// </summary>
    public bool IsInPreview => _previewModeActive && _previewConfig.BtnShowMore != null
        && _previewConfig.Count >= 0 && _previewConfig.Count < Model.ItemModelList.Count;

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _scroller.CellVisibilityChanged += OnCellViewVisibilityChanged;
        _scroller.Direction = _type == StoreScrollerType.Vertical ? ListDirection.Vertical : ListDirection.Horizontal;
        _scroller.DataSource = this;
        _scroller.ReloadData(0);
    }

    public void DeInitialize()
    {
        if (!_initialized) return;
        _initialized = false;
        Raise(OnDeInitialized, "OnDeInitialized");
        _scroller.CellVisibilityChanged -= OnCellViewVisibilityChanged;
        foreach (var cell in _scroller.ActiveCells.ToList())
            if (cell is StoreScrollerItem item)
            {
                item.OnActionTriggered -= OnCellViewActionTriggered;
                item.DeInitiliaze();
            }
    }

    /// <summary>Builds every cell again (the items changed) at the current scroll position, in preview mode again.</summary>
    public void Reset()
    {
        Raise(OnReset, "OnReset");
        _previewModeActive = _previewConfig.Active;
        float at = _scroller.NormalizedScrollPosition;
        _scroller.ClearAll();
        _scroller.ReloadData(at);
    }

    /// <summary>Back to preview mode, at the current scroll position.</summary>
    public void ResetPreviewStatus()
    {
        _previewModeActive = _previewConfig.Active;
        _scroller.ReloadData(_scroller.NormalizedScrollPosition);
    }

    public int GetNumberOfCells(RecyclingList list) => IsInPreview ? _previewConfig.Count + 1 : Model.ItemModelList.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex)
    {
        if (IsInPreview && dataIndex == _previewConfig.Count) return _previewConfig.BtnShowMore!.Size.Y;
        var config = ConfigOf(Model.ItemModelList[dataIndex].Type);
        if (config is null) return 0;
        return _type == StoreScrollerType.Vertical ? config.Size.Y : config.Size.X;
    }

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        if (IsInPreview && dataIndex == _previewConfig.Count)
            return list.GetCellView(ShowMoreIdentifier, _previewConfig.BtnShowMore!.Build);
        var model = Model.ItemModelList[dataIndex];
        var config = ConfigOf(model.Type)
            ?? throw new InvalidOperationException($"[StoreScroller] - GetCellView: no cell template for the item type {model.Type}");
        var cell = list.GetCellView("store_item_" + model.Type, config.Template);
        cell.Initiliaze(model);
        return cell;
    }

    private StoreScrollerItemPrefabConfig? ConfigOf(StoreScrollerItemType type) =>
        Model.ItemPrefabConfigList.FirstOrDefault(c => c.ItemType == type);

    public void OnCellViewVisibilityChanged(RecyclingCell cell)
    {
        switch (cell)
        {
            case StoreScrollerItem item when cell.IsActive:
                item.Show();
                item.OnActionTriggered -= OnCellViewActionTriggered;
                item.OnActionTriggered += OnCellViewActionTriggered;
                break;
            case StoreScrollerItem item:
                item.OnActionTriggered -= OnCellViewActionTriggered;
                item.Hide();
                break;
            case StoreScrollerShowMoreButton more when cell.IsActive:
                more.OnShowMoreClickedEvent -= OnBtnShowMoreClicked;
                more.OnShowMoreClickedEvent += OnBtnShowMoreClicked;
                more.Show();
                break;
            case StoreScrollerShowMoreButton more:
                more.OnShowMoreClickedEvent -= OnBtnShowMoreClicked;
                more.Hide();
                break;
        }
    }

    public void OnCellViewActionTriggered(StoreScrollerItem item)
    {
        try { OnActionTriggered?.Invoke(item); }
        catch (Exception ex) { Log.Exception(ex, "[StoreScroller] - OnActionTriggered"); }
    }

    /// <summary>Leaves preview mode: every item, from the top.</summary>
    public void OnBtnShowMoreClicked()
    {
        _previewModeActive = false;
        _scroller.ReloadData(0);
    }

    private static void Raise(Action? action, string what)
    {
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[StoreScroller] - " + what); }
    }
}
