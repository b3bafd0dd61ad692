using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The desktop's question for the notification permission, drawn by the game above everything else (it stands where a
/// phone's system dialog would): "Allow" or "Don't allow". It survives scene loads, so it may open over the loading
/// screen and be answered once the game plays.
/// </summary>
public static class NotificationPermissionPrompt
{
    public const string ObjectName = "NotificationPermissionPrompt";
    public const int SortingOrder = 30000;
    public const string Question = "Allow Brackwood to send you notifications?";
    public const string Detail = "Reminders when your lives are full or a reward is waiting.";

    // The open questions' canvases; a question belongs to the engine that drew it.
    private static readonly List<Canvas> ShownCanvases = [];

    /// <summary>A question is on the screen of the current engine (menu tutorials wait under it).</summary>
    public static bool IsShownHere
    {
        get
        {
            if (!GameEngine.HasCurrent) return false;
            lock (ShownCanvases)
            {
                ShownCanvases.RemoveAll(static c => c.SceneObject.IsDestroyed);
                return ShownCanvases.Exists(static c => ReferenceEquals(c.Engine, GameEngine.Current));
            }
        }
    }

    /// <summary>
    /// Asks the question in the current engine once nothing else is in front (a popup, a tutorial step, the player's
    /// press); the answer is passed on once, then the question closes. Nothing else opens by itself meanwhile.
    /// </summary>
    public static void Show(Action<bool> answer) => ScreenCovers.Run("the notification question", done => Open(granted =>
    {
        done();
        answer(granted);
    }), acrossScenes: true);

    /// <summary>Opens the question and answers its object (kept across loads until answered).</summary>
    public static SceneObject Open(Action<bool> answer)
    {
        var engine = GameEngine.Current;
        var canvas = Ui.CreateCanvas(engine, ObjectName, SortingOrder);
        var root = canvas.SceneObject;
        root.KeepAcrossLoads();
        lock (ShownCanvases) ShownCanvases.Add(canvas);
        var rt = (RectTransform)root.Transform;

        var shade = Ui.CreateImage("Shade", rt, SUiKit.DimColor);
        shade.RectTransform.StretchToParent();
        var panel = Ui.CreateImage("Panel", rt, ColorF.White, new Vector2(860, 620));
        panel.CornerRadius = 40f;
        var question = SUiKit.CreateLabel("Question", panel.RectTransform, Question, 54f, new Vector2(760, 200), bold: true);
        question.Wrap = true;
        SUiKit.Anchor(question.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -50));
        var detail = SUiKit.CreateLabel("Detail", panel.RectTransform, Detail, 38f, new Vector2(760, 170));
        detail.Wrap = true;
        SUiKit.Anchor(detail.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -250));

        bool answered = false;
        void Answer(bool granted)
        {
            if (answered) return;
            answered = true;
            SceneObject.Destroy(root);
            answer(granted);
        }
        var deny = SUiKit.CreateButton("DontAllow", panel.RectTransform, "Don't allow", new Vector2(360, 120), SUiKit.RedButton, fontSize: 44f);
        SUiKit.Anchor((RectTransform)deny.Transform, new Vector2(0f, 0f), new Vector2(50, 50));
        deny.ButtonEvents.OnReleased.AddListener(() => Answer(false));
        var allow = SUiKit.CreateButton("Allow", panel.RectTransform, "Allow", new Vector2(360, 120), SUiKit.GreenButton, fontSize: 48f);
        SUiKit.Anchor((RectTransform)allow.Transform, new Vector2(1f, 0f), new Vector2(-50, 50));
        allow.ButtonEvents.OnReleased.AddListener(() => Answer(true));
        return root;
    }
}
