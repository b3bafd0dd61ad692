using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The home screen's live-event buttons in a left and a right column: makes each button from its template,
/// keeps them in ascending unlock order within each column and rebuilds the columns' layout.
/// </summary>
public sealed class LiveEventButtonViewManager : Behaviour
{
    private static readonly EngineLocal<LiveEventButtonViewManager> InstanceSlot = new();

    private readonly List<LiveEventButtonBase> _liveEventButtonList = new();

    /// <summary>The manager of the home screen in view; null when there is none.</summary>
    public static LiveEventButtonViewManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    internal RectTransform? _leftParent, _rightParent;

    // The height each column may fill, as the screen made it.
    private float _leftRoom, _rightRoom;

    /// <summary>What a wrapped column's second column keeps clear of (the Play button, in the middle of the screen's foot).</summary>
    public RectTransform? KeepClear { get; set; }

    /// <summary>
    /// The half width (in the screen's units) of what stands in the screen's middle beside the columns (the level's
    /// door and its plate): a wrapped column's second column keeps <see cref="BesideRoom"/> clear of it.
    /// </summary>
    public float KeepBesideHalfWidth { get; set; }

    /// <summary>The room a second column leaves before the door row, in the screen's units.</summary>
    public const float BesideRoom = 40f;

    /// <summary>The fallback builder of an event's button; the registered ones unless a test gives its own.</summary>
    public Func<LiveEventID, Func<RectTransform, LiveEventButtonBase>?> FallbackTemplates { get; set; } = LiveEventButtonTemplates.Find;

    public IReadOnlyList<LiveEventButtonBase> Buttons => _liveEventButtonList;

    public void Initialize()
    {
        InstanceSlot.Value = this;
        _liveEventButtonList.Clear();
    }

    protected override void OnDestroy()
    {
        if (InstanceSlot.Value == this) InstanceSlot.Value = null;
        _liveEventButtonList.Clear();
    }

    /// <summary>
    /// Makes an event's button in its column (the given builder, else the event's registered one), dressed by the
    /// pack's look when there is one, sorted in by unlock order; null (logged) when the event has no button.
    /// </summary>
    public LiveEventButtonBase? CreateButton(LiveEventID liveEventID, LiveEventButtonPlacement placement, int unlockOrder,
        Func<RectTransform, LiveEventButtonBase>? template = null, LiveEventButtonLook? look = null)
    {
        var parent = placement == LiveEventButtonPlacement.Right ? _rightParent : _leftParent;
        var build = template ?? FallbackTemplates(liveEventID);
        if (build is null || parent is null)
        {
            Log.Error($"There is no such live event button with the given ID: {liveEventID}");
            return null;
        }
        var button = build(parent);
        button.EventType = liveEventID;
        button.SetButtonPlacement(placement);
        button.SetUnlockOrder(unlockOrder);
        look?.Apply(button);
        _liveEventButtonList.Add(button);
        button.Show();
        // A stable sort: equal unlock levels keep the order the buttons were made in.
        var sorted = _liveEventButtonList.OrderBy(static b => b.UnlockOrderValue).ToList();
        _liveEventButtonList.Clear();
        _liveEventButtonList.AddRange(sorted);
        foreach (var b in sorted.Where(b => b.Transform.Parent == parent).Select((b, i) => (b, i))) b.b.Transform.SiblingIndex = b.i;
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        SMenuScreenManager.Instance?.GetMenuScreenByType(TabType.Home)?.AddButtons([button]);
        return button;
    }

    public LiveEventButtonBase? GetLiveEventButtonByType(LiveEventID eventID)
    {
        foreach (var b in _liveEventButtonList)
            if (b is { IsDestroyed: false } && b.EventType == eventID) return b;
        Log.Error($"Couldn't find any live event with the given type: {eventID}");
        return null;
    }

    public void RebuildButtonLayout()
    {
        if (_leftParent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_leftParent);
        if (_rightParent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_rightParent);
    }

    protected override void LateUpdate()
    {
        FitColumn(_leftParent, _leftRoom, KeepClear, KeepBesideHalfWidth);
        FitColumn(_rightParent, _rightRoom, KeepClear, KeepBesideHalfWidth);
        OneNameSize();
    }

    private int _namesSized;

    // The buttons' names (open or under the lock) are drawn at one size, the one the longest of them fits at, so no
    // name reads smaller than its neighbours'. Measured again only when the buttons shown or their looks change.
    private void OneNameSize()
    {
        var key = new HashCode();
        foreach (var b in _liveEventButtonList)
            if (b is { IsDestroyed: false } && b.SceneObject.ActiveInHierarchy) key.Add((b.EventType, b.IsLockShown, b._titleText?.Value));
        int hash = key.ToHashCode();
        if (hash == _namesSized) return;
        _namesSized = hash;
        var names = _liveEventButtonList.Where(static b => b is { IsDestroyed: false } && b.SceneObject.ActiveInHierarchy)
            .SelectMany(static b => b.SceneObject.GetComponentsInChildren<Text>(includeInactive: false))
            .Where(static t => t.SceneObject.Name == "Title" && t.AutoSize).ToList();
        if (names.Count == 0) return;
        foreach (var t in names) t.MaxSize = LiveEventButtonKit.NameSize;
        float size = names.Min(static t => t.Layout.FontSize);
        foreach (var t in names) t.MaxSize = size;
    }

    /// <summary>
    /// A column whose buttons need more height than its room wraps: the buttons past the room stand in a second
    /// column beside it, towards the middle of the screen, at full size, so their names stay readable. Only when two
    /// columns cannot hold them either are both drawn smaller, by as much as brings the last row back inside the room.
    /// With fewer buttons the column is one stack at full size again.
    /// </summary>
    private static void FitColumn(RectTransform? column, float room, RectTransform? keepClear, float besideHalfWidth)
    {
        if (column is null || room <= 0 || !column.SceneObject.ActiveInHierarchy || column.GetComponent<VerticalLayoutGroup>() is not { } layout) return;
        var tiles = new List<RectTransform>();
        foreach (var child in column.Children)
            if (child is RectTransform rt && child.SceneObject.ActiveSelf) tiles.Add(rt);
        float tile = 0f, width = 0f;
        foreach (var t in tiles) { tile = MathF.Max(tile, t.SizeDelta.Y); width = MathF.Max(width, t.SizeDelta.X); }
        // The plan is made in units of the buttons drawn at their column's size, a little under their own.
        float foot = FootToKeepFree(column, room, keepClear, (tile + layout.Spacing) * ButtonScale);
        var plan = ColumnWrap.Plan(tiles.Count, tile, layout.Spacing, room / ButtonScale, foot / ButtonScale);
        float drawn = plan.Scale * ButtonScale;
        if (plan.Wraps) drawn = MathF.Min(drawn, ScaleClearOfMiddle(column, width, layout.Spacing, besideHalfWidth));
        var scale = new Vector3(drawn, drawn, 1f);
        if (column.LocalScale != scale) column.LocalScale = scale;
        float height = room / drawn;
        if (column.SizeDelta.Y != height) column.SizeDelta = new Vector2(column.SizeDelta.X, height);
        if (!plan.Wraps)
        {
            if (layout.Enabled) return;
            layout.Enabled = true;
            LayoutRebuilder.ForceRebuildLayoutImmediate(column);
            return;
        }
        layout.Enabled = false;
        // The second column stands towards the middle: left of the right column, right of the left one.
        float inward = column.AnchorMin.X > 0.5f ? -1f : 1f;
        for (int i = 0; i < tiles.Count; i++)
        {
            bool second = i >= plan.FirstColumnCount;
            int row = second ? i - plan.FirstColumnCount : i;
            var t = tiles[i];
            t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 1f);
            var at = new Vector2(second ? inward * (width + layout.Spacing) : 0f, -row * (tile + layout.Spacing));
            if (t.AnchoredPosition != at) t.AnchoredPosition = at;
        }
    }

    /// <summary>
    /// The size the columns draw their buttons at, of the buttons' own: two columns of them fit between the screen's
    /// edge and the level's door.
    /// </summary>
    public const float ButtonScale = 0.9f;

    // The largest scale at which a second column beside this one (towards the middle) ends BesideRoom short of what
    // stands in the screen's middle; unbounded without it.
    private static float ScaleClearOfMiddle(RectTransform column, float tile, float spacing, float halfWidth)
    {
        if (halfWidth <= 0 || column.SizeDelta.X <= 0 || column.LocalScale.X <= 0) return float.MaxValue;
        var own = column.ScreenRect;
        float perUnit = own.Width / column.SizeDelta.X / column.LocalScale.X;
        float middle = column.Engine.Screen.Width / 2f, pivot = own.X + own.Width * column.Pivot.X;
        float free = MathF.Abs(middle - pivot) - (halfWidth + BesideRoom) * perUnit;
        // From the column's pivot (its first column's centre) to the far side of the second column.
        float reach = (1.5f * tile + spacing) * perUnit;
        return free > 0 && reach > 0 ? free / reach : float.MaxValue;
    }

    // The height at the foot of the column's room (in the room's units) beside which the second column stands over
    // what it keeps clear of; one row without it.
    private static float FootToKeepFree(RectTransform column, float room, RectTransform? keepClear, float row)
    {
        if (keepClear is not { SceneObject.ActiveInHierarchy: true } || column.SizeDelta.Y <= 0 || column.LocalScale.Y <= 0) return row;
        var own = column.ScreenRect;
        float perUnit = own.Height / column.SizeDelta.Y / column.LocalScale.Y;
        if (perUnit <= 0) return row;
        float roomBottom = own.Y + room * perUnit;
        return Math.Clamp((roomBottom - keepClear.ScreenRect.Y) / perUnit, 0f, room);
    }

    public void ClearNullButtons() => _liveEventButtonList.RemoveAll(static b => b is null || b.IsDestroyed || b.SceneObject.IsDestroyed);

    /// <summary>Puts the manager on the home screen's two columns, each stacking its buttons from the top.</summary>
    public static LiveEventButtonViewManager Attach(Transform owner, RectTransform left, RectTransform right)
    {
        foreach (var column in new[] { left, right })
        {
            if (column.GetComponent<VerticalLayoutGroup>() is not null) continue;
            var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 12f;
            layout.ChildAlignment = TextAnchor.UpperCenter;
            layout.ChildControlWidth = layout.ChildControlHeight = false;
            layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        }
        var manager = owner.SceneObject.AddComponent<LiveEventButtonViewManager>();
        manager._leftParent = left;
        manager._rightParent = right;
        manager._leftRoom = left.SizeDelta.Y;
        manager._rightRoom = right.SizeDelta.Y;
        manager.Initialize();
        return manager;
    }
}
