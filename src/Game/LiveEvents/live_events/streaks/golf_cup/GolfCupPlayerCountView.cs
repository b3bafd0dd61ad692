namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The header's count of the players left; never more than the cup's total.</summary>
public sealed class GolfCupPlayerCountView : GolfCupCounterView
{
    internal Engine.UI.Text? _playerCountText;
    private int _playerCount;
    private int _totalPlayerCount;

    protected override Engine.UI.Text? CounterText => _playerCountText;
    protected override int Current { get => _playerCount; set => _playerCount = value; }
    protected override int Max { get => _totalPlayerCount; set => _totalPlayerCount = value; }

    public override void Initialize(int current, int max) => base.Initialize(Math.Min(current, max), max);
}
