using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class RoomServiceLoseWarningBehaviour : LiveEventLoseWarningPanel
{
    public List<SceneObject> roomServiceSteps = new();
    /// <summary>The streak levels of the steps (kept with the view, not read).</summary>
    public List<int> streakLevels = new();

    public override string PanelName => "room_service";
    public static int Step(int currentStepIndex, int steps) => Math.Min(currentStepIndex, steps - 1);

    /// <summary>Only the step the crown rush stands on shows.</summary>
    public void ShowStep(int currentStepIndex)
    {
        int step = Step(currentStepIndex, roomServiceSteps.Count);
        for (int i = 0; i < roomServiceSteps.Count; i++) roomServiceSteps[i].SetActive(i == step);
    }
}
