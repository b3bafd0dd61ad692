using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Economy;

/// <summary>An object shown only for levels of one hardness (the badges of the level header and the before-play popup).</summary>
public sealed class HardnessViewBehaviour : Behaviour, ILevelHardnessBadge
{
    internal LevelHardnessEnum _hardnessType;
    private bool _initialized;

    /// <summary>
    /// A badge that starts while the current level's document is known shows itself for it; else it
    /// stays as built until its owner initialises it. (Start, not wake: builders set the hardness after adding
    /// the component; an owner's initialisation before it wins.)
    /// </summary>
    protected override void Start()
    {
        if (!_initialized && EconomyHubs.PlayerDataHub?.CorePlayerData.CurrentLevelConfigData is { } doc) Initialize(doc);
    }

    public void Initialize(LevelConfigData configData)
    {
        _initialized = true;
        SceneObject.SetActive(configData != null && (int)_hardnessType == configData.Hardness);
    }
}
