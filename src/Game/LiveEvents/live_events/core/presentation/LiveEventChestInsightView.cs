/*
 * Keeps a chest's rewards and hands them to its balloon in Initialize, which then shows the chest;
 * after that, each pointer release handled here toggles the balloon.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>A tappable chest that shows its contents in a prize balloon.</summary>
public sealed class LiveEventChestInsightView : SButtonBaseBehaviour
{
    /// <summary>
    /// May stay null: the chest still shows and hides, but a release opens nothing. One assigned
    /// after Initialize has not been given the rewards by it.
    /// </summary>
    internal PrizeBalloonViewBehaviour? _prizeBalloonViewBehaviour;
    /// <summary>
    /// Written only by Show and Hide, so activating the scene object directly leaves it unchanged.
    /// </summary>
    private bool _isActive;
    private List<SRewardData> _rewardDataList = new();

    public PrizeBalloonViewBehaviour? PrizeBalloonViewBehaviour => _prizeBalloonViewBehaviour;
    public bool IsActive => _isActive;
    public IReadOnlyList<SRewardData> RewardDataList => _rewardDataList;

    public void Initialize(List<SRewardData> rewardDataList)
    {
        // Keeps the caller's own list, not a copy, so later changes to it show in RewardDataList.
        _rewardDataList = rewardDataList;
        _prizeBalloonViewBehaviour?.Initialize(rewardDataList);
        Show();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        _isActive = true;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        _isActive = false;
    }

    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) => _prizeBalloonViewBehaviour?.Toggle();
}
