using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Covers the pause popup's exit while the menu cannot be reached yet and says from which level it opens.</summary>
public sealed class ExitButtonLockHandler : SButtonBaseBehaviour
{
    public const string MessageFormat = "You need to reach Level {0}!";

    internal SceneObject? _visualParent;
    /// <summary>Raised with the text to show as a floating message.</summary>
    public UiEvent<string> _textFeedbackTrigger { get; } = new();
    private SSceneDataHub? _sceneDataHub;
    private SPlayerData? _playerData;

    public bool IsLocked => _visualParent?.ActiveSelf ?? false;

    protected override void OnInitialize()
    {
        _sceneDataHub = SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub;
        _playerData = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;
        Refresh();
    }

    /// <summary>Shows the lock exactly while the player's level cannot see the menu.</summary>
    public void Refresh()
    {
        int level = LocalDataSystem.Current is null ? 1 : _playerData?.LevelIndex.value ?? 1;
        bool locked = _sceneDataHub != null && !_sceneDataHub.CanISeeMenu(level);
        _visualParent?.SetActive(locked);
    }

    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }

    protected override void OnPointerUpEvent(PointerEventData eventData) =>
        _textFeedbackTrigger.Invoke(string.Format(CultureInfo.InvariantCulture, MessageFormat, _sceneDataHub?.ReturnToMenuAt ?? 0));
}
