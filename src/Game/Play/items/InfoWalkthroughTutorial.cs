using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A tutorial that is only the info view and, when its item is the level's only new one, the walkthrough on
/// the first three objects of its group.
/// </summary>
public abstract class InfoWalkthroughTutorial(string text, string groupName) : LevelItemTutorial
{
    protected override void OnInit(Action? onComplete) => InfoThenWalkthrough(text, groupName, onComplete);
    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }
}
