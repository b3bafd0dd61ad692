using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The curtain over the bar: while it hangs, objects in the bar and the locks' meshes are drawn as dark shapes, the
/// places in the curtain's colours, and merges stay low under it. Each completed merge lowers its counter by one (in
/// code, so merges that come fast are all counted); at zero it bursts, rises and the bar looks as usual again. It
/// changes no rule of the bar.
/// </summary>
public sealed class TileBlockerItemHandler() : DocumentItemHandler<TileBlockerSpecialObjectLevelData>(new TileBlockerItemTutorial())
{
    public const float TargetMergingHeight = 0.3f, TargetTriangleMergingHeight = 0.5f;
    /// <summary>Seconds a merged object keeps its hidden look after it went.</summary>
    public const float ResetAfterDisposeSeconds = 0.75f;

    public static readonly TileColorData CurtainTileColors = new(
        new ColorF(0.36f, 0.12f, 0.2f), new ColorF(0.6f, 0.25f, 0.35f), new ColorF(0.5f, 0.2f, 0.3f), new ColorF(1f, 0.38f, 0.32f));

    private TileBehaviour? _tileBehaviour;
    private TileBlockerObject? _tileBlockerObject;
    private float _initialMergingHeight, _initialTriangleMergingHeight;
    private bool _heightsChanged, _listening;
    private readonly HiddenLook _hidden = new();
    private TileColorData _barColors = TileColorData.Default;

    public override int ItemType => (int)SpecialObjectType.TileBlocker;
    public TileBlockerObject? Curtain => _tileBlockerObject;
    public bool IsHidden(NewObjectBase o) => _hidden.Holds(o.Renderers);

    /// <summary>Before init: merges take the curtain's heights (the ones before are kept to give back).</summary>
    protected override void OnBeforeInit()
    {
        base.OnBeforeInit();
        if (_levelBehaviour?.TileBehaviour is not { } bar) return;
        _tileBehaviour = bar;
        var merge = bar.Feel._mergeFeeling;
        _initialMergingHeight = merge.mergingHeight;
        _initialTriangleMergingHeight = bar.TriangleMergeHeight;
        merge.mergingHeight = TargetMergingHeight;
        bar.TriangleMergeHeight = TargetTriangleMergingHeight;
        _heightsChanged = true;
    }

    protected override void OnAfterRun()
    {
        if (Entry is not { } entry || _levelBehaviour?.TileBehaviour is not { } bar) return;
        _tileBehaviour = bar;
        _tileBlockerObject = TileBlockerObject.Build(bar, Math.Max(1, entry.Count));
        _tileBlockerObject.OnCompleted += OnTileBlockerCompleted;
        _tileBlockerObject.OnDisappeared += OnTileBlockerDisappeared;
        bar.OnObjectAddedToTile += OnObjectAddedToTile;
        bar.OnUndoObject += ResetHighlightOnObject;
        bar.OnMergeCompleted += UpdateTileBlocker;
        _listening = true;
    }

    protected override void OnReady()
    {
        if (_tileBlockerObject is null || _tileBehaviour is null) return;
        _tileBlockerObject.Appear();
        _barColors = _tileBehaviour.Colors;
        _tileBehaviour.SetColor(CurtainTileColors);
        HighlightLocks(true);
    }

    protected override void OnDeInit()
    {
        StopListening();
        Reset();
    }

    private void HighlightLocks(bool value)
    {
        if (_tileBehaviour is null) return;
        foreach (var l in _tileBehaviour.Locks)
            foreach (var mesh in l.MeshModels)
            {
                if (mesh.IsDestroyed) continue;
                var renderers = mesh.GetComponentsInChildren<MeshRenderer>();
                if (value) _hidden.Hide(renderers);
                else _hidden.Show(renderers);
            }
    }

    /// <summary>An object took a bar place: it is drawn hidden until the curtain goes.</summary>
    public void OnObjectAddedToTile(MergeableObject o)
    {
        _hidden.Hide(o.Renderers);
        o.ObjectDisposed -= OnObjectDispose;
        o.ObjectDisposed += OnObjectDispose;
    }

    private void OnObjectDispose(NewObjectBase o) =>
        Engine.Tweens.DelayedCall(ResetAfterDisposeSeconds, () => ResetHighlightOnObject(o), ignoreTimeScale: true).SetLink(o.SceneObject);

    /// <summary>The object's own look back (given back by undo, or gone after a merge).</summary>
    public void ResetHighlightOnObject(NewObjectBase o)
    {
        _hidden.Show(o.Renderers);
        o.ObjectDisposed -= OnObjectDispose;
    }

    /// <summary>A merge completed in the bar: the counter drops by one.</summary>
    public void UpdateTileBlocker(MergeableObject merged) => _tileBlockerObject?.MergePop();

    private void OnTileBlockerCompleted()
    {
        StopListening();
        HighlightLocks(false);
        Reset();
    }

    private void OnTileBlockerDisappeared()
    {
        if (_tileBehaviour is not { } bar) return;
        foreach (var o in bar.GetObjectsOnTile()) ResetHighlightOnObject(o);
        _hidden.ShowAll();
        bar.SetColor(_barColors);
    }

    private void StopListening()
    {
        if (!_listening || _tileBehaviour is not { } bar) return;
        _listening = false;
        bar.OnObjectAddedToTile -= OnObjectAddedToTile;
        bar.OnUndoObject -= ResetHighlightOnObject;
        bar.OnMergeCompleted -= UpdateTileBlocker;
    }

    /// <summary>The game-wide merge height and the bar's triangle height as they were before the curtain.</summary>
    public void Reset()
    {
        if (!_heightsChanged || _tileBehaviour is null) return;
        _heightsChanged = false;
        _tileBehaviour.Feel._mergeFeeling.mergingHeight = _initialMergingHeight;
        _tileBehaviour.TriangleMergeHeight = _initialTriangleMergingHeight;
    }
}
