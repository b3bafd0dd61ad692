/*
 * Draws the daily quest cards and the gold card, and turns a press on a claim button into a
 * claimed quest with its rewards shown. The container controller builds one controller per card
 * view, shows them, and pushes the claim totals into the gold card's model before redrawing. A
 * card view picks one line item from the quest's state, while the gold card shows a locked face of
 * pieces until its model is unlocked. A press travels from the button to the card controller, then
 * to the container controller, which claims first and animates afterwards. Initialization must
 * come before showing, because the line items and controllers are registered there.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>A card's claim button: raises <see cref="OnPressed"/> after every release.</summary>
public sealed class DailyQuestRewardClaimButton : SSingleResponsibilityButton
{
    public event Action? OnPressed;

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        // The base class handles the release before listeners run, so a listener that hides or
        // detaches this button does so after the button's own handling.
        base.OnPointerUpEvent(eventData);
        OnPressed?.Invoke();
    }
}

/// <summary>A short burst of sparks around its object, standing in for a particle emitter.</summary>
public sealed class QuestSparkle : Behaviour
{
    public ColorF Color { get; set; } = SUiKit.Gold;
    public float Radius { get; set; } = 90f;
    public int PlayCount { get; private set; }

    public void Play()
    {
        // Counts calls, not bursts: it goes up even when the object has no RectTransform and no
        // spark is drawn.
        PlayCount++;
        if (Transform is not RectTransform rt) return;
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of PI/4 cover the full circle. For example, i = 2 gives 90 degrees, so
            // with the default radius of 90 that spark ends at about (0, 90).
            float a = i * MathF.PI / 4f;
            var spark = Ui.CreateImage("Spark", rt, Color, new Vector2(22, 22));
            spark.CornerRadius = 11f;
            spark.RaycastTarget = false;
            var end = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius;
            var s = spark.RectTransform;
            // One 0 to 1 value drives both the position and the fade, so a spark is fully
            // transparent exactly when it reaches its end point. The sparks are created anew on
            // each call, so the completion step has to destroy them or they would pile up under
            // this object.
            Tween.Float(0f, 1f, 0.45f, t =>
            {
                s.AnchoredPosition = end * t;
                spark.Alpha = 1f - t;
            }).SetEase(Ease.OutQuad).SetLink(spark.SceneObject).OnComplete(() => SceneObject.Destroy(spark.SceneObject));
        }
    }
}

/// <summary>
/// The least a card needs to switch its faces. It lets the gold card's locked face sit in the same
/// list as the quest line items although it has no quest text or icon.
/// </summary>
public interface IQuestLineItem
{
    void SetActive(bool value);
}

/// <summary>The parts every line item of a card has: the quest's line and icon.</summary>
public abstract class QuestLineItemBase : Behaviour, IQuestLineItem
{
    internal Text? _questInfoTextMesh;
    internal IconView? _icon;

    public bool IsShown => SceneObject.ActiveSelf;

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public virtual void UpdateView(Quest quest)
    {
        // A quest without a config clears the text rather than keeping the previous quest's line,
        // and its null icon key falls through to the general picture in QuestIcons.Key.
        if (_questInfoTextMesh != null) _questInfoTextMesh.Value = quest.Data.Config?.InfoText ?? "";
        _icon?.Show(QuestIcons.Key(quest.Data.Config?.Icon));
    }
}

/// <summary>The reward strip: one reward on its own, or several in a gift box.</summary>
public sealed class QuestRewardViewBehaviour : Behaviour
{
    internal GenericPrizeViewBehaviour? _reward;
    internal LiveEventInteractablePackageView? _chestReward;
    internal SceneObject? _chestRewardParent;
    internal SceneObject? _singleRewardParent;

    public GenericPrizeViewBehaviour? Reward => _reward;
    public LiveEventInteractablePackageView? ChestReward => _chestReward;
    public SceneObject? ChestRewardParent => _chestRewardParent;
    public SceneObject? SingleRewardParent => _singleRewardParent;
    public bool ShowsChest => _chestRewardParent?.ActiveSelf ?? false;
    /// <summary>The gift box's skin for several rewards: the gold quest's card shows its gold chest.</summary>
    public string ChestSkin { get; set; } = Brackwood.Engine.Animation.SkeletonData.DefaultSkinName;

    /// <summary>
    /// Both holders are hidden first, so a strip reused for another quest can't show the single
    /// reward and the gift box together. Exactly one reward uses the single view; any other count,
    /// including a null list treated as empty, goes to the gift box.
    /// </summary>
    public void SetReward(IReadOnlyList<SRewardData>? rewards)
    {
        SetActiveAll(false);
        rewards ??= [];
        if (rewards.Count == 1)
        {
            _reward?.Initialize(rewards[0]);
            _singleRewardParent?.SetActive(true);
            return;
        }
        // The skin is read when the gift is initialized, so ChestSkin must be set before this call
        // to have an effect on it.
        _chestReward?.Initialize(new LiveEventInteractableGiftViewModel
        {
            LiveEventInteractableGiftSkeletonGraphicType = LiveEventInteractableGiftSkeletonGraphicType.QuestGift,
            spineSkinID = ChestSkin,
            Rewards = rewards.ToArray(),
        });
        _chestRewardParent?.SetActive(true);
    }

    public void SetActiveAll(bool value)
    {
        _chestRewardParent?.SetActive(value);
        _singleRewardParent?.SetActive(value);
    }
}

/// <summary>A quest still in progress: its line, icon, progress bar with current and target, and rewards.</summary>
public sealed class InProgressLineItem : QuestLineItemBase
{
    internal QuestRewardViewBehaviour? _rewardViewBehaviour;
    internal Image? _progressBar;
    internal Text? _progressTextMesh;
    internal int _lastValue;

    public override void UpdateView(Quest quest)
    {
        base.UpdateView(quest);
        SetProgress(quest.Data.CurrentValue, quest.Data.TargetValue);
        SetReward(quest.Data.RCData?.RewardDataList);
    }

    public void SetReward(IReadOnlyList<SRewardData>? rewards) => _rewardViewBehaviour?.SetReward(rewards);

    /// <summary>
    /// The text shows the raw numbers while the bar is clamped: 7 of 5 reads "7/5" with a full bar.
    /// Either element may be missing without affecting the other.
    /// </summary>
    public void SetProgress(int current, int target)
    {
        _lastValue = current;
        if (_progressTextMesh != null) _progressTextMesh.Value = QuestProgressText.Of(current, target);
        if (_progressBar != null) _progressBar.FillAmount = QuestProgressText.Fill(current, target);
    }

    public void KillTweens() => Tween.Kill(this);
}

/// <summary>A succeeded quest waiting for its claim: line, icon, rewards and the claim button.</summary>
public sealed class WaitingForClaimLineItem : QuestLineItemBase
{
    /// <summary>
    /// Two listeners attach to this button: the card view plays its sparkle, and the card
    /// controller starts the claim.
    /// </summary>
    public DailyQuestRewardClaimButton? ClaimButton;
    public RectTransform? RewardTargetPosition;
    internal QuestRewardViewBehaviour? _rewardViewBehaviour;

    public QuestRewardViewBehaviour? RewardViewBehaviour => _rewardViewBehaviour;

    public override void UpdateView(Quest quest)
    {
        base.UpdateView(quest);
        SetReward(quest.Data.RCData?.RewardDataList);
    }

    public void SetReward(IReadOnlyList<SRewardData>? rewards) => _rewardViewBehaviour?.SetReward(rewards);
}

/// <summary>A claimed quest: line and icon.</summary>
public sealed class ClaimedLineItem : QuestLineItemBase { }

/// <summary>The gold card's locked face: one piece per regular quest, lit as they are claimed.</summary>
public sealed class GoldQuestLockedLineItem : Behaviour, IQuestLineItem
{
    public const float PieceGrowSeconds = 0.5f;

    public SSingleResponsibilityButton? InteractionButton;
    internal Image[] _progress = [];
    internal QuestSparkle?[] _blastParticle = [];
    /// <summary>
    /// False until a piece has been newly lit since the last reset. It keeps pieces that were
    /// already earned when the card is first drawn from playing the burst.
    /// </summary>
    internal bool _seenChanges;

    public static readonly ColorF PieceOff = new(0.80f, 0.74f, 0.62f);
    public static readonly ColorF PieceOn = SUiKit.Gold;

    private bool[] _lit = [];

    public bool IsShown => SceneObject.ActiveSelf;
    public int LitCount => Lit.Count(static l => l);
    /// <summary>
    /// Sizes the flags to the number of pieces on access. If the piece array is replaced by one of
    /// another length, the earlier flags are dropped and the pieces count as unlit.
    /// </summary>
    private bool[] Lit => _lit.Length == _progress.Length ? _lit : _lit = new bool[_progress.Length];

    public void SetActive(bool value) => SceneObject.SetActive(value);

    /// <summary>
    /// Lights the first currentValue pieces and animates at most the last one. With three pieces
    /// after a reset, a first call with 2 lights two silently, and a following call with 3 bursts
    /// and grows the third, then runs the callback. Values below 1 or above the piece count change
    /// nothing. Calling again with the same value replays no animation, but a full count runs the
    /// callback again.
    /// </summary>
    public void SetProgress(int currentValue, Action? onAnimationCompleted)
    {
        if (currentValue < 1 || currentValue > _progress.Length) return;
        var last = _progress[currentValue - 1];
        // Must be read before the loop below, which sets this flag to true.
        bool wasOff = !Lit[currentValue - 1];
        for (int i = 0; i < currentValue; i++)
        {
            Lit[i] = true;
            _progress[i].Color = PieceOn;
        }
        if (wasOff)
        {
            if (_seenChanges)
            {
                if (currentValue - 1 < _blastParticle.Length) _blastParticle[currentValue - 1]?.Play();
                // Starting from zero is what makes the piece grow in; the tween brings it back to
                // its normal scale of 1.
                last.Transform.LocalScale = Vector3.Zero;
                last.Transform.TweenScale(1f, PieceGrowSeconds).SetEase(Ease.OutBack).SetLink(last.SceneObject);
            }
            else _seenChanges = true;
        }
        // Runs inside this call, without waiting for the growing piece, so the caller's state may
        // already have changed when SetProgress returns.
        if (currentValue == _progress.Length) onAnimationCompleted?.Invoke();
    }

    public void ResetProgress()
    {
        Array.Clear(Lit);
        foreach (var piece in _progress)
        {
            // The tween is killed before the scale is restored; one still running would overwrite
            // the scale on its next step. Clearing the flags as well makes the next progress call
            // count as a first, silent draw.
            Tween.Kill(piece.Transform);
            piece.Color = PieceOff;
            piece.Transform.LocalScale = Vector3.One;
        }
        _seenChanges = false;
    }
}

/// <summary>The texts and fill of a quest's progress.</summary>
public static class QuestProgressText
{
    public static string Of(int current, int target) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target);
    /// <summary>
    /// A target of zero or less counts as complete, which also avoids dividing by zero. The float
    /// cast keeps the fraction: 3 of 4 gives 0.75, where integer division would give 0.
    /// </summary>
    public static float Fill(int current, int target) => target <= 0 ? 1f : Math.Clamp(current / (float)target, 0f, 1f);
}

/// <summary>The quest kinds' pictures: the power-up, currency or prize a quest is about, else its kind's own drawing.</summary>
public static class QuestIcons
{
    /// <summary>
    /// Several keys share a picture, such as the four event quests, and some borrow icons from tabs
    /// or power-ups. A null or unknown key gets the "Any" drawing, so a new quest kind still shows
    /// something until it has its own case here.
    /// </summary>
    public static IconKey Key(string? key) => key switch
    {
        "quest_win" => IconKey.Tab(TabType.Leaderboard),
        "quest_three_stars" or "quest_stars" => IconKey.Star,
        "quest_streak" => IconKey.Quest("Streak"),
        "quest_first_try" => IconKey.Quest("FirstTry"),
        "quest_hard" => IconKey.Quest("Hard"),
        "quest_super_hard" => IconKey.Quest("SuperHard"),
        "quest_magnet" => IconKey.PowerUp(PowerUpType.Magnet),
        "quest_undo" => IconKey.PowerUp(PowerUpType.Undo),
        "quest_shuffle" => IconKey.PowerUp(PowerUpType.Shuffle),
        "quest_freeze" => IconKey.PowerUp(PowerUpType.TimeFreeze),
        "quest_coins" => IconKey.Gold,
        "quest_collect" => IconKey.Tab(TabType.Shop),
        "quest_time" => IconKey.ExtraTime,
        "quest_explore" => IconKey.Quest("Explore"),
        "quest_rally" or "quest_cart" or "quest_volley" or "quest_golf" => IconKey.Quest("Event"),
        _ => IconKey.Quest("Any"),
    };
}

public class DailyQuestCardModel : GModel
{
    /// <summary>
    /// Null when there are more card views than quests; the card then skips its redraw and its
    /// click report.
    /// </summary>
    public Quest? CurrentQuest { get; set; }
}

public sealed class GoldQuestCardModel : DailyQuestCardModel
{
    public bool IsUnlocked { get; set; }
    public int TotalCompletedQuest { get; set; }
}

/// <summary>One quest's card: shows the line item of the quest's state.</summary>
public class DailyQuestCardView : GView
{
    public InProgressLineItem? InProgressLineItem;
    public WaitingForClaimLineItem? WaitingForClaimLineItem;
    public ClaimedLineItem? ClaimedLine;
    /// <summary>
    /// The faces that DeactivateAllLineItems can hide. A line item left out of this list would stay
    /// visible under the next one shown.
    /// </summary>
    protected readonly List<IQuestLineItem> _lineItemList = new();
    public DailyQuestCardModel? Model => GetModel<DailyQuestCardModel>();
    internal QuestSparkle? _claimParticle;

    public IReadOnlyList<IQuestLineItem> LineItems => _lineItemList;

    protected override void OnInitializeModel() { }

    protected override void OnInitialize()
    {
        RegisterLineItem(InProgressLineItem);
        RegisterLineItem(WaitingForClaimLineItem);
        RegisterLineItem(ClaimedLine);
    }

    protected override void OnDeInitialize() => ClearLineItems();
    protected override void OnShow() { }
    protected override void OnHide() { }

    protected override void OnRegisterEvents()
    {
        if (WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed += OnClaimButtonPressed;
    }

    protected override void OnUnRegisterEvents()
    {
        if (WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed -= OnClaimButtonPressed;
    }

    /// <summary>
    /// Tests progress first, so the reward state matters only once the quest has left InProgress. A
    /// quest that is neither in progress nor waiting for its claim shows the claimed line. With no
    /// quest the card keeps whatever it was showing.
    /// </summary>
    public virtual void UpdateView()
    {
        if (Model?.CurrentQuest is not { } quest) return;
        var d = quest.Data;
        if (d.State == QuestState.InProgress) ActivateLineItem(InProgressLineItem, true, quest);
        else if (d.RewardState == QuestRewardState.WaitingForClaim) ActivateLineItem(WaitingForClaimLineItem, true, quest);
        else ActivateLineItem(ClaimedLine, true, quest);
    }

    private void ActivateLineItem(QuestLineItemBase? item, bool deactivateAll, Quest quest)
    {
        // Returning here, before anything is hidden, leaves the current face in place when the
        // wanted line item was not assigned.
        if (item is null) return;
        ActivateLineItem(item, deactivateAll);
        item.UpdateView(quest);
    }

    public void ActivateLineItem(IQuestLineItem? lineItem, bool deactivateAll)
    {
        if (deactivateAll) DeactivateAllLineItems();
        lineItem?.SetActive(true);
    }

    public void DeActivateLineItem(IQuestLineItem? lineItem) => lineItem?.SetActive(false);

    public void DeactivateAllLineItems()
    {
        foreach (var item in _lineItemList) item.SetActive(false);
    }

    public void RegisterLineItem(IQuestLineItem? item)
    {
        // Null and repeated items are ignored, so optional faces can be passed straight in and
        // registering twice has no effect.
        if (item != null && !_lineItemList.Contains(item)) _lineItemList.Add(item);
    }

    public void ClearLineItems() => _lineItemList.Clear();

    public void OnViewClicked() => SendScreenClickedAnalytics();

    public void OnClaimButtonPressed() => _claimParticle?.Play();

    public virtual void SendScreenClickedAnalytics()
    {
        if (Model?.CurrentQuest is not { } quest) return;
        int order = QuestSystem.Instance?.Processor.GetQuestOrder(quest) ?? -1;
        var d = quest.Data;
        // The reward state is tested first, so a quest that is both succeeded and claimed reports
        // Claimed rather than Completed.
        var state = d.RewardState == QuestRewardState.Claimed ? QuestAnalyticButtonStateType.Claimed
            : d.State == QuestState.Success ? QuestAnalyticButtonStateType.Completed : QuestAnalyticButtonStateType.NotCompleted;
        QuestReports.ScreenClicked(QuestAnalyticStateType.Active, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User,
            ButtonOf(order), state);
    }

    /// <summary>
    /// Orders 0 to 2 are the regular cards; any other value, including the -1 used when no quest
    /// system exists, maps to the gold button.
    /// </summary>
    public static HarbelFeatureButtonType ButtonOf(int order) => order switch
    {
        0 => HarbelFeatureButtonType.Task1,
        1 => HarbelFeatureButtonType.Task2,
        2 => HarbelFeatureButtonType.Task3,
        _ => HarbelFeatureButtonType.GoldTask,
    };
}

/// <summary>The gold quest's card: a locked face with one lit piece per claimed regular quest until all three are claimed.</summary>
public sealed class GoldQuestCardView : DailyQuestCardView
{
    public GoldQuestLockedLineItem? LockedLineItem;
    public UiEvent _onLockedLineItemAnimationCompletedEvent { get; } = new();
    public UiEvent _onInitializeEvent { get; } = new();
    /// <summary>
    /// True while the locked face is in use. It makes an unlock pass through SetLockedProgress
    /// once, so the last piece can light, instead of jumping to the quest's own line.
    /// </summary>
    internal bool _animationBind;

    private GoldQuestCardModel? GoldModel => Model as GoldQuestCardModel;

    protected override void OnInitialize()
    {
        _onInitializeEvent.Invoke();
        RegisterLineItem(LockedLineItem);
        base.OnInitialize();
    }

    protected override void OnDeInitialize()
    {
        ClearLineItems();
        // Resetting the pieces here makes the next use of this view start silently, as
        // _seenChanges is cleared along with them.
        LockedLineItem?.ResetProgress();
        _animationBind = false;
    }

    /// <summary>
    /// Example with three pieces: while locked at 2, the locked face is shown and _animationBind is
    /// set. When the model turns unlocked with 3, the progress call lights the last piece and its
    /// callback switches the card over. Later redraws find _animationBind false and take the
    /// ordinary quest path. A card that is unlocked from the start goes directly to that path.
    /// </summary>
    public override void UpdateView()
    {
        if (GoldModel is not { } model) return;
        if (model.IsUnlocked)
        {
            if (_animationBind) SetLockedProgress(model);
            else base.UpdateView();
            return;
        }
        SetLockedProgress(model);
        ActivateLineItem(LockedLineItem, true);
        _animationBind = true;
    }

    private void SetLockedProgress(GoldQuestCardModel model) => LockedLineItem?.SetProgress(model.TotalCompletedQuest, OnLockedAnimationCompleted);

    private void OnLockedAnimationCompleted()
    {
        // A full count can arrive while the model is still locked; the card then stays on its
        // locked face.
        if (GoldModel is not { IsUnlocked: true }) return;
        base.UpdateView();
        // The base redraw has just hidden every registered face, so the locked one is turned on
        // again over the quest's line, keeping the last piece's growth visible. The next
        // UpdateView hides it, because _animationBind is cleared below.
        ActivateLineItem(LockedLineItem, false);
        _animationBind = false;
        _onLockedLineItemAnimationCompletedEvent.Invoke();
    }

    /// <summary>
    /// Unlocking is checked before the quest itself, so a locked card reports Locked whatever its
    /// quest's state. An unlocked card without a quest reports NotCompleted.
    /// </summary>
    public QuestAnalyticButtonStateType ButtonState()
    {
        if (GoldModel is not { IsUnlocked: true } model) return QuestAnalyticButtonStateType.Locked;
        var d = model.CurrentQuest?.Data;
        if (d?.RewardState == QuestRewardState.Claimed) return QuestAnalyticButtonStateType.Claimed;
        return d?.State == QuestState.Success ? QuestAnalyticButtonStateType.Completed : QuestAnalyticButtonStateType.NotCompleted;
    }

    public void OnMiniChestClicked() =>
        QuestReports.ScreenClicked(QuestAnalyticStateType.Active, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User,
            HarbelFeatureButtonType.GoldChestMini, ButtonState());

    public override void SendScreenClickedAnalytics()
    {
        // Unlike the base version, a card without a quest is still reported, using order -1.
        int order = Model?.CurrentQuest is { } q ? QuestSystem.Instance?.Processor.GetQuestOrder(q) ?? -1 : -1;
        QuestReports.ScreenClicked(QuestAnalyticStateType.Active, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User,
            ButtonOf(order), ButtonState());
    }
}

/// <summary>A card's controller: turns a release of the card's claim button into <see cref="OnRewardClaimed"/>, once per show.</summary>
public class QuestCardController<TModel, TView> : GController<TModel, TView> where TModel : DailyQuestCardModel where TView : DailyQuestCardView
{
    /// <summary>
    /// Keeps repeated event registration from attaching the claim handler twice, which would raise
    /// two claims for one press.
    /// </summary>
    private bool _subscribed;

    public event Action<Quest, DailyQuestCardView>? OnRewardClaimed;

    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }

    protected override void OnRegisterEvents()
    {
        if (_subscribed || View?.WaitingForClaimLineItem?.ClaimButton is not { } b) return;
        b.OnPressed += InvokeRewardClaimed;
        _subscribed = true;
    }

    protected override void OnUnRegisterEvents()
    {
        if (View?.WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed -= InvokeRewardClaimed;
        _subscribed = false;
    }

    public void InvokeRewardClaimed()
    {
        if (View is not { } view) return;
        // Detaches before anything else, so a second press can't start another claim while the
        // first is being handled. The handler stays off until OnRegisterEvents runs again.
        if (view.WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed -= InvokeRewardClaimed;
        _subscribed = false;
        // The report goes out before the claim event, so it carries the quest's state from before
        // the claim. Its exceptions are logged and swallowed, because a failed report must not
        // stop the player's claim.
        try { view.SendScreenClickedAnalytics(); }
        catch (Exception ex) { Log.Exception(ex, "[QuestCardController] - SendScreenClickedAnalytics"); }
        if (Model?.CurrentQuest is { } quest) OnRewardClaimed?.Invoke(quest, view);
    }
}

public sealed class GoldQuestCardController : QuestCardController<GoldQuestCardModel, GoldQuestCardView> { }

public sealed class DailyQuestCardContainerModel : GModel
{
    public List<Quest> DailyQuestList { get; set; } = new();
    public Quest? GoldQuest { get; set; }
    public int TotalCompletedQuest { get; set; }
    public bool AllQuestClaimed { get; set; }
}

/// <summary>The three quest cards and the gold card.</summary>
public sealed class DailyQuestCardContainerView : GView
{
    public List<DailyQuestCardView> DailyQuestCardViewList { get; } = new();
    public GoldQuestCardView? GoldQuestCardView;
    private DailyQuestCardContainerModel? _model => GetModel<DailyQuestCardContainerModel>();

    protected override void OnInitializeModel() { }
    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    public void RefreshModel(DailyQuestCardContainerModel model) => SetModel(model);

    public void UpdateView()
    {
        // The gold card's model is brought up to date before any card redraws, since its view
        // decides between the locked face and the quest's line from these two values.
        if (_model is { } m && GoldQuestCardView?.Model is GoldQuestCardModel gold)
        {
            gold.TotalCompletedQuest = m.TotalCompletedQuest;
            gold.IsUnlocked = m.AllQuestClaimed;
        }
        foreach (var card in DailyQuestCardViewList) card.UpdateView();
        GoldQuestCardView?.UpdateView();
    }
}

/// <summary>
/// Builds the card controllers, claims a card's quest when its button is pressed (marks it claimed,
/// grants and stores its rewards, then flies them), and keeps the gold card in step.
/// </summary>
public sealed class DailyQuestCardContainerController : GController<DailyQuestCardContainerModel, DailyQuestCardContainerView>
{
    /// <summary>
    /// Seconds for the flying reward copy. The move is the longest of the three, so it sets how
    /// long the copy lives.
    /// </summary>
    public const float CopyMoveSeconds = 0.9f, CopyScaleSeconds = 0.25f, CopyFadeSeconds = 0.8f;
    public const string ClaimTutorialKey = "QuestClaimTutorial", GoldTutorialKey = "QuestGoldTutorial";

    private readonly List<QuestCardController<DailyQuestCardModel, DailyQuestCardView>> _questCardControllers = new();
    private GoldQuestCardController? _goldQuestCardController;

    /// <summary>Flies granted rewards from a card (the screen's counters are the targets); none in a bed without a screen.</summary>
    public Action<IReadOnlyList<SRewardData>, RectTransform?>? FlyRewards { get; set; }

    public IReadOnlyList<QuestCardController<DailyQuestCardModel, DailyQuestCardView>> CardControllers => _questCardControllers;
    public GoldQuestCardController? GoldCardController => _goldQuestCardController;

    /// <summary>
    /// Cards and quests are paired by index. With three views and two quests, the third controller
    /// gets a model with a null quest. Model and view must both be set before this runs.
    /// </summary>
    protected override void OnInitialize()
    {
        var model = Model!;
        var view = View!;
        _questCardControllers.Clear();
        for (int i = 0; i < view.DailyQuestCardViewList.Count; i++)
        {
            var c = new QuestCardController<DailyQuestCardModel, DailyQuestCardView>();
            c.Initialize(new DailyQuestCardModel { CurrentQuest = i < model.DailyQuestList.Count ? model.DailyQuestList[i] : null }, view.DailyQuestCardViewList[i]);
            _questCardControllers.Add(c);
        }
        if (view.GoldQuestCardView is { } goldView)
        {
            _goldQuestCardController = new GoldQuestCardController();
            _goldQuestCardController.Initialize(new GoldQuestCardModel
            {
                CurrentQuest = model.GoldQuest,
                IsUnlocked = model.AllQuestClaimed,
                TotalCompletedQuest = model.TotalCompletedQuest,
            }, goldView);
        }
    }

    protected override void OnDeInitialize()
    {
        foreach (var c in _questCardControllers) c.DeInitialize();
        _questCardControllers.Clear();
        _goldQuestCardController?.DeInitialize();
        _goldQuestCardController = null;
    }

    protected override void OnShow()
    {
        // The card controllers are shown before the redraw, and the tutorial check comes last so
        // that it sees the claim button on a line item already switched to the quest's current
        // state.
        foreach (var c in _questCardControllers) c.Show();
        _goldQuestCardController?.Show();
        View?.UpdateView();
        CheckTutorial();
    }

    protected override void OnHide()
    {
        foreach (var c in _questCardControllers) c.Hide(false);
        _goldQuestCardController?.Hide(false);
    }

    protected override void OnRegisterEvents()
    {
        // Relies on the controllers built in OnInitialize; the matching removal below has to run
        // before they are dropped.
        foreach (var c in _questCardControllers) c.OnRewardClaimed += OnDailyQuestRewardClaimed;
        if (_goldQuestCardController != null) _goldQuestCardController.OnRewardClaimed += OnGoldQuestRewardClaimed;
    }

    protected override void OnUnRegisterEvents()
    {
        foreach (var c in _questCardControllers) c.OnRewardClaimed -= OnDailyQuestRewardClaimed;
        if (_goldQuestCardController != null) _goldQuestCardController.OnRewardClaimed -= OnGoldQuestRewardClaimed;
    }

    public void HandleClaimedQuests(int totalQuestClaimed)
    {
        if (Model is not { } model) return;
        model.TotalCompletedQuest = totalQuestClaimed;
        // Unlocks when the total equals the number of regular cards, for example 3 claimed with 3
        // cards. The flag is only ever raised here, so a lower total later does not lock the gold
        // card again. The views change on the next UpdateView.
        if (totalQuestClaimed == _questCardControllers.Count) model.AllQuestClaimed = true;
    }

    public void UpdateView() => View?.UpdateView();

    /// <summary>Redraws the cards after any quest change (subscribed while the screen is shown).</summary>
    public void OnValueChanged(Quest quest, bool instantSave) => UpdateView();

    /// <summary>
    /// A regular card's claim: the quest is marked claimed and its rewards granted and stored in one save
    /// point before anything flies, so a quit during the flight neither loses nor repeats them.
    /// </summary>
    public void OnDailyQuestRewardClaimed(Quest quest, DailyQuestCardView view)
    {
        // Everything below depends on this result: a refused claim must show no rewards and leave
        // the tutorial record untouched.
        if (!Claim(quest)) return;
        UiRecords.General.SetTutorialData(ClaimTutorialKey, 1);
        var rewards = quest.Data.RCData?.RewardDataList ?? [];
        var waiting = view.WaitingForClaimLineItem;
        foreach (var reward in rewards)
        {
            // The claim has already granted the rewards, so these calls concern the bars' display
            // and add nothing to the balances.
            if (reward.RewardType == SRewardTypeEnum.Heart) EconomyHubs.Hearts?.UpdateHeartBarVisually();
            if (reward.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.UpdateCurrencyBarVisually();
            FlyCopy(view, waiting, reward);
        }
        FlyRewards?.Invoke(rewards, waiting?.ClaimButton?.Transform as RectTransform);
    }

    /// <summary>The gold card's claim: granted and stored, then the gold chest popup opens with the card's chest.</summary>
    public void OnGoldQuestRewardClaimed(Quest quest, DailyQuestCardView view)
    {
        if (!Claim(quest)) return;
        var popups = SPopupManager.Instance;
        // The claim is complete by this point, so a missing or different popup skips the chest
        // display without undoing the grant.
        if (popups?.GetPopupByType(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp) is not QuestGoldChestRewardPopUp) return;
        if (popups.OpenPopup(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp, true) is not QuestGoldChestRewardPopUp popup) return;
        var chest = view.WaitingForClaimLineItem?.RewardViewBehaviour?.ChestReward;
        popup.ShowGiftGoldChestFromView(chest, quest.Data.RCData?.RewardDataList ?? [], QuestUnclaimedRewardsManager.Source, default, false, null, null);
    }

    private static bool Claim(Quest quest)
    {
        if (QuestSystem.Instance is not { } system || !system.ClaimQuest(quest))
        {
            Log.Warning("[DailyQuestCardContainerController] - Claim: the quest " + quest.Data.Type + " cannot be claimed.");
            return false;
        }
        return true;
    }

    // A copy of the single reward view rises to the target's height, swells and fades, then goes. It
    // stands on the card itself: the claim has already switched the card to its claimed line.
    private static void FlyCopy(DailyQuestCardView card, WaitingForClaimLineItem? item, SRewardData reward)
    {
        var single = item?.RewardViewBehaviour?.Reward;
        // With no single reward view there is nothing to copy, and the copy animation is skipped.
        if (single is null) return;
        var parent = card.Transform;
        var copy = GenericPrizeViewBehaviour.Build("RewardCopy", parent, ((RectTransform)single.Transform).SizeDelta, single.AmountText?.Color ?? SUiKit.TextColor);
        var rt = (RectTransform)copy.Transform;
        // The copy has the card as its parent, not the reward strip, so its place is carried over
        // through screen coordinates; copying the local position would put it elsewhere.
        rt.SetScreenPosition(((RectTransform)single.Transform).LocalToScreenPoint(Vector2.Zero));
        copy.Initialize(reward);
        // Without a target the copy rises 300 units from where it starts, for example from 500 to
        // 800.
        float targetY = item!.RewardTargetPosition?.Position.Y ?? rt.Position.Y + 300f;
        var seq = Tween.Sequence().SetLink(copy.SceneObject);
        seq.Append(rt.TweenMoveY(targetY, CopyMoveSeconds).SetEase(Ease.InCubic));
        // The scale and the fade are joined to the move, so they play alongside it, and the
        // appended callback removes the copy once the move is over.
        seq.Join(rt.TweenScale(rt.LocalScale * 1.5f, CopyScaleSeconds).SetEase(Ease.OutBack));
        var texts = copy.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        // Graphics are collected once, hidden ones included, and each is checked at every step
        // because it may be destroyed while the fade is still running.
        seq.Join(Tween.Float(1f, 0f, CopyFadeSeconds, a => { foreach (var g in texts) if (!g.IsDestroyed) g.Alpha = a; }).SetEase(Ease.InQuart));
        seq.AppendCallback(() => { if (!copy.IsDestroyed) SceneObject.Destroy(copy.SceneObject); });
        seq.Play();
    }

    /// <summary>
    /// Attaches the claim and gold-card tutorials and asks the tutorial manager to start any that may run.
    /// The claim step points at the first card whose quest waits for its claim (the first card when none does)
    /// and starts only while that quest is done and unclaimed. Nothing is marked seen here and no button is
    /// unfrozen: the sequences may hold them.
    /// </summary>
    public void CheckTutorial()
    {
        int unlock = QuestSystemInitializer.UnlockLeveIndex;
        // If only the second of three cards has a completed quest, its button gets the step; with
        // no cards at all the claim tutorial is skipped.
        var card = _questCardControllers.FirstOrDefault(static c => c.Model?.CurrentQuest is { } q && QuestHelper.CheckQuestCompleted(q)) ?? _questCardControllers.FirstOrDefault();
        // The condition reads the card's model each time it is evaluated, so a quest claimed after
        // this call no longer passes it.
        if (card?.View?.WaitingForClaimLineItem?.ClaimButton is { } claim)
            claim.AttachTutorial(TutorialStepType.QuestClaimTutorial, unlock, ClaimTutorialKey, true,
                () => card.Model?.CurrentQuest is { } q && QuestHelper.CheckQuestCompleted(q));
        if (_goldQuestCardController?.View?.LockedLineItem?.InteractionButton is { } gold)
            gold.AttachTutorial(TutorialStepType.QuestGoldTutorial, unlock, GoldTutorialKey, true);
        STutorialManager.Instance?.CheckForAnyPossibleTutorial();
    }
}
