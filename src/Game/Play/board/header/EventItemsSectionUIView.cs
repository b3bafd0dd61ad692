/*
 * Runs three event-item counters in the header. OnInit zeroes them, asks EventItemsAvailability
 * which slots to show and, for keys, subscribes to the registry, which OnDeInit undoes. Renovation
 * and jigsaw items need two calls from outside: one raises the public count, and a later Hit call
 * raises the shown one. Keys need none, since each is counted a fixed delay after the registry
 * reports it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The header's event-item slots: the renovation items and jigsaw pieces tapped in the level (counted at once
/// for the win sequence, shown when their flight arrives) and the weekly challenge's keys.
/// </summary>
public sealed class EventItemsSectionUIView : InLevelSubView<EventItemsSectionUIViewModel>
{
    public event Action? _onOldStyle, _onNewStyle;
    internal RectTransform? _renovationItem;
    internal Text? _renovationItemCount;
    public event Action? _onRenovationItemCollected;
    internal RectTransform? _jigSawItem;
    internal Text? _jigSawItemCount;
    public event Action? _onJigSawItemCollected;
    internal RectTransform? _keyMissionItem;
    internal RectTransform? _keyParent;
    internal Text? _keyMissionCount;
    /// <summary>The key slot's icon row, which counts the keys it shows, and the ejector that pops the slot as each key lands.</summary>
    internal SpecialItemBar? _specialItemBar;
    internal SpecialObjectEjector_Controller? _specialObjectEjector;
    public event Action? _onHide, OnNonFirstWeeklyItemCollected, OnAllWeeklyEventCollected, OnFirstWeeklyItemCollected;
    internal float _delayForEventsFire = 1.5f;
    public int MaxCollectableKeyCount, CollectedKeyCount, CollectedRenovationItemCount, CollectedJigSawItemCount;
    /// <summary>
    /// These trail the public counts: with three items collected and one landed, the slot reads 1
    /// while the public count is 3.
    /// </summary>
    private int _collectedRenovationItemTextCount, _collectedJigSawItemTextCount;
    /// <summary>
    /// The registry subscribed to, kept so that OnDeInit detaches from that same instance even if
    /// the model has changed since. It is null while no keys are being listened for.
    /// </summary>
    private LevelObjectsManager? _listening;

    public RectTransform? RenovationItemRectTransform => _renovationItem;
    public RectTransform? JigSawItemRectTransform => _jigSawItem;
    public RectTransform? WeeklyChallangeIconRectTransform => _keyMissionItem;

    protected override void OnInit()
    {
        MaxCollectableKeyCount = CollectedKeyCount = CollectedRenovationItemCount = CollectedJigSawItemCount = 0;
        _collectedRenovationItemTextCount = _collectedJigSawItemTextCount = 0;
        bool renovation = EventItemsAvailability.Ask(EventItemsAvailability.IsRenovationOpen, "renovation");
        _renovationItem?.SceneObject.SetActive(renovation);
        if (renovation && _renovationItemCount != null) _renovationItemCount.Value = "0";
        bool jigsaw = EventItemsAvailability.Ask(EventItemsAvailability.IsJigsawOpen, "jigsaw");
        _jigSawItem?.SceneObject.SetActive(jigsaw);
        if (jigsaw && _jigSawItemCount != null) _jigSawItemCount.Value = "0";
        // Key entries of 2 and 3 add up to a maximum of 5; a missing model leaves it at 0.
        foreach (var e in Model?.ObjectLevelDataList ?? new())
            if (e is WeeklyKeySpecialObjectLevelData key) MaxCollectableKeyCount += key.Count;
        // The maximum is tested first, so the event is not even asked about in a level without
        // keys. When this is false the registry is not subscribed to, and no key is counted.
        bool keys = MaxCollectableKeyCount != 0 && EventItemsAvailability.Ask(EventItemsAvailability.IsWeeklyChallengeOpen, "weekly challenge");
        _keyParent?.SceneObject.SetActive(keys);
        _keyMissionItem?.SceneObject.SetActive(keys);
        _specialItemBar?.ClearAllSpecialItems();
        _specialItemBar?.Init();
        if (keys && _keyMissionCount != null) _keyMissionCount.Value = "0";
        if (keys && Model?.LevelObjectsManager is { } registry)
        {
            _listening = registry;
            registry.OnObjectCollected += OnObjectCollected;
        }
    }

    protected override void OnDeInit()
    {
        if (_listening != null) _listening.OnObjectCollected -= OnObjectCollected;
        _listening = null;
    }

    public void OnRenovationItemCollected() => CollectedRenovationItemCount++;
    public void OnJigSawItemColleted() => CollectedJigSawItemCount++;

    public void OnRenovationItemHit()
    {
        _collectedRenovationItemTextCount++;
        if (_renovationItemCount != null) _renovationItemCount.Value = string.Format(CultureInfo.CurrentCulture, "{0}", _collectedRenovationItemTextCount);
        Fire(_onRenovationItemCollected, nameof(_onRenovationItemCollected));
    }

    public void OnJigSawItemHit()
    {
        _collectedJigSawItemTextCount++;
        if (_jigSawItemCount != null) _jigSawItemCount.Value = string.Format(CultureInfo.CurrentCulture, "{0}", _collectedJigSawItemTextCount);
        Fire(_onJigSawItemCollected, nameof(_onJigSawItemCollected));
    }

    public int ShownRenovationItemCount => _collectedRenovationItemTextCount;
    public int ShownJigSawItemCount => _collectedJigSawItemTextCount;

    private void OnObjectCollected(NewObjectBase o, bool _)
    {
        if (o.ObjectGroupName != SpecialItemBar.WeeklyChallengeKey) return;
        // Unscaled time lets the count go on while the game's time scale is zero, and the link
        // ties the pending call to this object. Each key schedules its own call, so keys collected
        // half a second apart are also counted half a second apart.
        Engine.Tweens.DelayedCall(_delayForEventsFire, CountKey, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void CountKey()
    {
        // Chosen before the increment: the first key still sees 0 and raises the first-item event,
        // and later keys raise the other. Swapping these two lines would lose the first-item
        // event.
        Fire(CollectedKeyCount == 0 ? OnFirstWeeklyItemCollected : OnNonFirstWeeklyItemCollected, "key");
        CollectedKeyCount++;
        _specialObjectEjector?.EjectKey();
        // With a bar present the number in the slot is the bar's job; the text is written directly
        // only when there is none.
        if (_specialItemBar != null) _specialItemBar.KeySelected();
        else if (_keyMissionCount != null) _keyMissionCount.Value = string.Format(CultureInfo.CurrentCulture, "{0}", CollectedKeyCount);
        // Tested after the increment, so with a maximum of 3 it is the third key that raises this,
        // following its own key event.
        if (CollectedKeyCount >= MaxCollectableKeyCount) Fire(OnAllWeeklyEventCollected, nameof(OnAllWeeklyEventCollected));
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, "SwitchStyle");
    protected override void OnHide() => Fire(_onHide, nameof(_onHide));
}
