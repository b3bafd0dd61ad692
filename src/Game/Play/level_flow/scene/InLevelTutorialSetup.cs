using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// Puts the in-level tutorials over the game scene: a canvas above the in-level display with the spotlight's
/// text box, the goal explanation, the popup-click panel, the timer tutorial and the tutorial hand; gives the
/// first levels their tutorial controllers and checks the timer tutorial when a level is ready.
/// </summary>
public static class InLevelTutorialSetup
{
    /// <summary>Above the in-level display (10), under the popups.</summary>
    public const int CanvasSortingOrder = 20;
    private static readonly ColorF Cream = new(0.99f, 0.95f, 0.88f), Ink = InGameDisplayLayout.Ink;

    public static CanvasTutorialHub Attach(GameScene scene, NewInGameUIManager display)
    {
        var engine = scene.Engine;
        using var _ = GameEngine.Enter(engine);
        var canvas = Ui.CreateCanvas(engine, "TutorialCanvas", CanvasSortingOrder);
        var root = canvas.RectTransform!;
        var hub = canvas.SceneObject.AddComponent<CanvasTutorialHub>();
        var dimmer = scene.Camera?.SceneObject.GetComponent<GameViewPostProcessorController>();
        // Objects a tutorial asks the player to tap sit on the tutorial's pick layer and stay bright above the dim.
        if (scene.Camera?.SceneObject.GetComponent<DimOverlay>() is { } dim) dim.AboveLayers |= 1 << PhysicsLayers.TutorialPointObject;

        var goal = BuildGoalExplanation(root);
        var spotlight = BuildSpotlight(root, scene, dimmer);
        spotlight.FooterVisible = on => display.Footer?.SceneObject.SetActive(on);
        // The goal explanation belongs to the in-level interface; without it there is none to show.
        spotlight.GoalExplanation = on =>
        {
            if (GameModeManager.Instance?.GamePlayUiController is not { } ui) return;
            if (on) ui.ActivateMissionTutorialParent();
            else ui.DeactivateMissionTutorialParent();
        };
        hub._spotlightTutorial = spotlight;
        LinkItemWalkthroughs(spotlight);
        hub._popUpClickTutorial = BuildPopUpClick(root, dimmer);
        var timerTutorial = BuildTimerTutorial(root, scene);
        // The hand is drawn above every other tutorial piece.
        hub.Hand = TutorialHand.Build(root, scene.Camera);
        spotlight._handContainer = hub.Hand;
        foreach (var v in scene.InputSources.InputVariationsBaseList) v.TutorialHand = hub.Hand;
        if (scene.Manager?.GamePlayUiController is { } ui)
        {
            ui.canvasTutorialHub = hub;
            ui.MissionTutorialParent = goal;
        }

        scene.LevelSpawned += s =>
        {
            if (!timerTutorial.IsDestroyed) timerTutorial.CheckForTutorial();
        };
        scene.LevelEnded += (_, _) =>
        {
            if (!timerTutorial.IsDestroyed) timerTutorial.LevelEnded();
            if (!hub.IsDestroyed) hub.EndTips();
        };
        return hub;
    }

    /// <summary>
    /// The special items' walkthroughs reach this scene's spotlight: their text in the text box over the dimmed board,
    /// or with the hand the ring on their object; a spotlight already gone takes no call.
    /// </summary>
    private static void LinkItemWalkthroughs(SpotlightTutorialManager spotlight)
    {
        var links = Brackwood.Items.TutorialLinks.Current;
        links.Reset();
        links.StartHighlightingObjects = (objects, text, hand) =>
        {
            if (spotlight.IsDestroyed) return;
            spotlight.StartHighlightingObjects(text, false, hand);
            if (hand && objects.Count > 0 && !objects[0].IsDestroyed) spotlight.ActivateSpotlightAndHand(objects[0].Transform);
        };
        links.DeactivateSpotlight = () => { if (!spotlight.IsDestroyed) spotlight.DeactivateSpotlight(); };
    }

    /// <summary>Gives the level its tutorial controller (before the level's hint is chosen: tutorial levels run none).</summary>
    public static void PrepareLevel(GameScene scene, LevelBehaviour level, LevelConfigData document)
    {
        var hub = scene.Manager?.GamePlayUiController?.canvasTutorialHub ?? scene.Engine.FindObjectOfType<CanvasTutorialHub>();
        TutorialLevels.Prepare(level, scene.LevelIndex, document, hub, PlacementPlane(scene, level));
    }

    // The generated layout's area: the middle of the board, a little above the floor.
    private static Transform PlacementPlane(GameScene scene, LevelBehaviour level)
    {
        var p = LevelWalls.WallPlacements(scene.Grid, LevelWalls.NormalThickness, LevelWalls.NormalHorizontalOffset, LevelWalls.NormalVerticalOffset);
        float zMax = p[0].position.Z - p[0].scale.Z / 2, zMin = p[1].position.Z + p[1].scale.Z / 2;
        float xMin = p[2].position.X + p[2].scale.X / 2, xMax = p[3].position.X - p[3].scale.X / 2;
        var plane = new SceneObject("TutorialPlacementPlane", level.Transform);
        plane.Transform.Position = new Vector3((xMin + xMax) / 2, GameSceneBuilder.FloorTop + 2.5f, (zMin + zMax) / 2);
        plane.Transform.LocalScale = new Vector3((xMax - xMin) * 0.7f, 1f, (zMax - zMin) * 0.6f);
        return plane.Transform;
    }

    private static Image Panel(string name, RectTransform parent, ColorF color, Vector2 size, Vector2 anchor, Vector2 offset, bool hits = false)
    {
        var img = Ui.CreateImage(name, parent, color, size);
        img.CornerRadius = 36;
        img.RaycastTarget = hits;
        SUiKit.Anchor(img.RectTransform, anchor, offset);
        return img;
    }

    private static Text Label(RectTransform parent, string value, float size)
    {
        var t = Ui.CreateText("Text", parent, value, size);
        t.RectTransform.StretchToParent(36, 36, 20, 20);
        t.Font = FontLibrary.Bold;
        t.Color = Ink;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Wrap = true;
        t.RichText = true;
        t.AutoSize = true;
        t.MinSize = size * 0.5f;
        t.MaxSize = size;
        return t;
    }

    // An arrow on a panel's top edge: a square turned a quarter on its corner, half under the panel.
    private static RectTransform Arrow(RectTransform panel, ColorF color, float x)
    {
        var a = Ui.CreateImage("Arrow", panel, color, new Vector2(56, 56));
        a.RaycastTarget = false;
        a.RectTransform.AnchorMin = a.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        a.RectTransform.AnchoredPosition = new Vector2(x, 0);
        a.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        a.RectTransform.SetAsFirstSibling();
        return a.RectTransform;
    }

    private static SceneObject BuildGoalExplanation(RectTransform root)
    {
        var panel = Panel("GoalExplanation", root, Cream, new Vector2(760, 130), new Vector2(0.5f, 1f), new Vector2(0, -(InGameDisplayLayout.HeaderHeight + 44)));
        Arrow(panel.RectTransform, Cream, 0);
        Label(panel.RectTransform, TutorialLevels.GoalExplanationText, 44);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SpotlightTutorialManager BuildSpotlight(RectTransform root, GameScene scene, GameViewPostProcessorController? dimmer)
    {
        var node = Ui.CreateElement("SpotlightTutorial", root);
        node.StretchToParent();
        var m = node.SceneObject.AddComponent<SpotlightTutorialManager>();
        m._canvas = root;
        m._sceneCamera = scene.Camera;
        m.Timer = scene.Timer;
        m.Dimmer = dimmer;
        // A timed text sits on the board's near rim, just above the bar; a spotlight's text takes the place of the
        // footer it hides, so it never covers the objects it asks the player to tap.
        const float boxHeight = 130f;
        var box = Panel("TextBox", node, Cream, new Vector2(900, boxHeight), new Vector2(0.5f, 0f), new Vector2(0, 290));
        m.SpotlightTextPosition = new Vector2(0, (InGameDisplayLayout.FooterHeight - boxHeight) / 2);
        m._textBox = Label(box.RectTransform, "", 48);
        m._textBox2 = m._textBox;
        m._textBoxContainer = box.SceneObject;
        box.SceneObject.SetActive(false);
        var art = Ui.CreateElement("FirstLevelTutorial", node);
        art.StretchToParent();
        m._firstLevelTutorial = art.SceneObject;
        art.SceneObject.SetActive(false);
        var spot = Ui.CreateImage("Spotlight", node, new ColorF(1, 1, 1, 0.35f), new Vector2(220, 220));
        spot.CornerRadius = 110;
        spot.RaycastTarget = false;
        spot.RectTransform.AnchorMin = spot.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        m._singleSpotlightTutorialObject = spot.RectTransform;
        m._singleSpotLight = spot.SceneObject;
        spot.SceneObject.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            var border = Ui.CreateElement("Border" + i, node);
            border.StretchToParent();
            border.SceneObject.SetActive(false);
            m._borderObjects.Add(border.SceneObject);
        }
        return m;
    }

    private static PopUpClickTutorialManager BuildPopUpClick(RectTransform root, GameViewPostProcessorController? dimmer)
    {
        var node = Ui.CreateElement("PopUpClickTutorial", root);
        node.StretchToParent();
        var m = node.SceneObject.AddComponent<PopUpClickTutorialManager>();
        m.Dimmer = dimmer;
        // Under the goal cards, so the board below stays free to tap.
        var window = Panel("Window", node, Cream, new Vector2(820, 330), new Vector2(0.5f, 1f), new Vector2(0, -(InGameDisplayLayout.HeaderHeight + 44)), hits: true);
        m._windowTransform = window.RectTransform;
        m._arrow = Arrow(window.RectTransform, Cream, 0);
        var text = Label(window.RectTransform, "", 50);
        text.RectTransform.StretchToParent(40, 40, 30, 130);
        m._textBoxText = text;
        var button = SUiKit.CreateButton("Continue", window.RectTransform, "Continue", new Vector2(320, 96), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 28));
        m._continueButton = button;
        m._container = node.SceneObject;
        node.SceneObject.SetActive(false);
        return m;
    }

    private static TimerTutorialController BuildTimerTutorial(RectTransform root, GameScene scene)
    {
        var node = Ui.CreateElement("TimerTutorial", root);
        node.StretchToParent();
        var t = node.SceneObject.AddComponent<TimerTutorialController>();
        var dark = Ui.CreateImage("Dark", node, new ColorF(0.04f, 0.02f, 0.08f, 0.6f));
        dark.RectTransform.StretchToParent();
        dark.RaycastTarget = true;
        t._darkImage = dark.SceneObject;
        dark.SceneObject.SetActive(false);
        var panel = Panel("Panel", node, Cream, new Vector2(820, 330), new Vector2(0.5f, 1f), new Vector2(0, -150), hits: true);
        Arrow(panel.RectTransform, Cream, -60);
        var text = Label(panel.RectTransform, TimerTutorialController.TutorialText, 48);
        text.RectTransform.StretchToParent(40, 40, 30, 130);
        var button = SUiKit.CreateButton("GotIt", panel.RectTransform, "Got it!", new Vector2(320, 96), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 28));
        t._uiTutorialHandler = button;
        t._popUpContainer = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        t.Timer = scene.Timer;
        t.LevelIndex = () => scene.LevelIndex;
        t.BoardInput = on =>
        {
            if (on) scene.InputSources.ActivateInput(InputDisableSources.Dimmer);
            else scene.InputSources.DeActivateInput(InputDisableSources.Dimmer);
        };
        return t;
    }
}
