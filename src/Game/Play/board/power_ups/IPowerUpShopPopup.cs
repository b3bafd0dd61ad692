using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The power-up shop popup as the footer fills it for one power-up before it opens.</summary>
public interface IPowerUpShopPopup
{
    void SetReadyForSaleWithID(int identifierValue);
}
