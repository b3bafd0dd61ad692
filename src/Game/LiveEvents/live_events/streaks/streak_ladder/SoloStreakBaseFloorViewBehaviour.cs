using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A solo streak floor: "Floor n" counted from 1, and a dirty look until the climb first reaches it.</summary>
public class SoloStreakBaseFloorViewBehaviour : BaseFloorViewBehaviour
{
    internal RectTransform? _dirtyContainer, _cleanedContainer;
    public UiEvent _onFloorCleanedEvent { get; } = new();
    private TweenHandle? _cleaning;

    public override void Initialize(int floorNumber, int totalFloorCount, bool isClean)
    {
        _cleaning?.Kill();
        _cleaning = null;
        _floorNumber = floorNumber;
        if (_floorText != null) _floorText.Value = string.Format(CultureInfo.InvariantCulture, "Floor {0}", floorNumber + 1);
        SetCleanStatus(isClean);
    }

    public void SetCleanStatus(bool isClean)
    {
        _cleanedContainer?.SceneObject.SetActive(isClean);
        _dirtyContainer?.SceneObject.SetActive(!isClean);
    }

    public bool IsClean() => _cleanedContainer?.SceneObject.ActiveSelf == true;

    /// <summary>After the delay the cleaning effect plays and the floor shows its cleaned look (dropped when the view goes first or is reused).</summary>
    public void PlayCleanedParticle(float delay)
    {
        _cleaning?.Kill();
        // A floor that already shows its cleaned look has nothing to clean.
        if (IsClean()) return;
        _cleaning = Tween.DelayedCall(delay, () =>
        {
            _cleaning = null;
            _onFloorCleanedEvent.Invoke();
            SetCleanStatus(true);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void OnFloorCleaned() => Log.Info("Floor Cleaning...");
}
