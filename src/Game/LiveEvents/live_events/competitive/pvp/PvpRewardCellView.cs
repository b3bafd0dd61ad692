using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// One checkpoint of the ladder: its step, its gift with the checkpoint's rewards, and the marker that replaces the
/// gift once the checkpoint is paid.
/// </summary>
public sealed class PvpRewardCellView : Behaviour
{
    private LiveEventInteractablePackageView _liveEventInteractablePackageView = null!;
    private Text _stepText = null!;
    private Image _checkpointTransform = null!;
    private int _giftSkinId;

    public LiveEventInteractablePackageView Gift => _liveEventInteractablePackageView;
    public Text StepText => _stepText;
    /// <summary>Whether the paid marker shows in place of the gift.</summary>
    public bool IsCheckpointActive => _checkpointTransform.SceneObject.ActiveSelf;
    public bool IsGiftRaised { get; private set; }

    public static PvpRewardCellView Build(RectTransform ladder, PvpRewardData reward, int index)
    {
        var box = Ui.CreateImage("Cell_" + reward.Step.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture), ladder, SUiKit.PanelColor, new Vector2(170, 200));
        box.CornerRadius = 30f;
        var cell = box.SceneObject.AddComponent<PvpRewardCellView>();
        cell._liveEventInteractablePackageView = LiveEventInteractablePackageView.Build("Gift", box.RectTransform, new Vector2(120, 120));
        SUiKit.Anchor((RectTransform)cell._liveEventInteractablePackageView.Transform, new Vector2(0.5f, 1f), new Vector2(0, -6));
        cell._giftSkinId = reward.GiftIconID;
        cell.SetRewards(reward.RewardList);
        // The paid marker: a green disc with a tick where the gift stood.
        var done = Ui.CreateImage("Reached", box.RectTransform, SUiKit.GreenButton, new Vector2(96, 96));
        done.CornerRadius = 48f;
        done.RaycastTarget = false;
        SUiKit.Anchor(done.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        var tick = SUiKit.CreateLabel("Tick", done.RectTransform, "\u2713", 64f, new Vector2(96, 96), bold: true);
        tick.Color = ColorF.White;
        cell._checkpointTransform = done;
        cell._stepText = SUiKit.CreateLabel("Step", box.RectTransform, "", 44f, new Vector2(160, 60), bold: true);
        SUiKit.Anchor(cell._stepText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        cell.SetStep(reward.Step);
        return cell;
    }

    public void SetStep(int step) => _stepText.Value = step.ToString(CultureInfo.CurrentCulture);

    public void SetRewards(IEnumerable<SRewardData> rewards) => _liveEventInteractablePackageView.Initialize(new LiveEventInteractableGiftViewModel
    {
        Rewards = rewards.ToArray(),
        spineSkinID = LiveEventGiftSkins.Prefix + _giftSkinId.ToString(CultureInfo.InvariantCulture),
        LiveEventInteractableGiftSkeletonGraphicType = LiveEventInteractableGiftSkeletonGraphicType.RankedGift,
    });

    /// <summary>A paid checkpoint shows its marker; an open one its gift.</summary>
    public void SetCheckpointActive(bool paid)
    {
        if (paid)
        {
            CloseToolTipInstant();
            _liveEventInteractablePackageView.Hide();
        }
        else _liveEventInteractablePackageView.Show();
        _checkpointTransform.SceneObject.SetActive(paid);
    }

    /// <summary>The step of a checkpoint the streak has reached is green.</summary>
    public void SetReached(bool reached) => _stepText.Color = reached ? SUiKit.GreenButton : SUiKit.TextColor;

    /// <summary>The gift over the popup's other parts while it opens.</summary>
    public void SetGiftCanvasOverrideSorting(bool raised)
    {
        IsGiftRaised = raised;
        if (raised) _liveEventInteractablePackageView.Transform.SetAsLastSibling();
    }

    public void CloseToolTip() => _liveEventInteractablePackageView.CloseBallon();
    public void CloseToolTipInstant() => _liveEventInteractablePackageView.CloseBaloonInstant();

    protected override void OnDisable() => CloseToolTipInstant();
}
