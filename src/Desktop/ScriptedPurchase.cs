using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Desktop;

/// <summary>
/// The test store answered by a script instead of its sheet (--store-answer), and the purchase
/// popups' buttons pressed on the player's behalf once they have opened: for headless checks of the
/// purchase flow, and for restarts that claim a purchase restored at the menu's start (headless only). With
/// --purchase ID one purchase of that product starts once the first scene plays.
/// </summary>
public sealed class ScriptedPurchase : Behaviour
{
    private static readonly SPopupTypeEnum[] Presses = [SPopupTypeEnum.IAPSuccess, SPopupTypeEnum.IAPFail, SPopupTypeEnum.IAPOldSuccess];

    public bool PressPopups { get; set; }

    /// <summary>True once --purchase named a product the store does not sell (one line said so; the run ends with exit 2).</summary>
    public bool Refused { get; private set; }

    /// <summary>Starts the scripting for the run: the sheet's answer, the popup presses, the purchase.</summary>
    public static ScriptedPurchase? Install(GameEngine engine, LaunchOptions launch)
    {
        using var scope = GameEngine.Enter(engine);
        if (launch.StoreAnswer is { } answer) TestStore.Settings.Sheet = new ScriptedTestStoreSheet(answer);
        if (launch.StoreAnswer is null && launch.Purchase is null) return null;
        if (launch.Purchase != null && launch.StoreAnswer is null && launch.Headless)
            Log.Warning("[ScriptedPurchase] - --purchase without --store-answer: headless, nobody answers the test store's sheet, so the purchase waits.");
        var o = new SceneObject("ScriptedPurchase", null, null, engine);
        o.KeepAcrossLoads();
        var script = o.AddComponent<ScriptedPurchase>();
        // Without a window nobody can press the popups: the script does (in the window they stay for the player).
        script.PressPopups = launch.StoreAnswer != null && launch.Headless;
        if (launch.Purchase is { } product)
            LoadingEvents.OnNextGameReady(() => script.Buy(product));
        return script;
    }

    private void Buy(string product)
    {
        var store = StoreManager.Instance;
        if (store.ProductModule.GetProductData(product) is null)
        {
            Refused = true;
            var known = string.Join(", ", store.ProductModule.GetAllProductDataList().Select(static p => p.Id).Order(StringComparer.Ordinal));
            Console.Error.WriteLine($"--purchase {product}: the store sells no product of that id; it sells {known}.");
            Engine.Quit();
            return;
        }
        Log.Info($"[ScriptedPurchase] -> Buying {product} at frame {Engine.Time.FrameCount}.");
        store.Purchase(product, StoreType.Main);
    }

    protected override void Update()
    {
        if (!PressPopups || SPopupManager.Instance is not { } popups) return;
        foreach (var type in Presses)
        {
            if (!popups.TryGetPopupByType(type, out var p) || p is not InAppPurchaseRedeemPopUp { IsOpen: true } redeem || redeem.OnButtonClicked.Count == 0) continue;
            Log.Info($"[ScriptedPurchase] -> Pressing the {type} popup's button at frame {Engine.Time.FrameCount}.");
            redeem.Press();
        }
    }
}
