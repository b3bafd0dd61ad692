/*
 * Runs a chest opening from the reward list to the moment the prizes leave. Build makes the
 * objects and wires the events, and Initialize must follow so that the skeleton's events are
 * heard. StartChestSequence then builds the prizes and raises the start event, which plays the
 * open animation. That animation's ShowPrizes event brings the prizes out and, after a delay, the
 * collect button. Releasing the button calls HidePrizes, where SChestOpening staggers the exits
 * and ends the sequence. The prize list is shared by these steps and keeps the order of the
 * rewards.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The wired reactions of a chest opening.</summary>
public sealed class SRewardChestEvents
{
    /// <summary>
    /// With the wiring from Build, the events come in this order: sequence started, open ended,
    /// reward give started and, through ChestPrizeExit, sequence ended.
    /// </summary>
    public UiEvent OnChestSequenceStarted { get; } = new();
    public UiEvent OnChestSequenceEnded { get; } = new();
    public UiEvent OnChestOpenStarted { get; } = new();
    public UiEvent OnChestOpenEnded { get; } = new();
    public UiEvent OnChestHidden { get; } = new();
    public UiEvent OnRewardGiveStarted { get; } = new();
    public UiEvent OnRewardGiveEnded { get; } = new();
}

/// <summary>
/// A chest opening over the menu: the chest's animation plays, at its "ShowPrizes" moment the prizes
/// fly out one after another into a row, each with a sparkle burst, and when the player collects them
/// each prize flies its icons to where the reward is kept. The rewards were granted (and stored) when
/// the chest was reached; the opening only shows them.
/// </summary>
public abstract class SRewardChestHandling : Behaviour
{
    public const string ShowPrizesEvent = "ShowPrizes";
    public const string OpenAnimation = "Open";
    public const string IdleAnimation = "Idle";

    internal Canvas? _canvas;
    internal RectTransform? _contentParent;
    internal RectTransform? _layoutContentParent;
    internal RectTransform? _openParticleParent;
    /// <summary>
    /// Seconds between two prizes. The collect button's delay is worked out from the same value, so
    /// a change here moves both together.
    /// </summary>
    internal float _delayMultiplierBetweenPrizes = 0.3f;
    public SRewardChestEvents _events { get; } = new();
    internal SkeletonGraphic? _skeletonGraphic;
    public SSingleResponsibilityButton? CollectButton { get; set; }
    /// <summary>
    /// Filled by StartChestSequence and kept until the next opening. Prizes destroy themselves
    /// after their exit, so delayed code must test IsDestroyed before using an entry.
    /// </summary>
    protected readonly List<SRewardChestPrizeBehaviour> _prizeBehaviourList = new();
    /// <summary>
    /// Keeps a repeated Initialize from adding the skeleton handler twice, which would show the
    /// prizes twice for one event.
    /// </summary>
    private bool _subscribed;

    public IReadOnlyList<SRewardChestPrizeBehaviour> Prizes => _prizeBehaviourList;
    /// <summary>
    /// Follows the canvas, so the opening still counts as showing while the prizes leave and during
    /// the end delay.
    /// </summary>
    public bool IsShowing => _canvas is { Enabled: true };
    /// <summary>The chest's source text of its grants ("LevelChestPrize", "StarChestPrize").</summary>
    public abstract string Source { get; }

    public void Initialize()
    {
        if (_skeletonGraphic?.AnimationState is { } state && !_subscribed)
        {
            state.Event += SpineAnimEvent;
            _subscribed = true;
        }
        CollectButton?.Initialize();
        // Runs on each Initialize call, outside the guard above, so an override must bear being
        // repeated. SChestOpening does so by unsubscribing before it subscribes.
        OnInitialize();
    }

    protected virtual void OnInitialize() { }

    protected override void OnDestroy()
    {
        if (_subscribed && _skeletonGraphic?.AnimationState is { } state) state.Event -= SpineAnimEvent;
        _subscribed = false;
    }

    /// <summary>Builds the prizes of a new opening (dropping an earlier one's) and shows the chest.</summary>
    public void StartChestSequence(IReadOnlyList<SRewardData> rewardDataList, string source)
    {
        // Without both parents nothing is built and the start event is not raised.
        if (_contentParent is null || _layoutContentParent is null) return;
        _contentParent.SceneObject.SetActive(true);
        // ChestPrizeExit switches the slot row off at the end of an opening, so the next one has
        // to switch it on again.
        _layoutContentParent.SceneObject.SetActive(true);
        // ToList takes a copy first, so destroying children cannot disturb the list being walked.
        foreach (var child in _contentParent.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        foreach (var child in _layoutContentParent.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        if (_openParticleParent != null) foreach (var child in _openParticleParent.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        _prizeBehaviourList.Clear();
        int n = rewardDataList.Count;
        // Up to three prizes stand 300 apart. Beyond that the row keeps 900 between its first and
        // last centres: four prizes are 300 apart, five are 225 and seven are 150.
        float spacing = n <= 3 ? 300f : 900f / Math.Max(1, n - 1);
        for (int i = 0; i < n; i++)
        {
            var reward = rewardDataList[i];
            var slot = Ui.CreateElement("New", _layoutContentParent, new Vector2(240, 240));
            // Centres the row on zero: three prizes stand at -300, 0 and 300, and four at -450,
            // -150, 150 and 450.
            slot.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * spacing, 0);
            var prize = SRewardChestPrizeBehaviour.Build(_contentParent, reward);
            var sparkles = Sparkles(prize);
            // The burst starts at the centre of the prize row when the prize sets off, and its
            // attractor then draws it to the prize. The sparkles may already be gone by then,
            // hence the test.
            prize.Events.OnPrizeShown.AddListener(() => { if (!sparkles.IsDestroyed) { SExtensions.SetToCenterOfTargetUIElement(sparkles.RectTransform, _contentParent); sparkles.Play(); } });
            sparkles.OnFirstParticleFinished.AddListener(() =>
            {
                if (prize.IsDestroyed) return;
                var t = prize.Transform;
                // Two yoyo loops take the prize to 1.2 times its present scale and back, 0.1 s
                // each way, so it ends at the size it had.
                t.TweenScale(t.LocalScale.X * 1.2f, 0.1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).SetLink(prize.SceneObject);
            });
            sparkles.OnLastParticleFinished.AddListener(() => Tween.DelayedCall(0.1f, () => { if (!sparkles.IsDestroyed) SceneObject.Destroy(sparkles.SceneObject); }).SetLink(sparkles.SceneObject));
            // The slot is handed over as an object, and its position is read only when Show runs.
            prize.Initialize(reward, slot, source);
            _prizeBehaviourList.Add(prize);
        }
        // A button left visible would let the player collect before the prizes are out.
        if (CollectButton != null) CollectButton.SceneObject.SetActive(false);
        if (_canvas != null) _canvas.Enabled = true;
        // Raised last, because its listener starts the animation whose event walks the prize list;
        // the list and canvas must be ready by then.
        _events.OnChestSequenceStarted.Invoke();
    }

    private UiParticleImage Sparkles(SRewardChestPrizeBehaviour prize)
    {
        // Without a particle parent the sparkles go among the prizes, where the next opening's
        // clearing still reaches them.
        var rt = Ui.CreateElement("Sparkles", _openParticleParent ?? _contentParent!, new Vector2(120, 120));
        var p = rt.SceneObject.AddComponent<UiParticleImage>();
        p.Sprite = StarSprite.Key;
        p.Color = SUiKit.Gold;
        p.Duration = 0.2f;
        p.LifetimeMin = 0.45f;
        p.LifetimeMax = 0.6f;
        p.SizeMin = 26f;
        p.SizeMax = 40f;
        p.SpeedMin = 300f;
        p.SpeedMax = 600f;
        p.UseUnscaledTime = false;
        p.AddBurst(0f, 8);
        p.Attractor = (RectTransform)prize.Transform;
        return p;
    }

    /// <summary>Plays the animation once on track 1, then the idle loop.</summary>
    public void StartChestSpineAnim(string animName)
    {
        var state = _skeletonGraphic?.AnimationState;
        // The prizes come out on an event of this animation, so with no animation state none are
        // shown from here.
        if (state is null) return;
        state.SetAnimation(1, animName, false);
        // Queued behind the first animation on the same track, so the idle loop waits for it to
        // finish.
        state.AddAnimation(1, IdleAnimation, true);
    }

    public void SpineAnimEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        // Other events of the skeleton's animations pass through this handler too and are ignored.
        if (e.Name != ShowPrizesEvent) return;
        // The first prize is shown before the open-ended event, whose listener counts the collect
        // button's delay from this same moment.
        StartShowingPrizes();
        ChestOpenEnded();
    }

    /// <summary>Prize i is shown the stagger times i seconds later (real time).</summary>
    public void StartShowingPrizes()
    {
        for (int i = 0; i < _prizeBehaviourList.Count; i++)
        {
            var prize = _prizeBehaviourList[i];
            if (i == 0) { prize.Show(); continue; }
            // At 0.3 s the prizes start after 0, 0.3 and 0.6 s. The loop's own local keeps each
            // callback on its prize, and the link ties the wait to that prize's life.
            Tween.DelayedCall(_delayMultiplierBetweenPrizes * i, () => { if (!prize.IsDestroyed) prize.Show(); }, ignoreTimeScale: true).SetLink(prize.SceneObject);
        }
    }

    /// <summary>Sends every prize on its way at once; the chests stagger them instead.</summary>
    public virtual void HidePrizes()
    {
        // With null callbacks nothing reports the last arrival, so this version does not raise the
        // sequence-ended event. An override that ends the opening must do so itself, as
        // SChestOpening does.
        foreach (var prize in _prizeBehaviourList) prize.Hide(null);
    }

    public void OnOpenClick() => _events.OnChestOpenStarted.Invoke();
    public void ChestOpenEnded() => _events.OnChestOpenEnded.Invoke();
    /// <summary>
    /// ChestPrizeExit calls this after switching the canvas off, so listeners find IsShowing
    /// already false.
    /// </summary>
    public void ChestSequenceEnded() => _events.OnChestSequenceEnded.Invoke();
    public void OnChestHidden() => _events.OnChestHidden.Invoke();
    public void RewardGiveProcessStarted() => _events.OnRewardGiveStarted.Invoke();
    public void RewardGiveProcessEnded() => _events.OnRewardGiveEnded.Invoke();

    /// <summary>
    /// Makes a chest opening under the reward manager: a shade, the chest's skeleton, its title, the
    /// prize row and the collect button, on a canvas drawn under the flights and hidden until it opens.
    /// </summary>
    public static T Build<T>(RectTransform parent, string name) where T : SRewardChestHandling, new()
    {
        // Only the star type gets the star title, colour and icons; another T gets the level
        // chest's look.
        bool star = typeof(T) == typeof(SStarRewardChestHandling);
        var rt = Ui.CreateElement(name, parent);
        rt.StretchToParent();
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SRewardHandlingManager.CanvasSortingOrder - 10;
        // Only the canvas is switched off here. StartChestSequence switches it on, and IsShowing
        // reads it.
        canvas.Enabled = false;
        var shade = Ui.CreateImage("Shade", rt, SUiKit.DimColor.WithAlpha(0.82f));
        shade.RectTransform.StretchToParent();
        var title = SUiKit.CreateLabel("Title", rt, star ? "Star Chest" : "Level Chest", 96f, new Vector2(900, 140), bold: true);
        title.Color = SUiKit.Gold;
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 640));
        var chestRt = Ui.CreateElement("Chest", rt, new Vector2(520, 520));
        chestRt.AnchoredPosition = new Vector2(0, 240);
        var skeleton = chestRt.SceneObject.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = ChestSkeleton(star ? ChestPopupKit.StarChestColor : ChestPopupKit.LevelChestColor);
        // The skeleton times the opening; the chest the player sees is the icon service's, shut and then open.
        skeleton.Color = ColorF.Clear;
        var pose = chestRt.SceneObject.AddComponent<ChestOpeningPicture>();
        pose.Skeleton = skeleton;
        pose.Shut = ChestPopupKit.ChestPicture(chestRt, ChestPopupKit.ChestIcon(star), 460f, Vector2.Zero);
        pose.Open = ChestPopupKit.ChestPicture(chestRt, ChestPopupKit.ChestIcon(star, open: true), 460f, Vector2.Zero);
        pose.Open.SceneObject.SetActive(false);
        var prizes = Ui.CreateElement("Prizes", rt, new Vector2(1000, 260));
        prizes.AnchoredPosition = new Vector2(0, -250);
        // Same size and position as the prizes' parent, because Show copies a slot's anchored
        // position to a prize under that other parent. Moving one alone would make the prizes miss
        // their slots.
        var slots = Ui.CreateElement("Slots", rt, new Vector2(1000, 260));
        slots.AnchoredPosition = new Vector2(0, -250);
        var sparkles = Ui.CreateElement("Sparkles", rt, new Vector2(1000, 260));
        sparkles.AnchoredPosition = new Vector2(0, -250);
        var collect = SUiKit.CreateButton("CollectButton", rt, "Collect", new Vector2(520, 170), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 80f);
        SUiKit.Anchor((RectTransform)collect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -560));
        collect.SceneObject.SetActive(false);
        // The component is added first and its fields filled afterwards, so Initialize, which
        // reads the skeleton and the button, must be called by the code that uses Build.
        var chest = rt.SceneObject.AddComponent<T>();
        chest._canvas = canvas;
        chest._contentParent = prizes;
        chest._layoutContentParent = slots;
        chest._openParticleParent = sparkles;
        chest._skeletonGraphic = skeleton;
        chest.CollectButton = collect;
        // The wiring: the chest opens when the sequence starts; the collect button comes once the prizes are out.
        chest._events.OnChestSequenceStarted.AddListener(() => chest.StartChestSpineAnim(OpenAnimation));
        // Three prizes give 0.3 x 3 + 0.4 = 1.3 s. The last of them starts at 0.6 s and flies for
        // 0.45 s, so it has landed at about 1.05 s, before the button appears.
        chest._events.OnChestOpenEnded.AddListener(() =>
            Tween.DelayedCall(chest._delayMultiplierBetweenPrizes * chest.Prizes.Count + 0.4f, () =>
            {
                // The opening may have been closed or destroyed during the wait, and the button
                // must not come up then.
                if (collect.IsDestroyed || !chest.IsShowing) return;
                // The menu holds its buttons while its sequences play; the chest's own button answers.
                collect.SetAllowForActionInvoke(true);
                collect.SetInputEnableStatus(true);
                collect.SceneObject.SetActive(true);
            }, ignoreTimeScale: true).SetLink(chest.SceneObject));
        collect.ButtonEvents.OnReleased.AddListener(() =>
        {
            // The button goes first, so it cannot be pressed again while the prizes are leaving.
            collect.SceneObject.SetActive(false);
            chest.RewardGiveProcessStarted();
            chest.HidePrizes();
        });
        return chest;
    }

    /// <summary>The chest's skeleton: body, band, lock and a lid that swings open; "Open" brings it in and opens it, "Idle" breathes.</summary>
    public static SkeletonData ChestSkeleton(ColorF color)
    {
        var d = new SkeletonData { Name = "chest" };
        // Parents are added before the bones that name them. The lid hangs from the root, not the
        // body, so its lift carries the lid band along and leaves the body and lock in place.
        d.AddBone(new SkeletonBone { Name = "root", Width = 0, Height = 0 });
        d.AddBone(new SkeletonBone { Name = "body", Parent = "root", Y = -60, Width = 400, Height = 250, Attachment = "body" });
        d.AddBone(new SkeletonBone { Name = "band", Parent = "body", Width = 60, Height = 250, Attachment = "band" });
        d.AddBone(new SkeletonBone { Name = "glow", Parent = "root", Y = 110, Width = 360, Height = 80, Attachment = "glow", ScaleX = 0, ScaleY = 0 });
        d.AddBone(new SkeletonBone { Name = "lid", Parent = "root", Y = 110, Width = 430, Height = 120, Attachment = "lid" });
        d.AddBone(new SkeletonBone { Name = "lidband", Parent = "lid", Width = 60, Height = 120, Attachment = "band" });
        d.AddBone(new SkeletonBone { Name = "lock", Parent = "root", Y = 40, Width = 90, Height = 90, Attachment = "lock" });
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName)
            .Set("body", new SkinAttachment(null, color, 26))
            .Set("lid", new SkinAttachment(null, ColorF.Lerp(color, ColorF.White, 0.2f), 40))
            .Set("band", new SkinAttachment(null, SUiKit.Gold, 8))
            .Set("lock", new SkinAttachment(null, new ColorF(0.96f, 0.72f, 0.16f), 18))
            .Set("glow", new SkinAttachment(null, new ColorF(1f, 0.95f, 0.6f, 0.9f), 30)));
        // The chest pops in by 0.5 s, the lid stays shut until 0.55 s and is fully up at 0.8 s,
        // which is when ShowPrizes fires. The event must stay within the 1.2 s length, since the
        // prizes wait for it.
        d.AddAnimation(new SkeletonAnimation(OpenAnimation, 1.2f)
            .Add("root", BoneProperty.Scale, new ClipKey(0, 0.2f), new ClipKey(0.35f, 1.1f, Ease.OutBack), new ClipKey(0.5f, 1f))
            .Add("lid", BoneProperty.Y, new ClipKey(0, 110), new ClipKey(0.55f, 110), new ClipKey(0.8f, 230, Ease.OutBack))
            .Add("lid", BoneProperty.Rotation, new ClipKey(0, 0), new ClipKey(0.55f, 0), new ClipKey(0.8f, 12, Ease.OutBack))
            .Add("lock", BoneProperty.Alpha, new ClipKey(0, 1), new ClipKey(0.55f, 1), new ClipKey(0.7f, 0))
            .Add("glow", BoneProperty.Scale, new ClipKey(0, 0), new ClipKey(0.6f, 0), new ClipKey(0.9f, 1, Ease.OutBack))
            .AddEvent(0.8f, ShowPrizesEvent));
        // Starts from the values Open ends on: lid at 230 and turned by 12, lock faded out, glow
        // at 1. Changing Open's last keys without these would make the chest jump. The glow also
        // ends at 1, so the loop has no seam.
        d.AddAnimation(new SkeletonAnimation(IdleAnimation, 1.6f)
            .Add("lid", BoneProperty.Y, new ClipKey(0, 230), new ClipKey(1.6f, 230))
            .Add("lid", BoneProperty.Rotation, new ClipKey(0, 12), new ClipKey(1.6f, 12))
            .Add("lock", BoneProperty.Alpha, new ClipKey(0, 0), new ClipKey(1.6f, 0))
            .Add("glow", BoneProperty.Scale, new ClipKey(0, 1), new ClipKey(0.8f, 1.12f, Ease.InOutSine), new ClipKey(1.6f, 1, Ease.InOutSine)));
        return d;
    }
}
