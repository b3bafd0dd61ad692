using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The cake streak's steps on its warning: one box per step with its multiplier, and the marker with the
/// amount of the step the next win would reach.
/// </summary>
public sealed class CakeStreakLoseWarningStreakView : Behaviour
{
    public List<SceneObject> noStreakStates = new();
    public RectTransform? streakObject;
    public List<float> streakPositions = new();
    public Text? streakAmountText;
    public List<Text?> noStreakTexts = new();

    /// <summary>Takes the first text of each step box (the box itself or one of its children).</summary>
    public void CollectTexts()
    {
        noStreakTexts.Clear();
        foreach (var state in noStreakStates) noStreakTexts.Add(state.GetComponent<Text>() ?? state.GetComponentInChildren<Text>());
    }

    public void Init(IReadOnlyList<int> streakMultipliers)
    {
        for (int i = 0; i < streakMultipliers.Count && i < noStreakTexts.Count; i++)
            if (noStreakTexts[i] is { } t) t.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", streakMultipliers[i]);
    }

    public void Set(int streakCount)
    {
        int index = CakeStreakLoseWarningBehaviour.StepIndex(streakCount, noStreakStates.Count);
        if (streakObject != null && index < streakPositions.Count)
            streakObject.AnchoredPosition = new System.Numerics.Vector2(streakPositions[index], streakObject.AnchoredPosition.Y);
        if (streakAmountText != null && index < noStreakTexts.Count) streakAmountText.Value = noStreakTexts[index]?.Value ?? "";
    }
}
