using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class MissionItemsSectionUIViewModel
{
    public List<ObjectLevelData> ObjectLevelDataList = new();
    public string? CageBirdIcon, BubbleIcon, OysterIcon, DiglettIcon;
    /// <summary>Template name of a regular goal's group key (the spawn controller's template of that key).</summary>
    public Func<BasicObjectLevelData, string?>? ObjectSpawner;
    public IGoalBoard? LevelObjectsManager;
    public IGoalWinControls? GamePlayUiController;
    public Runtime2DIconGenerator? IconGenerator;
    public int PlayerLevel;
    public float WaitForRiseAllMissionsCompleted = 0.75f;
    /// <summary>Show goals as 3D copies instead of generated icons (the in-level record's flag).</summary>
    public bool Is3DIcon;
}

/// <summary>
/// The header's goal cards: one per goal key of the level, counting collected goal objects down and
/// undone ones back up. When the last card reaches zero the level is won: input off, timer cancelled,
/// power-ups blocked, <see cref="OnAllMissionsCompleted"/>; once the last card has finished showing
/// (and its last merge played out) the bar explodes what is left and, 0.75 s later (0.3 s on an empty
/// board), <see cref="OnAllMissionsViewCompleted"/> and the global event follow.
/// </summary>
public sealed class MissionItemsSectionUIView : InLevelSubView<MissionItemsSectionUIViewModel>
{
    public const string CageBirdKey = "CageBirdCage", BubbleKey = "BubbleObject", PearlKey = "PearlObject", MoleKey = "MoleObject";

    internal RectTransform? _missionItemsContainer;
    internal Text? _playerLevel;
    public event Action? _onHide, _onOldStyle, _onNewStyle;
    /// <summary>Makes one card under the container (the card template).</summary>
    public Func<RectTransform, SingleMissionItemUIView>? CardTemplate;
    /// <summary>The global all-missions-completed event (the level flow and quests listen).</summary>
    public GameEvent AllMissionsCompletedEvent { get; set; } = new("AllMissionsCompleted");

    public event Action? OnAllMissionsViewCompleted;
    public event Action? OnAllMissionsCompleted;

    private readonly Dictionary<string, SingleMissionItemUIView> _compoundKeyToMissionItemMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _compoundKeyToAmountMap = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private bool _isFinishEventsRaised, _lastMergeOccured, _allCompletedRaised, _waitingForMerge;
    private string? _lastMergeCompoundKey;
    private TweenHandle _finishDelay, _mergeWait;

    /// <summary>Seconds the finish waits for the last goal merge before it goes on without it.</summary>
    public const float MergeWaitTimeout = 3f;

    public bool IsFinishEventsRaised => _isFinishEventsRaised;
    public bool IsWon => _allCompletedRaised;

    /// <summary>All cards in insertion order.</summary>
    public List<SingleMissionItemUIView> AllMissionCards => _order.Select(k => _compoundKeyToMissionItemMap[k]).ToList();

    public int GetUncompletedMissionCount() => _compoundKeyToMissionItemMap.Values.Count(static c => !c.IsValueCompleted);

    public int GetUncompletedObjectCount() => _compoundKeyToMissionItemMap.Values.Where(static c => !c.IsValueCompleted).Sum(static c => c.AmountLeft);

    public bool TryToReturnRectOfCard(string key, out RectTransform? rect)
    {
        rect = _compoundKeyToMissionItemMap.TryGetValue(key, out var c) ? c.Transform as RectTransform : null;
        return rect != null;
    }

    public SingleMissionItemUIView? CardOf(string key) => _compoundKeyToMissionItemMap.GetValueOrDefault(key);

    protected override void OnInit()
    {
        var model = Model!;
        SetLevelText(model.PlayerLevel);
        var sw = Stopwatch.StartNew();
        InitializeMissions(model.ObjectLevelDataList);
        Log.Info("MissionItemsSectionUIView initialized in " + sw.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture)
            + " ms Is 3d Icon? " + (model.Is3DIcon ? "True" : "False"));
        ShowMissions();
    }

    private void SetLevelText(int playerLevel)
    {
        if (_playerLevel != null) _playerLevel.Value = "Level " + playerLevel.ToString(CultureInfo.InvariantCulture);
    }

    // The regular goals first, then the special ones, each in the document's order.
    private void InitializeMissions(IEnumerable<ObjectLevelData> objectLevelDataList)
    {
        var entries = objectLevelDataList.ToList();
        foreach (var e in entries) if (e is BasicObjectLevelData { Type: ObjectType.Regular } b) ProcessRegularObject(b);
        foreach (var e in entries) if (e is SpecialObjectLevelData { Type: ObjectType.Special } s) ProcessSpecialObject(s);
    }

    // Every card shows (and listens) in the order the goals were added.
    private void ShowMissions()
    {
        foreach (var key in _order) _compoundKeyToMissionItemMap[key].Show();
    }

    private void ProcessRegularObject(BasicObjectLevelData entry)
    {
        if (!entry.IsMissionOrder) return;
        var key = Extensions.CreateCompositeKeyForGroupName(entry);
        if (AddToExisting(key, entry.ObjectCount)) return;
        var model = Model!;
        var template = model.ObjectSpawner?.Invoke(entry);
        string? sprite = null;
        if (template != null && model.IconGenerator != null) sprite = model.IconGenerator.Generate(template, entry.VariantType, 512, 512);
        // The menu shows the goals of a won level as stickers, so the sticker service keeps their icons.
        if (sprite != null) Brackwood.App.Startup.SystemLocator.Get<Brackwood.App.Config.StickerSystem>()?.AddIcon(sprite);
        else Log.Error($"[MissionItemsSectionUIView] - ProcessRegularObject: no template for goal {key}; its card has no picture");
        AddMission(key, sprite, entry.ObjectCount, false, entry.VariantType);
    }

    private void ProcessSpecialObject(SpecialObjectLevelData entry)
    {
        var model = Model!;
        (string key, string? sprite, int amount)? card = entry.SpecialType switch
        {
            SpecialObjectType.BirdCage => (CageBirdKey, model.CageBirdIcon, entry.Count),
            SpecialObjectType.Bubble => (BubbleKey, model.BubbleIcon, entry.Count),
            SpecialObjectType.Oyster => (PearlKey, model.OysterIcon, entry.Count),
            SpecialObjectType.Mole => (MoleKey, model.DiglettIcon, entry.Count * 3),
            _ => null,
        };
        if (card is not { } c) return;
        // A second entry of one special goal type adds to the card the first one made.
        if (AddToExisting(c.key, c.amount)) return;
        AddMission(c.key, c.sprite, c.amount, true, VariantType.Type1);
    }

    private bool AddToExisting(string key, int amount)
    {
        if (!_compoundKeyToMissionItemMap.TryGetValue(key, out var existing)) return false;
        int total = _compoundKeyToAmountMap[key] + amount;
        _compoundKeyToAmountMap[key] = total;
        existing.RefreshAmount(total);
        existing.RefreshView(null);
        return true;
    }

    private void AddMission(string key, string? sprite, int amount, bool special, VariantType variant)
    {
        var container = _missionItemsContainer ?? (RectTransform)Transform;
        var card = (CardTemplate ?? MissionCardLook.Build)(container);
        card.Init(new SingleMissionItemUIViewModel
        {
            CompoundKey = key, Icon = sprite, Amount = amount, IsSpecialMission = special, VariantType = variant,
            LevelObjectsManager = Model!.LevelObjectsManager,
        });
        _compoundKeyToMissionItemMap[key] = card;
        _compoundKeyToAmountMap[key] = amount;
        _order.Add(key);
        card.OnMissionComplete += OnMissionComplete;
        card.OnViewComplete += OnViewComplete;
        FitCards(container);
    }

    // Room the header's character keeps on each side of the card row.
    private const float CharacterRoom = 120f;
    private float _rowWidth;

    // More goals than the row holds at full size beside the character are drawn smaller, so every card stays
    // in the header and clear of the character; the row stays centred.
    private void FitCards(RectTransform row)
    {
        if (row.SceneObject.GetComponent<HorizontalLayoutGroup>() is not { } layout) return;
        if (_rowWidth <= 0) _rowWidth = row.SizeDelta.X;
        int n = _compoundKeyToMissionItemMap.Count;
        float needed = n * MissionCardLook.Size.X + (n - 1) * layout.Spacing;
        float room = _rowWidth - 2 * CharacterRoom;
        float scale = needed > room ? room / needed : 1f;
        row.SizeDelta = new Vector2(_rowWidth / scale, row.SizeDelta.Y);
        row.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void OnMissionComplete(string key)
    {
        if (GetUncompletedMissionCount() != 0 || _allCompletedRaised) return;
        _allCompletedRaised = true;
        // The level is won from here: an object the stopping bar throws back no longer reopens a card.
        foreach (var c in _compoundKeyToMissionItemMap.Values) c.Seal();
        var controls = Model?.GamePlayUiController;
        try
        {
            controls?.DeActivateGameplayInput();
            controls?.CancelTimer();
            controls?.BlockPowerUps();
        }
        catch (Exception ex) { Log.Exception(ex, "[MissionItemsSectionUIView] - OnMissionComplete"); }
        Fire(OnAllMissionsCompleted, nameof(OnAllMissionsCompleted));
    }

    private void OnViewComplete(string key)
    {
        if (GetUncompletedMissionCount() != 0) return;
        _lastMergeCompoundKey = key;
        var board = Model?.LevelObjectsManager;
        if (board != null && board.CheckMergeOccuring(key))
        {
            if (_waitingForMerge) return;
            board.CurrentMergeCompleted += CompleteLevelWithExplosion;
            _waitingForMerge = true;
            // A merge that never comes (its third object was thrown back as play stopped) does not hold the win.
            _mergeWait = Engine.Tweens.DelayedCall(MergeWaitTimeout, () => CompleteLevelWithExplosion(key), ignoreTimeScale: true).SetLink(SceneObject);
        }
        else CompleteLevelWithExplosion(key);
    }

    private void CompleteLevelWithExplosion(string key)
    {
        if (!string.Equals(key, _lastMergeCompoundKey, StringComparison.Ordinal)) return;
        if (_lastMergeOccured) return;
        var model = Model;
        var board = model?.LevelObjectsManager;
        if (_waitingForMerge && board != null) { board.CurrentMergeCompleted -= CompleteLevelWithExplosion; _waitingForMerge = false; }
        _mergeWait.Kill();
        float wait = model?.WaitForRiseAllMissionsCompleted ?? 0.75f;
        float delay;
        if (board != null && board.HowManyOnGround() > 0)
        {
            try { board.MakeExplode(); }
            catch (Exception ex) { Log.Exception(ex, "[MissionItemsSectionUIView] - MakeExplode"); }
            delay = wait;
        }
        else delay = wait * 40f / 100f;
        _lastMergeOccured = true;
        _finishDelay = Engine.Tweens.DelayedCall(delay, RaiseFinishEvents, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>For the debug skip: every card complete, in order.</summary>
    public void CompleteAllMissions()
    {
        foreach (var key in _order.ToList())
        {
            var c = _compoundKeyToMissionItemMap[key];
            c.CompleteMission();
            c.CompleteView();
        }
    }

    public void RaiseFinishEvents()
    {
        if (_isFinishEventsRaised) return;
        _isFinishEventsRaised = true;
        Fire(OnAllMissionsViewCompleted, nameof(OnAllMissionsViewCompleted));
        AllMissionsCompletedEvent.Raise();
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, useOld ? nameof(_onOldStyle) : nameof(_onNewStyle));

    protected override void OnHide() => Fire(_onHide, nameof(_onHide));

    protected override void OnDeInit()
    {
        foreach (var c in _compoundKeyToMissionItemMap.Values) c.DeInit();
        if (_waitingForMerge && Model?.LevelObjectsManager is { } b) b.CurrentMergeCompleted -= CompleteLevelWithExplosion;
        _waitingForMerge = false;
    }

    protected override void OnDestroy()
    {
        _finishDelay.Kill();
        _mergeWait.Kill();
    }
}
