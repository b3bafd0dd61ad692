/*
 * Creates the level's condition events and pairs each with a method that raises it: listeners
 * subscribe through the properties, game code calls the methods. The events belong to this
 * instance, so subscribers must use the same one as the raisers.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The level's global events about its conditions.</summary>
public sealed class GameConditions_ZozaEventHandler
{
    public const int PowerUpTutorialIndex = 4;

    public GameEvent OnBeforeLevelInitGameEvent { get; } = new("OnBeforeLevelInit");
    public GameEvent BarCapacityFullGameEvent { get; } = new("BarCapacityFull");
    public GameEvent RegularObjectCollectedGameEvent { get; } = new("RegularObjectCollected");
    public GameEvent ResizeCollidersGameEvent { get; } = new("ResizeColliders");
    public GameEventInt ShowTutorialEvent { get; } = new("ShowTutorial");
    public GameEvent HintShownGameEvent { get; } = new("HintShown");

    public void Raise_OnBeforeLevelInitGameEvent() => OnBeforeLevelInitGameEvent.Raise();
    public void Raise_BarCapacityIsFullGameEvent() => BarCapacityFullGameEvent.Raise();
    public void Raise_RegularObjectCollected() => RegularObjectCollectedGameEvent.Raise();
    public void Raise_ResizeCollidersGameEvent() => ResizeCollidersGameEvent.Raise();
    /// <summary>
    /// Unlike the other events here, this one carries a value: its listeners receive the fixed
    /// index 4.
    /// </summary>
    public void Raise_TutorialShows() => ShowTutorialEvent.Raise(PowerUpTutorialIndex);
    public void Raise_HintShown() => HintShownGameEvent.Raise();
}
