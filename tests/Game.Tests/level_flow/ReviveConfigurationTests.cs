/*
 * Checks how revive prices, lose-warning priorities and the out-of-space and out-of-time settings
 * are resolved from a remote JSON document and a built-in one. The documents are supplied through
 * the static delegates ReviveDocuments.Remote and ReviveDocuments.BuiltIn, so a test has to set
 * both before it calls Init or Initialize. The tests that load documents also open a BoardKit
 * first. Price clamping and warning texts are tested directly, without any document.
 */
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelFlow;

public class ReviveConfigurationTests
{
    /// <summary>
    /// With three prices, index 7 is clamped to 2 and gives 400, and -3 is clamped to 0 and gives
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 400)]
    [InlineData(7, 400)]
    [InlineData(-3, 100)]
    public void The_revive_index_is_clamped_to_the_list_so_the_last_price_repeats(int paidRevives, int price) =>
        Assert.Equal(price, ReviveDocuments.GetSafeValue([100, 200, 400], paidRevives));

    [Fact]
    public void Absent_or_empty_lists_give_zero_and_one_entry_serves_every_revive()
    {
        Assert.Equal(0, ReviveDocuments.GetSafeValue(null, 2));
        Assert.Equal(0, ReviveDocuments.GetSafeValue([], 0));
        Assert.Equal(35, ReviveDocuments.GetSafeValue([35], 5));
    }

    /// <summary>
    /// Sets both static delegates and then runs Init, which reads them. They stay set after the
    /// return, so a second call in one test replaces the documents of the first. Names other than
    /// ReviveConfig.Key get null.
    /// </summary>
    private static ReviveConfigHelper Helper(string? remote, string? builtIn)
    {
        ReviveDocuments.Remote = () => remote;
        ReviveDocuments.BuiltIn = name => name == ReviveConfig.Key ? builtIn : null;
        var helper = new ReviveConfigHelper();
        helper.Init();
        return helper;
    }

    [Fact]
    public void The_remote_document_wins_and_borrows_only_the_missing_orders_text_and_count_from_the_built_in_one()
    {
        using var kit = new BoardKit(templates: false);
        var builtIn = "{\"ScreenOrder\":[6,5],\"CollectibleItemOrder\":[2],\"DontGiveUpText\":\"Only {count} left!\",\"DontGiveUpMaxTargetCount\":5,\"NormalHeartLoseText\":\"built-in\"}";
        // The empty list and the zero count stand for missing values and are filled from the
        // built-in document, while the text "Go!" is present and stays.
        var h = Helper("{\"ScreenOrder\":[],\"DontGiveUpMaxTargetCount\":0,\"DontGiveUpText\":\"Go!\"}", builtIn);
        Assert.Equal([SLoseWarningScreenTypeEnum.CakeStreak, SLoseWarningScreenTypeEnum.GolfCup], h.ReviveConfig.ScreenOrder);
        Assert.Equal(5, h.ReviveConfig.DontGiveUpMaxTargetCount);
        Assert.Equal("Go!", h.ReviveConfig.DontGiveUpText);
        Assert.Null(h.ReviveConfig.NormalHeartLoseText); // other members stay as the remote document has them

        // An unreadable remote value leaves the built-in document whole.
        var broken = Helper("{not json", builtIn);
        Assert.Equal("built-in", broken.ReviveConfig.NormalHeartLoseText);
    }

    [Fact]
    public void Priorities_are_list_positions_a_repeated_type_keeps_its_last_and_unlisted_types_sort_last()
    {
        using var kit = new BoardKit(templates: false);
        // Screen 5 sits at position 1. Screen 6 sits at 0 and again at 2, and the later position
        // counts, so it sorts after 5.
        var h = Helper(null, "{\"ScreenOrder\":[6,5,6],\"CollectibleItemOrder\":[1,0]}");
        Assert.Equal(1, h.GetScreenPriority(SLoseWarningScreenTypeEnum.GolfCup));
        Assert.Equal(2, h.GetScreenPriority(SLoseWarningScreenTypeEnum.CakeStreak));
        Assert.Equal(int.MaxValue, h.GetScreenPriority(SLoseWarningScreenTypeEnum.QuitDefault));
        Assert.Equal(0, h.GetCollectiblePriority(CollectibleLoseWarningItemType.Jigsaw));
        Assert.Equal(int.MaxValue, h.GetCollectiblePriority(CollectibleLoseWarningItemType.Heart));
    }

    [Fact]
    public void A_remote_section_takes_missing_lists_from_the_built_in_document_but_its_other_values_from_their_defaults()
    {
        using var kit = new BoardKit(templates: false);
        // One section has an empty cost list and lacks the disco list, and both are borrowed. The
        // other brings its own GivenSeconds, so [5] stands against the longer built-in list.
        ReviveDocuments.Remote = () => "{\"OutOfSpaceData\":{\"ReviveCost\":[]},\"OutOfTimeData\":{\"GivenSeconds\":[5]}}";
        ReviveDocuments.BuiltIn = name => name switch
        {
            "OutOfSpaceData" => "{\"ReviveCost\":[100,250],\"DiscoCountWithRevive\":[2],\"ExtraDuraton\":15}",
            "OutOfTimeData" => "{\"ReviveCost\":[90,180],\"GivenSeconds\":[20,15,10]}",
            _ => null,
        };
        var oos = new SOutOfSpaceDataHub();
        oos.Initialize();
        Assert.Equal([100, 250], oos.ConfigData.ReviveCost);
        Assert.Equal([2], oos.ConfigData.DiscoCountWithRevive);
        // The built-in 15 is not taken over: only lists are borrowed once a remote section exists,
        // and this number falls back to zero.
        Assert.Equal(0, oos.ConfigData.ExtraDuraton);
        Assert.Equal(0f, oos.ExtraDuration);
        Assert.Equal(SOutOfSpaceConfigData.OutOfSpacePopup, oos.ConfigData.PopupToOpen);

        var oot = new SOutOfTimeDataHub();
        oot.Initialize();
        Assert.Equal([5], oot.ConfigData.GivenSeconds);
        Assert.Equal([90, 180], oot.ConfigData.ReviveCost);
    }

    /// <summary>
    /// Limits are inclusive, so 10 still fits the first entry. One object fits both limits and gets
    /// the tighter one although it is listed second; 12 fits neither and gets the default text.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "3 left in 2")]
    [InlineData(10, 2, "10 left in 2")]
    [InlineData(1, 1, "only 1")]
    [InlineData(12, 2, "Continue Playing?")]
    public void The_warning_text_is_the_first_whose_limit_covers_the_missing_objects(int objects, int missions, string text)
    {
        var c = new SOutOfSpaceConfigData
        {
            FailWarningTextList =
            [
                new() { RemainingObjectCountUpperLimit = 10, TextToDisplay = "*collect_count* left in *mission_count*" },
                new() { RemainingObjectCountUpperLimit = 2, TextToDisplay = "only *collect_count*" },
            ],
        };
        Assert.Equal(text, c.GetWarningText(objects, missions));
    }

    [Fact]
    public void The_shipped_documents_load()
    {
        using var kit = new BoardKit(templates: false);
        // Without a remote document the values checked below can only come from the content
        // folder, or from defaults.
        ReviveDocuments.Remote = () => null;
        var root = RepoPaths.Content;
        ReviveDocuments.BuiltIn = name => File.ReadAllText(Path.Combine(root, "text", name + ".txt"));
        var h = new ReviveConfigHelper();
        h.Init();
        // An exact count, so adding or removing a screen in the content document means changing
        // this number too.
        Assert.Equal(12, h.ReviveConfig.ScreenOrder!.Count);
        Assert.Contains("{count}", h.ReviveConfig.DontGiveUpText);
        var oos = new SOutOfSpaceDataHub();
        oos.Initialize();
        Assert.True(oos.ConfigData.ReviveCost!.Count > 0 && oos.ConfigData.TapHereToSeeTheBoard);
        var oot = new SOutOfTimeDataHub();
        oot.Initialize();
        Assert.True(oot.ConfigData.GivenSeconds!.Count > 0);
    }
}
