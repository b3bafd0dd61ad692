/*
 * Hands the base counter its label and the two numbers it works on, the current round and the
 * maximum, through overrides; it adds no logic of its own.
 */
namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The header's round counter.</summary>
public sealed class GolfCupRoundStatusView : GolfCupCounterView
{
    internal Engine.UI.Text? _roundText;
    private int _currentRound;
    private int _maxRound;

    protected override Engine.UI.Text? CounterText => _roundText;
    protected override int Current { get => _currentRound; set => _currentRound = value; }
    protected override int Max { get => _maxRound; set => _maxRound = value; }
}
