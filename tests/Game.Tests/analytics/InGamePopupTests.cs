/*
 * Checks the popups built by InGamePopups.ShowPopup: their texts, the order and closing of their
 * buttons, and the links in their content. The tests invoke a button's release event directly and
 * step one frame before asking whether the popup is destroyed.
 */
using Brackwood.Engine.UI;
using Brackwood.UI;
using com.vessick.ingamepopups;

namespace Brackwood.Tests.Analytics;

public class InGamePopupTests
{
    /// <summary>
    /// Keeps only buttons whose own object is active, so a hidden one does not count.
    /// </summary>
    private static List<SButtonBaseBehaviour> Buttons(InGamePopup popup) =>
        popup._buttonsField!.SceneObject.GetComponentsInChildren<SButtonBaseBehaviour>().Where(static b => b.SceneObject.ActiveSelf).ToList();

    private static string Label(SButtonBaseBehaviour b) => b.SceneObject.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void A_popup_with_only_a_title_and_a_text_closes_with_its_one_ok_button()
    {
        using var game = new TestGame();
        // The optional action is run on the text component, which is how the title gets its size
        // of 70.
        var popup = InGamePopups.ShowPopup(new("Notice", static t => t.FontSize = 70f), new("Maintenance tonight."))!;
        Assert.Equal(("Notice", 70f, "Maintenance tonight."), (popup._titleText!.Value, popup._titleText.FontSize, popup._contentText!.Value));
        var ok = Assert.Single(Buttons(popup));
        Assert.Equal("OK", Label(ok));
        ok.ButtonEvents.OnReleased.Invoke();
        game.Step();
        Assert.True(popup.IsDestroyed);
        // Each popup is a copy: the template stays for the next one.
        Assert.NotNull(InGamePopups.ShowPopup(new("Again"), new("")));
    }

    [Fact]
    public void Extra_buttons_come_first_and_only_a_closing_one_closes_after_its_own_action()
    {
        using var game = new TestGame();
        var ran = new List<string>();
        // The styling action of "Details" tries to change the label, yet the label below still
        // reads "Details": the button's own text wins.
        var popup = InGamePopups.ShowPopup(new("Update"), new("A new version is out."),
            new InGamePopup.ButtonInfo("Later", () => ran.Add("later")),
            [new InGamePopup.ButtonInfo("Details", () => ran.Add("details"), static t => t.Value = "ignored", closesPopup: false)])!;
        var buttons = Buttons(popup);
        Assert.Equal(["Details", "Later"], buttons.Select(Label));
        buttons[0].ButtonEvents.OnReleased.Invoke();
        game.Step();
        Assert.False(popup.IsDestroyed);
        buttons[1].ButtonEvents.OnReleased.Invoke();
        game.Step();
        Assert.Equal(["details", "later"], ran);
        Assert.True(popup.IsDestroyed);
        // A default ButtonInfo can be told from one that was filled in.
        Assert.True(default(InGamePopup.ButtonInfo).IsDefault);
    }

    [Fact]
    public void A_click_opens_only_the_web_link_under_it()
    {
        using var game = new TestGame();
        var popup = InGamePopups.ShowPopup(new("Links"),
            new("Read <link=\"https://harbel.example/terms\">the terms</link> or <link=\"javascript:alert(1)\">this</link>."))!;
        var links = popup._contentText!.SceneObject.GetComponent<PopupLinkHandler>()!;
        // Positions count visible characters, not tags, and the end is exclusive: "Read " takes 5,
        // so "the terms" spans 5 to 14, and after " or " the word "this" spans 18 to 22.
        Assert.Equal([("https://harbel.example/terms", 5, 14), ("javascript:alert(1)", 18, 22)], PopupLinkHandler.Links(popup._contentText.Value));
        // Position 2 lies in plain text, 7 in the web link, and 19 in the script link, which is
        // refused and logged.
        Assert.False(links.ClickAt(2));
        Assert.True(links.ClickAt(7));
        Assert.False(links.ClickAt(19));
        Assert.Contains(game.Lines, static l => l.Contains("would open https://harbel.example/terms", StringComparison.Ordinal));
        Assert.Contains(game.Lines, static l => l.Contains("not a web address", StringComparison.Ordinal));
        // The tags do not show: the label reads as plain words.
        Assert.Equal("Read the terms or this.", popup._contentText.Layout.LineText(0));
    }
}
