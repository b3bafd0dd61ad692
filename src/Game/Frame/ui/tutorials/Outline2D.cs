/*
 * Draws an outline from tinted copies of an image, placed as its siblings. Init must be called
 * first: it finds the image and makes the copies, and until then LateUpdate does nothing. From
 * then on LateUpdate matches each copy to the image, or rebuilds the ring when the quality has
 * changed. As siblings, the copies don't go with this object, so OnDisable hides them and
 * OnDestroy destroys them.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// An outline round an interface image: tinted copies of it in a ring behind it (4, 6 or 10 by quality), following
/// its sprite, place and visibility every frame; a fading image (alpha below 1) shows no outline.
/// </summary>
public sealed class Outline2D : Behaviour
{
    public enum OutlineQuality { Medium = 0, High = 1, Super = 2 }

    internal Image? _image;
    internal ColorF _color = ColorF.White;
    internal OutlineQuality _quality = OutlineQuality.High;
    public float OutlineWidth = 5f;
    private Image[] _outlines = [];
    /// <summary>
    /// The quality the present ring was built with; a difference from _quality makes LateUpdate
    /// rebuild it.
    /// </summary>
    private OutlineQuality _currentQuality;
    private float _angleBetween;
    private bool _createCompleted;

    public IReadOnlyList<Image> Outlines => _outlines;

    public void Init()
    {
        _image = GetComponent<Image>();
        Create();
    }

    public int GetAmountFromQuality() => _quality switch { OutlineQuality.Medium => 4, OutlineQuality.Super => 10, _ => 6 };

    /// <summary>
    /// Gives a copy's offset from the image, on a circle with OutlineWidth as its radius.
    /// </summary>
    public Vector2 CalculatePosition(float angle)
    {
        float theta = angle * MathF.PI / 180f + 15f;
        return new Vector2(OutlineWidth * MathF.Cos(theta), OutlineWidth * MathF.Sin(theta));
    }

    private void Create()
    {
        // The old ring goes first, so a rebuild leaves no stray copies.
        foreach (var o in _outlines) if (!o.IsDestroyed) SceneObject.Destroy(o.SceneObject);
        _currentQuality = _quality;
        if (_image is null || Transform.Parent is not RectTransform parent) { _outlines = []; return; }
        int n = GetAmountFromQuality();
        // With High quality, 360 / 6 puts the copies 60 degrees apart.
        _angleBetween = 360f / n;
        _outlines = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var copy = Ui.CreateImage("Outline_" + (i + 1), parent, _color);
            copy.RaycastTarget = false;
            // First among the siblings, the copy is drawn behind the image.
            copy.Transform.SetAsFirstSibling();
            _outlines[i] = copy;
            Follow(copy, i);
        }
        _createCompleted = true;
    }

    private void Follow(Image copy, int i)
    {
        var src = (RectTransform)_image!.Transform;
        var rt = copy.RectTransform;
        rt.AnchorMin = src.AnchorMin; rt.AnchorMax = src.AnchorMax; rt.Pivot = src.Pivot; rt.SizeDelta = src.SizeDelta;
        rt.LocalRotation = src.LocalRotation; rt.LocalScale = src.LocalScale;
        rt.AnchoredPosition = src.AnchoredPosition + CalculatePosition(_angleBetween * i);
        copy.Sprite = _image.Sprite;
        copy.PreserveAspect = _image.PreserveAspect;
        // The outline is hidden through alpha, as overlapping copies would show through a
        // half-clear image.
        copy.Color = _image.Color.A < 1f ? _color.WithAlpha(0f) : _color;
        copy.Enabled = _image.Enabled;
    }

    protected override void LateUpdate()
    {
        if (!_createCompleted || _image is null) return;
        if (_quality != _currentQuality) { Create(); return; }
        for (int i = 0; i < _outlines.Length; i++) if (!_outlines[i].IsDestroyed) Follow(_outlines[i], i);
    }

    protected override void OnDisable()
    {
        // No code here turns them back on directly; the next Follow copies the image's Enabled
        // again.
        foreach (var o in _outlines) if (!o.IsDestroyed) o.Enabled = false;
    }

    protected override void OnDestroy()
    {
        foreach (var o in _outlines) if (!o.IsDestroyed) SceneObject.Destroy(o.SceneObject);
    }
}
