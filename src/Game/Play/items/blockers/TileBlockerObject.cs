using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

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
