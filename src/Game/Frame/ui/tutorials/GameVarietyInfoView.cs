using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>One card of the game-variety info popup: a new special item's name, picture and what it does.</summary>
public sealed class GameVarietyInfoView : Behaviour
{
    internal SGameVarietyInfoTypeEnum _varietyInfoType;
    internal float _skipDelay = 1.5f;
    public UiEvent _onShow { get; } = new();

    public SGameVarietyInfoTypeEnum VarietyInfoTypeEnum => _varietyInfoType;
    public float SkipDelay => _skipDelay;
    public void Show() => _onShow.Invoke();
}
