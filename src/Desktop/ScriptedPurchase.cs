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

    /// <summary>Starts the scripting for the run: the sheet's answer, the popup presses, the purchase.</summary>
    public static void Install(GameEngine engine, LaunchOptions launch)
    {
        using var scope = GameEngine.Enter(engine);
        if (launch.StoreAnswer is { } answer) TestStore.Settings.Sheet = new ScriptedTestStoreSheet(answer);
        if (launch.StoreAnswer is null && launch.Purchase is null) return;
        var o = new SceneObject("ScriptedPurchase", null, null, engine);
        o.KeepAcrossLoads();
        // Without a window nobody can press the popups: the script does (in the window they stay for the player).
        o.AddComponent<ScriptedPurchase>().PressPopups = launch.StoreAnswer != null && launch.Headless;
        if (launch.Purchase is { } product)
            LoadingEvents.GameReady += () =>
            {
                Log.Info($"[ScriptedPurchase] -> Buying {product} at frame {engine.Time.FrameCount}.");
                StoreManager.Instance.Purchase(product, StoreType.Main);
            };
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
