/*
 * Counts collected special objects in a row of icons, and separately plays the eject animation
 * that precedes such an object's vanishing. The bar looks a group key up in its picture map, then
 * raises the count on the icon showing that key or claims a free icon for it. Keys arrive through
 * OnObjectSelected, or through the event given to Init, where each raise stands for one
 * weekly-challenge key. Fill TypeIcons before Init, because the map is built there and later
 * additions to the list are not seen until Init runs again. The ejector finds its animation by the
 * object's group name and does not touch the bar's counts.
 */
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A group key and the picture its icon shows.</summary>
public sealed record ObjectTypeIcon(string objectGroupId, string sprite);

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
    /// <summary>
    /// The key decides this, not the count.
    /// </summary>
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

    /// <summary>
    /// Expects an icon already taken through Add: the picture and visibility are left as they are.
    /// </summary>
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

/// <summary>A row of icons that counts the special objects collected in the level (the weekly-challenge key among them).</summary>
public sealed class SpecialItemBar : Behaviour
{
    public const string WeeklyChallengeKey = "WeeklyChallengeKey";

    private readonly List<SpecialItemIcon> _specialItemIcons = new();
    private readonly List<ObjectTypeIcon> _typeIconList = new();
    private readonly Dictionary<string, string> _objectTypeIconDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept so that a later Init or OnDestroy can unsubscribe from the same event.
    /// </summary>
    private GameEventInt? _mainEventObjectCollectedEvent;

    public List<SpecialItemIcon> Icons => _specialItemIcons;
    public List<ObjectTypeIcon> TypeIcons => _typeIconList;

    /// <summary>Builds the key-to-picture map and counts a key on each raise of the collected event.</summary>
    public void Init(GameEventInt? mainEventObjectCollectedEvent = null)
    {
        _objectTypeIconDict.Clear();
        // On a duplicate group id the first entry's picture wins and the later one is ignored
        // without an exception.
        foreach (var t in _typeIconList) _objectTypeIconDict.TryAdd(t.objectGroupId, t.sprite);
        // Detaching first keeps a repeated Init with the same event from counting each raise
        // twice.
        if (_mainEventObjectCollectedEvent != null) _mainEventObjectCollectedEvent.Raised -= OnCollected;
        _mainEventObjectCollectedEvent = mainEventObjectCollectedEvent;
        if (_mainEventObjectCollectedEvent != null) _mainEventObjectCollectedEvent.Raised += OnCollected;
    }

    /// <summary>
    /// The raised number is ignored: a raise with 5 still adds one key.
    /// </summary>
    private void OnCollected(int _) => KeySelected();

    public void OnObjectSelected(string objectGroupName)
    {
        if (!_objectTypeIconDict.TryGetValue(objectGroupName, out var sprite)) return;
        // A shown key is sought before a free icon so that one key never spreads over two. With
        // two free icons, the mapped keys A, A, B give A a count of 2 and B a count of 1; a third
        // key C then finds no free icon and is not counted.
        var shown = _specialItemIcons.FirstOrDefault(i => i.ObjectGroupName == objectGroupName);
        if (shown != null) { shown.Increase(); return; }
        _specialItemIcons.FirstOrDefault(static i => i.IsFree)?.Add(sprite, objectGroupName);
    }

    public void KeySelected() => OnObjectSelected(WeeklyChallengeKey);

    public void ClearAllSpecialItems()
    {
        foreach (var i in _specialItemIcons) i.Clear();
    }

    protected override void OnDestroy()
    {
        if (_mainEventObjectCollectedEvent != null) _mainEventObjectCollectedEvent.Raised -= OnCollected;
    }
}

/// <summary>Plays a special object's eject animation, then lets it vanish.</summary>
public sealed class SpecialObjectEjector_Controller : Behaviour
{
    public sealed record EjectorData(string objectGroupName, Animator? animator, float applyDelay);

    private readonly List<EjectorData> _datas = new();

    public List<EjectorData> Datas => _datas;

    public void FindAndEject(VanishAloneObject specialObject)
    {
        var data = _datas.FirstOrDefault(d => d.objectGroupName == specialObject.ObjectGroupName);
        if (data is null)
        {
            Log.Error($"[SpecialObjectEjector_Controller] - FindAndEject: no eject data for {specialObject.ObjectGroupName}; it vanishes at once");
            ApplyEjection(specialObject);
            return;
        }
        // Without an animator the vanishing still waits for applyDelay.
        data.animator?.SetTrigger("Eject");
        Engine.Tweens.DelayedCall(data.applyDelay, () =>
        {
            // The object may have been destroyed during the delay, so this is checked when the
            // call fires.
            if (!specialObject.IsDestroyed) specialObject.Vanish();
        }).SetLink(SceneObject);
    }

    /// <summary>
    /// Animates the key's entry without an object, so nothing vanishes; a missing entry or animator
    /// makes it do nothing.
    /// </summary>
    public void EjectKey() => _datas.FirstOrDefault(static d => d.objectGroupName == SpecialItemBar.WeeklyChallengeKey)?.animator?.SetTrigger("Eject");

    public void ApplyEjection(VanishAloneObject specialObject) => specialObject.Vanish();
}
