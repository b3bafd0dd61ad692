/*
 * Builds and drives the header's event-item counters, its animated character and the words shown
 * on a win. HeaderExtrasLayout.Build creates the elements, adds the components and fills the
 * views' internal fields, so it has to run before their OnInit or OnShow can have anything to act
 * on; fields left unset are skipped by null checks. From then on the counters follow calls from
 * outside and the registry's collected event, the character plays states and sequences on one
 * animation track, and the win title is picked when its view is shown.
 * ExecuteMainCharacterBehaviour reaches the character through the header, while
 * CollideAnimationScriptOriginal works alone with the animator on its own object.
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
/// What EventItemsSectionUIView.OnInit reads: the level's object list, to find how many keys there
/// are, and the registry that reports them collected. Without a model the list counts as empty and
/// the key slot stays hidden.
/// </summary>
public sealed class EventItemsSectionUIViewModel
{
    /// <summary>
    /// Only WeeklyKeySpecialObjectLevelData entries matter to the section; the others are passed
    /// over.
    /// </summary>
    public List<ObjectLevelData> ObjectLevelDataList = new();
    /// <summary>The registry whose collected objects the key count listens to.</summary>
    public LevelObjectsManager? LevelObjectsManager;
}

/// <summary>
/// Which live events' items the header counts. No renovation or jigsaw event runs in this game yet, and the
/// weekly challenge has no open state: each answers "not open" until its event sets its own test.
/// </summary>
public static class EventItemsAvailability
{
    /// <summary>
    /// Static, so a registered test outlives the level. The section asks it once in each OnInit, so
    /// a test registered or an answer changed later shows only at the next initialisation.
    /// </summary>
    public static Func<bool> IsRenovationOpen { get; private set; } = static () => false;

    /// <summary>Registers whether the renovation runs.</summary>
    public static void RegisterIsRenovationOpen(Func<bool> value) => IsRenovationOpen = value;

    public static Func<bool> IsJigsawOpen { get; private set; } = static () => false;

    /// <summary>Registers whether the jigsaw runs.</summary>
    public static void RegisterIsJigsawOpen(Func<bool> value) => IsJigsawOpen = value;

    /// <summary>
    /// Assigned directly instead of through a Register method. It is asked only when the level
    /// holds at least one key.
    /// </summary>
    public static Func<bool> IsWeeklyChallengeOpen { get; set; } = static () => false;

    /// <summary>
    /// A test that throws is logged and read as "not open", so a failing event hides its own slot
    /// and the rest of OnInit still runs.
    /// </summary>
    internal static bool Ask(Func<bool> test, string what)
    {
        try { return test(); }
        catch (Exception ex) { Log.Exception(ex, $"[EventItemsAvailability] - {what}"); return false; }
    }
}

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
    /// <summary>
    /// Seconds from a key's collection to its being counted, measured in unscaled time.
    /// </summary>
    internal float _delayForEventsFire = 1.5f;
    /// <summary>
    /// The renovation and jigsaw totals rise on the tap, while CollectedKeyCount rises only after
    /// the delay in OnObjectCollected. MaxCollectableKeyCount is the sum found in the level data.
    /// </summary>
    public int MaxCollectableKeyCount, CollectedKeyCount, CollectedRenovationItemCount, CollectedJigSawItemCount;
    /// <summary>
    /// The numbers on screen, which trail the collected totals while items are in flight: with two
    /// tapped and one landed, the collected count is 2 and the shown count is 1.
    /// </summary>
    private int _collectedRenovationItemTextCount, _collectedJigSawItemTextCount;
    /// <summary>
    /// The registry actually subscribed to, kept so that OnDeInit unsubscribes from that same one
    /// even if the model has been replaced; null while not listening.
    /// </summary>
    private LevelObjectsManager? _listening;

    public RectTransform? RenovationItemRectTransform => _renovationItem;
    public RectTransform? JigSawItemRectTransform => _jigSawItem;
    public RectTransform? WeeklyChallangeIconRectTransform => _keyMissionItem;

    /// <summary>
    /// Starts every count again from zero, then decides slot by slot what is visible. Availability
    /// is settled here only, so a slot does not appear or vanish when its event opens or closes
    /// mid-level.
    /// </summary>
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
        // Adds the counts of all key entries: entries of 2 and 3 give a maximum of 5.
        foreach (var e in Model?.ObjectLevelDataList ?? new())
            if (e is WeeklyKeySpecialObjectLevelData key) MaxCollectableKeyCount += key.Count;
        // The key slot needs both keys in the level and an open challenge. This one flag also
        // governs the label and the subscription below.
        bool keys = MaxCollectableKeyCount != 0 && EventItemsAvailability.Ask(EventItemsAvailability.IsWeeklyChallengeOpen, "weekly challenge");
        _keyParent?.SceneObject.SetActive(keys);
        _keyMissionItem?.SceneObject.SetActive(keys);
        _specialItemBar?.ClearAllSpecialItems();
        _specialItemBar?.Init();
        // Written after the row's Init because the row's icon holds this same label, so the count
        // starts at "0" whatever Init did to it.
        if (keys && _keyMissionCount != null) _keyMissionCount.Value = "0";
        // Listens only when the slot is shown; otherwise CollectedKeyCount stays 0 and none of the
        // key events fire.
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

    /// <summary>
    /// Raises the collected total only. The label waits for OnRenovationItemHit, so a caller needs
    /// one call to each per item for the two numbers to meet.
    /// </summary>
    public void OnRenovationItemCollected() => CollectedRenovationItemCount++;
    public void OnJigSawItemColleted() => CollectedJigSawItemCount++;

    /// <summary>
    /// Counts an arrival. The number and label are updated before the event fires, so a handler
    /// already sees the new ShownRenovationItemCount.
    /// </summary>
    public void OnRenovationItemHit()
    {
        _collectedRenovationItemTextCount++;
        if (_renovationItemCount != null) _renovationItemCount.Value = string.Format(CultureInfo.CurrentCulture, "{0}", _collectedRenovationItemTextCount);
        Fire(_onRenovationItemCollected, nameof(_onRenovationItemCollected));
    }

    /// <summary>
    /// The jigsaw twin of OnRenovationItemHit, with the same order: number, label, event.
    /// </summary>
    public void OnJigSawItemHit()
    {
        _collectedJigSawItemTextCount++;
        if (_jigSawItemCount != null) _jigSawItemCount.Value = string.Format(CultureInfo.CurrentCulture, "{0}", _collectedJigSawItemTextCount);
        Fire(_onJigSawItemCollected, nameof(_onJigSawItemCollected));
    }

    public int ShownRenovationItemCount => _collectedRenovationItemTextCount;
    public int ShownJigSawItemCount => _collectedJigSawItemTextCount;

    /// <summary>
    /// The registry reports all its collected objects, so anything outside the weekly key group is
    /// dropped here.
    /// </summary>
    private void OnObjectCollected(NewObjectBase o, bool _)
    {
        if (o.ObjectGroupName != SpecialItemBar.WeeklyChallengeKey) return;
        // Each key gets its own delayed call, so keys taken 0.3 s apart are also counted 0.3 s
        // apart. Ignoring the time scale keeps the count going while game time is slowed or
        // stopped.
        Engine.Tweens.DelayedCall(_delayForEventsFire, CountKey, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void CountKey()
    {
        // Chosen before the increment, because a count of 0 is what marks the first key. With a
        // maximum of 3, key one fires the first-item event, keys two and three the non-first one,
        // and key three also fires the all-collected event; with a maximum of 1, the single key
        // fires both first and all. Handlers of this event still read the old CollectedKeyCount.
        Fire(CollectedKeyCount == 0 ? OnFirstWeeklyItemCollected : OnNonFirstWeeklyItemCollected, "key");
        CollectedKeyCount++;
        _specialObjectEjector?.EjectKey();
        // The row keeps its own count and its icon holds the same label, so the label is written
        // directly only when there is no row.
        if (_specialItemBar != null) _specialItemBar.KeySelected();
        else if (_keyMissionCount != null) _keyMissionCount.Value = string.Format(CultureInfo.CurrentCulture, "{0}", CollectedKeyCount);
        if (CollectedKeyCount >= MaxCollectableKeyCount) Fire(OnAllWeeklyEventCollected, nameof(OnAllWeeklyEventCollected));
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, "SwitchStyle");
    protected override void OnHide() => Fire(_onHide, nameof(_onHide));
}

/// <summary>
/// What PlayBehaviour does on completion: go back to the default state, start the sequence again,
/// or, for None, ask for no further animation.
/// </summary>
public enum MainCharacterOnBehaviourOverOption { ReturnToDefault = 0, LoopThisBehaviour = 1, None = 2 }

/// <summary>
/// One step of a sequence. SetAsDefaultState takes effect when the sequence is started, not when
/// this step is reached.
/// </summary>
public sealed class MainCharacterBehaviourElement
{
    public string State = "";
    public bool IsLooping;
    public bool SetAsDefaultState;
}

/// <summary>A sequence of the character's animations and what follows its last one.</summary>
public sealed class MainCharacterBehaviour
{
    /// <summary>
    /// Left unset, this is ReturnToDefault, the option with value 0.
    /// </summary>
    public MainCharacterOnBehaviourOverOption OnBehaviourOverOption;
    public MainCharacterBehaviourElement[] BehaviourElements = Array.Empty<MainCharacterBehaviourElement>();
    public MainCharacterUIView? MainCharacterUIView;
}

public sealed class MainCharacterUIViewModel
{
    public string? InitialState;
}

/// <summary>The character in the header: a 2D skeletal animation playing named states and behaviour sequences.</summary>
public sealed class MainCharacterUIView : InLevelSubView<MainCharacterUIViewModel>
{
    public const string Calm = "Calm";

    /// <summary>
    /// Despite its name, true prefers the state given by the model; _initialState is used when this
    /// is false, or when the model or its InitialState is null.
    /// </summary>
    internal bool _useSerializedInitialState;
    /// <summary>
    /// Both are off by default, which leaves starting and clearing to OnInit and OnDeInit. Turned
    /// on, they repeat that work each time the component is enabled or disabled.
    /// </summary>
    internal bool _initOnEnable, _deInitOnDisable;
    internal string _initialState = Calm;
    internal bool _initialStateLoop = true;
    internal SkeletonGraphic? _skeletonGraphic;
    public event Action? _onOldStyle, _onNewStyle;
    /// <summary>
    /// The state that ReturnToDefault goes back to. Init sets it, and a sequence element marked
    /// SetAsDefaultState replaces it until the next Init.
    /// </summary>
    private string _defaultState = Calm;
    private bool _isLoopingDefaultState = true;
    /// <summary>
    /// The sequence last started. It is not cleared when that sequence ends, so a non-null value
    /// does not mean one is playing.
    /// </summary>
    private MainCharacterBehaviour? _currentBehaviour;

    public string DefaultState => _defaultState;
    public bool IsLoopingDefaultState => _isLoopingDefaultState;
    public MainCharacterBehaviour? CurrentBehaviour => _currentBehaviour;
    public SkeletonGraphic? SkeletonGraphic => _skeletonGraphic;

    protected override void OnInit() => Init();
    /// <summary>De-initialising clears every animation track.</summary>
    protected override void OnDeInit() => ClearTracks();
    protected override void OnEnable() { if (_initOnEnable) Init(); }
    protected override void OnDisable() { if (_deInitOnDisable) ClearTracks(); }

    /// <summary>
    /// Picks the starting state, makes it the default and plays it, which also discards any default
    /// left by an earlier sequence.
    /// </summary>
    public void Init()
    {
        string state = Model is { } m && _useSerializedInitialState && m.InitialState != null ? m.InitialState : _initialState;
        _defaultState = state;
        _isLoopingDefaultState = _initialStateLoop;
        SetState(state, _initialStateLoop);
    }

    private void ClearTracks() => _skeletonGraphic?.AnimationState?.ClearTracks();

    /// <summary>
    /// Uses track 0, the same track PlayBehaviour uses, so a state set here takes over from a
    /// running sequence. Without a skeleton the call does nothing.
    /// </summary>
    public void SetState(string state, bool loop) => _skeletonGraphic?.AnimationState?.SetAnimation(0, state, loop);

    /// <summary>
    /// Starts the first element at once, queues the others behind it on track 0, and leaves the
    /// follow-up to a local Complete handler that holds this behaviour.
    /// </summary>
    public void PlayBehaviour(MainCharacterBehaviour behaviour)
    {
        var elements = behaviour.BehaviourElements;
        // An empty sequence or a missing skeleton leaves the current animation, default state and
        // CurrentBehaviour as they were. The check also protects the last-element lookup below,
        // which needs at least one element.
        if (elements.Length == 0 || _skeletonGraphic?.AnimationState is not { } state) return;
        _currentBehaviour = behaviour;
        string last = elements[^1].State;
        void OnComplete(TrackEntry entry)
        {
            if (!string.Equals(entry.AnimationName, last, StringComparison.Ordinal)) return;
            // Unsubscribes before acting, because LoopThisBehaviour calls PlayBehaviour again and
            // that adds a new handler; otherwise handlers would pile up with each round.
            state.Complete -= OnComplete;
            switch (behaviour.OnBehaviourOverOption)
            {
                case MainCharacterOnBehaviourOverOption.LoopThisBehaviour: PlayBehaviour(behaviour); break;
                // Reads the default at completion time, so a sequence that marked one of its own
                // elements as default returns to that element.
                case MainCharacterOnBehaviourOverOption.ReturnToDefault: SetState(_defaultState, _isLoopingDefaultState); break;
            }
        }
        state.Complete += OnComplete;
        for (int i = 0; i < elements.Length; i++)
        {
            var e = elements[i];
            if (i == 0) state.SetAnimation(0, e.State, e.IsLooping);
            else state.AddAnimation(0, e.State, e.IsLooping, 0);
            // Runs while queueing, so the default changes before the marked element has played. If
            // several elements are marked, the last one wins.
            if (e.SetAsDefaultState) { _defaultState = e.State; _isLoopingDefaultState = e.IsLooping; }
        }
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, "SwitchStyle");
}

/// <summary>Plays a behaviour on the header's character, when the level's interface has a header.</summary>
public sealed class ExecuteMainCharacterBehaviour : Component
{
    /// <summary>
    /// Looks the header up on each call, so it needs no wiring. If there is no header or it has no
    /// character, the request is dropped silently.
    /// </summary>
    public void Execute(MainCharacterBehaviour behaviour)
    {
        var header = Engine.FindObjectOfType<InGameHeaderUIView>();
        header?._mainCharacterUIView?.PlayBehaviour(behaviour);
    }
}

/// <summary>
/// The values are star counts: ShowTitle compares them with the stars earned, and
/// BuildEndGameDialogue casts its loop index plus one to them, so they must not be renumbered.
/// </summary>
public enum SWinPopupTitleVisualStatusEnum { OneStar = 1, TwoStar = 2, ThreeStar = 3 }

/// <summary>
/// Pairs a star count with the object that ShowTitle switches on or off for it.
/// </summary>
public sealed class WinTitleData
{
    public SWinPopupTitleVisualStatusEnum Status;
    public SceneObject? VisualParent;
}

public sealed class EndGameDialogueViewModel { }

/// <summary>The win's words in the header, in place of the goals and the timer: one title per star count.</summary>
public sealed class EndGameDialogueUIView : InLevelSubView<EndGameDialogueViewModel>
{
    internal List<WinTitleData> _titleDataList = new();
    internal SceneObject? _canvas;
    public event Action? _onShow, _onOldStyle, _onNewStyle;
    /// <summary>The stars earned in the level just played.</summary>
    public Func<int>? EarnedStars { get; set; }
    /// <summary>
    /// The title last picked by ShowTitle; null before the first call, or when neither a match nor
    /// a one-star title exists.
    /// </summary>
    public WinTitleData? ShownTitle { get; private set; }

    /// <summary>
    /// Turns the canvas on before firing the event, through which the built dialogue runs
    /// ShowTitle.
    /// </summary>
    protected override void OnShow()
    {
        _canvas?.SetActive(true);
        Fire(_onShow, nameof(_onShow));
    }

    /// <summary>The title of the stars earned; a level won without a star shows the one-star title.</summary>
    public void ShowTitle()
    {
        // Stays 0 when no source is set or the source throws, so a win still gets a title.
        int stars = 0;
        try { stars = EarnedStars?.Invoke() ?? 0; }
        catch (Exception ex) { Log.Exception(ex, "[EndGameDialogueUIView] - EarnedStars"); }
        // An exact match comes first, then the one-star title: 2 stars pick TwoStar, while 0, or
        // any number without an entry, falls back to OneStar.
        var title = _titleDataList.FirstOrDefault(t => (int)t.Status == stars) ?? _titleDataList.FirstOrDefault(t => t.Status == SWinPopupTitleVisualStatusEnum.OneStar);
        // Sets every title, not just the chosen one, so a title left on by an earlier call is
        // switched off.
        foreach (var t in _titleDataList) t.VisualParent?.SetActive(ReferenceEquals(t, title));
        ShownTitle = title;
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, "SwitchStyle");
}

/// <summary>Plays an animation when something on a given layer enters this object's trigger, unless a protected one is playing.</summary>
public sealed class CollideAnimationScriptOriginal : Component, ITriggerReceiver
{
    public string AnimationName = "";
    public string[] NotInterruptibleAnimations = Array.Empty<string>();
    public int CollisionLayerIndex;
    public Animator? Animator;

    /// <summary>
    /// Takes the animator from this same object, replacing any value assigned earlier; if none is
    /// found, triggers are ignored.
    /// </summary>
    protected override void Awake() => Animator = GetComponent<Animator>();

    public void OnTriggerEnter(Collider other)
    {
        // Compares a single layer index for equality; CollisionLayerIndex is not a bit mask.
        if (Animator is null || other.SceneObject.Layer != CollisionLayerIndex) return;
        // Looks at the state on animator layer 0, the layer played below. Listing AnimationName
        // itself among the protected names keeps repeated contacts from restarting it.
        if (Array.IndexOf(NotInterruptibleAnimations, Animator.GetCurrentStateName(0)) >= 0) return;
        Animator.Play(AnimationName, 0, 0f);
    }
}

/// <summary>Builds the header's event-item slots, its character and the win's words.</summary>
public static class HeaderExtrasLayout
{
    private static readonly ColorF Ink = InGameDisplayLayout.Ink;
    /// <summary>
    /// Ordered by stars: index 0 is the one-star title. The length also sets how many titles are
    /// built, so it has to stay in step with the status enum.
    /// </summary>
    public static readonly string[] WinTitles = ["Good!", "Great!", "Excellent!"];

    public static void Build(InGameHeaderUIView view, RectTransform header)
    {
        view._mainCharacterUIView = BuildCharacter(header);
        view._eventItemsSectionUIView = BuildEventItems(header);
        view._endGameDialogueUIView = BuildEndGameDialogue(header);
    }

    // Three slots under the header's right edge, each a coloured token and its count; hidden unless their event runs.
    private static EventItemsSectionUIView BuildEventItems(RectTransform header)
    {
        var rt = Ui.CreateElement("EventItemsSection", header);
        rt.StretchToParent();
        var section = rt.SceneObject.AddComponent<EventItemsSectionUIView>();
        (RectTransform slot, Text count) Slot(string name, int index, ColorF color)
        {
            var bg = HudUi.Panel(name, rt, InGameDisplayLayout.HeaderColor, 28);
            // Slots run leftwards from the right edge at insets of 24, 188 and 352; a step of 164
            // with a width of 150 leaves gaps of 14. The inset of -70 with a height of 60 puts
            // each slot from 10 to 70 units below the header.
            HudUi.Place(bg.RectTransform, RectEdge.Right, 24 + index * 164, 150, RectEdge.Bottom, -70, 60);
            var token = HudUi.Panel("Token", bg.RectTransform, color, 20);
            HudUi.Place(token.RectTransform, RectEdge.Left, 10, 40, RectEdge.Top, 10, 40);
            var count = HudUi.Label("Count", bg.RectTransform, "0", 36, Ink, TextAnchor.MiddleCenter);
            HudUi.Place(count.RectTransform, RectEdge.Left, 56, 84, RectEdge.Top, 6, 48);
            bg.SceneObject.SetActive(false);
            return (bg.RectTransform, count);
        }
        (section._renovationItem, section._renovationItemCount) = Slot("RenovationItem", 0, new ColorF(0.95f, 0.55f, 0.3f));
        (section._jigSawItem, section._jigSawItemCount) = Slot("JigSawItem", 1, new ColorF(0.4f, 0.7f, 0.95f));
        (section._keyMissionItem, section._keyMissionCount) = Slot("KeyMissionItem", 2, new ColorF(1f, 0.8f, 0.25f));
        // Parent and item are the same object here, which works because OnInit gives both the same
        // visibility.
        section._keyParent = section._keyMissionItem;
        // Has to follow the slot assignments, since it returns early without a key slot and hands
        // the slot's label to the icon.
        WireKeySlot(section);
        return section;
    }

    /// <summary>Seconds of the key slot's pop when a key lands in it.</summary>
    public const float KeyEjectLength = 0.35f;

    // The key slot is the special-item row's one icon (the section shows and hides the slot itself), and its
    // animator pops the slot on "Eject".
    private static void WireKeySlot(EventItemsSectionUIView section)
    {
        if (section._keyMissionItem is not { } slot) return;
        var icon = slot.SceneObject.AddComponent<SpecialItemIcon>();
        icon._countText = section._keyMissionCount;
        var bar = slot.SceneObject.AddComponent<SpecialItemBar>();
        bar.Icons.Add(icon);
        // Uses the same group name that OnObjectCollected filters on.
        bar.TypeIcons.Add(new ObjectTypeIcon(SpecialItemBar.WeeklyChallengeKey, ""));
        section._specialItemBar = bar;

        // Scale goes from 1 to 1.3 at 0.14 s (0.4 of 0.35) and back to 1 at 0.35 s, so the slot
        // ends at its normal size.
        var pop = new AnimationClip("Eject", KeyEjectLength)
            .Add("", ClipProperty.Scale, new ClipKey(0f, 1f), new ClipKey(KeyEjectLength * 0.4f, 1.3f), new ClipKey(KeyEjectLength, 1f));
        var controller = new AnimatorController();
        var layer = controller.Layer();
        layer.DefaultState = "Idle";
        // Idle has no clip, so the slot rests there. The Eject state plays the pop once and then
        // returns to Idle, ready for the next key.
        layer.Add(new AnimatorState("Idle")).On("Eject", "Eject");
        layer.Add(new AnimatorState("Eject", pop)).Then("Idle");
        var animator = slot.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        var ejector = slot.SceneObject.AddComponent<SpecialObjectEjector_Controller>();
        // Passes the same constant that sizes the clip, so the ejector's length and the pop change
        // together.
        ejector.Datas.Add(new SpecialObjectEjector_Controller.EjectorData(SpecialItemBar.WeeklyChallengeKey, animator, KeyEjectLength));
        section._specialObjectEjector = ejector;
    }

    // The character at the header's lower left, behind the goal cards.
    private static MainCharacterUIView BuildCharacter(RectTransform header)
    {
        var rt = Ui.CreateElement("MainCharacter", header);
        HudUi.Place(rt, RectEdge.Left, 30, 110, RectEdge.Top, 160, 170);
        // The first sibling is drawn first, so header children that come after it cover the
        // character.
        rt.SetAsFirstSibling();
        var view = rt.SceneObject.AddComponent<MainCharacterUIView>();
        var skeleton = rt.SceneObject.AddComponent<SkeletonGraphic>();
        // Keeps the character moving when the game's time scale is zero.
        skeleton.UnscaledTime = true;
        skeleton.SkeletonData = CharacterData();
        view._skeletonGraphic = skeleton;
        // Lets the model's InitialState win; without one the view falls back to Calm.
        view._useSerializedInitialState = true;
        return view;
    }

    /// <summary>The bellhop: body, head, cap and eyes; "Calm" breathes, "Cheer" hops.</summary>
    public static SkeletonData CharacterData()
    {
        // Bone positions are relative to the parent: the cap sits at -40 + 62 + 30 = 52 from the
        // root. Each Attachment name must match a name set in the skin below.
        var d = new SkeletonData { Name = "bellhop" };
        d.AddBone(new SkeletonBone { Name = "body", Y = -40, Width = 70, Height = 70, Attachment = "coat" });
        d.AddBone(new SkeletonBone { Name = "head", Parent = "body", Y = 62, Width = 62, Height = 62, Attachment = "skin" });
        d.AddBone(new SkeletonBone { Name = "cap", Parent = "head", Y = 30, Width = 46, Height = 20, Attachment = "cap" });
        d.AddBone(new SkeletonBone { Name = "eyeL", Parent = "head", X = -12, Y = 4, Width = 8, Height = 10, Attachment = "eye" });
        d.AddBone(new SkeletonBone { Name = "eyeR", Parent = "head", X = 12, Y = 4, Width = 8, Height = 10, Attachment = "eye" });
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName)
            .Set("coat", new SkinAttachment(null, new ColorF(0.78f, 0.2f, 0.26f), 22))
            .Set("skin", new SkinAttachment(null, new ColorF(1f, 0.86f, 0.72f), 31))
            .Set("cap", new SkinAttachment(null, new ColorF(0.78f, 0.2f, 0.26f), 6))
            .Set("eye", new SkinAttachment(null, Ink, 4)));
        // The first and last keys are equal on each bone, so the 2 s loop has no jump. The body
        // stretches to 1.04 at the middle, and both eyes blink in the last 0.2 s, with matching
        // keys so they close together.
        d.AddAnimation(new SkeletonAnimation(MainCharacterUIView.Calm, 2f)
            .Add("body", BoneProperty.ScaleY, new ClipKey(0, 1f, Ease.InOutSine), new ClipKey(1f, 1.04f, Ease.InOutSine), new ClipKey(2f, 1f))
            .Add("eyeL", BoneProperty.ScaleY, new ClipKey(0, 1f), new ClipKey(1.8f, 1f), new ClipKey(1.9f, 0.1f), new ClipKey(2f, 1f))
            .Add("eyeR", BoneProperty.ScaleY, new ClipKey(0, 1f), new ClipKey(1.8f, 1f), new ClipKey(1.9f, 0.1f), new ClipKey(2f, 1f)));
        // The keys hold the bone's actual Y, not an offset: -40 is the body's rest position and
        // -22 is 18 units higher. If the rest position moves, these keys must move with it. Head,
        // cap and eyes rise too, as descendants of the body.
        d.AddAnimation(new SkeletonAnimation(Cheer, 0.6f)
            .Add("body", BoneProperty.Y, new ClipKey(0, -40f, Ease.OutQuad), new ClipKey(0.3f, -22f, Ease.InQuad), new ClipKey(0.6f, -40f)));
        return d;
    }

    /// <summary>
    /// Names both the skeleton's animation and the state that CheerBehaviour asks for, so the two
    /// cannot drift apart.
    /// </summary>
    public const string Cheer = "Cheer";

    /// <summary>Two hops, then back to the calm state.</summary>
    public static MainCharacterBehaviour CheerBehaviour() => new()
    {
        OnBehaviourOverOption = MainCharacterOnBehaviourOverOption.ReturnToDefault,
        BehaviourElements = [new() { State = Cheer }, new() { State = Cheer }],
    };

    // The win's words across the header, shown in the goals' and the timer's place.
    private static EndGameDialogueUIView BuildEndGameDialogue(RectTransform header)
    {
        var rt = Ui.CreateElement("EndGameDialogue", header);
        rt.StretchToParent();
        var view = rt.SceneObject.AddComponent<EndGameDialogueUIView>();
        var canvas = Ui.CreateElement("Canvas", rt);
        canvas.StretchToParent();
        view._canvas = canvas.SceneObject;
        for (int i = 0; i < WinTitles.Length; i++)
        {
            var t = HudUi.Label("Title" + (i + 1), canvas, WinTitles[i], 96, Ink, TextAnchor.MiddleCenter);
            // All titles share one place, which works because ShowTitle leaves at most one of them
            // active.
            HudUi.Place(t.RectTransform, RectEdge.Left, 160, 760, RectEdge.Top, 110, 160);
            t.SceneObject.SetActive(false);
            view._titleDataList.Add(new WinTitleData { Status = (SWinPopupTitleVisualStatusEnum)(i + 1), VisualParent = t.SceneObject });
        }
        // Starts hidden, so the words do not cover the header until OnShow turns the canvas on.
        canvas.SceneObject.SetActive(false);
        // Titles are built inactive, so without this subscription showing the view would bring up
        // an empty canvas.
        view._onShow += view.ShowTitle;
        // Evaluated at each ShowTitle rather than at build time, so it sees the stars of the level
        // just finished. With no data hub or no current session it gives 0, which leads to the
        // one-star title.
        view.EarnedStars = static () => Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.GetCurrentSessionData()?.EarnedStarAmount ?? 0;
        return view;
    }
}
