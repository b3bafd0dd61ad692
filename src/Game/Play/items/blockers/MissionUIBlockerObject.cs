using System.Collections;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A wooden board over one goal card: four planks, each broken by an arriving spark. It is complete when its fourth
/// spark is sent (the next merge goes to the next board); the last plank breaks when that spark arrives.
/// </summary>
public sealed class MissionUIBlockerObject : Behaviour
{
    public const int TotalCount = 4;
    public const float TrailSeconds = 0.45f, EntranceDelay = 1f;
    public static readonly ColorF Wood = new(0.62f, 0.4f, 0.22f), WoodDark = new(0.42f, 0.25f, 0.13f), Nail = new(0.75f, 0.75f, 0.78f);

    private readonly List<Image> _planks = new();
    private int _totalCount, _counter;

    public event Action? OnCompleted;

    public SingleMissionItemUIView? MissionItem { get; set; }
    public int Counter => _counter;
    public int PlanksLeft => _planks.Count(static p => p.SceneObject.ActiveSelf);

    /// <summary>A board over the card, as its child: a dark backing that hides the card and four planks.</summary>
    public static MissionUIBlockerObject Build(SingleMissionItemUIView card)
    {
        // A little larger than the card, so that its count badge is covered too.
        var size = MissionCardLook.Size + new Vector2(12, 20);
        var back = HudUi.Panel("MissionUIBlocker", card.Transform, WoodDark, 26, hits: false);
        back.RectTransform.SizeDelta = size;
        back.RectTransform.AnchoredPosition = new Vector2(2, -6);
        var board = back.SceneObject.AddComponent<MissionUIBlockerObject>();
        for (int i = 0; i < TotalCount; i++)
        {
            var plank = HudUi.Panel($"Plank{i}", back.RectTransform, i % 2 == 0 ? Wood : new ColorF(0.68f, 0.45f, 0.26f), 8);
            HudUi.Place(plank.RectTransform, RectEdge.Left, 6, size.X - 12, RectEdge.Top, 8 + i * (size.Y - 16) / TotalCount, (size.Y - 16) / TotalCount - 6);
            plank.RectTransform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 0, i % 2 == 0 ? 3 : -3));
            foreach (float x in new[] { 14f, size.X - 26 })
            {
                var nail = HudUi.Panel("Nail", plank.RectTransform, Nail, 5);
                HudUi.Place(nail.RectTransform, RectEdge.Left, x, 10, RectEdge.Top, ((size.Y - 16) / TotalCount - 6) / 2 - 5, 10);
            }
            board._planks.Add(plank);
        }
        board.Initialize(card);
        return board;
    }

    public void Initialize(SingleMissionItemUIView card)
    {
        MissionItem = card;
        _totalCount = TotalCount;
        card.DisableEFX(true);
        // The entrance: the board drops onto the card a second after it was placed.
        Transform.LocalScale = new Vector3(1.25f);
        Transform.TweenScale(Vector3.One, 0.3f).SetDelay(EntranceDelay).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>Sends a spark from the world point to the card; its arrival breaks the next plank.</summary>
    public void CreateTrail(Vector3 worldPosition)
    {
        int number = _counter;
        _counter++;
        var canvasRoot = (Transform.Parent as RectTransform)?.Root;
        var from = Camera.Main is { } cam ? cam.WorldToScreenPoint(worldPosition) : Vector3.Zero;
        if (canvasRoot is RectTransform root && MissionItem is { IsDestroyed: false } card && card.Transform is RectTransform cardRect)
        {
            var spark = HudUi.Panel("Trail", root, new ColorF(1f, 0.86f, 0.4f), 14);
            spark.RectTransform.SizeDelta = new Vector2(28, 28);
            var start = new Vector2(from.X, from.Y);
            spark.RectTransform.SetScreenPosition(start);
            Engine.Tweens.Float(0f, 1f, TrailSeconds, t =>
            {
                if (spark.IsDestroyed || cardRect.IsDestroyed) return;
                var p = Vector2.Lerp(start, cardRect.ScreenCenter, t);
                p.X += MathF.Sin(t * MathF.PI) * 80f;
                spark.RectTransform.SetScreenPosition(p);
            }).SetEase(Ease.InQuad).SetLink(spark.SceneObject).OnComplete(() =>
            {
                SceneObject.Destroy(spark.SceneObject);
                BreakBlocker(number);
            });
        }
        else BreakBlocker(number);
        if (_counter >= _totalCount) Complete();
    }

    /// <summary>A spark arrived: a plank breaks off (the fourth leaves the card bare).</summary>
    public void BreakBlocker(int counter)
    {
        BoardServices.Current.PlaySound(SoundName.MissionUIBlocker_Explode);
        BoardServices.Current.PlayPreset(PresetType.HeavyImpact);
        if (IsDestroyed || counter < 0 || counter >= _planks.Count) return;
        var plank = _planks[counter];
        if (plank.IsDestroyed) return;
        plank.Transform.TweenLocalRotate(new Vector3(0, 0, counter % 2 == 0 ? 40 : -40), 0.3f).SetLink(plank.SceneObject);
        plank.Transform.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack).SetLink(plank.SceneObject)
            .OnComplete(() => plank.SceneObject.SetActive(false));
        if (counter == _planks.Count - 1 && GetComponent<Image>() is { } back)
            back.Transform.TweenScale(Vector3.Zero, 0.3f).SetDelay(0.15f).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() => SceneObject.SetActive(false));
    }

    public void Complete()
    {
        try { OnCompleted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[MissionUIBlockerObject] - OnCompleted"); }
        MissionItem?.DisableEFX(false);
    }
}
