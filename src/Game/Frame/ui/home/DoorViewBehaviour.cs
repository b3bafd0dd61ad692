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

/// <summary>A hotel room door in one hardness look; it shuts when its level is done.</summary>
public sealed class DoorViewBehaviour : Behaviour
{
    public const float ShutSeconds = 0.45f;
    /// <summary>The leaf's width when shut; open, it shows a third of it.</summary>
    public const float LeafWidth = 300f;
    public const float OpenShare = 0.38f;

    internal LevelHardnessEnum _levelHardnessEnum;
    /// <summary>The door leaf that swings shut (scaled across its hinge).</summary>
    internal RectTransform? _doorLeaf;

    public LevelHardnessEnum LevelHardnessEnum => _levelHardnessEnum;
    public bool IsShut { get; private set; }

    public void Initialize(LevelConfigData? levelConfigData, int levelIndex)
    {
        if (_doorLeaf != null) _doorLeaf.SizeDelta = new Vector2(LeafWidth * OpenShare, _doorLeaf.SizeDelta.Y);
        IsShut = false;
        if (DoorLook.Of(levelConfigData) == _levelHardnessEnum) Show();
        else Hide();
    }

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Swings the leaf shut with the door sound.</summary>
    public void PlayDoorShutAnimation()
    {
        IsShut = true;
        if (_doorLeaf is { } leaf)
            Engine.Tweens.To(() => leaf.SizeDelta, v => leaf.SizeDelta = v, new Vector2(LeafWidth, leaf.SizeDelta.Y), ShutSeconds)
                .SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
        SoundManager.Instance?.PlaySound(SoundName.DoorSound, false, false, 0.2f, 0.3f, 1f);
    }
}
