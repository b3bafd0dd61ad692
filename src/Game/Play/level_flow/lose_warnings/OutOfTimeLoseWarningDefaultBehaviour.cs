/*
 * Offers extra seconds for coins when time runs out, and applies only while the out-of-time hub
 * has no boosters.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class OutOfTimeLoseWarningDefaultBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oot_offer";
    public override bool IsAllowed() => FailHubs.OutOfTime.BoosterCount == 0;
    protected override void OnRefresh()
    {
        // The check is repeated here because a refresh can be called without asking IsAllowed
        // first.
        if (IsAllowed() && text != null)
            text.Value = string.Format(CultureInfo.InvariantCulture, "Add <color=#B70B39>{0}</color> seconds to keep playing!", FailHubs.OutOfTime.OfferedDurationViaCoins);
    }
}
