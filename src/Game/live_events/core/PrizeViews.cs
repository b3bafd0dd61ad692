using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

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
