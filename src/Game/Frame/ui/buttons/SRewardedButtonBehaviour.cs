using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>A button whose reward comes from a watched video; no video service exists here, so it acts only through its subclasses.</summary>
public class SRewardedButtonBehaviour : SButtonBaseBehaviour
{
    public event Action? OnRewardedWatchedSuccessfully;
    public string RwString { get; set; } = "";

    public void OnRewardedResulted(RewardedVideoResult result)
    {
        if (result.PlacementName == RwString && result.IsSuccess) OnRewardedWatchedSuccessfully?.Invoke();
    }

    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) { }
    public virtual void Activate() { }
    public virtual void Deactivate() { }
}
