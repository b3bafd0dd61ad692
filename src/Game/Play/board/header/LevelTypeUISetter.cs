using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Sets the header's timer and goal bar for the level kind (the regular timer in every case) and writes the time.</summary>
public sealed class LevelTypeUISetter : Behaviour
{
#pragma warning disable IDE1006 // the setter's wired parts
    internal SceneObject? _regularTimer;
    internal Text? _regularTimerText;
    internal SceneObject? _topMissionBarContainer;
    internal Text? _timeText;
#pragma warning restore IDE1006

    public void SetTimerAndCounterUI(bool isBonusLevel)
    {
        _ = isBonusLevel;
        _regularTimer?.SetActive(true);
        _topMissionBarContainer?.SetActive(true);
        _timeText = _regularTimerText;
    }

    public void SetTimeText(string remainTime)
    {
        if (_timeText != null) _timeText.Value = remainTime;
    }
}
