/*
 * Builds the whole in-level display in code and returns the manager that holds it. Build creates
 * the canvas, then the header, the footer and the time warning, and stores each view in the
 * manager's fields. The views get their references to texts, sliders and containers here, and
 * style handlers are subscribed that recolour the bands and the level text. Nothing is started:
 * the manager's Init later creates the header controller, starts the warning and applies the
 * chosen style. Positions are fixed numbers measured against the 1080-wide reference, so moving
 * one element means checking its neighbours.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// Lays the display out on its canvas (1080 × 1920 reference, portrait): the header across the top
/// above the board, the footer across the bottom under the bar. Heights are shares of the reference
/// height so the board and the bar between them stay clear at every portrait size.
/// </summary>
public static class InGameDisplayLayout
{
    /// <summary>Reference heights of the header and the footer.</summary>
    public const float HeaderHeight = 344f, FooterHeight = 150f;

    /// <summary>
    /// Each band has a new and an old colour, and is built with the new one. Ink is the level text
    /// on the new header and the ground of the time box and pause button; on the old, dark header
    /// the level text turns white instead.
    /// </summary>
    public static readonly ColorF HeaderColor = new(0.99f, 0.95f, 0.89f), HeaderOldColor = new(0.30f, 0.22f, 0.40f);
    public static readonly ColorF FooterColor = new(0.33f, 0.25f, 0.45f), FooterOldColor = new(0.16f, 0.12f, 0.22f);
    public static readonly ColorF Ink = new(0.27f, 0.16f, 0.36f), Track = new(0.86f, 0.80f, 0.78f);

    public static NewInGameUIManager Build(GameEngine engine, int sortingOrder = 10)
    {
        // The scope stays open until the method returns, so every element below is created inside
        // it.
        using var scope = GameEngine.Enter(engine);
        // Registered before the header is built, because the star images there refer to this
        // sprite by its key.
        StarSprite.Register(engine.Rendering.Textures);
        var canvas = Ui.CreateCanvas(engine, "InGameUI", sortingOrder);
        var root = canvas.RectTransform!;
        var manager = canvas.SceneObject.AddComponent<NewInGameUIManager>();
        manager._canvasGroup = canvas.SceneObject.AddComponent<CanvasGroup>();
        manager._headerUIView = BuildHeader(root);
        manager._footerUIView = BuildFooter(root);
        // Must follow BuildHeader, since the warning recolours and scales the box around the timer
        // text made there.
        manager._timeIsRunningOut = BuildTimeWarning(canvas.SceneObject, manager._headerUIView._starTimerUIView);
        var icons = new SceneObject("IconGenerator", null, null, engine);
        // The generator is stored in the model the manager holds now. Code that assigns another
        // HeaderModel before Init has to carry the generator over, or the manager no longer
        // reaches it to destroy its sprites.
        manager.HeaderModel.IconGenerator = icons.AddComponent<Runtime2DIconGenerator>();
        return manager;
    }

    // A panel across the whole width at the top or the bottom edge.
    private static Image Band(string name, RectTransform root, ColorF color, bool top, float height)
    {
        var bg = HudUi.Panel(name, root, color, 0);
        var rt = bg.RectTransform;
        // One number sets both anchors and the pivot: 1 pins the band to the top edge and lets it
        // grow downwards, 0 pins it to the bottom and lets it grow upwards. With the anchors
        // spanning the full width, a SizeDelta of 0 in x means exactly as wide as the parent.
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
        // The handlers only react to a style event; until one is raised the band keeps the colour
        // it was built with.
        background._onOldStyle += () => bg.Color = HeaderOldColor;
        background._onNewStyle += () => bg.Color = HeaderColor;
        view.Background = background;
        // A soft edge under the header, so the board's top reads as under it.
        var edge = HudUi.Panel("HeaderEdge", header, new ColorF(0, 0, 0, 0.18f), 0);
        // An inset of -10 with a height of 10 puts the strip just outside the header, touching its
        // bottom edge.
        HudUi.Place(edge.RectTransform, RectEdge.Left, 0, 1080, RectEdge.Bottom, -10, 10);

        // The goal section: the level number on the left of the top row, the cards in the row below.
        var sectionRt = Ui.CreateElement("MissionItemsSection", header);
        sectionRt.StretchToParent();
        var section = sectionRt.SceneObject.AddComponent<MissionItemsSectionUIView>();
        var level = HudUi.Label("PlayerLevel", sectionRt, "Level", 46, Ink, TextAnchor.MiddleLeft);
        // Spans 36 to 286 across, which ends before the star timer's left edge at 300.
        HudUi.Place(level.RectTransform, RectEdge.Left, 36, 250, RectEdge.Top, 26, 76);
        section._playerLevel = level;
        var cards = Ui.CreateElement("Cards", sectionRt);
        HudUi.Place(cards, RectEdge.Left, 24, 1032, RectEdge.Top, 130, MissionCardLook.Size.Y);
        var row = cards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 18;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Cards keep their own size and are not spread over the row, so a few of them stay grouped
        // in the middle with 18 between neighbours.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        section._missionItemsContainer = cards;
        section._onOldStyle += () => level.Color = ColorF.White;
        section._onNewStyle += () => level.Color = Ink;
        view._missionItemsSectionUIView = section;
        foreach (var hardness in new[] { Brackwood.Economy.LevelHardnessEnum.Hard, Brackwood.Economy.LevelHardnessEnum.VeryHard })
        {
            // A missing view service or a null badge skips only that hardness. Both badges take
            // the same place, from 90 to 126 down, just above the cards that begin at 130.
            if (Brackwood.App.Framework.Links<ILevelMetaViews>.Current?.BuildHardnessBadge(sectionRt, hardness, new Vector2(200, 36)) is not { } badge) continue;
            HudUi.Place((RectTransform)badge.Transform, RectEdge.Left, 36, 200, RectEdge.Top, 90, 36);
        }

        view._starTimerUIView = BuildStarTimer(header, out var pause);
        view._pauseButtonParent = pause;
        // Every level shows the regular timer and the goal bar; the setter makes the timer's text the time text.
        var levelType = bg.SceneObject.AddComponent<LevelTypeUISetter>();
        // The timer object is the time box, found as the text's parent, so the track and its stars
        // are not part of it. Putting another element between the box and the text would change
        // what is assigned here and break the image lookup in BuildTimeWarning.
        levelType._regularTimer = view._starTimerUIView._timerText?.Transform.Parent?.SceneObject;
        levelType._regularTimerText = view._starTimerUIView._timerText;
        levelType._topMissionBarContainer = cards.SceneObject;
        view.LevelTypeUISetter = levelType;
        // Comes last, when the view already holds its goal section, star timer, pause button
        // parent and level type setter.
        HeaderExtrasLayout.Build(view, header);
        return view;
    }

    /// <summary>The warning of the last seconds: the timer's box turns red and its time beats until the time is added or the level ends.</summary>
    public static readonly ColorF TimeWarningColor = new(0.86f, 0.16f, 0.22f);

    private static TimeIsRunningOut BuildTimeWarning(SceneObject owner, StarTimerUIView? timer)
    {
        var warning = owner.AddComponent<TimeIsRunningOut>();
        // Without a timer text inside an image box the component is still returned, only without
        // the visual effect, so the manager can start and dispose it as usual.
        if (timer?._timerText is not { } text || text.Transform.Parent?.SceneObject.GetComponent<Image>() is not { } box) return warning;
        var boxRt = box.RectTransform;
        // The colour is read once at build time and is what the exit handler restores. The beat
        // handle is shared by both handlers, so leaving the state can stop the tween that entering
        // it started.
        var normal = box.Color;
        TweenHandle beat = default;
        warning.OnTimeIsRunningOutStateEntered += () =>
        {
            if (box.IsDestroyed) return;
            box.Color = TimeWarningColor;
            beat.Kill();
            // Loops without end between the current scale and 1.12, so only a kill or the linked
            // box's end stops it. Killing the previous beat first keeps a repeated entry from
            // stacking loops.
            beat = boxRt.TweenScale(1.12f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(box.SceneObject);
        };
        warning.OnTimeIsRunningOutStateExited += () =>
        {
            beat.Kill();
            if (box.IsDestroyed) return;
            box.Color = normal;
            // The beat can be stopped at any point between 1 and 1.12, so the scale is set back
            // explicitly.
            boxRt.LocalScale = Vector3.One;
        };
        return warning;
    }

    /// <summary>
    /// The pause button is handed out separately because it hangs on the header, not on the timer
    /// element, although the timer view keeps a reference to its controller.
    /// </summary>
    private static StarTimerUIView BuildStarTimer(RectTransform header, out SceneObject pauseParent)
    {
        var rt = Ui.CreateElement("StarTimer", header);
        HudUi.Place(rt, RectEdge.Left, 300, 640, RectEdge.Top, 30, 72);
        var view = rt.SceneObject.AddComponent<StarTimerUIView>();

        var track = HudUi.Panel("Track", rt, Track, 30);
        HudUi.Place(track.RectTransform, RectEdge.Left, 0, 470, RectEdge.Top, 8, 56);
        // The radius of 26 is the track's 30 less the inset of 4, which keeps an even rim around
        // the corners.
        var fill = HudUi.Panel("Fill", track.RectTransform, StarTimerRules.normalColor, 26);
        fill.RectTransform.StretchToParent(4, 4, 4, 4);
        var slider = track.SceneObject.AddComponent<Slider>();
        // The slider is a display only: players cannot drag it, and it runs up to 1 as a share of
        // time, starting full.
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
            // The floor of 0.1 keeps a low star on the bar: on the 470-wide track a threshold of 0
            // lands at 47, so the 64-wide star covers 15 to 79 instead of hanging over the left
            // end.
            float at = MathF.Max(StarTimerRules.StarThresholds[i], 0.1f);
            s.AnchorMin = s.AnchorMax = new Vector2(at, 0.5f);
            s.SizeDelta = new Vector2(64, 64);
            s.AnchoredPosition = Vector2.Zero;
            stars[i] = s;
        }
        view.stars = stars;

        var timeBox = HudUi.Panel("TimeBox", rt, Ink, 22);
        // Starts 18 after the track's end at 470 and finishes at 640, the full width of the timer
        // element.
        HudUi.Place(timeBox.RectTransform, RectEdge.Left, 488, 152, RectEdge.Top, 4, 64);
        var text = HudUi.Label("TimerText", timeBox.RectTransform, "00:00", 40, ColorF.White, TextAnchor.MiddleCenter);
        text.RectTransform.StretchToParent(6, 6, 2, 2);
        view._timerText = text;
        view._timerRect = text.RectTransform;

        // The freeze countdown stands on the bar's right part, clear of the stars (the last sits at half the bar).
        var freezeRt = Ui.CreateElement("FreezeTimer", track.RectTransform);
        // A star at 0.5 reaches to 267 on the 470-wide track, and 0.58 begins at about 273, so the
        // two do not touch.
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
            // The two bars cover 26 to 38 and 48 to 60 across, forming the pause sign.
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
        // Left empty here; the view receives it as the container for its buttons.
        var buttons = Ui.CreateElement("Buttons", rt);
        buttons.StretchToParent(40, 40, 14, 14);
        view.ButtonsContainer = buttons;
        view._onOldStyle += () => bg.Color = FooterOldColor;
        view._onNewStyle += () => bg.Color = FooterColor;
        return view;
    }
}
