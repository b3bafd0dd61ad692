using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>One icon of the special-item bar: a picture and a count of one key.</summary>
public sealed class SpecialItemIcon : Behaviour
{
#pragma warning disable IDE1006 // the icon's wired parts
    internal SceneObject? _visualParent;
    internal Image? _iconImage;
    internal Text? _countText;
#pragma warning restore IDE1006
    private int _objectCount;
    private string _objectGroupName = "";

    public int ObjectCount => _objectCount;
    public string ObjectGroupName => _objectGroupName;
    public bool IsFree => _objectGroupName.Length == 0;

    /// <summary>A free icon takes a key: count 1, its picture and count shown.</summary>
    public void Add(string sprite, string value)
    {
        _objectGroupName = value;
        _objectCount = 1;
        if (_iconImage != null) _iconImage.Sprite = sprite;
        ShowCount();
        _visualParent?.SetActive(true);
    }

    public void Increase()
    {
        _objectCount++;
        ShowCount();
    }

    public void Clear()
    {
        _objectCount = 0;
        _objectGroupName = "";
        _visualParent?.SetActive(false);
    }

    private void ShowCount()
    {
        if (_countText != null) _countText.Value = _objectCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
