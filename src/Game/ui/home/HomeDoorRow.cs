using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>Which door and luggage look a level document shows: its hardness, with anything but hard and very hard shown as normal.</summary>
public static class DoorLook
{
    public static LevelHardnessEnum Of(LevelConfigData? document) => document?.Hardness switch
    {
        (int)LevelHardnessEnum.Hard => LevelHardnessEnum.Hard,
        (int)LevelHardnessEnum.VeryHard => LevelHardnessEnum.VeryHard,
        _ => LevelHardnessEnum.Normal,
    };
}

/// <summary>A hotel room door in one hardness look; it shuts when its level is done.</summary>
public sealed class DoorViewBehaviour : Behaviour
{
    public const float ShutSeconds = 0.45f;
    /// <summary>The leaf's width when shut; open, it shows a third of it.</summary>
    public const float LeafWidth = 300f;
    public const float OpenShare = 0.38f;

    internal LevelHardnessEnum _levelHardnessEnum;
    /// <summary>The door leaf that swings shut (scaled across its hinge).</summary>
    internal RectTransform? _doorLeaf;

    public LevelHardnessEnum LevelHardnessEnum => _levelHardnessEnum;
    public bool IsShut { get; private set; }

    public void Initialize(LevelConfigData? levelConfigData, int levelIndex)
    {
        if (_doorLeaf != null) _doorLeaf.SizeDelta = new Vector2(LeafWidth * OpenShare, _doorLeaf.SizeDelta.Y);
        IsShut = false;
        if (DoorLook.Of(levelConfigData) == _levelHardnessEnum) Show();
        else Hide();
    }

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Swings the leaf shut with the door sound.</summary>
    public void PlayDoorShutAnimation()
    {
        IsShut = true;
        if (_doorLeaf is { } leaf)
            Engine.Tweens.To(() => leaf.SizeDelta, v => leaf.SizeDelta = v, new Vector2(LeafWidth, leaf.SizeDelta.Y), ShutSeconds)
                .SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
        SoundManager.Instance?.PlaySound(SoundName.DoorSound, false, false, 0.2f, 0.3f, 1f);
    }
}

/// <summary>The luggage in front of a door, carrying the level number; it drops in when its door comes into view.</summary>
public sealed class LuggageViewBehaviour : Behaviour
{
    public const float DropSeconds = 0.55f;
    public const float DropHeight = 420f;

    internal LevelHardnessEnum _levelHardnessEnum;
    public List<Text> _levelTextField { get; } = new();
    internal SceneObject? _textMeshParent;
    /// <summary>Where the stickers of a won level go.</summary>
    public RectTransform? StickerArea { get; set; }
    private Vector2 _restPosition;
    private bool _restKnown;

    public LevelHardnessEnum LevelHardnessEnum => _levelHardnessEnum;
    public string LevelText => _levelTextField.Count > 0 ? _levelTextField[0].Value : "";

    public void Initialize(LevelConfigData? levelConfigData, int levelIndex)
    {
        foreach (var t in _levelTextField) t.Value = levelIndex.ToString(CultureInfo.InvariantCulture);
        if (DoorLook.Of(levelConfigData) == _levelHardnessEnum) Show();
        else Hide();
    }

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
    public void SetActiveLevelText(bool value) => _textMeshParent?.SetActive(value);

    /// <summary>Shows itself and drops in from above with two bumps (each with its sound).</summary>
    public void PlayDropAnimation()
    {
        Show();
        var rt = (RectTransform)Transform;
        if (!_restKnown) { _restPosition = rt.AnchoredPosition; _restKnown = true; }
        rt.AnchoredPosition = _restPosition + new Vector2(0, DropHeight);
        var luggage = GetComponent<MainMenuLuggage>();
        Engine.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, _restPosition, DropSeconds)
            .SetEase(Ease.OutBounce).SetUpdate(true).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(DropSeconds * 0.36f, () => luggage?.PlayFirstHitSound(), ignoreTimeScale: true).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(DropSeconds * 0.73f, () => luggage?.PlaySecondHitSound(), ignoreTimeScale: true).SetLink(SceneObject);
    }
}

/// <summary>The luggage's two landing sounds.</summary>
public sealed class MainMenuLuggage : Behaviour
{
    public void PlayFirstHitSound() => SoundManager.Instance?.PlaySound(SoundName.LuggageFirstHit, false, false, 0.2f, 0.3f, 1f);
    public void PlaySecondHitSound() => SoundManager.Instance?.PlaySound(SoundName.LuggageSecondHit, false, false, 0.2f, 0.3f, 1f);
}

/// <summary>What a door look is made of (kept with the templates; code does not read it).</summary>
public sealed record DoorViewData(LevelHardnessEnum Hardness, SceneObject? Visuals, IReadOnlyList<Text> LevelTexts);

/// <summary>
/// The home screen's door row: the door of the player's next level with its luggage. After a won level the row
/// first shows the door just finished, then, once the frame rate is steady, the stickers of the won goals pop onto
/// its luggage, the door shuts, the row slides to the next door and the next luggage drops in.
/// </summary>
public sealed class SHomeScreenDoorController : SNonUIControllerBase
{
    public const float MoveSeconds = 0.8f;
    /// <summary>When the next luggage drops during the row's move (seconds from its start).</summary>
    public static readonly float[] MoveEventTimes = [0.55f];

    internal NewMenuManager? _newMenuManager;
    public List<DoorViewBehaviour> _currentDoorViewList { get; } = new();
    public List<DoorViewBehaviour> _nextDoorViewList { get; } = new();
    public List<LuggageViewBehaviour> _currentLuggageViewList { get; } = new();
    public List<LuggageViewBehaviour> _nextLuggageViewList { get; } = new();
    /// <summary>The row that slides to the next door.</summary>
    internal RectTransform? _row;
    /// <summary>How far the row slides (the distance between the two doors).</summary>
    internal float _doorSpacing = 800f;

    private DoorViewBehaviour? _currentLevelDoor, _nextLevelDoor;
    private LuggageViewBehaviour? _currentLevelLuggage, _nextLevelLuggage;
    private bool _showsFinishedLevel;

    /// <summary>The level number the row shows first.</summary>
    public int ShownLevel { get; private set; }
    public bool HasMoved { get; private set; }
    public DoorViewBehaviour? CurrentLevelDoor => _currentLevelDoor;
    public DoorViewBehaviour? NextLevelDoor => _nextLevelDoor;
    public LuggageViewBehaviour? CurrentLevelLuggage => _currentLevelLuggage;
    public LuggageViewBehaviour? NextLevelLuggage => _nextLevelLuggage;
    /// <summary>Supplies the frame-rate wait (tests pass one with a fixed frame length).</summary>
    public Func<FPSStabilization> NewFrameRateWait { get; set; } = static () => new FPSStabilization();
    /// <summary>The player's level index.</summary>
    public Func<int> PlayerLevel { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;
    /// <summary>Whether the menu comes back from a won level that counted (not right after the app opened).</summary>
    public Func<bool> CameFromWonLevel { get; set; } = static () =>
        SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.GetRecentSessionData() is { IsLevelCompletedSuccess: true, IsValuable: true }
        && !RareDudaVur.IsUserJustOpenedApp.value;
    /// <summary>Loads a level's document by index; null delivered when there is none.</summary>
    public Action<int, Action<LevelConfigData?>> LoadDocument { get; set; } = static (index, done) =>
    {
        if (SystemLocator.Find<ILevelConfigSource>() is { } documents) documents.GetLevelConfigDataWithIndex(index, done);
        else done(null);
    };

    protected override void OnInitialize()
    {
        _showsFinishedLevel = CameFromWonLevel();
        int level = PlayerLevel();
        ShownLevel = _showsFinishedLevel ? Math.Max(1, level - 1) : level;
        if (_row != null) _row.AnchoredPosition = Vector2.Zero;
        HasMoved = false;
        LoadDocument(ShownLevel, doc =>
        {
            if (IsDestroyed) return;
            Apply(doc, ShownLevel, _currentDoorViewList, _currentLuggageViewList, out _currentLevelDoor, out _currentLevelLuggage);
            LoadDocument(ShownLevel + 1, next =>
            {
                if (IsDestroyed) return;
                Apply(next, ShownLevel + 1, _nextDoorViewList, _nextLuggageViewList, out _nextLevelDoor, out _nextLevelLuggage);
            });
        });
    }

    private static void Apply(LevelConfigData? doc, int level, List<DoorViewBehaviour> doors, List<LuggageViewBehaviour> luggage,
        out DoorViewBehaviour? door, out LuggageViewBehaviour? bag)
    {
        foreach (var d in doors) d.Initialize(doc, level);
        foreach (var l in luggage) l.Initialize(doc, level);
        var look = DoorLook.Of(doc);
        door = doors.FirstOrDefault(d => d.LevelHardnessEnum == look);
        bag = luggage.FirstOrDefault(l => l.LevelHardnessEnum == look);
    }

    // The menu calls this as it comes back from a level.
    protected override void OnAfterInitialize() => AnimateToNextDoor();

    /// <summary>The move after a won level; nothing when the row shows the current level.</summary>
    public void AnimateToNextDoor()
    {
        if (!_showsFinishedLevel || _newMenuManager is null) return;
        _newMenuManager.OnStickerSequenceStart = OnStickerSequenceStart;
        _newMenuManager.OnStickerSequenceCompleted = OnStickerSequenceCompleted;
        _currentLevelLuggage?.SetActiveLevelText(false);
        var wait = NewFrameRateWait();
        void Go()
        {
            // Without stickers the door still moves on, so the row never shows a level the play button does not start.
            if (_newMenuManager?.Execute(_currentLevelLuggage?.LevelHardnessEnum ?? LevelHardnessEnum.Normal, _currentLevelLuggage?.StickerArea) != true)
            {
                OnStickerSequenceStart();
                OnStickerSequenceCompleted();
            }
        }
        wait.OnTargetReached += Go;
        wait.OnTimeout += Go;
        // The stickers wait for the menu to show from under the transition's cover, or the player would never see them.
        if (TransitionManager.Instance is { IsCoverShown: true } transition)
            transition.OnSceneVisiblityStarted += () => { if (!IsDestroyed) StartRoutine(wait.Wait()); };
        else StartRoutine(wait.Wait());
    }

    public void OnStickerSequenceStart() => _currentLevelDoor?.PlayDoorShutAnimation();

    public void OnStickerSequenceCompleted()
    {
        _nextLevelLuggage?.Hide();
        if (_row is { } row)
            Engine.Tweens.To(() => row.AnchoredPosition, p => row.AnchoredPosition = p, new Vector2(-_doorSpacing, 0), MoveSeconds)
                .SetEase(Ease.InOutCubic).SetUpdate(true).SetLink(SceneObject).OnComplete(() => HasMoved = true);
        else HasMoved = true;
        ScheduleAnimationEvents();
    }

    public void ScheduleAnimationEvents()
    {
        foreach (var t in MoveEventTimes)
            Engine.Tweens.DelayedCall(t, () => _nextLevelLuggage?.PlayDropAnimation(), ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void EmptyAnimationEvent() { }
}

/// <summary>Builds the door row of the home screen: two door places (this level and the next), each with a door and a luggage per hardness.</summary>
public static class HomeDoorRowKit
{
    public const float Spacing = 800f;

    private static readonly (LevelHardnessEnum hardness, ColorF door, ColorF trim, ColorF bag, string plaque)[] Looks =
    [
        (LevelHardnessEnum.Normal, new ColorF(0.58f, 0.38f, 0.25f), new ColorF(0.42f, 0.26f, 0.17f), new ColorF(0.22f, 0.62f, 0.66f), ""),
        (LevelHardnessEnum.Hard, new ColorF(0.80f, 0.27f, 0.30f), new ColorF(0.55f, 0.15f, 0.18f), new ColorF(0.95f, 0.55f, 0.20f), "HARD"),
        (LevelHardnessEnum.VeryHard, new ColorF(0.38f, 0.18f, 0.55f), new ColorF(0.98f, 0.75f, 0.27f), new ColorF(0.30f, 0.14f, 0.42f), "VERY HARD"),
    ];

    public static SHomeScreenDoorController Build(RectTransform screen, Vector2 at)
    {
        var viewport = Ui.CreateElement("DoorRow", screen, new Vector2(880, 760), at);
        viewport.SceneObject.AddComponent<RectMask>();
        var row = Ui.CreateElement("Row", viewport);
        row.StretchToParent();
        var controller = viewport.SceneObject.AddComponent<SHomeScreenDoorController>();
        controller._row = row;
        controller._doorSpacing = Spacing;
        var stickers = viewport.SceneObject.AddComponent<NewMenuManager>();
        var layout = viewport.SceneObject.AddComponent<StickerLayoutHandler>();
        stickers._stickerLayoutHandler = layout;
        controller._newMenuManager = stickers;
        for (int place = 0; place < 2; place++)
        {
            var slot = Ui.CreateElement(place == 0 ? "CurrentDoor" : "NextDoor", row, new Vector2(860, 760), new Vector2(place * Spacing, 0));
            foreach (var look in Looks)
            {
                var door = BuildDoor(slot, look.hardness, look.door, look.trim, look.plaque);
                var bag = BuildLuggage(slot, look.hardness, look.bag, look.trim);
                (place == 0 ? controller._currentDoorViewList : controller._nextDoorViewList).Add(door);
                (place == 0 ? controller._currentLuggageViewList : controller._nextLuggageViewList).Add(bag);
                if (place == 0 && look.hardness == LevelHardnessEnum.Normal) layout.BuildDefaultSlots(bag.StickerArea!);
            }
        }
        // Every hardness shares the normal luggage's slot arrangement; the stickers go on the luggage in view.
        return controller;
    }

    private static DoorViewBehaviour BuildDoor(RectTransform slot, LevelHardnessEnum hardness, ColorF colour, ColorF trim, string plaque)
    {
        // The door is drawn by the icon service: the frame and the leaf in its colours, the lit room behind.
        var frameRt = Ui.CreateElement("Door" + hardness, slot, new Vector2(340, 500), new Vector2(0, 110));
        Drawn(frameRt, IconKey.DoorFrame, trim);
        var room = Ui.CreateElement("Room", frameRt, new Vector2(300, 470), new Vector2(0, -15));
        Drawn(room, IconKey.DoorRoom, ColorF.White);
        // The leaf hangs on its left hinge: an open door shows a narrow leaf and the lit room beside it.
        var leaf = Ui.CreateElement("Leaf", frameRt, new Vector2(DoorViewBehaviour.LeafWidth, 470));
        leaf.AnchorMin = leaf.AnchorMax = new Vector2(0f, 0.5f);
        leaf.Pivot = new Vector2(0f, 0.5f);
        leaf.AnchoredPosition = new Vector2(20, -15);
        Drawn(leaf, IconKey.DoorLeaf, colour);
        var knob = Ui.CreateImage("Knob", leaf, SUiKit.Gold, new Vector2(36, 36));
        knob.RectTransform.AnchorMin = knob.RectTransform.AnchorMax = new Vector2(0.84f, 0.45f);
        knob.CornerRadius = 18f;
        if (plaque.Length > 0)
        {
            var sign = Ui.CreateImage("Plaque", frameRt, SUiKit.Gold, new Vector2(260, 66), new Vector2(0, 200));
            sign.CornerRadius = 22f;
            var text = SUiKit.CreateLabel("Text", sign.RectTransform, plaque, 40f, new Vector2(250, 60), bold: true);
            text.Color = SUiKit.TextColor;
        }
        var view = frameRt.SceneObject.AddComponent<DoorViewBehaviour>();
        view._levelHardnessEnum = hardness;
        view._doorLeaf = leaf;
        return view;
    }

    // A door part stretched over its box and tinted in the door's colour.
    private static void Drawn(RectTransform box, IconKey key, ColorF tint)
    {
        var icon = GameIcons.Create(box, key, 0f);
        icon.RectTransform.StretchToParent();
        icon.Stretch = true;
        icon.Tint = tint;
    }

    private static LuggageViewBehaviour BuildLuggage(RectTransform slot, LevelHardnessEnum hardness, ColorF colour, ColorF trim)
    {
        var bag = Ui.CreateImage("Luggage" + hardness, slot, colour, new Vector2(380, 230), new Vector2(0, -230));
        bag.CornerRadius = 44f;
        var handle = Ui.CreateImage("Handle", bag.RectTransform, trim, new Vector2(130, 44), new Vector2(0, 130));
        handle.CornerRadius = 20f;
        foreach (float x in new[] { -120f, 120f })
        {
            var strap = Ui.CreateImage("Strap", bag.RectTransform, trim.WithAlpha(0.7f), new Vector2(30, 230), new Vector2(x, 0));
            strap.CornerRadius = 6f;
        }
        var textParent = Ui.CreateElement("LevelText", bag.RectTransform, new Vector2(360, 200));
        var number = SUiKit.CreateLabel("Number", textParent, "1", 110f, new Vector2(360, 170), bold: true);
        number.Color = ColorF.White;
        var stickerArea = Ui.CreateElement("Stickers", bag.RectTransform, new Vector2(340, 200), new Vector2(0, 50));
        bag.SceneObject.AddComponent<MainMenuLuggage>();
        var view = bag.SceneObject.AddComponent<LuggageViewBehaviour>();
        view._levelHardnessEnum = hardness;
        view._levelTextField.Add(number);
        view._textMeshParent = textParent.SceneObject;
        view.StickerArea = stickerArea;
        return view;
    }
}
