using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The remote choice of the display's looks: the old or the new header and footer.</summary>
public sealed class InGameUIStyleData
{
    public const string ConfigKey = "UIStyle";

    public bool UseHeaderOld { get; set; }
    public bool UseFooterOld { get; set; }

    /// <summary>The style in the text; a missing or unreadable value gives the new style for both (logged when unreadable).</summary>
    public static InGameUIStyleData Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new InGameUIStyleData();
        try { return JsonSerializer.Deserialize<InGameUIStyleData>(json) ?? new InGameUIStyleData(); }
        catch (JsonException ex)
        {
            Log.Error($"[InGameUIStyleData] - Parse: \"{ConfigKey}\" is not readable ({ex.Message}); the new style is used");
            return new InGameUIStyleData();
        }
    }
}

public sealed class InGameHeaderUIViewModel
{
    public LevelConfigData? LevelConfigData;
    public string? CageBirdIcon, BubbleIcon, OysterIcon, MoleIcon;
    public Func<BasicObjectLevelData, string?>? ObjectSpawner;
    public IGoalBoard? LevelObjectsManager;
    /// <summary>The level's object registry itself (the weekly keys are counted from its collected objects).</summary>
    public LevelObjectsManager? Registry;
    public IGoalWinControls? GamePlayUiController;
    public ILevelTimer? TimerController;
    public Func<ILevelTimer?>? TimerSource;
    public Runtime2DIconGenerator? IconGenerator;
    public int PlayerLevel;
    public bool Is3DIcon;
}

/// <summary>The header over the board: level number and goal cards, the star timer with the pause button.</summary>
public sealed class InGameHeaderUIView : Behaviour
{
    internal MissionItemsSectionUIView? _missionItemsSectionUIView;
    internal StarTimerUIView? _starTimerUIView;
    internal SceneObject? _pauseButtonParent;
    public HeaderBackgroundUIView? Background;
    internal EventItemsSectionUIView? _eventItemsSectionUIView;
    /// <summary>Sets the timer and the goal bar for the level's kind when the level starts.</summary>
    public LevelTypeUISetter? LevelTypeUISetter;
    internal MainCharacterUIView? _mainCharacterUIView;
    internal EndGameDialogueUIView? _endGameDialogueUIView;
    private bool _switchedToEndGameDialogue;

    public MissionItemsSectionUIView? MissionItemsSectionUIView => _missionItemsSectionUIView;
    public StarTimerUIView? StarTimerUIView => _starTimerUIView;
    public bool SwitchedToEndGameDialogue => _switchedToEndGameDialogue;
    public InGameHeaderUIViewModel? Model { get; private set; }

    public void Initialize(InGameHeaderUIViewModel model)
    {
        Model = model;
        if (model.LevelConfigData is { } doc)
            foreach (var badge in SceneObject.GetComponentsInChildren<ILevelHardnessBadge>(includeInactive: true)) badge.Initialize(doc);
    }

    public void OnShow()
    {
        Log.Info("InGameHeaderUIView: OnShow()");
        SceneObject.SetActive(true);
        _missionItemsSectionUIView?.Show();
        _starTimerUIView?.Show();
        _eventItemsSectionUIView?.Show();
        _mainCharacterUIView?.Show();
    }

    public void OnHide()
    {
        Log.Info("InGameHeaderUIView: OnHide()");
        _missionItemsSectionUIView?.Hide();
        _starTimerUIView?.Hide();
    }

    public void OnDeInitialize()
    {
        Log.Info("InGameHeaderUIView: OnDeInitialize()");
        _missionItemsSectionUIView?.DeInit();
        _starTimerUIView?.DeInit();
        _eventItemsSectionUIView?.DeInit();
        _mainCharacterUIView?.DeInit();
        Model = null;
    }

    /// <summary>The win's end screen takes the goals' and the timer's place; only the first call acts.</summary>
    public void SwitchToEndGameDialogue()
    {
        if (_switchedToEndGameDialogue) return;
        _switchedToEndGameDialogue = true;
        _pauseButtonParent?.SetActive(false);
        _missionItemsSectionUIView?.Hide();
        _starTimerUIView?.Hide();
        _eventItemsSectionUIView?.Hide();
        _endGameDialogueUIView?.Show();
    }

    public void SwitchStyle(bool useOld)
    {
        _eventItemsSectionUIView?.SwitchStyle(useOld);
        _mainCharacterUIView?.SwitchStyle(useOld);
        _endGameDialogueUIView?.SwitchStyle(useOld);
        _missionItemsSectionUIView?.SwitchStyle(useOld);
        _starTimerUIView?.SwitchStyle(useOld);
        Background?.SwitchStyle(useOld);
    }
}

/// <summary>Builds the goal cards when initialised and the star timer when the level is ready.</summary>
public sealed class InGameHeaderUIViewController
{
    private InGameHeaderUIViewModel? _model;
    private InGameHeaderUIView? _view;
    private bool _shown;

    public InGameUIGameState CurrentGameState { get; private set; }
    public InGameHeaderUIView? View => _view;
    public bool IsInitialized => _view != null;

    public void Initialize(InGameHeaderUIViewModel model, InGameHeaderUIView view)
    {
        if (_view != null) return;
        _model = model;
        _view = view;
        view.Initialize(model);
        CurrentGameState = InGameUIGameState.InGame;
        InitMissionSection();
        InitEventItemsSection();
        view._mainCharacterUIView?.Init(new MainCharacterUIViewModel { InitialState = MainCharacterUIView.Calm });
    }

    private void InitEventItemsSection()
    {
        if (_view?._eventItemsSectionUIView is not { } section || _model is null) return;
        section.Init(new EventItemsSectionUIViewModel
        {
            ObjectLevelDataList = _model.LevelConfigData?.ObjectLevelDataList.ToList() ?? new(),
            LevelObjectsManager = _model.Registry,
        });
    }

    public void Show()
    {
        if (_view is null)
        {
            Log.Error("[InGameHeaderUIViewController] - Show(): Controller not Initialized!");
            return;
        }
        _shown = true;
        _view.OnShow();
    }

    private void InitMissionSection()
    {
        if (_view?._missionItemsSectionUIView is not { } section || _model is null) return;
        section.Init(new MissionItemsSectionUIViewModel
        {
            ObjectLevelDataList = _model.LevelConfigData?.ObjectLevelDataList.ToList() ?? new(),
            CageBirdIcon = _model.CageBirdIcon, BubbleIcon = _model.BubbleIcon, OysterIcon = _model.OysterIcon, MoleIcon = _model.MoleIcon,
            ObjectSpawner = _model.ObjectSpawner,
            LevelObjectsManager = _model.LevelObjectsManager,
            GamePlayUiController = _model.GamePlayUiController,
            IconGenerator = _model.IconGenerator,
            PlayerLevel = _model.PlayerLevel,
            Is3DIcon = _model.Is3DIcon,
            WaitForRiseAllMissionsCompleted = 0.75f,
        });
    }

    /// <summary>Starts the star timer on the level's duration (the game mode calls it when the level is ready).</summary>
    public void InitTimer()
    {
        if (_view?._starTimerUIView is not { } timer || _model is null) return;
        timer.Init(new StarTimerUIViewModel
        {
            InitialLevelDuration = _model.LevelConfigData?.Duration ?? 0,
            TimerController = _model.TimerController,
            TimerSource = _model.TimerSource,
        });
        timer.SwitchState(CurrentGameState);
        if (_shown) timer.Show();
    }

    public void SwitchState(InGameUIGameState state)
    {
        CurrentGameState = state;
        if (state == InGameUIGameState.EndGame && _view?.SceneObject is { } o)
        {
            // The end screen's header draws above the popups' dimmer.
            var canvas = o.GetComponent<Canvas>() ?? o.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 4;
            // Running animations of the header stop, except those marked to survive the end screen.
            Brackwood.Engine.Tweens.TweenAnimation.KillAllExcept(o, "[dont_kill]");
        }
        _view?._starTimerUIView?.SwitchState(state);
    }

    public void DeInitialize()
    {
        if (_view is null) return;
        _view.OnDeInitialize();
        _view.OnHide();
        _model = null;
        _view = null;
        _shown = false;
        Log.Info("InGameHeaderUIViewController: OnDeInitialize()");
    }
}

/// <summary>The header's background, which only swaps its look with the style.</summary>
public sealed class HeaderBackgroundUIView : Behaviour
{
    public event Action? _onOldStyle, _onNewStyle;

    public void SwitchStyle(bool useOld)
    {
        try { (useOld ? _onOldStyle : _onNewStyle)?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[HeaderBackgroundUIView] - SwitchStyle"); }
    }
}

/// <summary>The footer's frame under the bar; the power-up buttons sit in <see cref="ButtonsContainer"/>.</summary>
public sealed class InGameFooterUIView : Behaviour
{
    public RectTransform? ButtonsContainer;
    public event Action? _onOldStyle, _onNewStyle;
    public bool? UsesOldStyle { get; private set; }

    public void SwitchStyle(bool useOld)
    {
        UsesOldStyle = useOld;
        try { (useOld ? _onOldStyle : _onNewStyle)?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIView] - SwitchStyle"); }
    }
}

/// <summary>
/// The in-level display over the board: builds the header (goal cards, star timer) and the footer frame
/// when the level starts, applies the remote style, and takes them down with the level.
/// </summary>
public sealed class NewInGameUIManager : Behaviour, IInteractiveDisplay
{
    internal InGameFooterUIView? _footerUIView;
    internal CanvasGroup? _canvasGroup;
    internal InGameHeaderUIView? _headerUIView;
    internal string? _cageBirdIcon, _bubbleIcon, _oysterIcon, _moleIcon;
    internal TimeIsRunningOut? _timeIsRunningOut;
    private InGameHeaderUIViewController? _headerUIViewController;

    public InGameFooterUIView? Footer => _footerUIView;
    public InGameHeaderUIView? Header => _headerUIView;
    public InGameHeaderUIViewController? HeaderController => _headerUIViewController;
    public InGameUIStyleData? Style { get; private set; }

    /// <summary>The level's document and the services the header needs (set by the level before <see cref="Init"/>).</summary>
    public InGameHeaderUIViewModel HeaderModel { get; set; } = new();

    public void Init()
    {
        if (_headerUIView != null) InitializeHeader();
        if (_timeIsRunningOut != null) _timeIsRunningOut.Init(HeaderModel.TimerController ?? BoardServices.Current.LevelTimer);
        var config = BoardServices.Current.Config;
        string? raw = null;
        try { raw = config?.GetStringKey(InGameUIStyleData.ConfigKey); }
        catch (Exception ex) { Log.Exception(ex, "[NewInGameUIManager] - Init: UIStyle"); }
        Style = InGameUIStyleData.Parse(raw);
        _headerUIView?.SwitchStyle(Style.UseHeaderOld);
        _footerUIView?.SwitchStyle(Style.UseFooterOld);
    }

    private void InitializeHeader()
    {
        var model = HeaderModel;
        model.CageBirdIcon ??= _cageBirdIcon;
        model.BubbleIcon ??= _bubbleIcon;
        model.OysterIcon ??= _oysterIcon;
        model.MoleIcon ??= _moleIcon;
        _headerUIViewController = new InGameHeaderUIViewController();
        _headerUIViewController.Initialize(model, _headerUIView!);
        _headerUIViewController.Show();
    }

    public void DeInitHeader()
    {
        _headerUIViewController?.DeInitialize();
        HeaderModel.IconGenerator?.DestroyGeneratedSprites();
    }

    public void DeInitFooter() { }

    public void SwitchHeaderState(InGameUIGameState state) => _headerUIViewController?.SwitchState(state);

    public void SetInteractivity(bool value)
    {
        if (_canvasGroup != null) _canvasGroup.Interactable = value;
    }

    public void DeInitExtraComponents() => _timeIsRunningOut?.Dispose();

    /// <summary>Applies the footer look the stored flag names, then stores the other one.</summary>
    public void SwitchFooterUIStyle(InGameUiSaveData record)
    {
        _footerUIView?.SwitchStyle(record.InGameUIStyle_Footer != 0);
        record.InGameUIStyle_Footer = record.InGameUIStyle_Footer == 0 ? 1 : 0;
    }

    /// <summary>Applies the header look the stored flag names, then stores the other one.</summary>
    public void SwitchHeaderUIStyle(InGameUiSaveData record)
    {
        _headerUIView?.SwitchStyle(record.InGameUIStyle_Header != 0);
        record.InGameUIStyle_Header = record.InGameUIStyle_Header == 0 ? 1 : 0;
    }

    protected override void OnDestroy()
    {
        DeInitExtraComponents();
        HeaderModel.IconGenerator?.DestroyGeneratedSprites();
    }
}

/// <summary>
/// Lays the display out on its canvas (1080 × 1920 reference, portrait): the header across the top
/// above the board, the footer across the bottom under the bar. Heights are shares of the reference
/// height so the board and the bar between them stay clear at every portrait size.
/// </summary>
public static class InGameDisplayLayout
{
    /// <summary>Reference heights of the header and the footer.</summary>
    public const float HeaderHeight = 344f, FooterHeight = 150f;

    public static readonly ColorF HeaderColor = new(0.99f, 0.95f, 0.89f), HeaderOldColor = new(0.30f, 0.22f, 0.40f);
    public static readonly ColorF FooterColor = new(0.33f, 0.25f, 0.45f), FooterOldColor = new(0.16f, 0.12f, 0.22f);
    public static readonly ColorF Ink = new(0.27f, 0.16f, 0.36f), Track = new(0.86f, 0.80f, 0.78f);

    public static NewInGameUIManager Build(GameEngine engine, int sortingOrder = 10)
    {
        using var scope = GameEngine.Enter(engine);
        StarSprite.Register(engine.Rendering.Textures);
        var canvas = Ui.CreateCanvas(engine, "InGameUI", sortingOrder);
        var root = canvas.RectTransform!;
        var manager = canvas.SceneObject.AddComponent<NewInGameUIManager>();
        manager._canvasGroup = canvas.SceneObject.AddComponent<CanvasGroup>();
        manager._headerUIView = BuildHeader(root);
        manager._footerUIView = BuildFooter(root);
        manager._timeIsRunningOut = BuildTimeWarning(canvas.SceneObject, manager._headerUIView._starTimerUIView);
        var icons = new SceneObject("IconGenerator", null, null, engine);
        manager.HeaderModel.IconGenerator = icons.AddComponent<Runtime2DIconGenerator>();
        return manager;
    }

    // A panel across the whole width at the top or the bottom edge.
    private static Image Band(string name, RectTransform root, ColorF color, bool top, float height)
    {
        var bg = HudUi.Panel(name, root, color, 0);
        var rt = bg.RectTransform;
        float y = top ? 1 : 0;
        rt.AnchorMin = new Vector2(0, y);
        rt.AnchorMax = new Vector2(1, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0, height);
        rt.AnchoredPosition = Vector2.Zero;
        return bg;
    }

    private static InGameHeaderUIView BuildHeader(RectTransform root)
    {
        var bg = Band("Header", root, HeaderColor, top: true, HeaderHeight);
        var header = bg.RectTransform;
        var view = bg.SceneObject.AddComponent<InGameHeaderUIView>();
        var background = bg.SceneObject.AddComponent<HeaderBackgroundUIView>();
        background._onOldStyle += () => bg.Color = HeaderOldColor;
        background._onNewStyle += () => bg.Color = HeaderColor;
        view.Background = background;
        // A soft edge under the header, so the board's top reads as under it.
        var edge = HudUi.Panel("HeaderEdge", header, new ColorF(0, 0, 0, 0.18f), 0);
        HudUi.Place(edge.RectTransform, RectEdge.Left, 0, 1080, RectEdge.Bottom, -10, 10);

        // The goal section: the level number on the left of the top row, the cards in the row below.
        var sectionRt = Ui.CreateElement("MissionItemsSection", header);
        sectionRt.StretchToParent();
        var section = sectionRt.SceneObject.AddComponent<MissionItemsSectionUIView>();
        var level = HudUi.Label("PlayerLevel", sectionRt, "Level", 46, Ink, TextAnchor.MiddleLeft);
        HudUi.Place(level.RectTransform, RectEdge.Left, 36, 250, RectEdge.Top, 26, 76);
        section._playerLevel = level;
        var cards = Ui.CreateElement("Cards", sectionRt);
        HudUi.Place(cards, RectEdge.Left, 24, 1032, RectEdge.Top, 130, MissionCardLook.Size.Y);
        var row = cards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        section._missionItemsContainer = cards;
        section._onOldStyle += () => level.Color = ColorF.White;
        section._onNewStyle += () => level.Color = Ink;
        view._missionItemsSectionUIView = section;
        foreach (var hardness in new[] { Brackwood.Economy.LevelHardnessEnum.Hard, Brackwood.Economy.LevelHardnessEnum.VeryHard })
        {
            if (Brackwood.App.Framework.Links<ILevelMetaViews>.Current?.BuildHardnessBadge(sectionRt, hardness, new Vector2(200, 36)) is not { } badge) continue;
            HudUi.Place((RectTransform)badge.Transform, RectEdge.Left, 36, 200, RectEdge.Top, 90, 36);
        }

        view._starTimerUIView = BuildStarTimer(header, out var pause);
        view._pauseButtonParent = pause;
        // Every level shows the regular timer and the goal bar; the setter makes the timer's text the time text.
        var levelType = bg.SceneObject.AddComponent<LevelTypeUISetter>();
        levelType._regularTimer = view._starTimerUIView._timerText?.Transform.Parent?.SceneObject;
        levelType._regularTimerText = view._starTimerUIView._timerText;
        levelType._topMissionBarContainer = cards.SceneObject;
        view.LevelTypeUISetter = levelType;
        HeaderExtrasLayout.Build(view, header);
        return view;
    }

    /// <summary>The warning of the last seconds: the timer's box turns red and its time beats until the time is added or the level ends.</summary>
    public static readonly ColorF TimeWarningColor = new(0.86f, 0.16f, 0.22f);

    private static TimeIsRunningOut BuildTimeWarning(SceneObject owner, StarTimerUIView? timer)
    {
        var warning = owner.AddComponent<TimeIsRunningOut>();
        if (timer?._timerText is not { } text || text.Transform.Parent?.SceneObject.GetComponent<Image>() is not { } box) return warning;
        var boxRt = box.RectTransform;
        var normal = box.Color;
        TweenHandle beat = default;
        warning.OnTimeIsRunningOutStateEntered += () =>
        {
            if (box.IsDestroyed) return;
            box.Color = TimeWarningColor;
            beat.Kill();
            beat = boxRt.TweenScale(1.12f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(box.SceneObject);
        };
        warning.OnTimeIsRunningOutStateExited += () =>
        {
            beat.Kill();
            if (box.IsDestroyed) return;
            box.Color = normal;
            boxRt.LocalScale = Vector3.One;
        };
        return warning;
    }

    private static StarTimerUIView BuildStarTimer(RectTransform header, out SceneObject pauseParent)
    {
        var rt = Ui.CreateElement("StarTimer", header);
        HudUi.Place(rt, RectEdge.Left, 300, 640, RectEdge.Top, 30, 72);
        var view = rt.SceneObject.AddComponent<StarTimerUIView>();

        var track = HudUi.Panel("Track", rt, Track, 30);
        HudUi.Place(track.RectTransform, RectEdge.Left, 0, 470, RectEdge.Top, 8, 56);
        var fill = HudUi.Panel("Fill", track.RectTransform, StarTimerRules.normalColor, 26);
        fill.RectTransform.StretchToParent(4, 4, 4, 4);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MaxValue = 1f;
        slider.FillRect = fill.RectTransform;
        slider.SetValueWithoutNotify(1f);
        view.timerSlider = slider;

        // Each star sits on the bar at the share of time it is kept down to.
        var stars = new RectTransform[StarTimerRules.StarThresholds.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = Ui.CreateImage($"Star{i + 1}", track.RectTransform, StarTimerUIView.StarLit);
            star.Sprite = StarSprite.Key;
            star.RaycastTarget = false;
            var s = star.RectTransform;
            float at = MathF.Max(StarTimerRules.StarThresholds[i], 0.1f);
            s.AnchorMin = s.AnchorMax = new Vector2(at, 0.5f);
            s.SizeDelta = new Vector2(64, 64);
            s.AnchoredPosition = Vector2.Zero;
            stars[i] = s;
        }
        view.stars = stars;

        var timeBox = HudUi.Panel("TimeBox", rt, Ink, 22);
        HudUi.Place(timeBox.RectTransform, RectEdge.Left, 488, 152, RectEdge.Top, 4, 64);
        var text = HudUi.Label("TimerText", timeBox.RectTransform, "00:00", 40, ColorF.White, TextAnchor.MiddleCenter);
        text.RectTransform.StretchToParent(6, 6, 2, 2);
        view._timerText = text;
        view._timerRect = text.RectTransform;

        // The freeze countdown stands on the bar's right part, clear of the stars (the last sits at half the bar).
        var freezeRt = Ui.CreateElement("FreezeTimer", track.RectTransform);
        freezeRt.AnchorMin = new Vector2(0.58f, 0f);
        freezeRt.AnchorMax = new Vector2(1f, 1f);
        freezeRt.SizeDelta = Vector2.Zero;
        freezeRt.AnchoredPosition = Vector2.Zero;
        var freeze = freezeRt.SceneObject.AddComponent<FreezeTimerUIView>();
        var freezeText = HudUi.Label("FreezeText", freezeRt, "", 40, new ColorF(0.1f, 0.3f, 0.4f), TextAnchor.MiddleCenter);
        freezeText.RectTransform.StretchToParent();
        freeze._timerText = freezeText;
        view._freezeTimerUIView = freeze;

        // The pause button at the header's top right.
        var pauseBg = HudUi.Panel("PauseButton", header, Ink, 24, hits: true);
        HudUi.Place(pauseBg.RectTransform, RectEdge.Right, 30, 84, RectEdge.Top, 24, 84);
        var pause = pauseBg.SceneObject.AddComponent<PauseButton_Controller>();
        for (int i = 0; i < 2; i++)
        {
            var bar = HudUi.Panel("Bar", pauseBg.RectTransform, ColorF.White, 4);
            HudUi.Place(bar.RectTransform, RectEdge.Left, 26 + i * 22, 12, RectEdge.Top, 22, 40);
        }
        view._pauseButton = pause;
        pauseParent = pauseBg.SceneObject;
        return view;
    }

    private static InGameFooterUIView BuildFooter(RectTransform root)
    {
        var bg = Band("Footer", root, FooterColor, top: false, FooterHeight);
        var rt = bg.RectTransform;
        var view = bg.SceneObject.AddComponent<InGameFooterUIView>();
        var buttons = Ui.CreateElement("Buttons", rt);
        buttons.StretchToParent(40, 40, 14, 14);
        view.ButtonsContainer = buttons;
        view._onOldStyle += () => bg.Color = FooterOldColor;
        view._onNewStyle += () => bg.Color = FooterColor;
        return view;
    }
}

/// <summary>A five-pointed star texture made in code, for the star timer.</summary>
public static class StarSprite
{
    public const string Key = "hud/star";
    private const int Size = 64;

    public static void Register(Engine.Rendering.TextureRegistry textures)
    {
        if (textures.Contains(Key)) return;
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f, outer = Size * 0.48f, inner = outer * 0.45f;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
        }
        // Four samples a pixel for a smooth edge; white, so the image's colour tints it.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                    if (Inside(pts, new Vector2(x + 0.25f + (s & 1) * 0.5f, y + 0.25f + (s >> 1) * 0.5f))) hits++;
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(hits * 255 / 4);
            }
        textures.RegisterPixels(Key, Size, Size, px);
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
