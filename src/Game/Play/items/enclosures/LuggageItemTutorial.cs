using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The luggage's first-time tutorial: its info view, then (as the level's only new item) three bags spotlit until tapped.</summary>
public sealed class LuggageItemTutorial : SpotlitTargetsTutorial
{
    public const string Text = "Tap <color=#5c0824>LUGGAGE</color> to open it <br> and REVEAL objects inside!";

    public LuggageItemTutorial() : base(LuggageItemHandler.Key, Text) { }

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Luggage;
}
