using System.Text;
using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>The menu pieces fast play acts on.</summary>
public interface IFastPlayMenu
{
    /// <summary>Lets the home screen's play button act and turns the menu scroller's input on.</summary>
    void LetHomePlayButtonAct();
    void ForceFinishLiveEventTakeOver();
    void StopRunningMenuSequence();
    void GrantWeeklyChallengeCheckpointReward();
}
