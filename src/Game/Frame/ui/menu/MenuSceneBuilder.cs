using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Builds the menu scene (index 1): the strip of screens, the footer, the popup layer and the initializer.</summary>
public static class MenuSceneBuilder
{
    public const int SceneIndex = 1;
    public const string SceneName = "Menu";
    public const float FooterHeight = 230f;

    public static readonly ColorF Background = new(0.36f, 0.26f, 0.52f);
    public static readonly ColorF NightBackground = new(0.14f, 0.11f, 0.27f);
    public static readonly ColorF FooterColor = new(0.22f, 0.15f, 0.33f);
    public static readonly ColorF TabColor = new(0.33f, 0.24f, 0.48f);
    public static readonly ColorF TabActiveColor = new(0.98f, 0.75f, 0.27f);
    public static readonly ColorF TabLockedColor = new(0.27f, 0.22f, 0.33f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneIndex, SceneName, _ => Build(engine));

    /// <summary>Builds the menu from the features registered for it (the game's unless others are given).</summary>
    public static MenuSceneInitializer Build(GameEngine engine, MenuFeatures? features = null)
    {
        features ??= MenuFeatures.Shared;
        using var scope = GameEngine.Enter(engine);
        UiServices.EnsureStarted(engine);
        if (TransitionManager.Instance is null) UiServices.CreateTransitionManager(engine).Initialize();
        var popups = SPopupManager.CreateForScene(engine, initialize: false);
        foreach (var register in features.Textures) register(engine.Rendering.Textures);
        foreach (var register in features.Popups) register(SPopupReferenceHolder.Shared);
        var input = new SceneObject("InputHandler", null, null, engine).AddComponent<SInputHandlerManager>();

        var canvas = Ui.CreateCanvas(engine, "MenuCanvas", 0);
        var root = canvas.RectTransform!;
        var bg = Ui.CreateImage("Background", root, Background);
        bg.RectTransform.StretchToParent();
        // The hotel by day or by night, as the player's saved theme says.
        var themes = bg.SceneObject.AddComponent<SThemeHandler>();
        var day = new SThemeData { ThemeType = (int)SThemeTypeEnum.Day };
        day.ThemeEvent.AddListener(() => bg.Color = Background);
        var night = new SThemeData { ThemeType = (int)SThemeTypeEnum.Night };
        night.ThemeEvent.AddListener(() => bg.Color = NightBackground);
        themes._themeDataList.Add(day);
        themes._themeDataList.Add(night);

        var strip = Ui.CreateImage("Screens", root, new ColorF(0, 0, 0, 0));
        strip.RectTransform.StretchToParent(0, 0, 0, FooterHeight);
        var scroller = strip.SceneObject.AddComponent<RecyclingList>();
        strip.SceneObject.AddComponent<RectMask>();

        var footer = BuildFooter(root);
        var screens = strip.SceneObject.AddComponent<SMenuScreenManager>();
        screens.ParentCanvas = root;
        screens.HorizontalScrollSnap = scroller;
        screens.MenuTabController = footer;
        screens.SetScreenTemplates(features.Tabs);

        var sceneRoot = new SceneObject("MenuScene", null, null, engine);
        var sequences = new SceneObject("Sequences", sceneRoot.Transform).AddComponent<SSequenceManager>();
        var unlocks = new SceneObject("LevelBasedUnlocks", sceneRoot.Transform).AddComponent<SLevelBasedUnlockCheckManager>();
        var sequenceList = SDataHubCenter.Instance?.SequenceDefineDataHub;
        if (sequenceList != null) sequences.SceneObject.AddComponent<SLevelEarningsHandler>().Attach(sequenceList);
        var context = features.NewScene(sceneRoot.Transform, root);
        foreach (var part in features.SceneParts) part(context);
        var initializer = sceneRoot.AddComponent<MenuSceneInitializer>(new MenuSceneInitializer
        {
            PopupManager = popups,
            InputHandlerManager = input,
            MenuScreenManager = screens,
            SequenceManager = sequences,
            UnlockChecks = unlocks,
            Features = context,
        });
        return initializer;
    }

    private static SMenuTabController BuildFooter(RectTransform root)
    {
        var bar = Ui.CreateImage("Footer", root, FooterColor, new Vector2(0, FooterHeight));
        bar.RectTransform.AnchorMin = new Vector2(0, 0);
        bar.RectTransform.AnchorMax = new Vector2(1, 0);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        var controller = bar.SceneObject.AddComponent<SMenuTabController>();
        // A locked tab says for a moment when it opens, in a toast above the footer.
        static void ShowNote(SMenuTabData data) => SFeedbackManager.Instance?.ShowFeedback(data.LockedMessage);
        const int tabs = 5;
        float w = 1080f / tabs;
        for (int i = 0; i < tabs; i++)
        {
            var img = Ui.CreateImage("Tab" + i, bar.RectTransform, TabColor, new Vector2(w - 16, FooterHeight - 30));
            img.CornerRadius = 36f;
            SUiKit.Anchor(img.RectTransform, new Vector2(0, 0.5f), new Vector2(8 + i * w, 0));
            var icon = GameIcons.Create(img.RectTransform, null, 104f);
            SUiKit.Anchor((RectTransform)icon.Transform, new Vector2(0.5f, 1f), new Vector2(0, -14));
            var name = SUiKit.CreateLabel("Name", img.RectTransform, "", 38f, new Vector2(w - 16, 60), bold: true);
            name.Color = ColorF.White;
            SUiKit.Anchor(name.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 18));
            var padlock = Ui.CreateElement("Lock", img.RectTransform, new Vector2(60, 60));
            SUiKit.Anchor(padlock, new Vector2(0.5f, 1f), new Vector2(0, -38));
            SUiKit.Padlock(padlock, 46f, new Vector2(0, -8), new ColorF(0.75f, 0.70f, 0.82f));
            padlock.SceneObject.SetActive(false);
            var tab = img.SceneObject.AddComponent<SMenuTabButtonBehaviour>();
            tab.LockIcon = padlock.SceneObject;
            var states = img.SceneObject.AddComponent<SVisualStateHandler>();
            var locked = new SVisualParentData { VisualStatus = SVisualStatus.Locked };
            locked.VisualParentList.Add(padlock.SceneObject);
            states._visualParentDataList.Add(locked);
            states._visualParentDataList.Add(new SVisualParentData { VisualStatus = SVisualStatus.Unlocked });
            tab.OnLockedTabClicked += ShowNote;
            tab.InteractionDownType = SInteractionTypeEnum.FooterButtonPress;
            tab.InteractionReleasedType = SInteractionTypeEnum.FooterButtonRelase;
            tab.Icon = icon;
            tab.TextField = name;
            tab.NotificationStatusKey = "K";
            SUiKit.WirePressAnimation(tab);
            var rt = img.RectTransform;
            tab.OnActivated.AddListener(() =>
            {
                img.Color = TabActiveColor;
                name.Color = SUiKit.TextColor;
                icon.Tint = ColorF.White;
                rt.SizeDelta = new Vector2(w - 16, FooterHeight - 10);
            });
            tab.OnDeactivated.AddListener(() =>
            {
                img.Color = tab.TabData.IsLocked ? TabLockedColor : TabColor;
                name.Color = tab.TabData.IsLocked ? new ColorF(0.75f, 0.70f, 0.82f) : ColorF.White;
                icon.Tint = tab.TabData.IsLocked ? new ColorF(0.55f, 0.50f, 0.62f, 0.6f) : ColorF.White;
                rt.SizeDelta = new Vector2(w - 16, FooterHeight - 30);
            });
        }
        return controller;
    }

    /// <summary>A cell of the screens' strip: an element with its own canvas and canvas group.</summary>
    public static (Canvas canvas, RectTransform rt) ScreenCell(Transform parent, string name)
    {
        var rt = Ui.CreateElement(name, parent);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        rt.SceneObject.AddComponent<CanvasGroup>();
        return (canvas, rt);
    }

    /// <summary>The home screen: the currency bar, the live-event row, the door row, the settings button, the features' buttons and the play button.</summary>
    internal static SMenuScreenBase BuildHome(Transform parent, MenuFeatures features)
    {
        var (canvas, rt) = ScreenCell(parent, "HomeScreen");
        var home = rt.SceneObject.AddComponent<SHomeScreenManager>();
        home.ScreenType = TabType.Home;
        home.ScreenCanvas = canvas;
        home.CanvasGroup = rt.SceneObject.GetComponent<CanvasGroup>();
        home.CurrencyHubManager = BuildCurrencyBar(rt, features);

        // The live events' buttons stand in two columns under the feature buttons on either side, each as tall as the
        // room down to the footer, in the strip between the screen's edge and the level's door: a column with more
        // buttons than that wraps into a second one beside it, still clear of the door, and draws them smaller.
        home.LiveEventButtonRow = LiveEventColumn(rt, "LiveEventButtons", new Vector2(0f, 1f), new Vector2(0, -975), 695);
        home.LiveEventButtonColumnRight = LiveEventColumn(rt, "LiveEventButtonsRight", new Vector2(1f, 1f), new Vector2(0, -850), 820);

        home.DoorController = HomeDoorRowKit.Build(rt, new Vector2(0, 120));
        var settings = SUiKit.CreateButton("SettingsButton", rt, "", new Vector2(120, 120), SUiKit.HeaderColor);
        SUiKit.Anchor((RectTransform)settings.Transform, new Vector2(1f, 1f), new Vector2(-30, -210));
        Sliders((RectTransform)settings.Transform, 70f, ColorF.White, SUiKit.Gold);
        settings.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.SettingsPopup, true));
        // The won level's coins start at the next level's door; the chests stand on either side of it.
        home.LevelCard = (RectTransform)home.DoorController.Transform;
        foreach (var (build, place) in features.HomeButtons)
            SUiKit.Anchor((RectTransform)build(rt).Transform, place.Anchor, place.Offset);

        var play = SUiKit.CreateButton<SPlayButtonBehaviour>("PlayButton", rt, "Play", new Vector2(620, 200), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 96f);
        SUiKit.Anchor((RectTransform)play.Transform, new Vector2(0.5f, 0f), new Vector2(0, 150));
        play.ButtonVisualParent = (RectTransform)play.Transform;
        play.Events.OnClicked.AddListener(play.CheckFastPlay);
        home.PlayButtonBehaviour = play;
        return home;
    }

    private static RectTransform LiveEventColumn(RectTransform home, string name, Vector2 anchor, Vector2 offset, float height)
    {
        // Centred 92 from the screen's edge: a button drawn at nine tenths stands 16 from the edge, and a second
        // column beside it ends 18 short of the door (which stands 350 from either edge).
        const float width = 184;
        var column = Ui.CreateElement(name, home, new Vector2(width, height));
        SUiKit.Anchor(column, anchor, offset);
        // Held at its top centre, so a column drawn smaller keeps its buttons centred under the feature buttons.
        column.Pivot = new Vector2(0.5f, 1f);
        column.AnchoredPosition = offset + new Vector2((0.5f - anchor.X) * width, 0);
        return column;
    }

    /// <summary>The settings mark drawn from flat parts: three slider lines, each with its knob.</summary>
    private static void Sliders(RectTransform parent, float size, ColorF colour, ColorF knob)
    {
        var holder = Ui.CreateElement("Sliders", parent, new Vector2(size, size));
        float[] knobs = [-0.22f, 0.2f, -0.05f];
        for (int i = 0; i < 3; i++)
        {
            float y = (1 - i) * size * 0.32f;
            var line = Ui.CreateImage("Line" + i, holder, colour, new Vector2(size, size * 0.1f), new Vector2(0, y));
            line.CornerRadius = size * 0.05f;
            line.RaycastTarget = false;
            var k = Ui.CreateImage("Knob" + i, holder, knob, new Vector2(size * 0.26f, size * 0.26f), new Vector2(knobs[i] * size, y));
            k.CornerRadius = size * 0.13f;
            k.RaycastTarget = false;
        }
    }

    /// <summary>The size of a field of the currency bar.</summary>
    public static readonly Vector2 CurrencyFieldSize = new(420, 120);

    /// <summary>The currency bar across the top of a menu screen, with the game's currency fields.</summary>
    internal static SCurrencyHubManager BuildCurrencyBar(RectTransform screen) => BuildCurrencyBar(screen, MenuFeatures.Shared);

    private static SCurrencyHubManager BuildCurrencyBar(RectTransform screen, MenuFeatures features)
    {
        var bar = Ui.CreateElement("CurrencyBar", screen, new Vector2(1040, 140));
        SUiKit.Anchor(bar, new Vector2(0.5f, 1f), new Vector2(0, -40));
        var hub = bar.SceneObject.AddComponent<SCurrencyHubManager>();
        foreach (var (build, anchor) in features.CurrencyFields)
            SUiKit.Anchor((RectTransform)build(bar, CurrencyFieldSize).Transform, anchor, Vector2.Zero);
        return hub;
    }

    private static SMenuScreenBase ComingSoon(Transform parent, TabType type, string title, string text)
    {
        var (canvas, rt) = ScreenCell(parent, type + "Screen");
        var screen = rt.SceneObject.AddComponent<SComingSoonScreen>();
        screen.ScreenType = type;
        screen.ScreenCanvas = canvas;
        // Hearts and gold stay in view on every tab, as on the home screen.
        screen.CurrencyHubManager = BuildCurrencyBar(rt);
        var panel = Ui.CreateImage("Panel", rt, new ColorF(0.99f, 0.95f, 0.88f), new Vector2(860, 760));
        panel.CornerRadius = 56f;
        panel.RectTransform.AnchoredPosition = new Vector2(0, 120);
        var head = SUiKit.CreateLabel("Title", panel.RectTransform, title, 90f, new Vector2(800, 150), bold: true);
        SUiKit.Anchor(head.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -60));
        var body = SUiKit.CreateLabel("Text", panel.RectTransform, text, 54f, new Vector2(760, 300));
        body.Wrap = true;
        var soon = SUiKit.CreateLabel("Soon", panel.RectTransform, "Coming soon", 58f, new Vector2(760, 100), bold: true);
        soon.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(soon.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 60));
        return screen;
    }
}
