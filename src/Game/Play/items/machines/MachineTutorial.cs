using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>A machine's first-time tutorial: only its init does something (the steps it has no use for stay empty).</summary>
public abstract class MachineTutorial : LevelItemTutorial
{
    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }
}
