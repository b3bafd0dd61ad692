/*
 * Turns the release of its button into OnShowMoreClickedEvent, but only between Show, which
 * attaches the handler, and Hide, which detaches it.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The cell after a preview: a tap shows every item.</summary>
public sealed class StoreScrollerShowMoreButton : RecyclingCell
{
    public event Action? OnShowMoreClickedEvent;
    internal SSingleResponsibilityButton? _btnShowMore;

    public void Show()
    {
        // Removing first keeps a repeated Show from attaching the handler twice and raising the
        // event twice per tap.
        _btnShowMore?.ButtonEvents.OnReleased.RemoveListener(OnBtnShowMoreClicked);
        _btnShowMore?.ButtonEvents.OnReleased.AddListener(OnBtnShowMoreClicked);
    }

    public void Hide() => _btnShowMore?.ButtonEvents.OnReleased.RemoveAllListeners();

    public void OnBtnShowMoreClicked() => OnShowMoreClickedEvent?.Invoke();
}
