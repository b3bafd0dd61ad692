using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// Puts the in-level display over the game scene: built with the scene, filled with the level once its
/// objects are on the board (goal cards with generated icons, the star timer on the level's duration).
/// </summary>
public static class InLevelDisplaySetup
{
    private static readonly (SpecialObjectType type, string template)[] SpecialIcons =
    [
        (SpecialObjectType.BirdCage, ItemKindLooks.CageBirdCage),
        (SpecialObjectType.Bubble, MissionItemsSectionUIView.BubbleKey),
        (SpecialObjectType.Oyster, MissionItemsSectionUIView.PearlKey),
        (SpecialObjectType.Mole, MissionItemsSectionUIView.MoleKey),
    ];

    public static NewInGameUIManager Attach(GameScene scene, GameSceneOptions options)
    {
        var engine = scene.Engine;
        var display = InGameDisplayLayout.Build(engine);
        // The number shows from the start, also over a level that cannot be built.
        if (display.Header?.MissionItemsSectionUIView?._playerLevel is { } levelLabel)
            levelLabel.Value = "Level " + options.LevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        engine.Rendering.UiSource ??= UiSystem.For(engine);
        // The dimmer over the in-level interface, for special moments that hold the level's input.
        if (display.GetComponent<Canvas>() is { } displayCanvas)
        {
            var dimmer = Brackwood.UI.CanvasDimmer.Build(displayCanvas);
            dimmer.Interface = display;
            dimmer.GameInterface = scene.Manager?.GamePlayUiController;
        }
        scene.LevelSpawned += s => StartLevel(s, display, options.LevelIndex);
        LevelEndFlow.Attach(scene, options, display);
        return display;
    }

    private static void StartLevel(GameScene scene, NewInGameUIManager display, int levelIndex)
    {
        if (scene.Level is not { } level || display.IsDestroyed) return;
        var engine = scene.Engine;
        var model = display.HeaderModel;
        model.LevelConfigData = level;
        model.PlayerLevel = levelIndex;
        model.ObjectSpawner = entry => entry.Id is { } id ? ObjectTemplates.TemplateFor(id, entry.VariantType, engine) : null;
        model.TimerSource = static () => BoardServices.Current.LevelTimer;
        model.TimerController = BoardServices.Current.LevelTimer;
        if (scene.LevelBehaviour?.LevelObjectsManager is { } registry)
        {
            model.LevelObjectsManager = new LevelGoalBoard(registry, scene.LevelBehaviour.TileBehaviour);
            model.Registry = registry;
        }
        var winControls = new SceneWinControls(scene);
        model.GamePlayUiController = winControls;
        // The special goals' pictures come from their mechanics' own looks.
        foreach (var (type, template) in SpecialIcons)
        {
            if (!level.SpecialEntries.Any(e => e.SpecialType == type) || !engine.Templates.Has(template)) continue;
            var sprite = model.IconGenerator?.Generate(template, VariantType.Type1, 512, 512);
            switch (type)
            {
                case SpecialObjectType.BirdCage: display._cageBirdIcon = sprite; break;
                case SpecialObjectType.Bubble: display._bubbleIcon = sprite; break;
                case SpecialObjectType.Oyster: display._oysterIcon = sprite; break;
                case SpecialObjectType.Mole: display._moleIcon = sprite; break;
            }
        }
        display.Init();
        display.Header?.LevelTypeUISetter?.SetTimerAndCounterUI(false);
        display.HeaderController?.InitTimer();
        var footer = PowerUpFooterLayout.Attach(display, scene.LevelBehaviour, levelIndex, scene.EventHub?.PowerUPZozaEventHandler);
        winControls.Footer = footer;
        Brackwood.Items.TutorialLinks.Current.Footer = footer;
        scene.LevelEnded += (_, _) => footer?.BlockInputForAll();
        scene.Revived += _ => footer?.Unblock();
        // The last goal in stops play at once; the level is won once the last card has shown it and the rest has exploded.
        if (display.Header?.MissionItemsSectionUIView is { } section)
        {
            section.OnAllMissionsViewCompleted += () => scene.EndLevel(LevelEndResult.Won);
            // The last goal in: the header's character cheers.
            var cheer = display.GetComponent<ExecuteMainCharacterBehaviour>() ?? display.SceneObject.AddComponent<ExecuteMainCharacterBehaviour>();
            section.OnAllMissionsCompleted += () => { if (!cheer.IsDestroyed) cheer.Execute(HeaderExtrasLayout.CheerBehaviour()); };
        }
        if (display.Header?.StarTimerUIView is { } timer)
            BoardServices.Current.StarTimerScreenCentre = () => timer.IsDestroyed || timer.TimerSlider is null ? null : timer.TimerSlider.Transform is RectTransform rt ? rt.ScreenCenter : null;
        if (display.Header?._eventItemsSectionUIView is { } events) WireEventItems(BoardServices.Current, events);
    }

    /// <summary>
    /// The header's event slots follow the board: a tapped renovation item or jigsaw piece counts at once, its
    /// number rises when its flight reaches the slot, and the flights of the items and keys aim at their slots.
    /// </summary>
    public static void WireEventItems(BoardServices services, EventItemsSectionUIView events)
    {
        services.WeeklyItemCollected += kind =>
        {
            if (events.IsDestroyed) return;
            if (kind == WeeklyItemKind.Renovation) events.OnRenovationItemCollected();
            else if (kind == WeeklyItemKind.JigsawPuzzle) events.OnJigSawItemColleted();
        };
        services.WeeklyItemArrived += kind =>
        {
            if (events.IsDestroyed) return;
            if (kind == WeeklyItemKind.Renovation) events.OnRenovationItemHit();
            else if (kind == WeeklyItemKind.JigsawPuzzle) events.OnJigSawItemHit();
        };
        services.HeaderItemScreenPosition = kind =>
        {
            if (events.IsDestroyed) return null;
            var slot = kind switch
            {
                WeeklyItemKind.Renovation => events.RenovationItemRectTransform,
                WeeklyItemKind.JigsawPuzzle => events.JigSawItemRectTransform,
                _ => events.WeeklyChallangeIconRectTransform,
            };
            return slot is { SceneObject.ActiveInHierarchy: true } ? slot.ScreenCenter : null;
        };
    }
}
