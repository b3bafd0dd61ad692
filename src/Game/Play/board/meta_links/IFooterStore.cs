using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The shop's strip of packs on a level's popup.</summary>
public interface IFooterStore
{
    void Initialize();
    void DeInitialize();
    void InjectStoreOpenData(StoreOpenData storeOpenData);
    void Show();
    void Hide();
}
