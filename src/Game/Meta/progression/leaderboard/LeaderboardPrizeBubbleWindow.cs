using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The bubble that lists a chest's prizes in 3 or 4 columns; a press anywhere closes it unless that press was on its own chest.</summary>
public sealed class LeaderboardPrizeBubbleWindow : Behaviour
{
    public const float Cell = 150f;

    internal RectTransform? _grid;
    internal List<LeaderboardPrizeIcon> _prizeImages = new();
    private TweenHandle _activationTween;
    private bool _isActive, _isInterrupted;
    private Vector2 _point = new(float.NaN);

    public bool IsActive => _isActive;
    public int Columns { get; private set; }
    public Vector2 Point => _point;

    /// <summary>The bubble's columns: 3 below 7 prizes or for a count divisible by 3 but not by 4, else 4.</summary>
    public static int BubbleColumns(int prizes) => prizes < 7 || (prizes % 3 == 0 && prizes % 4 != 0) ? 3 : 4;

    public void CreatePrizeBubble(List<SRewardData> prizes)
    {
        if (_grid is null) return;
        foreach (var c in _prizeImages) { c.SceneObject.SetActive(false); SceneObject.Destroy(c.SceneObject); }
        _prizeImages.Clear();
        Columns = BubbleColumns(prizes.Count);
        int rows = (prizes.Count + Columns - 1) / Columns;
        var rt = (RectTransform)Transform;
        rt.SizeDelta = new Vector2(Columns * Cell + 40, rows * Cell + 40);
        for (int i = 0; i < prizes.Count; i++)
        {
            var icon = LeaderboardPrizeIcon.Build(_grid, new Vector2(Cell * 0.7f, Cell * 0.7f));
            SUiKit.Anchor((RectTransform)icon.Transform, new Vector2(0f, 1f), new Vector2(20 + (i % Columns) * Cell + Cell * 0.15f, -20 - (i / Columns) * Cell - Cell * 0.1f));
            icon.SetImage(prizes[i], prizes[i].Amount, false);
            _prizeImages.Add(icon);
        }
    }

    /// <summary>Opens at a screen point, or closes when it is open there already.</summary>
    public void OpenAt(List<SRewardData> prizes, Vector2 point)
    {
        if (_isActive && Vector2.DistanceSquared(point, _point) < 1e-10f) { Deactivate(); return; }
        _point = point;
        CreatePrizeBubble(prizes);
        var rt = (RectTransform)Transform;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SetScreenPosition(point);
        KeepInside(rt);
        Activate();
    }

    /// <summary>A press on the chest of the open bubble keeps it open for the click that follows.</summary>
    public void InterruptAt(Vector2 point)
    {
        if (SceneObject.ActiveSelf && Vector2.DistanceSquared(point, _point) < 1e-10f) InterruptDeactivation();
    }

    public void Activate()
    {
        SoundManager.Instance?.PlaySound(Level.SoundName.Click);
        _isActive = true;
        _activationTween.Kill();
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        var a = LeaderboardSettings.Default.Animation.PrizeBubbleScaleUpTweenData;
        _activationTween = t.TweenScale(a.Value, a.Duration).SetEase(a.Ease).SetUpdate(true).SetLink(SceneObject);
    }

    public void Deactivate()
    {
        if (_isInterrupted) { _isInterrupted = false; return; }
        if (!_isActive) return;
        _isActive = false;
        _activationTween.Kill();
        var a = LeaderboardSettings.Default.Animation.PrizeBubbleScaleDownTweenData;
        _activationTween = Transform.TweenScale(a.Value, a.Duration).SetEase(a.Ease).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    public void InterruptDeactivation() => _isInterrupted = true;

    protected override void Update()
    {
        if (Engine.Input.AnyPointerPressed) Deactivate();
    }

    // A bubble by a side card stays on the screen.
    private static void KeepInside(RectTransform rt)
    {
        if (rt.Parent is not RectTransform parent) return;
        float half = parent.Rect.Width * 0.5f - rt.SizeDelta.X * 0.5f - 10f;
        if (half <= 0) return;
        var lp = rt.LocalPosition;
        rt.LocalPosition = new Vector3(Math.Clamp(lp.X, -half + parent.Rect.Center.X, half + parent.Rect.Center.X), lp.Y, lp.Z);
    }
}
