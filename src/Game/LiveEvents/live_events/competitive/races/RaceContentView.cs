/*
 * Gives the race views their common base: Make creates a named element stretched over the popup's
 * body and adds the view component to it, while the show and hide hooks raise events for outside
 * listeners.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>A race view that fills the popup's content area.</summary>
public abstract class RaceContentView<TModel> : SUIView<TModel> where TModel : class
{
    /// <summary>Raised when the view shows and when it hides.</summary>
    public event Action? OnShowEvent;
    public event Action? OnHideEvent;

    /// <summary>
    /// An override has to call this base method, or OnShowEvent is not raised.
    /// </summary>
    protected override void OnShow() => OnShowEvent?.Invoke();
    protected override void OnHide() => OnHideEvent?.Invoke();
    protected override void OnDeInit() { }

    protected static (RectTransform Root, T View) Make<T>(RectTransform body, string name) where T : RaceContentView<TModel>, new()
    {
        var root = Ui.CreateElement(name, body);
        root.StretchToParent();
        return (root, root.SceneObject.AddComponent<T>());
    }
}
