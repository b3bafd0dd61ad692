using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The game's transition visuals: a full-screen cover with the game's name and a line of text (a tip for the power-up visuals).</summary>
public static class TransitionVisuals
{
    public const float EnterSeconds = 0.25f, ExitSeconds = 0.3f, LoadDelaySeconds = 0.05f;
    public static readonly ColorF CoverColor = new(0.30f, 0.20f, 0.42f);

    public static readonly (TransitionVisualType type, string text)[] Texts =
    [
        (TransitionVisualType.DefaultLoading, "Loading..."),
        (TransitionVisualType.Tip_Freezer, "Tip: Freeze stops the clock for a while."),
        (TransitionVisualType.Tip_Vacuum, "Tip: the Magnet pulls three matching objects into the bar."),
        (TransitionVisualType.Tip_Pillow, "Tip: Undo sends the last object back to the board."),
        (TransitionVisualType.Tip_Fan, "Tip: Shuffle stirs up the whole board."),
        (TransitionVisualType.Data_Refresh, "Refreshing your game..."),
        (TransitionVisualType.Pvp, "Finding an opponent..."),
    ];

    private static readonly Dictionary<TransitionVisualType, Func<Transform, SingleTransitionHandler>> Features = new();

    /// <summary>A feature's own visual for a type (the duel's shows both players); it takes the default one's place.</summary>
    public static void Register(TransitionVisualType type, Func<Transform, SingleTransitionHandler> build)
    {
        lock (Features) Features[type] = build;
    }

    private static readonly List<(int type, Func<Transform, SingleTransitionHandler> build)> Hints = new();

    /// <summary>A special item's hint visual (a level's item type), shown when the item unlocks and at random once the player has met it.</summary>
    public static void RegisterSpecialObjectHint(int specialObjectType, Func<Transform, SingleTransitionHandler> build)
    {
        lock (Hints) Hints.Add((specialObjectType, build));
    }

    /// <summary>The text the default visual of a type shows.</summary>
    public static string TextOf(TransitionVisualType type) => Texts.FirstOrDefault(t => t.type == type).text ?? "";

    public static void AddDefaults(TransitionManager manager)
    {
        foreach (var (type, text) in Texts)
        {
            Func<Transform, SingleTransitionHandler>? own;
            lock (Features) Features.TryGetValue(type, out own);
            manager.AddTransition(new TransitionTemplate(type, own ?? (parent => Build(parent, type, text))));
        }
        (int type, Func<Transform, SingleTransitionHandler> build)[] hints;
        lock (Hints) hints = Hints.ToArray();
        foreach (var (type, build) in hints) manager.AddTransition(new TransitionTemplate(TransitionVisualType.Tip_SpecialObject, build, type));
    }

    /// <summary>A cover that fades in, asks for the load once it covers the screen, and fades out to show the new scene.</summary>
    public static SingleTransitionHandler Build(Transform parent, TransitionVisualType type, string text) =>
        Build<SingleTransitionHandler>(parent, type, text);

    /// <summary>As <see cref="Build(Transform, TransitionVisualType, string)"/>, with a handler of the feature's own class.</summary>
    public static T Build<T>(Transform parent, TransitionVisualType type, string text) where T : SingleTransitionHandler, new()
    {
        var rt = Ui.CreateElement("Transition_" + type, parent);
        rt.StretchToParent();
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The manager's blocker holds input during a transition; the visual itself never takes a touch,
        // so the faded visual left behind until the next transition blocks nothing.
        group.BlocksRaycasts = false;
        var bg = Ui.CreateImage("Cover", rt, CoverColor);
        bg.RectTransform.StretchToParent();
        bg.RaycastTarget = false;
        var title = SUiKit.CreateLabel("Title", rt, "Brackwood", 110f, new Vector2(1000, 180), bold: true);
        title.Color = ColorF.White;
        title.RectTransform.AnchoredPosition = new Vector2(0, 160);
        var line = SUiKit.CreateLabel("Text", rt, text, 52f, new Vector2(900, 260));
        line.Color = new ColorF(0.95f, 0.9f, 1f);
        line.Wrap = true;
        line.RectTransform.AnchoredPosition = new Vector2(0, -120);
        var visual = rt.SceneObject.AddComponent<T>();
        visual.TransitionVisualType = type;
        visual.OnTransitionEnter.AddListener(() =>
            Tween.Float(group.Alpha, 1f, EnterSeconds, a => group.Alpha = a).SetUpdate(true).SetLink(visual.SceneObject).OnComplete(() =>
            {
                visual.SetSceneVisibility(false);
                visual.StartLoadingScene(LoadDelaySeconds);
            }));
        visual.OnTransitionExit.AddListener(() =>
            Tween.Float(group.Alpha, 0f, ExitSeconds, a => group.Alpha = a).SetUpdate(true).SetLink(visual.SceneObject)
                .OnComplete(() => visual.SetSceneVisibility(true)));
        return visual;
    }
}
