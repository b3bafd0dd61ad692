using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The home screen's gold field, as the gold hub drives it.</summary>
public interface ISGoldBarField
{
    /// <summary>Runs the field's count-up to the stored amount.</summary>
    void TweenValue();
    /// <summary>Holds (true) the shown number while coins are on their way, or ends one hold.</summary>
    void HoldCount(bool hold);
    /// <summary>The gold granted whose coins have not flown yet: the field's count stops short of it.</summary>
    void SetWithheld(int amount);
}
