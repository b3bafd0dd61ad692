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
