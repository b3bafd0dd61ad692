using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// Builds the standard look of a live-event home button: a rounded tile in the event's colour with its icon and
/// name, a banner with the countdown beneath, a lock cover with "Lvl N", an optional fill bar and the
/// visualizer bubbles on either side. An event's button class is built with it and then adds its own parts.
/// </summary>
public static class LiveEventButtonKit
{
    public static readonly ColorF BannerColor = new(0.23f, 0.16f, 0.30f, 0.92f);
    private const float NameInset = 6f;

    /// <summary>The size of an event's name on its button, when every name shown fits at it.</summary>
    public const float NameSize = 28f;
    public static readonly ColorF LockCoverColor = new(0.18f, 0.14f, 0.24f, 0.72f);

    /// <summary>A big white count in the middle of the button's unlocked face (a rank, a streak).</summary>
    public static Text CentreCount(LiveEventButtonBase button, string name, string text)
    {
        var parent = (RectTransform)(button._unlockedParent?.Transform ?? button.Transform);
        var count = SUiKit.CreateLabel(name, parent, text, 46f, new Vector2(LiveEventButtonBase.Size.X - 10, 60), bold: true);
        count.Color = ColorF.White;
        count.RaycastTarget = false;
        SUiKit.Anchor(count.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 4));
        return count;
    }

    /// <summary>The hidden golden gain ("+2") that pops at the button's top right corner.</summary>
    public static Text GainBurst(LiveEventButtonBase button)
    {
        var burst = SUiKit.CreateLabel("Gain", (RectTransform)button.Transform, "", 44f, new Vector2(160, 56), bold: true);
        burst.Color = SUiKit.Gold;
        burst.RaycastTarget = false;
        SUiKit.Anchor(burst.RectTransform, new Vector2(1f, 1f), new Vector2(30, 20));
        burst.SceneObject.SetActive(false);
        return burst;
    }

    /// <summary>A button of class T for the event, titled and coloured, with an icon when one is given.</summary>
    public static T Build<T>(RectTransform column, string name, string title, ColorF color, IconKey? icon = null, bool fillBar = false)
        where T : LiveEventButtonBase, new()
    {
        var size = LiveEventButtonBase.Size;
        var button = SUiKit.CreateButton<T>(name, column, "", size, color);
        var rt = (RectTransform)button.Transform;

        var unlocked = Ui.CreateElement("Unlocked", rt, size);
        if (icon is { } key) GameIcons.Create(unlocked, key, size.Y * 0.36f, new Vector2(0, 12));
        button._titleText = NameLabel(unlocked, title, size);
        button._unlockedParent = unlocked.SceneObject;

        if (fillBar)
        {
            var track = Ui.CreateImage("FillTrack", unlocked, new ColorF(0, 0, 0, 0.35f), new Vector2(size.X - 30, 16));
            track.CornerRadius = 8f;
            track.RaycastTarget = false;
            SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 46));
            var fill = Ui.CreateImage("Fill", track.RectTransform, SUiKit.Gold, track.RectTransform.SizeDelta);
            fill.Type = ImageType.Filled;
            fill.FillMethod = UiFillMethod.Horizontal;
            fill.CornerRadius = 8f;
            fill.RaycastTarget = false;
            fill.FillAmount = LiveEventButtonBase.DefaultMinValueCapped;
            button._fillBar = fill;
            button._isThereFillBar = true;
        }

        button._bannerView = BuildBanner(rt, size);
        button._timerInfoField = button._bannerView._timer;
        // The banner shows once the event sets it.
        button._bannerView.SceneObject.SetActive(false);

        var locked = Ui.CreateImage("Locked", rt, LockCoverColor, size);
        locked.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        locked.RaycastTarget = false;
        // Under the lock the button still says which event it is: its name above, its icon with the padlock on it.
        NameLabel(locked.RectTransform, title, size);
        if (icon is { } lockedIcon)
        {
            GameIcons.Create(locked.RectTransform, lockedIcon, size.Y * 0.32f, new Vector2(-14, 12));
            SUiKit.Padlock(locked.RectTransform, 40f, new Vector2(30, 0));
        }
        else SUiKit.Padlock(locked.RectTransform, 52f, new Vector2(0, 10));
        var lockText = SUiKit.CreateLabel("LockText", locked.RectTransform, "", 34f, new Vector2(size.X, 44), bold: true);
        lockText.Color = ColorF.White;
        lockText.RaycastTarget = false;
        SUiKit.Anchor(lockText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 12));
        button._lockedParent = locked.SceneObject;
        button._lockedTextField = lockText;
        locked.SceneObject.SetActive(false);

        var mark = Ui.CreateImage("Notification", rt, SUiKit.RedButton, new Vector2(34, 34));
        mark.CornerRadius = 17f;
        mark.RaycastTarget = false;
        // A badge on the corner, just outside the tile, clear of the name.
        mark.RectTransform.LiesOver = true;
        SUiKit.Anchor(mark.RectTransform, new Vector2(1f, 1f), new Vector2(27, 27));
        StaysInWindow.Keep(mark.RectTransform);
        button.NotificationIndicator = mark.SceneObject;
        button.IsThereNotification = true;
        mark.SceneObject.SetActive(false);

        button._leftProgressionVisualizer = BuildProgressionBubble(rt, LiveEventButtonPlacement.Left);
        button._rightProgressionVisualizer = BuildProgressionBubble(rt, LiveEventButtonPlacement.Right);
        button._importantTextVisualizerLeft = BuildImportantBubble(rt, LiveEventButtonPlacement.Left);
        button._importantTextVisualizerRight = BuildImportantBubble(rt, LiveEventButtonPlacement.Right);
        button._isThereAnimatedProgressionVisualizer = button._isThereImportantTextVisualizer = true;
        button._particleCountTextLeft = BuildCount(rt, LiveEventButtonPlacement.Left);
        button._particleCountTextRight = BuildCount(rt, LiveEventButtonPlacement.Right);
        BuildProgressParticles(button, rt);
        return button;
    }

    // The progress particles of the take-over: stars burst beside the button, on the screen's inner side of its
    // column, and fly into it; one per point shown, a few at least and a dozen at most.
    private static void BuildProgressParticles(LiveEventButtonBase button, RectTransform rt)
    {
        var flight = Ui.CreateElement("ProgressParticles", rt, LiveEventButtonBase.Size).SceneObject.AddComponent<UiParticleFlight>();
        flight.Sprite = Brackwood.Board.StarSprite.Key;
        flight.ParticleSize = new Vector2(44, 44);
        flight.BurstRadius = 50f;
        flight.UseUnscaledTime = true;
        flight.StartColor = SUiKit.Gold;
        flight.EndColor = ColorF.White;
        flight.Target = rt;
        button._isProgressParticle = true;
        void Fly(LiveEventButtonPlacement side)
        {
            if (rt.IsDestroyed) return;
            var at = rt.ScreenRect;
            float away = SideX(side) * at.Width * 1.3f;
            flight.Count = Math.Clamp(button.LastParticleCount, 3, 12);
            flight.Play(at with { X = at.X + away });
        }
        button.OnParticleRequestLeft.AddListener(() => Fly(LiveEventButtonPlacement.Left));
        button.OnParticleRequestRight.AddListener(() => Fly(LiveEventButtonPlacement.Right));
    }

    // The event's name along the top, clear of the notification mark on the corner; one line: a long name
    // shrinks to the tile's width rather than wrapping into the middle.
    private static Text NameLabel(RectTransform parent, string title, Vector2 size)
    {
        var text = SUiKit.CreateLabel("Title", parent, title, 28f, new Vector2(size.X - 2 * NameInset, 40), bold: true);
        text.Color = ColorF.White;
        text.RaycastTarget = false;
        text.Wrap = false;
        text.AutoSize = true;
        text.MinSize = 16f;
        text.MaxSize = NameSize;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -4));
        return text;
    }

    // The banner across the button's foot: one text per kind of countdown, the timer writing into the one in use.
    private static LiveEventButtonEventBannerView BuildBanner(RectTransform button, Vector2 size)
    {
        var strip = Ui.CreateImage("Banner", button, BannerColor, new Vector2(size.X - 10, 40));
        strip.CornerRadius = 20f;
        strip.RaycastTarget = false;
        SUiKit.Anchor(strip.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 3));
        var view = strip.SceneObject.AddComponent<LiveEventButtonEventBannerView>();
        Text Line(string name)
        {
            var t = SUiKit.CreateLabel(name, strip.RectTransform, "", 27f, new Vector2(size.X - 14, 38), bold: true);
            t.Color = ColorF.White;
            t.RaycastTarget = false;
            return t;
        }
        view._bannerText = Line("BannerText");
        view._bannerTextCooldown = Line("BannerTextCooldown");
        view._bannerTextCompetition = Line("BannerTextCompetition");
        var timer = strip.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(view._bannerText);
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        view._timer = timer;
        view._visualRoot = strip.SceneObject;
        return view;
    }

    private static float SideX(LiveEventButtonPlacement side) => side == LiveEventButtonPlacement.Right ? -1f : 1f;

    // A bubble beside the button, on the screen's inner side of its column.
    private static RectTransform Bubble(RectTransform button, string name, LiveEventButtonPlacement side, Vector2 size)
    {
        var bubble = Ui.CreateImage(name, button, SUiKit.PanelColor, size);
        bubble.CornerRadius = size.Y * 0.5f;
        bubble.RaycastTarget = false;
        float x = SideX(side) * (LiveEventButtonBase.Size.X / 2 + size.X / 2 + 12);
        bubble.RectTransform.AnchoredPosition = new Vector2(x, 0);
        bubble.SceneObject.SetActive(false);
        return bubble.RectTransform;
    }

    private static LiveEventAnimatedProgressionVisualizerUIView BuildProgressionBubble(RectTransform button, LiveEventButtonPlacement side)
    {
        var bubble = Bubble(button, side + "Progression", side, new Vector2(230, 110));
        var view = bubble.SceneObject.AddComponent<LiveEventAnimatedProgressionVisualizerUIView>();
        view._rewardImage = Ui.CreateElement("Reward", bubble, new Vector2(70, 70), new Vector2(-65, 8));
        var amount = SUiKit.CreateLabel("Amount", bubble, "", 28f, new Vector2(90, 34), bold: true);
        amount.RectTransform.AnchoredPosition = new Vector2(-65, -34);
        view._amountText = amount;
        var track = Ui.CreateImage("Track", bubble, new ColorF(0.85f, 0.80f, 0.74f), new Vector2(110, 22), new Vector2(45, 0));
        track.CornerRadius = 11f;
        var fill = Ui.CreateImage("Fill", track.RectTransform, SUiKit.GreenButton, new Vector2(110, 22));
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.CornerRadius = 11f;
        view._fillImage = fill;
        view.OnShowEvent.AddListener(view.Animate);
        view.OnAnimateOver.AddListener(() => { view.OnCompleted(); view.Hide(); });
        return view;
    }

    private static LiveEventButtonImportantTextVisualizerView BuildImportantBubble(RectTransform button, LiveEventButtonPlacement side)
    {
        var bubble = Bubble(button, side + "Important", side, new Vector2(150, 90));
        var view = bubble.SceneObject.AddComponent<LiveEventButtonImportantTextVisualizerView>();
        var text = SUiKit.CreateLabel("Text", bubble, "", 44f, new Vector2(140, 80), bold: true);
        view._text = text;
        return view;
    }

    private static Text BuildCount(RectTransform button, LiveEventButtonPlacement side)
    {
        var t = SUiKit.CreateLabel(side + "Count", button, "", 40f, new Vector2(120, 50), bold: true);
        t.Color = ColorF.White;
        t.RaycastTarget = false;
        t.RectTransform.AnchoredPosition = new Vector2(SideX(side) * 110, 80);
        return t;
    }
}
