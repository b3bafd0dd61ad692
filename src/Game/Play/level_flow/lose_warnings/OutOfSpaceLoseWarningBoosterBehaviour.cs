/*
 * Offers boosters along with clearing the bar when space runs out; it applies while the
 * out-of-space hub has a positive booster count, and the count is read again at each refresh.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class OutOfSpaceLoseWarningBoosterBehaviour : SimpleLoseWarningPanel
{
    public override string PanelName => "oos_offer";
    public override bool IsAllowed() => FailHubs.OutOfSpace.BoosterCount > 0;
    protected override void OnRefresh()
    {
        if (boosterCountText != null) boosterCountText.Value = "x" + Number(FailHubs.OutOfSpace.BoosterCount);
        if (text != null) text.Value = "Clear Bar + Get <color=#B70B39>Boosters</color>";
    }
}
