using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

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
