using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// One sticker: a won goal's icon on a white backing, slightly turned. It pops in with a peel: it grows from
/// nothing while it turns from a lifted corner down onto the luggage.
/// </summary>
public sealed class MenuSticker : Behaviour
{
    public const float PeelSeconds = 0.35f;
    public const float PeelLift = 28f;

    internal float _outlineWidth = 5f;
    internal float _outlineAngle = 15f;
    /// <summary>The node that is rotated and scaled.</summary>
    public RectTransform? Pivot;
    internal Image? _renderer;
    internal Image? _outline;
    internal Image? _outlineBack;

    /// <summary>The angle drawn for the sticker's texture (165 to 194 degrees).</summary>
    public int TextureAngle { get; private set; }
    /// <summary>The sticker's turn on the luggage (−40 to 39 degrees).</summary>
    public int Tilt { get; private set; }

    public void OnCreate(string texture)
    {
        var random = Engine.Random;
        TextureAngle = random.Next(165, 195);
        if (_renderer != null) _renderer.Sprite = texture;
        Tilt = random.Next(-40, 40);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Tilt * MathF.PI / 180f);
        SetOutline();
    }

    public void Play() => SceneObject.SetActive(true);

    /// <summary>The peel: the lifted sticker turns down flat onto its place.</summary>
    public void Unpeel()
    {
        if (Pivot is not { } pivot) return;
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PeelLift * MathF.PI / 180f);
        pivot.TweenLocalRotate(Vector3.Zero, PeelSeconds).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>Places the white backing behind the icon: offset by the outline width at the outline angle.</summary>
    public void SetOutline()
    {
        var offset = CalculatePosition(0f);
        if (_outlineBack != null) _outlineBack.RectTransform.AnchoredPosition = new Vector2(offset.X, -offset.Y) * 0.6f;
    }

    public Vector3 CalculatePosition(float angle)
    {
        float theta = angle * MathF.PI / 180f + _outlineAngle;
        return new Vector3(_outlineWidth * MathF.Cos(theta), _outlineWidth * MathF.Sin(theta), 0f);
    }

    /// <summary>Builds a sticker (hidden) under a parent.</summary>
    public static MenuSticker Build(Transform parent, float size = 150f)
    {
        var root = Ui.CreateElement("MenuSticker", parent, new Vector2(size, size));
        var pivot = Ui.CreateElement("Pivot", root, new Vector2(size, size));
        var back = Ui.CreateImage("OutlineBack", pivot, new ColorF(0.2f, 0.12f, 0.28f, 0.35f), new Vector2(size + 10, size + 10));
        back.CornerRadius = size * 0.28f;
        var outline = Ui.CreateImage("Outline", pivot, ColorF.White, new Vector2(size + 10, size + 10));
        outline.CornerRadius = size * 0.28f;
        var icon = Ui.CreateImage("Icon", pivot, ColorF.White, new Vector2(size - 14, size - 14));
        icon.CornerRadius = size * 0.22f;
        var sticker = root.SceneObject.AddComponent<MenuSticker>();
        sticker.Pivot = pivot;
        sticker._renderer = icon;
        sticker._outline = outline;
        sticker._outlineBack = back;
        root.SceneObject.SetActive(false);
        return sticker;
    }
}

/// <summary>Puts stickers on the slots of the arrangement made for the level's hardness and their number.</summary>
public sealed class StickerLayoutHandler : Behaviour
{
    /// <summary>The slots of one sticker arrangement, in order.</summary>
    public sealed class LayoutGroup
    {
        public List<RectTransform> TransformList { get; } = new();
    }

    public sealed class LayoutGroupListHardness
    {
        public LevelHardnessEnum LevelHardnessEnum { get; set; }
        public List<LayoutGroup> LayoutGroupList { get; } = new();
    }

    public List<LayoutGroupListHardness> _layoutGroupListByHardness { get; } = new();

    public void SetLayout(LevelHardnessEnum hardness, IReadOnlyList<Transform> elements, float scale)
    {
        var entry = _layoutGroupListByHardness.FirstOrDefault(e => e.LevelHardnessEnum == hardness);
        var group = entry?.LayoutGroupList.FirstOrDefault(g => g.TransformList.Count == elements.Count);
        if (group is null) return;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            e.SetParent(group.TransformList[i], worldPositionStays: false);
            e.LocalPosition = new Vector3(0, 0, -1);
            e.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Arrangements for one to six stickers on a luggage of the given size, the same for every hardness.</summary>
    public void BuildDefaultSlots(RectTransform area, Random? noise = null)
    {
        noise ??= new Random(7);
        foreach (LevelHardnessEnum hardness in Enum.GetValues<LevelHardnessEnum>())
        {
            var byHardness = new LayoutGroupListHardness { LevelHardnessEnum = hardness };
            for (int count = 1; count <= 6; count++)
            {
                var group = new LayoutGroup();
                var holder = Ui.CreateElement($"Slots{hardness}{count}", area);
                holder.StretchToParent();
                for (int i = 0; i < count; i++)
                {
                    var slot = Ui.CreateElement("Slot" + i, holder, new Vector2(10, 10));
                    slot.AnchoredPosition = StickerLayoutGroup.SlotPosition(i, count, new Vector2(150, 120), new Vector2(260, 120), new Vector2(12, 8), noise);
                    slot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, noise.Next(-10, 10) * MathF.PI / 180f);
                    group.TransformList.Add(slot);
                }
                byHardness.LayoutGroupList.Add(group);
            }
            _layoutGroupListByHardness.Add(byHardness);
        }
    }
}

/// <summary>How a set of slots is arranged: pairs side by side in rows, an odd last one in the middle, with a little noise.</summary>
public static class StickerLayoutGroup
{
    public static Vector2 SlotPosition(int i, int n, Vector2 spacing, Vector2 spacingSecond, Vector2 noiseSpacing, Random noise)
    {
        float x;
        if (i == n - 1 && n % 2 == 1) x = 0;
        else
        {
            float half = (i < 2 ? spacing.X : spacingSecond.X) / 2f;
            x = i % 2 == 0 ? -half : half;
        }
        float y = -(i / 2) * spacing.Y;
        float nx = (float)(noise.NextDouble() * 2 - 1) * noiseSpacing.X, ny = (float)(noise.NextDouble() * 2 - 1) * noiseSpacing.Y;
        return new Vector2(x + nx, y + ny);
    }
}

/// <summary>
/// The sticker sequence of the home screen: the goal icons of the won level pop onto the luggage one after another,
/// each with its sound; it tells when the first starts and, a moment after the last has settled, that it is done.
/// </summary>
public sealed class NewMenuManager : Behaviour
{
    public const float FirstDelay = 0.4f, Stagger = 0.25f, GrowSeconds = 0.2f, EndPause = 0.25f;

    public Action? OnStickerSequenceStart { get; set; }
    public Action? OnStickerSequenceCompleted { get; set; }
    internal StickerLayoutHandler? _stickerLayoutHandler;
    internal float _stickerScale = 1f;
    private readonly List<MenuSticker> _stickers = new();

    public IReadOnlyList<MenuSticker> Stickers => _stickers;
    /// <summary>Where stickers are made before the layout places them.</summary>
    public RectTransform? StickerParent { get; set; }

    /// <summary>The won level's goal icons.</summary>
    public Func<IReadOnlyList<string>> Icons { get; set; } = static () => SystemLocator.Get<StickerSystem>()?.GetIcons() ?? Array.Empty<string>();

    /// <summary>Makes and plays the stickers; false (and no callback) when there is nothing to show.</summary>
    public bool Execute(LevelHardnessEnum levelHardness, RectTransform? area = null)
    {
        var icons = Icons();
        if (icons.Count == 0) return false;
        var parent = area ?? StickerParent ?? (RectTransform)Transform;
        foreach (var icon in icons)
        {
            var sticker = MenuSticker.Build(parent);
            sticker.OnCreate(icon);
            _stickers.Add(sticker);
        }
        _stickerLayoutHandler?.SetLayout(levelHardness, _stickers.Select(static s => s.Transform).ToList(), _stickerScale);
        for (int i = 0; i < _stickers.Count; i++)
        {
            var sticker = _stickers[i];
            var pivot = sticker.Pivot!;
            var scale = pivot.LocalScale;
            pivot.LocalScale = Vector3.Zero;
            sticker.Play();
            int index = i;
            bool last = i == _stickers.Count - 1;
            float delay = FirstDelay + Stagger * i;
            Engine.Tweens.DelayedCall(delay, () =>
            {
                if (sticker.IsDestroyed) return;
                SoundManager.Instance?.PlaySound(SoundName.StickerSound);
                sticker.SceneObject.SetActive(true);
                sticker.Unpeel();
                if (index == 0) OnStickerSequenceStart?.Invoke();
                pivot.TweenScale(scale, GrowSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(sticker.SceneObject).OnComplete(() =>
                {
                    if (!last) return;
                    Engine.Tweens.DelayedCall(EndPause, () => OnStickerSequenceCompleted?.Invoke(), ignoreTimeScale: true).SetLink(SceneObject);
                });
            }, ignoreTimeScale: true).SetLink(sticker.SceneObject);
        }
        return true;
    }
}

/// <summary>Receives the main character's extra animation events; it has nothing to do with them.</summary>
public sealed class MainCharacterAdditionalEvents : Behaviour { }
