/*
 * Drives a ScrollView's vertical normalised position, either at once or through a tween.
 * ScrollToElement checks the index, turns it into a position with PositionOf and passes timed
 * scrolls to ScrollToPosition. That method blocks interaction through a CanvasGroup on the view
 * until its tween completes.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Scrolls a vertical list to one of its elements (element 0 at the bottom end) or to a position.</summary>
public sealed class SScrollViewHandler
{
    private readonly ScrollView _scrollRect;
    /// <summary>
    /// Fixed at construction; both the index check and PositionOf rely on it, so a list that
    /// changes length needs a new handler.
    /// </summary>
    private readonly int _childCount;
    private readonly CanvasGroup _canvasGroup;

    public SScrollViewHandler(ScrollView scrollRect, int childCount)
    {
        _scrollRect = scrollRect;
        _childCount = childCount;
        // OnScrolled is read at each change, so it can be set or replaced later.
        _scrollRect.OnValueChanged.AddListener(p => OnScrolled?.Invoke(p));
        _canvasGroup = scrollRect.SceneObject.GetComponent<CanvasGroup>() ?? scrollRect.SceneObject.AddComponent<CanvasGroup>();
    }

    public CanvasGroup CanvasGroup => _canvasGroup;
    public Action<Vector2>? OnScrolled { get; set; }

    /// <summary>The normalised position of an element: a list of one element goes to its top end.</summary>
    public float PositionOf(int index) => _childCount <= 1 ? 1f : Math.Clamp(index / (float)(_childCount - 1), 0f, 1f);

    public void ScrollToElement(int index, float scrollTime, AnimationCurve? ease = null, Action? onScrollEnded = null)
    {
        if (index < 0 || index >= _childCount)
        {
            Log.Warning("Invalid index");
            return;
        }
        // The layout must be current first, as a normalised position depends on the content's
        // size.
        if (_scrollRect.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // With 5 elements, index 1 gives 1 / 4 = 0.25.
        float target = PositionOf(index);
        if (scrollTime <= 0f) { _scrollRect.VerticalNormalizedPosition = target; return; }
        ScrollToPosition(target, scrollTime, ease, onScrollEnded);
    }

    public void ScrollToPosition(float targetNormalizedPosition, float scrollTime, AnimationCurve? ease = null, Action? onScrollEnded = null)
    {
        var curve = ease ?? AnimationCurve.Linear(0, 0, 1, 1);
        _canvasGroup.Interactable = false;
        float from = _scrollRect.VerticalNormalizedPosition;
        // From 0.2 to 1, a curve value of 0.5 gives 0.6.
        Tween.Float(0f, 1f, scrollTime, t => _scrollRect.VerticalNormalizedPosition = from + (targetNormalizedPosition - from) * curve.Evaluate(t))
            .SetLink(_scrollRect.SceneObject)
            .OnComplete(() =>
            {
                // Runs while the group is still not interactable.
                onScrollEnded?.Invoke();
                _canvasGroup.Interactable = true;
            });
    }
}
