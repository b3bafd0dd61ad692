/*
 * Keeps a count per group key in a row of icons, one icon to a key. Init turns the list of
 * pictures into a lookup and subscribes to the collected event; each raise then runs through
 * KeySelected into OnObjectSelected, which also accepts other listed keys directly. The picture
 * list has to be filled before Init, while the icons are read afresh on each selection.
 */
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A group key and the picture its icon shows.</summary>
public sealed record ObjectTypeIcon(string objectGroupId, string sprite);

/// <summary>A row of icons that counts the special objects collected in the level (the weekly-challenge key among them).</summary>
public sealed class SpecialItemBar : Behaviour
{
    public const string WeeklyChallengeKey = "WeeklyChallengeKey";

    private readonly List<SpecialItemIcon> _specialItemIcons = new();
    private readonly List<ObjectTypeIcon> _typeIconList = new();
    private readonly Dictionary<string, string> _objectTypeIconDict = new(StringComparer.Ordinal);
    private GameEventInt? _mainEventObjectCollectedEvent;

    public List<SpecialItemIcon> Icons => _specialItemIcons;
    public List<ObjectTypeIcon> TypeIcons => _typeIconList;

    /// <summary>Builds the key-to-picture map and counts a key on each raise of the collected event.</summary>
    public void Init(GameEventInt? mainEventObjectCollectedEvent = null)
    {
        _objectTypeIconDict.Clear();
        // TryAdd keeps the first picture when a key is listed twice. Keys added to the list later
        // are ignored until Init runs again.
        foreach (var t in _typeIconList) _objectTypeIconDict.TryAdd(t.objectGroupId, t.sprite);
        // Unsubscribing first keeps a repeated Init with the same event from counting each raise
        // twice.
        if (_mainEventObjectCollectedEvent != null) _mainEventObjectCollectedEvent.Raised -= OnCollected;
        _mainEventObjectCollectedEvent = mainEventObjectCollectedEvent;
        if (_mainEventObjectCollectedEvent != null) _mainEventObjectCollectedEvent.Raised += OnCollected;
    }

    private void OnCollected(int _) => KeySelected();

    public void OnObjectSelected(string objectGroupName)
    {
        if (!_objectTypeIconDict.TryGetValue(objectGroupName, out var sprite)) return;
        var shown = _specialItemIcons.FirstOrDefault(i => i.ObjectGroupName == objectGroupName);
        if (shown != null) { shown.Increase(); return; }
        // A new key takes the first free icon and starts at 1; with no icon free, the key is not
        // shown or counted.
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
