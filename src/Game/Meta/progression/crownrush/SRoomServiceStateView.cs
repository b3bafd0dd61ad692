using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// Crown rush in the before-play popup: locked, "Unlock at Level 23"; unlocked, the crown of the current step, one
/// bar part per step (lit up to the current one) and "2 / 3". A tap opens the info popup, or says the level to reach.
/// </summary>
public sealed class SRoomServiceStateView : Behaviour
{
    internal SceneObject? _lockParent;
    internal SceneObject? _unlockParent;
    internal SSingleResponsibilityButton? _button;
    internal Text? _lockText;
    internal Text? _progressText;
    internal Image? _cartIcon;
    public List<Image> _fillBarSteps { get; } = new();
    /// <summary>Invoked when the third step (the full cart) is reached.</summary>
    public UiEvent OnRoomServiceFull { get; } = new();
    internal SRoomServiceDataHub? _roomServiceDataHub;

    private bool _isInteractable;

    private bool Unlocked => _roomServiceDataHub?.IsUnlocked() ?? false;

    public void Initialize(bool isInteractable)
    {
        _roomServiceDataHub = SRoomServiceDataHub.Current;
        if (isInteractable && !_isInteractable && _button != null) _button.ButtonEvents.OnReleased.AddListener(OnInteracted);
        _isInteractable |= isInteractable;
        ShowGroups();
    }

    private void ShowGroups()
    {
        bool unlocked = Unlocked;
        _unlockParent?.SetActive(unlocked);
        _lockParent?.SetActive(!unlocked);
        if (!unlocked && _lockText != null)
            _lockText.Value = string.Format(CultureInfo.InvariantCulture, "Unlock at Level {0}", RareDudaVur.CrownRushUnlocksAt.value);
    }

    public void OnInteracted()
    {
        if (Unlocked) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.RoomServiceInfoPopup, true);
        else SFeedbackManager.Instance?.ShowFeedback(string.Format(CultureInfo.InvariantCulture, "You need to reach Level {0}", RareDudaVur.CrownRushUnlocksAt.value));
    }

    public void Refresh()
    {
        _roomServiceDataHub ??= SRoomServiceDataHub.Current;
        ShowGroups();
        int i = RareDudaVur.CrownRushCurrentIndex.value;
        for (int k = 0; k < _fillBarSteps.Count; k++)
            _fillBarSteps[k].Color = i != -1 && k <= i ? RoomServiceKit.StepLit : RoomServiceKit.StepDark;
        if (_cartIcon != null) _cartIcon.Color = RoomServiceKit.CrownColour(_roomServiceDataHub?.GetCrownIconByIndex(i));
        if (Unlocked && _progressText != null)
            _progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", i + 1, _fillBarSteps.Count);
        if (i >= 2) OnRoomServiceFull.Invoke();
    }
}
