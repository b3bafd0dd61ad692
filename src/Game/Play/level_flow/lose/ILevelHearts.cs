using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>The hearts as a lost level takes one; the composition registers it as <c>Links&lt;ILevelHearts&gt;</c>.</summary>
public interface ILevelHearts
{
    void DecreaseHeartAmount();
}
