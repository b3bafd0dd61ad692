using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>How a feature is presented: its name, texts and picture.</summary>
public class NextFeatureVisualData
{
    public string? Name { get; set; }
    public string HeaderText { get; set; } = "{endscreen}New Item!{/}";
    public string PrimaryDescription { get; set; } = "You have unlocked new Special Item!";
    public string SecondaryDescription { get; set; } = "Play next level to explore!";
    /// <summary>Builds the feature's picture under a parent.</summary>
    public Func<RectTransform, RectTransform>? VisualPrefab { get; set; }

    /// <summary>The secondary description as shown at the level index (a line naming a feature shows only while it is there).</summary>
    public virtual string SecondaryDescriptionAt(int levelIndex) => SecondaryDescription;
}

/// <summary>
/// The menu's presentation. Its secondary line speaks of the rooms' renovation only while that event runs and is
/// open at the level; otherwise it names what every menu holds: Play and the door of the next level.
/// </summary>
public sealed class MenuUnlockVisualData : NextFeatureVisualData
{
    public string RenovationDescription { get; set; } = "Renovate rooms between levels!";

    /// <summary>Whether the renovation event runs and is open at a level index; the live events set it when the game is put together.</summary>
    public static Func<int, bool> IsRenovationOpenAt { get; private set; } = static _ => false;

    /// <summary>Registers whether the renovation is open at a level.</summary>
    public static void RegisterIsRenovationOpenAt(Func<int, bool> value) => IsRenovationOpenAt = value;

    public override string SecondaryDescriptionAt(int levelIndex) =>
        IsRenovationOpenAt(levelIndex) ? RenovationDescription : SecondaryDescription;
}

/// <summary>A special item's presentation, by its document type.</summary>
public sealed class SpecialObjectVisualData : NextFeatureVisualData
{
    public SpecialObjectType SpecialObjectType { get; set; }
}

public sealed record FeatureData(int UnlockLevel, NextFeatureVisualData VisualData);

/// <summary>The presentations of the features: the menu, each special item, a default for the rest.</summary>
public sealed class NextFeatureVisuals
{
    /// <summary>The special items' presentations (their names and pictures), registered when the game is put together.</summary>
    public static Func<IEnumerable<SpecialObjectVisualData>> RegisteredSpecialItems { get; private set; } = static () => [];

    /// <summary>Registers the special items the next-feature visuals know.</summary>
    public static void RegisterRegisteredSpecialItems(Func<IEnumerable<SpecialObjectVisualData>> value) => RegisteredSpecialItems = value;

    public List<SpecialObjectVisualData> _specialObjectVisualDataList { get; } = new();

    public NextFeatureVisuals()
    {
        try { _specialObjectVisualDataList.AddRange(RegisteredSpecialItems()); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureVisuals] - RegisteredSpecialItems"); }
    }

    public NextFeatureVisualData _menuUnlockVisualData { get; internal set; } = new MenuUnlockVisualData
    {
        Name = "Menu", HeaderText = "{endscreen}New Area!{/}", PrimaryDescription = "The hotel is open for you!", SecondaryDescription = "Press Play to open the next room's door!",
        VisualPrefab = HotelPicture,
    };
    public NextFeatureVisualData _defaultSpecialObjectVisualData { get; internal set; } = new() { Name = "SpecialItem" };

    public NextFeatureVisualData GetMenuUnlockVisualData() => _menuUnlockVisualData;

    /// <summary>The new area's picture: the hotel's front with its sign, lit windows and door, filling the parent.</summary>
    public static RectTransform HotelPicture(RectTransform parent)
    {
        var root = Ui.CreateElement("Hotel", parent);
        root.StretchToParent();
        void Part(string name, ColorF color, Vector2 size, Vector2 at, float radius)
        {
            var part = Ui.CreateImage(name, root, color, size, at);
            part.CornerRadius = radius;
            part.RaycastTarget = false;
        }
        var wall = new ColorF(0.93f, 0.55f, 0.42f);
        var window = new ColorF(1f, 0.86f, 0.45f);
        Part("Shadow", new ColorF(0.20f, 0.14f, 0.30f, 0.18f), new Vector2(270, 20), new Vector2(0, -100), 10);
        Part("Wall", wall, new Vector2(230, 150), new Vector2(0, -22), 8);
        Part("Roof", SUiKit.HeaderColor, new Vector2(260, 44), new Vector2(0, 66), 14);
        var sign = Ui.CreateText("Sign", root, "HOTEL", 30f, new Vector2(240, 44), new Vector2(0, 66));
        sign.Alignment = TextAnchor.MiddleCenter;
        sign.Font = FontLibrary.Bold;
        sign.Color = ColorF.White;
        sign.RaycastTarget = false;
        for (int row = 0; row < 2; row++)
            for (int col = -1; col <= 1; col += 2)
                Part("Window", window, new Vector2(44, 34), new Vector2(col * 64, 18 - row * 50), 5);
        Part("Door", new ColorF(0.45f, 0.24f, 0.20f), new Vector2(50, 74), new Vector2(0, -60), 10);
        Part("Step", new ColorF(0.80f, 0.76f, 0.74f), new Vector2(90, 12), new Vector2(0, -94), 4);
        return root;
    }

    public NextFeatureVisualData GetSpecialObjectVisualDataByType(SpecialObjectType type) =>
        (NextFeatureVisualData?)_specialObjectVisualDataList.FirstOrDefault(v => v.SpecialObjectType == type)
        ?? new SpecialObjectVisualData
        {
            SpecialObjectType = type, Name = type.ToString(), HeaderText = _defaultSpecialObjectVisualData.HeaderText,
            PrimaryDescription = _defaultSpecialObjectVisualData.PrimaryDescription, SecondaryDescription = _defaultSpecialObjectVisualData.SecondaryDescription
        };
}

/// <summary>
/// The features that unlock with the level index: the menu, and each special item at the first level
/// whose document holds it. Tells which feature is next, which one a win presents, and keeps the
/// checkpoint the progress bar counts from.
/// </summary>
public sealed class NextFeatureSystem : ISystem
{
    /// <summary>Documents loaded at once while scanning.</summary>
    public const int ScanBatchSize = 25;

    private readonly List<FeatureData> _features = new();

    public NextFeatureVisuals Visuals { get; set; } = new();
    /// <summary>The first level index that leads to the menu after a win.</summary>
    public Func<int> ReturnToMenuAt { get; set; } = static () => SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub.ReturnToMenuAt ?? 3;
    /// <summary>Where the checkpoint is kept: the general player record, or here when there are no records.</summary>
    public Func<int> LoadCheckpoint { get; set; }
    public Action<int> SaveCheckpoint { get; set; }
    private int _localCheckpoint;

    public IReadOnlyList<FeatureData> FeatureList => _features;

    public NextFeatureSystem()
    {
        LoadCheckpoint = () => General?.NextFeatureProgressCheckpointLevel ?? _localCheckpoint;
        SaveCheckpoint = v => { if (General is { } g) g.NextFeatureProgressCheckpointLevel = v; else _localCheckpoint = v; };
    }

    private static PlayerGeneralSaveData? General => LocalDataSystem.Current?.GetSaveDataList().OfType<PlayerGeneralSaveData>().FirstOrDefault();

    public void Initialize()
    {
        _features.Clear();
        _features.Add(new FeatureData(ReturnToMenuAt() + 1, Visuals.GetMenuUnlockVisualData()));
    }

    public void DeInitialize() { }

    public static bool IsSystemActive() => Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("NextFeatureValid");

    /// <summary>Special types that never count as features (the keys, the disco ball, the clock, renovation items).</summary>
    public static bool IsSpecialItemCanBeShowAsNextFeature(SpecialObjectType t) =>
        t is not (SpecialObjectType.Key or SpecialObjectType.DiscoBall or SpecialObjectType.TimeExtend or SpecialObjectType.RenovationEvent);

    /// <summary>
    /// Reads the documents of level indices 0 to the current one plus <paramref name="addLevelAmount"/>, a batch
    /// at a time; a document that cannot be loaded is logged and skipped. Each special item becomes a
    /// feature at the first index whose document holds it. Past the shipped order the levels come round again,
    /// so each level's document is read once, for the first index that plays it, and the scan ends with the
    /// order's first round.
    /// </summary>
    public async Task ScanSpecialItemUnlockLevels(LevelConfigDataSystem levels, int currentLevelIndex, int addLevelAmount)
    {
        if (levels.LevelOrder is not { } order)
        {
            Log.Warning("[NextFeatureSystem] - Scan: there is no level order yet; no special item becomes a feature");
            return;
        }
        // Every tag first plays within the static part and one round of the loop, so a stored index far past
        // the order scans no more than that.
        int last = (int)Math.Min(Math.Max(0L, (long)currentLevelIndex + addLevelAmount), order.StaticTags.Count + order.LoopTags.Count - 1L);
        var firstIndexOfTag = new Dictionary<int, int>();
        var tagOfIndex = new int[last + 1];
        for (int i = 0; i <= last; i++)
        {
            tagOfIndex[i] = order.GetLevelTagAtIndex(i);
            firstIndexOfTag.TryAdd(tagOfIndex[i], i);
        }
        var specialsOfTag = new Dictionary<int, List<SpecialObjectType>>();
        var firsts = firstIndexOfTag.Values.Order().ToList();
        for (int start = 0; start < firsts.Count; start += ScanBatchSize)
        {
            var docs = await Task.WhenAll(firsts.Skip(start).Take(ScanBatchSize).Select(async i =>
            {
                try { return (i, doc: (LevelConfigData?)await levels.GetLevelConfigDataWithIndexAsync(i)); }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    Log.Warning($"[NextFeatureSystem] - Scan: level index {i} is skipped ({ex.Message})");
                    return (i, doc: (LevelConfigData?)null);
                }
            }));
            foreach (var (i, doc) in docs)
                if (doc is not null) specialsOfTag[tagOfIndex[i]] = doc.SpecialEntries.Select(static s => s.SpecialType).ToList();
        }
        // A later index of a level holds nothing its first index did not, so the first indices alone, in order, decide.
        var firstSeen = new List<(SpecialObjectType type, int index)>();
        foreach (int i in firsts)
        {
            if (!specialsOfTag.TryGetValue(tagOfIndex[i], out var specials)) continue;
            foreach (var type in specials)
                if (IsSpecialItemCanBeShowAsNextFeature(type) && !firstSeen.Any(f => f.type == type)) firstSeen.Add((type, i));
        }
        foreach (var (type, index) in firstSeen) AddFeature(new FeatureData(index, Visuals.GetSpecialObjectVisualDataByType(type)));
    }

    /// <summary>The first feature above the level index.</summary>
    public FeatureData? GetNextFeature(int levelIndex) => _features.FirstOrDefault(f => f.UnlockLevel > levelIndex);

    /// <summary>The first feature at or above the level index.</summary>
    public FeatureData? GetLastFeature(int levelIndex) => _features.FirstOrDefault(f => f.UnlockLevel >= levelIndex);

    public int GetProgressCheckpoint(int levelIndex)
    {
        int saved = LoadCheckpoint();
        if (saved != 0) return saved;
        SaveCheckpoint(levelIndex);
        return levelIndex;
    }

    public void SetProgressCheckpoint(int levelIndex) => SaveCheckpoint(levelIndex);

    public bool IsSpecialItemShown(SpecialObjectType type, int levelIndex)
    {
        var f = _features.FirstOrDefault(f => f.VisualData is SpecialObjectVisualData v && v.SpecialObjectType == type);
        return f != null && levelIndex >= f.UnlockLevel;
    }

    public void AddFeature(FeatureData feature)
    {
        _features.Add(feature);
        var sorted = _features.OrderBy(static f => f.UnlockLevel).ToList();
        _features.Clear();
        _features.AddRange(sorted);
    }

    /// <summary>The registered system, else one of this engine holding the menu feature.</summary>
    public static NextFeatureSystem Current => SystemLocator.Get<NextFeatureSystem>() ?? Local.Get();

    private static readonly EngineLocal<NextFeatureSystem> Local = new(static () => { var s = new NextFeatureSystem(); s.Initialize(); return s; });

    /// <summary>The bar's share: done out of needed; a bar with nothing left to do (needed 0 or less) is full.</summary>
    public static float Share(int done, int needed) => needed <= 0 ? 1f : Math.Clamp(done / (float)needed, 0f, 1f);
}

/// <summary>The "done / needed" bar towards the next feature.</summary>
public sealed class NextFeatureProgressBarView : Behaviour
{
    internal Text? _progressText;
    internal Image? _slider;
    internal float _barFillDuration = 0.6f;
    internal int _targetValue;
    public event Action? OnShine;

    public float Fill => _slider?.FillAmount ?? 0f;

    public void Initialize(int targetValue) => _targetValue = targetValue;
    public void SetProgressText(string text) { if (_progressText != null) _progressText.Value = text; }
    public void SetProgressBar(float amount) { if (_slider != null) _slider.FillAmount = amount; }
    public float GetCurrentProgressValue() => Fill;

    public void Set(FeatureData feature, int done, int needed)
    {
        Initialize(needed);
        SetProgressBar(NextFeatureSystem.Share(done, needed));
        SetProgressText(Text(done, needed));
    }

    public void TweenProgress(int toValue, Action? onComplete)
    {
        SetProgressText(Text(toValue, _targetValue));
        Engine.Tweens.Float(Fill, NextFeatureSystem.Share(toValue, _targetValue), _barFillDuration, SetProgressBar).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => onComplete?.Invoke());
    }

    public void PlayShine() => OnShine?.Invoke();

    private static string Text(int a, int b) => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", a, b);

    /// <summary>A rounded track with a green fill and its text.</summary>
    public static NextFeatureProgressBarView Build(RectTransform parent, Vector2 size)
    {
        var track = Ui.CreateImage("FeatureBar", parent, new ColorF(0.86f, 0.80f, 0.78f), size);
        track.CornerRadius = size.Y / 2;
        var fill = Ui.CreateImage("Fill", track.RectTransform, SUiKit.GreenButton);
        fill.RectTransform.StretchToParent(6, 6, 6, 6);
        fill.CornerRadius = size.Y / 2 - 6;
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        var text = SUiKit.CreateLabel("Progress", track.RectTransform, "0 / 0", size.Y * 0.55f, size, bold: true);
        text.RectTransform.StretchToParent();
        var view = track.SceneObject.AddComponent<NextFeatureProgressBarView>();
        view._slider = fill;
        view._progressText = text;
        return view;
    }
}

/// <summary>The feature's picture: it flies to its place on the popup and grows to its size there.</summary>
public sealed class NextFeatureVisualView : Behaviour
{
    public event Action? _beforeStartTweening;
    internal Ease _moveXCurve = Ease.OutQuad, _moveYCurve = Ease.OutBack, _scaleCurve = Ease.OutBack;
    internal float _moveTweenTime = 0.45f, _scaleTweenTime = 0.45f, _scaleMultiplier = 1f;

    /// <summary>
    /// Moves the picture's local x and y (not z) to <paramref name="localPos"/>, in its parent's space: the popup's
    /// opening, which scales the panel, does not shift where it lands. <paramref name="onReachedTarget"/> runs when the x move ends.
    /// </summary>
    public void MoveTo(Vector3 localPos, Action? onReachedTarget)
    {
        try { _beforeStartTweening?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureVisualView] - _beforeStartTweening"); }
        Transform.TweenLocalMoveX(localPos.X, _moveTweenTime).SetEase(_moveXCurve).SetUpdate(true).SetLink(SceneObject).OnComplete(() => onReachedTarget?.Invoke());
        Transform.TweenLocalMoveY(localPos.Y, _moveTweenTime).SetEase(_moveYCurve).SetUpdate(true).SetLink(SceneObject);
    }

    public void TweenScale() =>
        Transform.TweenScale(Vector3.One * _scaleMultiplier, _scaleTweenTime).SetEase(_scaleCurve).SetUpdate(true).SetLink(SceneObject);
}

/// <summary>The popup that presents a feature unlocked at the new level index.</summary>
public sealed class NextFeatureUnlockPopup : SGenericPopupBehaviour
{
    public event Action? OnContinueClicked;
    public SSingleResponsibilityButton? _tapToContinuePanel { get; internal set; }
    internal Text? _primaryDescriptionText, _secondaryDescriptionText;
    public List<Text> _titleTextList { get; } = new();
    internal RectTransform? _featureVisualViewParent;
    /// <summary>Where the picture flies to from where it is made.</summary>
    internal RectTransform? _featureVisualTargetPos;
    public event Action? _onStartedShowingNewFeature, _onFinishedShowingNewFeature;
    internal NextFeatureProgressBarView? _featureProgressBarView;
    public NewInGameUIManager? InLevelUi { get; set; }
    private FeatureData? _featureData;
    private int _levelIndex;

    public FeatureData? Feature => _featureData;

    protected override void OnInit()
    {
        _tapToContinuePanel?.ButtonEvents.OnReleased.AddListener(OnContinueClick);
        // Opened with no feature chosen (from --popup or a debug route), it presents the first feature, not an empty panel.
        void FillIfEmpty()
        {
            if (_featureData != null) return;
            var system = NextFeatureSystem.Current;
            if (system.FeatureList.FirstOrDefault() is { } first) Present(first, first.UnlockLevel, system);
        }
        Events.OnOpenStarted.AddListener(FillIfEmpty);
        Events.OnFirstTimeOpen.AddListener(FillIfEmpty);
    }

    /// <summary>Shows the feature unlocked at the (advanced) level index.</summary>
    public void ShowNewFeature(FeatureData featureData, int levelIndex, NextFeatureSystem system)
    {
        Present(featureData, levelIndex, system);
        string name = featureData.VisualData.Name ?? "";
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.NextFeaturePopupShown(name));
    }

    private void Present(FeatureData featureData, int levelIndex, NextFeatureSystem system)
    {
        _featureData = featureData;
        _levelIndex = levelIndex;
        // The text renderer knows no animation tags: they are left out of the shown title.
        var header = System.Text.RegularExpressions.Regex.Replace(featureData.VisualData.HeaderText, "\\{/?[a-z]*\\}", "");
        foreach (var t in _titleTextList) t.Value = header;
        if (_featureVisualViewParent != null)
        {
            foreach (var c in _featureVisualViewParent.Children.ToList()) SceneObject.DestroyNow(c.SceneObject);
            // The picture shown before has flown out of the parent: it goes too, so pictures never stack.
            if (_shownVisual != null) SceneObject.DestroyNow(_shownVisual.SceneObject);
            _shownVisual = null;
            if (featureData.VisualData.VisualPrefab?.Invoke(_featureVisualViewParent) is { } made)
                _shownVisual = made.SceneObject.GetComponent<NextFeatureVisualView>() ?? made.SceneObject.AddComponent<NextFeatureVisualView>();
            if (_shownVisual is { } view && _featureVisualTargetPos != null)
            {
                var picture = view.Transform;
                // The picture takes its place's size and pivot where it is made, so it keeps its shape out of its
                // holder and lands on its place exactly.
                if (picture is RectTransform rt)
                {
                    rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
                    rt.Pivot = _featureVisualTargetPos.Pivot;
                    rt.SizeDelta = _featureVisualTargetPos.SizeDelta;
                    rt.AnchoredPosition = (_featureVisualTargetPos.Pivot - new Vector2(0.5f, 0.5f)) * rt.SizeDelta;
                }
                picture.SetParent(_featureVisualTargetPos.Parent, worldPositionStays: true);
                // Where its place stands in the parent they share, as laid out now.
                UiSystem.For(Engine).EnsureLayout();
                view.MoveTo(_featureVisualTargetPos.LocalPosition, OnNewFeatureShown);
                view.TweenScale();
                Fire(_onStartedShowingNewFeature, nameof(_onStartedShowingNewFeature));
            }
        }
        if (_primaryDescriptionText != null) _primaryDescriptionText.Value = featureData.VisualData.PrimaryDescription;
        if (_secondaryDescriptionText != null) _secondaryDescriptionText.Value = featureData.VisualData.SecondaryDescriptionAt(levelIndex);
        int c0 = system.GetProgressCheckpoint(levelIndex);
        _featureProgressBarView?.Set(featureData, levelIndex - c0, featureData.UnlockLevel - c0);
        InLevelUi?.Header?.SceneObject.SetActive(false);
        _system = system;
    }

    private NextFeatureSystem? _system;
    private NextFeatureVisualView? _shownVisual;

    private void OnNewFeatureShown() => Fire(_onFinishedShowingNewFeature, nameof(_onFinishedShowingNewFeature));

    private static void Fire(Action? handlers, string name)
    {
        try { handlers?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureUnlockPopup] - " + name); }
    }

    private void OnContinueClick()
    {
        _tapToContinuePanel?.ButtonEvents.OnReleased.RemoveListener(OnContinueClick);
        _system?.SetProgressCheckpoint(_levelIndex);
        try { OnContinueClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureUnlockPopup] - OnContinueClicked"); }
        string name = _featureData?.VisualData.Name ?? "";
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.NextFeaturePopupClosed(name));
    }
}
