using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A mechanic that reads its document entry (the first of exactly its class) and spawns nothing of its own
/// through the spawner: the curtain, the boarded goal cards.
/// </summary>
public abstract class DocumentItemHandler<TEntry> : LevelItemHandler where TEntry : SpecialObjectLevelData
{
    private LevelItemTutorial? _tutorial;

    protected DocumentItemHandler(LevelItemTutorial tutorial) => _tutorial = tutorial;

    public override ObjectType ObjectType => ObjectType.Special;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override bool CheckIfAllowed() => true;

    /// <summary>The level's entry, taken at before-init.</summary>
    public TEntry? Entry { get; private set; }

    protected override void OnBeforeInit() =>
        Entry = _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(static e => e.GetType() == typeof(TEntry)) as TEntry;

    protected override void OnInit(Action onComplete) => onComplete();
}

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

/// <summary>
/// Renderers drawn as dark shapes: each gets a grey, darkened copy of its material and its own back when shown. A
/// material changed meanwhile by another effect (a shared copy) is what it gets back.
/// </summary>
public sealed class HiddenLook
{
    public static readonly ColorF Shade = new(0.2f, 0.17f, 0.24f);
    private readonly Dictionary<MeshRenderer, Material?> _own = new();

    public bool Holds(IEnumerable<MeshRenderer> renderers) => renderers.Any(_own.ContainsKey);

    public void Hide(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (r.IsDestroyed || _own.ContainsKey(r)) continue;
            _own[r] = r.Material;
            var dark = (r.Material ?? new Material("Hidden")).Copy("Hidden");
            dark.Color = Shade;
            dark.Saturation = 0f;
            dark.Whiteness = 0f;
            r.Material = dark;
        }
    }

    public void Show(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
            if (_own.Remove(r, out var own) && !r.IsDestroyed) r.Material = own;
    }

    public void ShowAll() => Show(_own.Keys.ToList());
}

/// <summary>
/// The curtain: a red drape over the bar with a gold valance and a counter of the merges still needed. It drops in
/// when the level is ready, shakes at each merge, and at zero bursts and rises out of view.
/// </summary>
public sealed class TileBlockerObject : Behaviour
{
    public static readonly ColorF Drape = new(0.72f, 0.1f, 0.2f), Valance = new(0.55f, 0.05f, 0.14f), Gold = new(0.98f, 0.76f, 0.26f);
    public const float DrapeOpacity = 0.62f;
    /// <summary>Height of the curtain above the bar and how far it rises when it goes.</summary>
    public const float HangHeight = 1.6f, RiseDistance = 9f;

    private int _counter;
    private bool _completed;
    private Text? _counterText;
    private Transform? _drape;

    public event Action? OnCompleted, OnDisappeared, OnDisposed;

    public int Counter => _counter;
    public bool IsCompleted => _completed;
    public string ShownCount => _counterText?.Value ?? "";

    public static TileBlockerObject Build(TileBehaviour bar, int count)
    {
        var root = new SceneObject("TileBlockerObject", bar.Transform);
        root.Transform.Position = bar.Transform.Position + new Vector3(0, HangHeight, 0);
        var curtain = root.AddComponent<TileBlockerObject>();
        var drape = new SceneObject("Drape", root.Transform);
        curtain._drape = drape.Transform;
        float width = BarTemplates.SlotGap * BarTemplates.SlotCount + 0.6f, depth = BarTemplates.TileSize + 0.7f;
        var sheet = BlockerMeshes.Add(null, drape, "Sheet", ProceduralMeshes.Box(new Vector3(width, 0.05f, depth)), Vector3.Zero, Drape);
        sheet.GetComponent<MeshRenderer>()!.Material!.Opacity = DrapeOpacity;
        // Folds of the drape: darker stripes across it.
        for (int i = 0; i < 9; i++)
        {
            var fold = BlockerMeshes.Add(null, drape, $"Fold{i}", ProceduralMeshes.Box(new Vector3(0.16f, 0.06f, depth)), new Vector3(-width / 2 + width * (i + 0.5f) / 9, 0.02f, 0), Valance);
            fold.GetComponent<MeshRenderer>()!.Material!.Opacity = DrapeOpacity;
        }
        float top = depth / 2;
        BlockerMeshes.Add(null, drape, "Valance", ProceduralMeshes.Box(new Vector3(width + 0.2f, 0.3f, 0.7f)), new Vector3(0, 0.1f, top), Valance);
        BlockerMeshes.Add(null, drape, "Rope", ProceduralMeshes.Cylinder(0.08f, width + 0.4f, 10), new Vector3(0, 0.28f, top - 0.33f), Gold, null).Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 0, 90));
        for (int i = 0; i < 14; i++)
            BlockerMeshes.Add(null, drape, $"Tassel{i}", ProceduralMeshes.Sphere(0.11f), new Vector3(-width / 2 + width * (i + 0.5f) / 14, 0.25f, top - 0.42f), Gold);
        var badge = new SceneObject("CounterPoint", drape.Transform);
        badge.Transform.LocalPosition = new Vector3(0, 0.4f, top);
        curtain._counterText = BlockerMeshes.Counter(root.Engine, "TileBlockerCounter", badge.Transform, Gold, 110f, worldSize: 1.5f);
        curtain._counterText.Color = Valance;
        curtain._counter = count;
        curtain._counterText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Until the level is ready the curtain waits above, out of view.
        drape.Transform.LocalPosition = new Vector3(0, 0, RiseDistance);
        return curtain;
    }

    /// <summary>The entrance: the curtain drops onto the bar.</summary>
    public void Appear()
    {
        if (_drape is null) return;
        _drape.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.OutBounce).SetLink(SceneObject);
    }

    /// <summary>One merge: the counter drops; at zero the curtain bursts and goes.</summary>
    public void MergePop()
    {
        if (_completed) return;
        _counter--;
        if (_counterText != null) _counterText.Value = Math.Max(0, _counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _drape?.TweenPunchScale(new Vector3(0.04f, 0, 0.08f), 0.25f, 6).SetLink(SceneObject);
        if (_counter > 0) return;
        _completed = true;
        BoardServices.Current.PlaySound(SoundName.TileBlocker_Explode);
        try { OnCompleted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[TileBlockerObject] - OnCompleted"); }
        Finish();
    }

    // The burst and the rise; the hidden looks are lifted as it leaves, then it is hidden.
    private void Finish()
    {
        var burst = new SceneObject("Burst", Transform).AddComponent<ParticleBurst>();
        burst.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        burst.StartColor = Gold; burst.EndColor = new ColorF(0.9f, 0.2f, 0.3f, 0f);
        burst.Count = 40; burst.Speed = 7f; burst.Spread = 180f; burst.Lifetime = 0.6f; burst.Size = 0.25f;
        burst.Play();
        if (_drape is null) { Disappear(); Dispose(); return; }
        _drape.TweenLocalMove(new Vector3(0, 0, RiseDistance), 0.6f).SetDelay(0.15f).SetEase(Ease.InBack).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(0.35f, Disappear).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(0.8f, Dispose).SetLink(SceneObject);
    }

    public void Disappear()
    {
        try { OnDisappeared?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[TileBlockerObject] - OnDisappeared"); }
    }

    public void Dispose()
    {
        try { OnDisposed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[TileBlockerObject] - OnDisposed"); }
        SceneObject.SetActive(false);
    }
}

/// <summary>The curtain's tutorial: its info view, then (as the level's only new item) a walkthrough on one free triple.</summary>
public sealed class TileBlockerItemTutorial : BlockerTutorial
{
    public const string Text = "Merge any item to raise the <color=#5c0824>CURTAIN</color> and see tiles clearly!";
    public const string GroupName = "TileBlockerObject";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.TileBlocker;
    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, GroupName, onComplete);
}
