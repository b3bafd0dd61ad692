using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One reward shown with its picture and its amount beneath.</summary>
public sealed class GenericPrizeViewBehaviour : Behaviour
{
    private SRewardData _reward = new();
    private Vector3 _initialScale = Vector3.One;

    public RectTransform? IconHolder { get; set; }
    public Text? AmountText { get; set; }
    public SRewardData Reward => _reward;
    public Vector3 InitialScale => _initialScale;

    /// <summary>Coins as their number, other counted rewards "x{0}", timed ones "{0}m" (whole minutes).</summary>
    public static string AmountOf(SRewardData reward)
    {
        var c = CultureInfo.InvariantCulture;
        if (reward.TimeLimit != -1) return string.Format(c, "{0}m", reward.TimeLimit / 60);
        if (reward.RewardType == SRewardTypeEnum.Coin) return SIntegerInfoField.Format(reward.Amount);
        return string.Format(c, "x{0}", reward.Amount);
    }

    public void Initialize(SRewardData reward)
    {
        _reward = reward;
        _initialScale = Transform.LocalScale;
        if (AmountText != null) AmountText.Value = AmountOf(reward);
        if (IconHolder is null) return;
        foreach (var child in IconHolder.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        RewardIconView.Build(IconHolder, reward, IconHolder.SizeDelta.Y);
    }

    /// <summary>An icon over its amount, in a box of the size.</summary>
    public static GenericPrizeViewBehaviour Build(string name, Transform parent, Vector2 size, ColorF textColor)
    {
        var root = Ui.CreateElement(name, parent, size);
        float icon = size.Y * 0.62f;
        var holder = Ui.CreateElement("Icon", root, new Vector2(icon, icon));
        SUiKit.Anchor(holder, new Vector2(0.5f, 1f), Vector2.Zero);
        var amount = SUiKit.CreateLabel("Amount", root, "", size.Y * 0.3f, new Vector2(size.X + 40, size.Y * 0.38f), bold: true);
        amount.Color = textColor;
        amount.RaycastTarget = false;
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        var view = root.SceneObject.AddComponent<GenericPrizeViewBehaviour>();
        view.IconHolder = holder;
        view.AmountText = amount;
        return view;
    }
}

/// <summary>A gift's look and content: the gift kind, its skin and its rewards.</summary>
public sealed class LiveEventInteractableGiftViewModel
{
    public LiveEventInteractableGiftSkeletonGraphicType LiveEventInteractableGiftSkeletonGraphicType { get; set; } = LiveEventInteractableGiftSkeletonGraphicType.QuestGift;
    public string spineSkinID { get; set; } = Brackwood.Engine.Animation.SkeletonData.DefaultSkinName;
    public SRewardData[] Rewards { get; set; } = [];
}

/// <summary>A small gift box holding several rewards: dressed in the view model's skin, the rewards listed beside it.</summary>
public sealed class LiveEventInteractablePackageView : Behaviour
{
    public LiveEventInteractableGiftViewModel? viewModel { get; private set; }
    public List<SRewardData> rewardDataList { get; private set; } = new();
    public GenericGiftPackageView? Gift { get; set; }
    public Text? Balloon { get; set; }

    /// <summary>The balloon that lists the gift's rewards when the box is tapped; none on boxes that only show.</summary>
    public PrizeBalloonViewBehaviour? PrizeBalloonViewBehaviour { get; set; }
    public bool IsActive { get; private set; } = true;
    public float PercentageToBeClaimed { get; private set; }

    public void Initialize(LiveEventInteractableGiftViewModel model)
    {
        viewModel = model;
        rewardDataList = (model.Rewards ?? []).ToList();
        if (Balloon != null) Balloon.Value = string.Join("  ", rewardDataList.Select(GenericPrizeViewBehaviour.AmountOf));
        PrizeBalloonViewBehaviour?.Initialize(rewardDataList.ToList());
        LiveEventGiftSkins.Check(model);
        Gift?.SetSkin(LiveEventGiftSkins.BoxSkin(model.spineSkinID), model.LiveEventInteractableGiftSkeletonGraphicType);
        Gift?.SetAnim(GenericGiftPackageView.Idle, true, null);
    }

    /// <summary>As <see cref="Initialize(LiveEventInteractableGiftViewModel)"/>, placed at a world position with its box scaled (each call scales again).</summary>
    public void Initialize(LiveEventInteractableGiftViewModel model, Vector3 pos, float scaleMultiplier, float percentageToBeClaimed)
    {
        PercentageToBeClaimed = percentageToBeClaimed;
        Transform.Position = pos;
        Initialize(model);
        if (Gift != null) Gift.Transform.LocalScale *= scaleMultiplier;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        IsActive = true;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        IsActive = false;
    }

    public void OpenBallon() => PrizeBalloonViewBehaviour?.Open();
    public void CloseBallon() => PrizeBalloonViewBehaviour?.Close();
    public void CloseBaloonInstant() => PrizeBalloonViewBehaviour?.CloseInstant();

    /// <summary>Opens or closes the balloon; an opened one fades away after a while, a closed one stops fading.</summary>
    public void ToggleBalloon() => PrizeBalloonViewBehaviour?.Toggle();

    public static LiveEventInteractablePackageView Build(string name, Transform parent, Vector2 size)
    {
        var root = Ui.CreateElement(name, parent, size);
        var box = Ui.CreateElement("Gift", root, new Vector2(size.Y, size.Y));
        var view = root.SceneObject.AddComponent<LiveEventInteractablePackageView>();
        view.Gift = GenericGiftPackageView.Build(box);
        box.LocalScale = new Vector3(size.Y / 120f);
        return view;
    }
}

/// <summary>One reward slot of an opened gift: its item (icon and amount), shown with an event.</summary>
public sealed class LiveEventPrizeContentView : Behaviour
{
    public RectTransform? ItemHolder { get; set; }
    public GenericPrizeViewBehaviour? Prize { get; set; }
    public UiEvent OnShow { get; } = new();
    public SRewardData? Data { get; private set; }

    public void SetData(SRewardData reward)
    {
        Data = reward;
        Prize?.Initialize(reward);
    }

    public void Show() => OnShow.Invoke();

    public static LiveEventPrizeContentView Build(string name, Transform parent, Vector2 size, ColorF textColor)
    {
        var root = Ui.CreateElement(name, parent, size);
        var prize = GenericPrizeViewBehaviour.Build("Item", root, size, textColor);
        var view = root.SceneObject.AddComponent<LiveEventPrizeContentView>();
        view.ItemHolder = (RectTransform)prize.Transform;
        view.Prize = prize;
        return view;
    }
}

/// <summary>
/// A prize balloon: the rewards of a gift in a bubble. Only one balloon is open on the whole screen: opening one
/// closes every other open one that is enabled. An opened balloon may fade away after two seconds.
/// </summary>
public sealed class PrizeBalloonViewBehaviour : Behaviour
{
    public const float FadeDelay = 2f, FadeSeconds = 1f;
    private static readonly EngineLocal<List<PrizeBalloonViewBehaviour>> ActiveSlot = new(static () => new());

    internal Func<Transform, SRewardData, GenericPrizeViewBehaviour>? _prizeTemplate;
    internal RectTransform? _prizeParentHolder;
    public UiEvent _onOpen { get; } = new();
    public UiEvent _onClose { get; } = new();
    internal CanvasGroup? _canvasGroup;
    private bool _isOpen;
    private TweenHandle _fadeOut;

    public bool IsActive => _isOpen;
    public static IReadOnlyList<PrizeBalloonViewBehaviour> ActiveInstances => ActiveSlot.Get();

    protected override void OnEnable() { if (!ActiveSlot.Get().Contains(this)) ActiveSlot.Get().Add(this); }
    protected override void OnDisable() => ActiveSlot.Get().Remove(this);
    protected override void OnDestroy() => ActiveSlot.Get().Remove(this);

    /// <summary>Closes, then lists the rewards in order (the old items go).</summary>
    public void Initialize(List<SRewardData> rewards)
    {
        Close();
        foreach (var old in GetComponentsInChildren<GenericPrizeViewBehaviour>()) SceneObject.Destroy(old.SceneObject);
        if (_prizeParentHolder is null || _prizeTemplate is null) return;
        for (int i = 0; i < rewards.Count; i++)
        {
            var item = _prizeTemplate(_prizeParentHolder, rewards[i]);
            ((RectTransform)item.Transform).AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * 120f, 0);
            item.Initialize(rewards[i]);
        }
    }

    public void Open()
    {
        if (_isOpen) return;
        foreach (var other in ActiveSlot.Get().ToArray()) if (other != this && other._isOpen) other.Close();
        _isOpen = true;
        _onOpen.Invoke();
    }

    public void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        _onClose.Invoke();
    }

    public bool OnInteraction()
    {
        if (_isOpen) Close();
        else Open();
        return _isOpen;
    }

    /// <summary>Opens or closes, fading an opened balloon away later and stopping the fade of a closed one.</summary>
    public void Toggle()
    {
        if (OnInteraction()) StartFadingAway();
        else CancelFadeOut();
    }

    public void CloseInstant()
    {
        _isOpen = false;
        if (_prizeParentHolder != null) _prizeParentHolder.LocalScale = Vector3.Zero;
    }

    public void CancelFadeOut()
    {
        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = 1f;
        _fadeOut.Kill();
    }

    public void StartFadingAway()
    {
        if (_canvasGroup is not { } group) return;
        CancelFadeOut();
        _fadeOut = Tween.Float(1f, 0f, FadeSeconds, a => group.Alpha = a).SetDelay(FadeDelay).SetLink(SceneObject).OnComplete(() => _isOpen = false);
    }

    /// <summary>A balloon over its owner, its rewards in a row; it opens and closes by scale.</summary>
    public static PrizeBalloonViewBehaviour Build(RectTransform owner, Vector2 size, Vector2 offset)
    {
        var root = Ui.CreateElement("PrizeBalloon", owner, size, offset);
        var balloon = root.SceneObject.AddComponent<PrizeBalloonViewBehaviour>();
        balloon._canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        var body = Ui.CreateImage("Body", root, SUiKit.PanelColor, size);
        body.CornerRadius = 30f;
        body.RaycastTarget = false;
        var outline = body.SceneObject.AddComponent<UiOutline>();
        outline.Color = SUiKit.HeaderColor;
        outline.Thickness = 4f;
        outline.CornerRadius = 30f;
        body.RectTransform.LocalScale = Vector3.Zero;
        balloon._prizeParentHolder = body.RectTransform;
        balloon._prizeTemplate = static (parent, _) => GenericPrizeViewBehaviour.Build("Prize", parent, new Vector2(100, 100), SUiKit.TextColor);
        var t = body.RectTransform;
        balloon._onOpen.AddListener(() => { Tween.Kill(t); t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetTarget(t).SetLink(root.SceneObject); });
        balloon._onClose.AddListener(() => { Tween.Kill(t); t.TweenScale(0f, 0.15f).SetTarget(t).SetLink(root.SceneObject); });
        return balloon;
    }
}

/// <summary>
/// The gift skins the events name ("HotelGift_N", N from 1) and the box's own skins and animations they map to.
/// A name in another form falls back to "HotelGift_1".
/// </summary>
public static class LiveEventGiftSkins
{
    public const string Prefix = "HotelGift_", Default = "HotelGift_1";
    /// <summary>The gift sequence's steps that have a box animation of their own.</summary>
    public const string IntroStep = "Intro", ExplodeStep = "Explode";
    private static readonly string[] BoxSkins = [Engine.Animation.SkeletonData.DefaultSkinName, "gold", "blue", "red"];

    /// <summary>Whether a name is the prefix followed by a whole number above 0.</summary>
    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.StartsWith(Prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0;

    /// <summary>Puts the default in place of a malformed name in the view model (with a warning); the box's own skin names are kept.</summary>
    public static void Check(LiveEventInteractableGiftViewModel model)
    {
        if (IsValid(model.spineSkinID) || BoxSkins.Contains(model.spineSkinID)) return;
        model.spineSkinID = Default;
        Log.Warning("Skin name was invalid or not in the correct format. Defaulting to " + Default);
    }

    /// <summary>The box skin that draws a gift skin: the box's own names pass through, HotelGift_N takes the box skins in turn.</summary>
    public static string BoxSkin(string? name)
    {
        if (name is not null && BoxSkins.Contains(name)) return name;
        if (!IsValid(name)) return BoxSkins[0];
        int n = int.Parse(name!.AsSpan(Prefix.Length), System.Globalization.CultureInfo.InvariantCulture);
        return BoxSkins[(n - 1) % BoxSkins.Length];
    }

    /// <summary>The box's animation for a sequence step: the intro is its idle, the burst its opening.</summary>
    public static string Animation(string step) => step switch
    {
        IntroStep => GenericGiftPackageView.Idle,
        ExplodeStep => GenericGiftPackageView.Open,
        _ => step,
    };
}
