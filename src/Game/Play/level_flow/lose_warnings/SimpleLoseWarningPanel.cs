using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>A lose-warning panel drawn as a card with a headline and a line of text.</summary>
public abstract class SimpleLoseWarningPanel : SLoseWarningPanelBaseBehaviour
{
    public Text? text;
    public Text? boosterCountText;

    protected static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
