/*
 * Switches one item of the collectibles row on with its count, or off; the owning panel calls Show
 * or Hide on it at each refresh.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>One item of the collectibles panel: its kind and the count it shows.</summary>
public sealed class CollectiblesLoseWarningItemView : Behaviour
{
#pragma warning disable IDE1006 // the view's wired parts
    public CollectibleLoseWarningItemType ItemType;
    public Text? amountText;
#pragma warning restore IDE1006

    public void Show(int amount)
    {
        SceneObject.SetActive(true);
        // The count is written as given, so 3 reads "x3" and 0 reads "x0".
        if (amountText != null) amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide() => SceneObject.SetActive(false);
}
