/*
 * Builds a footer that tests can press without a shop or a wallet behind it. The constructor sets
 * up the bar, the level, the power-up data and the buttons in that order, then starts the
 * controller with delegates that work on Gold, Spent and Shops. Tests press a button by type and
 * read those properties afterwards.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;
using Xunit;

namespace Brackwood.Tests.Board;

/// <summary>A bar kit with a running level over its registry and the footer's four buttons for a player level.</summary>
public sealed class FooterKit : IDisposable
{
    public FooterKit(int playerLevel, Action<List<SPowerUpZozaData>>? edit = null, int gold = 0, Action<BarKit>? objects = null)
    {
        Bar = new BarKit();
        // Objects must be added before Bar.Init, and edits to the power-up data are made before
        // the controller receives the list.
        objects?.Invoke(Bar);
        Bar.Init();
        Level = Bar.Registry.SceneObject.AddComponent<LevelBehaviour>();
        Level.SetObjectsManager(Bar.Registry, Bar.Bar);
        Gold = gold;
        Data = PowerUpLocalData.PowerUpLocalDataList();
        edit?.Invoke(Data);
        var canvas = Ui.CreateCanvas(Bar.Engine, "Footer", 10);
        Buttons = PowerUpFooterLayout.BuildButtons(canvas.RectTransform!);
        var view = canvas.SceneObject.AddComponent<InGameFooterUIView>();
        view.PowerUpButtonUIViews = Buttons;
        // The delegates read Gold at the time of the call, so a test may change it after
        // construction. A price above Gold is refused with nothing taken or recorded; a price
        // equal to it is paid.
        Controller = new InGameFooterUIViewController
        {
            TotalGold = () => Gold,
            SpendGold = (price, source) => { if (Gold < price) return false; Gold -= price; Spent.Add(source); return true; },
            OpenShop = type => { Shops.Add(type); return null; },
        };
        Controller.BuyNewPowerUpEvent += () => BuyEvents++;
        Controller.Initialize(new InGameFooterUIViewModel { PlayerLevel = playerLevel, PowerUpZozaDataList = Data, TimerController = Bar.Board.Timer, GameModeManager = Level }, view);
        Controller.Show();
    }

    public BarKit Bar { get; }
    public LevelBehaviour Level { get; }
    public List<SPowerUpZozaData> Data { get; }
    public List<PowerUpButtonUIView> Buttons { get; }
    public InGameFooterUIViewController Controller { get; }
    public int Gold { get; set; }
    public List<string> Spent { get; } = new();
    public List<SPopupTypeEnum> Shops { get; } = new();
    public int BuyEvents { get; private set; }

    public PowerUpButtonUIView Button(PowerUpType t) => Controller.TypeToButtonMap[t];
    /// <summary>
    /// Throws when the data has no entry of this type.
    /// </summary>
    public SPowerUpZozaData Of(PowerUpType t) => Data.First(d => d.Type == t);
    public void Press(PowerUpType t) => Button(t).OnButtonReleased();

    public void Dispose() => Bar.Dispose();
}
