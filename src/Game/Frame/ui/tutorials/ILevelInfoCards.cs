using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>The info cards of the mechanics of the level on the board, in the level's order.</summary>
public interface ILevelInfoCards
{
    IEnumerable<SGameVarietyInfoTypeEnum> CardsOfTheLevel(GameEngine engine);
}
