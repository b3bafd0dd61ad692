using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Economy;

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
