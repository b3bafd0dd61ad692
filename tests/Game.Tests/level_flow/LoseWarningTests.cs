/*
 * Tests how the lose warnings are chosen, shown and stepped through. The choice is checked first
 * as a pure function over small records, then through the handler, which builds its panels from
 * templates and logs the events it sends. Later tests check which offer panel applies for given
 * revive data. That data comes from the replaceable sources Remote and BuiltIn, which the tests
 * set after creating their BoardKit and before the panels are asked.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using G = Brackwood.LevelFlow.SLoseWarningPanelTypeEnum;

namespace Brackwood.Tests.LevelFlow;

public class LoseWarningTests
{
    private sealed record P(string Name, G Group, int Priority);

    /// <summary>
    /// Only names are returned, so a test compares both the selection and its order in one list.
    /// </summary>
    private static List<string> Choose(params P[] allowed) =>
        SYouWillLoseTheseHandler.Choose(allowed, static p => p.Group, static p => p.Priority).Select(static p => p.Name).ToList();

    /// <summary>
    /// A lower priority number comes first. In the first case A (6) loses to B (2) and C (4), and
    /// the result is sorted 2, 4, 9, 10.
    /// </summary>
    [Fact]
    public void The_group_rules_pick_one_offer_the_two_best_competitive_panels_and_the_weekly_panel_in_priority_order()
    {
        // Two competitive panels taken: no collected-items panel.
        Assert.Equal(["B", "C", "offer", "weekly"],
            Choose(new("offer", G.Default, 9), new("A", G.Competitive, 6), new("B", G.Competitive, 2), new("C", G.Competitive, 4),
                new("collect", G.LevelCollect, 1), new("weekly", G.WeeklyChallange, 10)));
        // One competitive panel: collected items and weekly too.
        Assert.Equal(["collect", "A", "offer", "weekly"],
            Choose(new("offer", G.Default, 9), new("A", G.Competitive, 6), new("collect", G.LevelCollect, 1), new("weekly", G.WeeklyChallange, 10)));
        // None: offer, collected items, weekly.
        Assert.Equal(["collect", "offer", "weekly"], Choose(new("offer", G.Default, 9), new("collect", G.LevelCollect, 1), new("weekly", G.WeeklyChallange, 10)));
        // Two offers: the first in template order; unlisted priorities keep their chosen order.
        Assert.Equal(["first", "collect"], Choose(new("first", G.Default, int.MaxValue), new("second", G.Default, 0), new("collect", G.LevelCollect, int.MaxValue)));
        // With no allowed panels the result is an empty list, not an error.
        Assert.Empty(Choose());
    }

    /// <summary>
    /// A panel whose name and applicability are set by the test, so the handler's logic runs
    /// without any real panel's conditions.
    /// </summary>
    private sealed class Panel : SLoseWarningPanelBaseBehaviour
    {
        public string Name2 = "";
        public bool Allowed = true;
        public override string PanelName => Name2;
        public override bool IsAllowed() => Allowed;
    }

    /// <summary>
    /// Group, screen type and applicability are set on the prototype alone. The factory's new panel
    /// gets just its name, which is how the asserts recognise it.
    /// </summary>
    private static SLoseWarningPanelTemplate Template(SceneObject holder, string name, G group, SLoseWarningScreenTypeEnum screen, bool allowed = true)
    {
        var proto = new SceneObject(name, holder.Transform).AddComponent<Panel>();
        proto.Name2 = name; proto.PanelType = group; proto.ScreenType = screen; proto.Allowed = allowed;
        return new SLoseWarningPanelTemplate(proto, parent =>
        {
            var p = Ui.CreateElement(name, parent).SceneObject.AddComponent<Panel>();
            p.Name2 = name;
            return p;
        });
    }

    // A fail opens the warnings on its own ("forced"), a quit by the player's press; the quit screen sends its own
    // clicks, so its handler sends impressions only.
    [Theory]
    [InlineData("fail", FailType.OutOfSpace, "forced")]
    [InlineData("quit", FailType.Quit, "user")]
    public void The_close_button_steps_through_the_panels_and_declining_the_last_ends_the_warnings(string screen, FailType fail, string opened)
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => null;
        // With no remote text, this built-in document supplies the screen order.
        ReviveDocuments.BuiltIn = _ => "{\"ScreenOrder\":[1,10,11]}";
        var canvas = Ui.CreateCanvas(kit.Engine);
        var handler = Ui.CreateElement("Warnings", canvas.RectTransform!).SceneObject.AddComponent<SYouWillLoseTheseHandler>();
        var holder = new SceneObject("Templates");
        // The holder is switched off before prototypes are added under it, so they stay inactive
        // in the scene.
        holder.SetActive(false);
        handler.Templates.Add(Template(holder, "weekly", G.WeeklyChallange, SLoseWarningScreenTypeEnum.WeeklyChallenge));
        // This template shares the offer's group and is added before it, so it would be picked as
        // the first offer if it were allowed.
        handler.Templates.Add(Template(holder, "quit", G.Default, SLoseWarningScreenTypeEnum.QuitDefault, allowed: false));
        handler.Templates.Add(Template(holder, "collect", G.LevelCollect, SLoseWarningScreenTypeEnum.Collectibles));
        handler.Templates.Add(Template(holder, "offer", G.Default, SLoseWarningScreenTypeEnum.OOSDefault));
        handler.Initialize();
        handler.Refresh();
        // The weekly template was added first but comes last here, so the panels do not simply
        // follow the order of adding.
        Assert.Equal(["offer", "collect", "weekly"], handler.Panels.Select(p => p.PanelName));

        int ended = 0;
        handler.OnLoseWarningShowUpsEnded += () => ended++;
        handler.Show(screen, fail);
        Assert.Equal("offer", handler.GetCurrentPanelName());
        handler.ProceedPanels();
        handler.ProceedPanels();
        Assert.Equal("weekly", handler.GetCurrentPanelName());
        // For a quit the close list is empty and the spreads below add nothing: three events are
        // expected, against five for a fail.
        string[] Close(string panel) => screen == "quit" ? [] : [$"click user {screen} close {panel}"];
        // Only the first impression carries the opening cause; the later panels are reached by a
        // press and are logged as "user".
        Assert.Equal([$"impression {opened} {screen} offer", .. Close("offer"), $"impression user {screen} collect",
            .. Close("collect"), $"impression user {screen} weekly"], handler.SentEvents);
        // The panels already passed are inactive, so just the current one shows.
        Assert.Equal([false, false, true], handler.Panels.Select(p => p.SceneObject.ActiveSelf));
        // Proceeding from the last panel has nowhere to go, so it raises the ended event, exactly
        // once.
        handler.ProceedPanels();
        Assert.Equal(1, ended);

        // A revive sends the next opening back to the first panel.
        handler.ResetPanelIndex();
        // The index has to be reset explicitly, since the walk above left it at the end.
        Assert.Equal("offer", handler.GetCurrentPanelName());
    }

    [Fact]
    public void The_offer_panel_with_boosters_applies_exactly_when_the_revive_drops_disco_balls()
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => null;
        // The counts are indexed by revive: entry 0 is 0 for the first and entry 1 is 2 for the
        // second.
        ReviveDocuments.BuiltIn = name => name == "OutOfSpaceData" ? "{\"DiscoCountWithRevive\":[0,2]}" : null;
        var o = new SceneObject("p");
        // The first revive of the attempt drops none: the plain offer applies.
        Assert.True(o.AddComponent<OutOfSpaceLoseWarningDefaultBehaviour>().IsAllowed());
        var boost = o.AddComponent<OutOfSpaceLoseWarningBoosterBehaviour>();
        // The booster panel is the opposite of the plain one: a count of 0 makes one apply and the
        // other not.
        Assert.False(boost.IsAllowed());
        // The second drops two.
        Assert.Equal(2, ReviveDocuments.GetSafeValue(FailHubs.OutOfSpace.ConfigData.DiscoCountWithRevive, 1));
    }

    [Fact]
    public void The_out_of_time_offer_reads_its_own_disco_counts_not_the_out_of_space_ones()
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => null;
        // The two documents differ on purpose. An empty out-of-time list means no disco balls, so
        // the plain offer applies; reading the out-of-space count of 3 instead would rule it out.
        ReviveDocuments.BuiltIn = name => name switch
        {
            "OutOfSpaceData" => "{\"DiscoCountWithRevive\":[3]}",
            "OutOfTimeData" => "{\"DiscoCountWithRevive\":[]}",
            _ => null,
        };
        Assert.True(new SceneObject("p").AddComponent<OutOfTimeLoseWarningDefaultBehaviour>().IsAllowed());
        // The out-of-space booster panel still sees its own count of 3, which shows that both
        // documents are in use.
        Assert.True(new SceneObject("q").AddComponent<OutOfSpaceLoseWarningBoosterBehaviour>().IsAllowed());
    }
}
