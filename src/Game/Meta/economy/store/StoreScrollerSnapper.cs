using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// Pages a store list by itself: after a delay it jumps to the next item and snaps; a swipe picks its
/// snap point by its direction; every snap reports the page and, with a delay set, starts the next wait.
/// </summary>
public sealed class StoreScrollerSnapper(RecyclingList scroller)
{
    public const float JumpSeconds = 0.3f;

    private readonly RecyclingList _scroller = scroller;
    private StoreScrollerSnapperModel? _model;
    private TweenHandle _autoSnapTween;

    public event Action<int>? OnSnapped;
    public StoreScrollerSnapperModel? Model => _model;

    public void Initialize(StoreScrollerSnapperModel? model)
    {
        if (model is not { HasAutoScroll: true }) return;
        _model = model;
        _scroller.Scrolled -= ScrolledDelta;
        _scroller.Scrolled += ScrolledDelta;
        _scroller.Snapped -= Snapped;
        _scroller.Snapped += Snapped;
        AutoSnapNextPage(model.AutoScrollDelay);
    }

    public void DeInitialize()
    {
        _autoSnapTween.Kill();
        _scroller.Scrolled -= ScrolledDelta;
        _scroller.Snapped -= Snapped;
        _model = null;
    }

    public void AutoSnapNextPage(float delay)
    {
        _autoSnapTween.Kill();
        _autoSnapTween = Tween.DelayedCall(Math.Max(0, delay), JumpToNext, ignoreTimeScale: true).SetLink(_scroller.SceneObject);
    }

    private void JumpToNext()
    {
        var model = _model;
        if (model is null || _scroller.IsDestroyed) return;
        if (model.ItemCount != 0) model.CurrentDataIndex %= model.ItemCount;
        int index = model.CurrentDataIndex;
        model.CurrentDataIndex += 1;
        _scroller.JumpToDataIndex(index, 0, 0, useSpacing: true, Ease.Linear, JumpSeconds, () => { if (!_scroller.IsDestroyed) _scroller.Snap(); });
    }

    // The list reports its position's change; a step right (content moving left) snaps toward the later item.
    private void ScrolledDelta(RecyclingList _, float positionDelta, float __) => OnScrollerScrolledDelta(new Vector2(-positionDelta, 0));

    public void OnScrollerScrolledDelta(Vector2 delta) =>
        _scroller.SnapWatchOffset = delta.X > 10 ? 0.1f : delta.X < -10 ? 0.9f : 0.5f;

    private void Snapped(RecyclingList _, int dataIndex, RecyclingCell? __) => OnScrollerSnapped(dataIndex);

    public void OnScrollerSnapped(int dataIndex)
    {
        if (_model is null) return;
        // The page to go to next is the one after the page in view, so timed paging moves on from a swipe too.
        _model.CurrentDataIndex = dataIndex + 1;
        try { OnSnapped?.Invoke(dataIndex); }
        catch (Exception ex) { Log.Exception(ex, "[StoreScrollerSnapper] - OnSnapped"); }
        if (MathF.Abs(_model.AutoScrollDelay - -1f) > float.Epsilon) AutoSnapNextPage(_model.AutoScrollDelay);
    }
}
