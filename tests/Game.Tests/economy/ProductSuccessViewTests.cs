/*
 * Checks the view shown after a product is bought: it opens by product id, grows from nothing to
 * full size and reports its claim once. The controller holds one entry that pairs an id with a
 * root object and an OK button, and shares one background among its views.
 */
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.Economy;

public sealed class ProductSuccessViewTests
{
    [Fact]
    public void A_products_view_opens_grows_in_and_its_OK_closes_it_once_while_another_id_opens_nothing()
    {
        using var bed = new UiBed();
        var controller = new IAPStoreItemSuccessViewController();
        var background = new SceneObject("Background");
        var root = new SceneObject("View");
        var ok = new SceneObject("OK").AddComponent<Button>();
        // Both objects start hidden, so the checks after the unknown id prove that it opened
        // nothing.
        background.SetActive(false);
        root.SetActive(false);
        controller._background = background;
        controller._views.Add(new ProductSuccessViewData("com.qv.pendrel.coins_small", root, ok));
        var claimed = new List<string>();
        controller.OnClaimButtonClicked += claimed.Add;

        controller.OpenView("com.qv.pendrel.other");
        Assert.False(root.ActiveSelf);
        Assert.False(background.ActiveSelf);

        controller.OpenView("com.qv.pendrel.coins_small");
        Assert.True(root.ActiveSelf && background.ActiveSelf);
        Assert.Equal(Vector3.Zero, root.Transform.LocalScale);
        // The extra tenth of a second carries the clock past the end of the growth, so the scale
        // must have reached exactly one.
        bed.StepSeconds(IAPStoreItemSuccessViewController.OpenSeconds + 0.1f);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);

        ok.OnClick.Invoke();
        // The first press has closed the view, so this one must not add a second claim.
        ok.OnClick.Invoke();
        Assert.Equal(["com.qv.pendrel.coins_small"], claimed);
        Assert.False(root.ActiveSelf || background.ActiveSelf);
    }
}
