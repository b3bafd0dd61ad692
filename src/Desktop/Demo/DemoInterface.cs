/*
 * Builds the demo's screen in code and runs its small loop of play. Build creates the canvas, adds
 * this component to it and calls the building methods in an order that matters, since later ones
 * aim at the timer made by the first. A click on Play launches coins at the timer; each arrival
 * bumps the timer, and the last one refills it and moves the progress bar. Update meanwhile drains
 * the timer on unscaled time. The remaining seconds are shared by Update and the coin callbacks.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>
/// The demo's interface, made of interface objects on one canvas laid out for a 540x960 screen: a top
/// panel (title, subtitle, timer pie, a room list that scrolls by dragging, goal icons rendered from 3D,
/// a progress bar and the Play button) and the slot bar at the bottom. Play sends coins flying to the
/// timer; when they land the timer refills and the progress bar moves on.
/// </summary>
public sealed class DemoInterface : Behaviour
{
    public static readonly ColorF PanelColor = new(0.99f, 0.96f, 0.91f);
    public static readonly ColorF Ink = new(0.27f, 0.16f, 0.36f);
    private static readonly ColorF SoftInk = new(0.50f, 0.42f, 0.55f);
    private static readonly ColorF Orange = new(0.98f, 0.58f, 0.20f);
    private static readonly ColorF Sand = new(0.94f, 0.89f, 0.83f);
    private static readonly ColorF Track = new(0.90f, 0.84f, 0.78f);

    /// <summary>Seconds the timer pie takes to run out; it then starts again.</summary>
    public const float TimerSeconds = 30f;
    public const int CoinsPerPlay = 8;

    /// <summary>
    /// May be null: the sound calls then pass a null clip, and the rest works the same.
    /// </summary>
    private SoundBank? _sounds;
    private float _remaining = TimerSeconds;

    /// <summary>
    /// This and the other null! properties are filled during Build, so they can be read only once
    /// it has returned.
    /// </summary>
    public RectTransform Panel { get; private set; } = null!;
    public Text Title { get; private set; } = null!;
    public Button PlayButton { get; private set; } = null!;
    public RecyclingList RoomList { get; private set; } = null!;
    public DemoRooms Rooms { get; } = new();
    public Image TimerFill { get; private set; } = null!;
    public Image Progress { get; private set; } = null!;
    public UiParticleFlight Coins { get; private set; } = null!;
    /// <summary>A skeletal chest in the panel, rocking its lid, and the sparkles it sends to the timer.</summary>
    public SkeletonGraphic Chest { get; private set; } = null!;
    public UiParticleImage Sparkles { get; private set; } = null!;
    public RectTransform SlotBar { get; private set; } = null!;
    /// <summary>Goal slots with their counts (right-aligned in the slot's corner).</summary>
    public IReadOnlyList<Text> GoalCounts => _goalCounts;
    public int PlayClicks { get; private set; }
    public int CoinsLanded { get; private set; }

    private readonly List<Text> _goalCounts = new();
    /// <summary>
    /// Set in BuildPanel, then used as the target of both the coins and the chest's sparkles.
    /// </summary>
    private RectTransform _timer = null!;

    /// <summary>Builds the canvas and its elements in the engine's active scene.</summary>
    public static DemoInterface Build(GameEngine engine, SoundBank? sounds, string[] goalIcons, string? coinIcon)
    {
        var canvas = Ui.CreateCanvas(engine, "Interface");
        var scaler = canvas.SceneObject.GetComponent<CanvasScaler>()!;
        // The sizes and insets in this class are in units of this 540x960 layout, not in screen
        // pixels.
        scaler.ReferenceResolution = new Vector2(540, 960);
        var ui = canvas.SceneObject.AddComponent<DemoInterface>();
        ui._sounds = sounds;
        // The panel comes first because it sets Panel and _timer. The coins' holder is added to
        // the canvas after the panel and the slot bar, so the coins fly over both. goalIcons needs
        // at least two entries, as the slot bar reads the first two.
        ui.BuildPanel(canvas.RectTransform!, goalIcons);
        ui.BuildSlotBar(canvas.RectTransform!, goalIcons);
        ui.BuildCoins(canvas.RectTransform!, coinIcon);
        var chestPlace = Place(Ui.CreateElement("Chest", ui.Panel), RectEdge.Right, 66, 84, RectEdge.Top, 6, 80);
        (ui.Chest, ui.Sparkles) = DemoChest.Build(chestPlace, ui._timer);
        // The list asks its source for rows here, after the source and layout settings are in
        // place.
        ui.RoomList.ReloadData();
        return ui;
    }

    // ---- building ----

    private void BuildPanel(RectTransform root, string[] goalIcons)
    {
        // Made before the panel so that it lies behind it, and set 6 lower so that its edge shows
        // below. It takes no hits, so only the panel itself blocks the pointer.
        StretchAcrossTop(Rounded("PanelShadow", root, new ColorF(0, 0, 0, 0.28f), 28, hits: false).RectTransform, 16, 22, 276);
        var panel = Rounded("Panel", root, PanelColor, 28);
        Panel = StretchAcrossTop(panel.RectTransform, 16, 16, 276);

        Title = Label("Title", Panel, "Brackwood", FontLibrary.Bold, 38, Ink, TextAnchor.UpperLeft);
        Place(Title.RectTransform, RectEdge.Left, 22, 320, RectEdge.Top, 14, 46);
        var subtitle = Label("Subtitle", Panel, "Grand Hotel \u2022 Lobby \u2022 Level 12", FontLibrary.Regular, 17, SoftInk, TextAnchor.UpperLeft);
        Place(subtitle.RectTransform, RectEdge.Left, 24, 320, RectEdge.Top, 62, 22);

        // The timer pie: a track circle and an orange pie that empties clockwise.
        var timer = Rounded("Timer", Panel, Track, 20, hits: false);
        _timer = Place(timer.RectTransform, RectEdge.Right, 18, 40, RectEdge.Top, 16, 40);
        TimerFill = Rounded("TimerFill", _timer, Orange, 16, hits: false);
        // 32 inside a track of 40 leaves a rim of the track visible, and the corner radii of 16
        // and 20 are half the sizes, which makes both shapes circles.
        TimerFill.RectTransform.SizeDelta = new Vector2(32, 32);
        TimerFill.Type = ImageType.Filled;
        TimerFill.FillMethod = UiFillMethod.Radial360;

        BuildRoomList(Panel);

        var side = Ui.CreateElement("Side", Panel);
        // At the reference width the panel is 508 wide, so this column starts at 326, 16 to the
        // right of the room list, which ends at 310. Both are 168 high from the same top.
        Place(side, RectEdge.Right, 8, 174, RectEdge.Top, 92, 168);
        // Slots are 54 wide at a step of 60, so three end at 174, exactly the column's width; a
        // fourth would start beyond it.
        for (int i = 0; i < goalIcons.Length; i++)
        {
            var slot = Rounded($"Goal{i}", side, Sand, 14).RectTransform;
            Place(slot, RectEdge.Left, i * 60, 54, RectEdge.Top, 0, 54);
            var icon = Ui.CreateImage("Icon", slot, ColorF.White);
            icon.Sprite = goalIcons[i];
            // The icon lets the pointer through to the slot behind it.
            icon.RaycastTarget = false;
            Place(icon.RectTransform, RectEdge.Left, 3, 48, RectEdge.Top, 1, 48);
            // The counts shown are 3, 6, 9 and so on, made from the index.
            var count = Label("Count", slot, $"\u00d7{3 + i * 3}", FontLibrary.Bold, 14, Ink, TextAnchor.LowerRight);
            Place(count.RectTransform, RectEdge.Right, 5, 40, RectEdge.Bottom, 1, 16);
            _goalCounts.Add(count);
        }

        var track = Rounded("ProgressTrack", side, Track, 6, hits: false).RectTransform;
        Place(track, RectEdge.Left, 0, 174, RectEdge.Top, 68, 12);
        Progress = Rounded("Progress", track, new ColorF(0.36f, 0.76f, 0.50f), 6, hits: false);
        Progress.RectTransform.StretchToParent();
        Progress.Type = ImageType.Filled;
        Progress.FillMethod = UiFillMethod.Horizontal;
        Progress.FillAmount = 0.62f;

        // The Play button sits on its darker base; pressing shrinks and darkens the face, not the base.
        Place(Rounded("PlayBase", side, new ColorF(0.80f, 0.40f, 0.10f), 22, hits: false).RectTransform, RectEdge.Left, 0, 174, RectEdge.Top, 101, 70);
        // The face sits 5 higher than its base and has the same size, so a strip of the base shows
        // below it as the button's edge.
        var face = Rounded("Play", side, Orange, 22);
        Place(face.RectTransform, RectEdge.Left, 0, 174, RectEdge.Top, 96, 70);
        PlayButton = face.SceneObject.AddComponent<Button>();
        PlayButton.PressedScale = 0.94f;
        PlayButton.PressedColor = new ColorF(0.93f, 0.88f, 0.86f);
        Place(Rounded("Shine", face.RectTransform, new ColorF(1f, 1f, 1f, 0.22f), 14, hits: false).RectTransform, RectEdge.Left, 6, 162, RectEdge.Top, 5, 28);
        var label = Label("Label", face.RectTransform, "Play", FontLibrary.Bold, 30, ColorF.White, TextAnchor.MiddleCenter);
        // The 4 at the bottom lifts the centred word slightly, towards the middle of the face.
        label.RectTransform.StretchToParent(bottom: 4);
        PlayButton.OnClick.AddListener(Play);
    }

    private void BuildRoomList(RectTransform panel)
    {
        var box = Rounded("Rooms", panel, Sand, 14).RectTransform;
        Place(box, RectEdge.Left, 18, 292, RectEdge.Top, 92, 168);
        // The view clips the rows and takes drags in the gaps between them.
        var view = Ui.CreateElement("View", box);
        view.StretchToParent(4, 4, 4, 4);
        view.SceneObject.AddComponent<HitArea>();
        view.SceneObject.AddComponent<RectMask>();
        var list = view.SceneObject.AddComponent<RecyclingList>();
        list.Spacing = 6;
        list.Padding = new Padding(4, 4, 4, 4);
        // The count is read through a function, so it follows Rooms as it stands when the list
        // asks. Create makes an empty cell and Bind fills it for an index; a cell can be bound
        // again to another row, so Bind has to set everything that differs between rows. The cast
        // holds because Create makes the cells.
        list.DataSource = new RecyclingListSource
        {
            Count = () => Rooms.Count,
            CellSize = _ => DemoRoomCell.Height,
            Create = parent => DemoRoomCell.Create(parent, Rooms),
            Bind = (cell, index) => ((DemoRoomCell)cell).Bind(index),
        };
        RoomList = list;
        // Added after the view, so the outline is drawn over the rows at the box's edge.
        var frame = Ui.CreateElement("Frame", box).SceneObject.AddComponent<UiOutline>();
        frame.RectTransform.StretchToParent();
        frame.Color = new ColorF(0.84f, 0.76f, 0.68f);
        frame.Thickness = 2;
        frame.CornerRadius = 14;
    }

    private void BuildSlotBar(RectTransform root, string[] icons)
    {
        var shadow = Rounded("SlotBarShadow", root, new ColorF(0, 0, 0, 0.3f), 24, hits: false).RectTransform;
        StretchAcrossBottom(shadow, 16, 12, 84);
        var bar = Rounded("SlotBar", root, new ColorF(0.14f, 0.11f, 0.21f, 0.92f), 24).RectTransform;
        SlotBar = StretchAcrossBottom(bar, 16, 16, 84);
        // The slots get no placing calls below, because this group arranges the children of the
        // bar.
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(8, 8, 10, 10);
        row.Spacing = 8;
        for (int i = 0; i < 7; i++)
        {
            var slot = Rounded($"Slot{i}", bar, new ColorF(1f, 1f, 1f, 0.10f), 14, hits: false).RectTransform;
            // Only the first two slots hold an icon; the other five stay empty.
            if (i >= 2) continue;
            var icon = Ui.CreateImage("Icon", slot, ColorF.White, new Vector2(54, 54), new Vector2(0, -1));
            icon.Sprite = icons[i];
            icon.RaycastTarget = false;
        }
    }

    private void BuildCoins(RectTransform root, string? coinIcon)
    {
        var holder = Ui.CreateElement("Coins", root);
        holder.StretchToParent();
        Coins = holder.SceneObject.AddComponent<UiParticleFlight>();
        Coins.Sprite = coinIcon;
        // White leaves the icon's own colours as they are; without an icon the particles are
        // tinted gold instead.
        Coins.Color = coinIcon is null ? new ColorF(1f, 0.80f, 0.25f) : ColorF.White;
        Coins.ParticleSize = new Vector2(30, 30);
        Coins.Count = CoinsPerPlay;
        Coins.SpawnInterval = 0.04f;
        Coins.BurstRadius = 46;
        Coins.BurstTime = 0.22f;
        Coins.FlightTime = 0.5f;
        Coins.CurveBend = 90;
        Coins.EndScale = 0.55f;
        Coins.UseUnscaledTime = true;
        Coins.Target = _timer;
        // Two separate signals: this one comes for each coin, the next once for the flight.
        Coins.OnParticleArrived.AddListener(_ => CoinLanded());
        Coins.OnLastArrived.AddListener(AllCoinsLanded);
    }

    // ---- behaviour ----

    private void Play()
    {
        PlayClicks++;
        Engine.Audio.Play(_sounds?.Whoosh, AudioTrack.Sfx, id: 20);
        // Coins still in the air land at once, so every click counts.
        Coins.Complete();
        // The coins start from the button's face, which must therefore have a target graphic by
        // now.
        Coins.Play(PlayButton.TargetGraphic!.RectTransform);
    }

    private void CoinLanded()
    {
        CoinsLanded++;
        Engine.Audio.Play(_sounds?.Tick, AudioTrack.Sfx, id: 21, volume: 0.6f);
        // Coins leave 0.04 s apart and a punch lasts 0.25 s, so punches overlap. Completing the
        // running one first returns the timer to its normal scale; otherwise each punch would
        // start from a stretched size and the timer could stay deformed.
        _timer.KillTweens(complete: true);
        _timer.TweenPunchScale(new Vector3(0.18f, 0.18f, 0), 0.25f, vibrato: 4).SetUpdate(true);
    }

    private void AllCoinsLanded()
    {
        // Refills the pie at once, whatever was left; Update drains it from there.
        _remaining = TimerSeconds;
        // Each flight adds a tenth, capped at 1: from 0.62 the bar goes to 0.72, 0.82, 0.92 and 1.
        // When it is already full, it runs back to 0.1. The 0.999 allows for rounding in the
        // stored fraction.
        float from = Progress.FillAmount, to = from >= 0.999f ? 0.1f : MathF.Min(1f, from + 0.1f);
        // The tween ignores the time scale, as the timer does, and is linked to this component.
        Engine.Tweens.Float(from, to, 0.35f, v => Progress.FillAmount = v).SetEase(Ease.OutCubic).SetUpdate(true).SetLink(this);
        Engine.Audio.Play(_sounds?.Chime, AudioTrack.Sfx, id: 22, volume: 0.7f);
    }

    protected override void Update()
    {
        _remaining -= Engine.Time.UnscaledDeltaTime;
        // Adding a full turn, not assigning it, keeps the overshoot: -0.02 becomes 29.98, so no
        // time is lost from one turn to the next.
        if (_remaining <= 0) _remaining += TimerSeconds;
        TimerFill.FillAmount = _remaining / TimerSeconds;
    }

    // ---- shorthands; positions read as in a screen-pixel design (from the top left) ----

    private static Image Rounded(string name, Transform parent, ColorF color, float radius, bool hits = true)
    {
        // Images take pointer hits unless told otherwise; decoration passes hits: false. The heap
        // ignores releases over the interface, so this flag also decides where a tap can reach the
        // pieces.
        var img = Ui.CreateImage(name, parent, color);
        img.CornerRadius = radius;
        img.RaycastTarget = hits;
        return img;
    }

    private static Text Label(string name, Transform parent, string value, string font, float size, ColorF color, TextAnchor alignment)
    {
        var t = Ui.CreateText(name, parent, value, size);
        t.Font = font;
        t.Color = color;
        t.Alignment = alignment;
        t.Wrap = false;
        return t;
    }

    /// <summary>Anchors to one horizontal and one vertical edge of the parent, each at an inset, with a size.</summary>
    private static RectTransform Place(RectTransform rt, RectEdge h, float hInset, float width, RectEdge v, float vInset, float height)
    {
        // Each call settles one axis and leaves the other, so both are needed.
        rt.SetInsetAndSizeFromParentEdge(h, hInset, width);
        rt.SetInsetAndSizeFromParentEdge(v, vInset, height);
        return rt;
    }

    private static RectTransform StretchAcrossTop(RectTransform rt, float side, float top, float height)
    {
        // Fixes the vertical axis only; StretchAcross then replaces the horizontal values.
        rt.SetInsetAndSizeFromParentEdge(RectEdge.Top, top, height);
        return StretchAcross(rt, side);
    }

    private static RectTransform StretchAcrossBottom(RectTransform rt, float side, float bottom, float height)
    {
        rt.SetInsetAndSizeFromParentEdge(RectEdge.Bottom, bottom, height);
        return StretchAcross(rt, side);
    }

    /// <summary>
    /// Changes only the X parts, so the vertical placing done before it survives.
    /// </summary>
    private static RectTransform StretchAcross(RectTransform rt, float side)
    {
        rt.AnchorMin = rt.AnchorMin with { X = 0 };
        rt.AnchorMax = rt.AnchorMax with { X = 1 };
        // With the anchors on both side edges, the size is relative to the parent's width: a side
        // of 16 gives -32, which is 508 in a parent of 540. The zero X below then leaves equal
        // margins when the pivot is in the middle.
        rt.SizeDelta = rt.SizeDelta with { X = -2 * side };
        rt.AnchoredPosition = rt.AnchoredPosition with { X = 0 };
        return rt;
    }
}
