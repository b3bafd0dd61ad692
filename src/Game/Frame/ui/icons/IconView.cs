using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>An icon on screen: the drawing or rendered look of its key, or a plain disc when the key has no picture.</summary>
public sealed class IconView : Behaviour
{
    private VectorGraphic? _vector;
    private Image? _image;

    public IconKey? Key { get; private set; }
    public RectTransform RectTransform => (RectTransform)Transform;
    /// <summary>True when a plain disc stands where the key's picture belongs.</summary>
    public bool IsPlaceholder { get; private set; }
    /// <summary>Stretches a drawing over the whole box instead of fitting it (door parts that narrow as they swing).</summary>
    public bool Stretch
    {
        get => _vector is { PreserveAspect: false };
        set { if (_vector != null) _vector.PreserveAspect = !value; }
    }

    /// <summary>Tints the picture (a locked tab greys its icon).</summary>
    public ColorF Tint
    {
        get => _vector?.Color ?? ColorF.White;
        set { if (_vector != null) _vector.Color = value; if (_image != null && !IsPlaceholder) _image.Color = value; }
    }

    /// <summary>Shows the key's picture in place of the one before.</summary>
    public void Show(IconKey key)
    {
        Key = key;
        var rt = (RectTransform)Transform;
        _vector ??= AddLayer<VectorGraphic>(rt, "Drawing");
        _image ??= AddLayer<Image>(rt, "Look");
        _image.RaycastTarget = false;
        _image.PreserveAspect = true;
        var drawing = GameIcons.Drawing(key);
        var look = GameIcons.LookTemplate(key);
        string? texture = look != null ? GameIcons.LookTexture(Engine, look) : null;
        _vector.Drawing = drawing;
        _vector.SceneObject.SetActive(drawing != null && texture == null);
        IsPlaceholder = !GameIcons.HasPicture(key, Engine);
        if (texture != null)
        {
            _image.Sprite = texture;
            _image.SpriteSize = new Vector2(256, 256);
            _image.CornerRadius = 0;
            _image.Color = ColorF.White;
        }
        else
        {
            _image.Sprite = null;
            _image.CornerRadius = 10000f;
            _image.Color = new ColorF(0.75f, 0.72f, 0.80f);
        }
        // A look without a window to render it has nothing to draw; only a key with no picture shows the disc.
        _image.SceneObject.SetActive(texture != null || IsPlaceholder);
        if (IsPlaceholder) Log.Warning($"[GameIcons] -> No picture for {key}: a placeholder stands in its place");
    }

    private static T AddLayer<T>(RectTransform rt, string name) where T : Graphic, new()
    {
        var layer = Ui.CreateElement(name, rt);
        layer.StretchToParent();
        var g = layer.SceneObject.AddComponent<T>();
        g.RaycastTarget = false;
        return g;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameIcons.For(Engine).Live.Add(this);
    }

    protected override void OnDisable()
    {
        GameIcons.For(Engine).Live.Remove(this);
        base.OnDisable();
    }
}
