/*
 * Shows one luggage for one hardness and animates its fall. Initialize writes the level number and
 * shows or hides the object by comparing hardness; the door controller later calls
 * PlayDropAnimation on the next level's luggage, which takes its sounds from the MainMenuLuggage
 * beside it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>The luggage in front of a door, carrying the level number; it drops in when its door comes into view.</summary>
public sealed class LuggageViewBehaviour : Behaviour
{
    public const float DropSeconds = 0.55f;
    public const float DropHeight = 420f;

    internal LevelHardnessEnum _levelHardnessEnum;
    public List<Text> _levelTextField { get; } = new();
    internal SceneObject? _textMeshParent;
    /// <summary>Where the stickers of a won level go.</summary>
    public RectTransform? StickerArea { get; set; }
    /// <summary>
    /// Saved on the first drop only: a replay during a fall would otherwise take a raised position
    /// as the resting place.
    /// </summary>
    private Vector2 _restPosition;
    private bool _restKnown;

    public LevelHardnessEnum LevelHardnessEnum => _levelHardnessEnum;
    public string LevelText => _levelTextField.Count > 0 ? _levelTextField[0].Value : "";

    public void Initialize(LevelConfigData? levelConfigData, int levelIndex)
    {
        foreach (var t in _levelTextField) t.Value = levelIndex.ToString(CultureInfo.InvariantCulture);
        // The number is written even when the hardness differs, but just the matching luggage
        // stays visible.
        if (DoorLook.Of(levelConfigData) == _levelHardnessEnum) Show();
        else Hide();
    }

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
    public void SetActiveLevelText(bool value) => _textMeshParent?.SetActive(value);

    /// <summary>Shows itself and drops in from above with two bumps (each with its sound).</summary>
    public void PlayDropAnimation()
    {
        Show();
        var rt = (RectTransform)Transform;
        if (!_restKnown) { _restPosition = rt.AnchoredPosition; _restKnown = true; }
        rt.AnchoredPosition = _restPosition + new Vector2(0, DropHeight);
        var luggage = GetComponent<MainMenuLuggage>();
        Engine.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, _restPosition, DropSeconds)
            .SetEase(Ease.OutBounce).SetUpdate(true).SetLink(SceneObject);
        // OutBounce first touches its end value at 1/2.75 (about 0.36) of the time and again at
        // 2/2.75 (about 0.73), here near 0.20 and 0.40 seconds. A different ease would need
        // different fractions to keep sound and bump together.
        Engine.Tweens.DelayedCall(DropSeconds * 0.36f, () => luggage?.PlayFirstHitSound(), ignoreTimeScale: true).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(DropSeconds * 0.73f, () => luggage?.PlaySecondHitSound(), ignoreTimeScale: true).SetLink(SceneObject);
    }
}
