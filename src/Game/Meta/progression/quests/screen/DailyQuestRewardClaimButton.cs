/*
 * Adds a plain event to the shared button, so a card's controller can listen for the release.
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
        // The base button finishes its own release handling before listeners run, since they may
        // start the claim.
        base.OnPointerUpEvent(eventData);
        OnPressed?.Invoke();
    }
}
