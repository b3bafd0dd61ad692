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

/// <summary>The "+{0}" tag of the extra gold a hard or very hard level earns, in the before-play and fail popups.</summary>
public sealed class BeforePlayTagViewBehaviour : Behaviour
{
    public const string GoldFormat = "+{0}";

    internal Text? _goldAmount;
    internal LevelHardnessEnum _hardness;

    public void Initialize(LevelConfigData configData)
    {
        HandleGoldAmount();
        SceneObject.SetActive(configData != null && (int)_hardness == configData.Hardness);
    }

    public void HandleGoldAmount()
    {
        var gold = EconomyHubs.Gold?.LocalData;
        if (_goldAmount is null || gold is null || _hardness == LevelHardnessEnum.Normal) return;
        _goldAmount.Value = string.Format(CultureInfo.CurrentCulture, GoldFormat, gold.BonusFor((int)_hardness));
    }
}
