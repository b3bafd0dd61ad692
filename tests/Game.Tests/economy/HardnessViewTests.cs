/*
 * Checks which hardness badges and bonus tags are visible for a level document. Each view compares
 * its own hardness with the document's and switches its scene object on or off. A document reaches
 * a badge in two ways: an owner passes it to Initialize, or the badge starts during Game.Step and
 * takes the player's current one. The tests cover both ways, and the case where no document exists
 * yet.
 */
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Tests.Economy;

public class HardnessViewTests
{
    /// <summary>
    /// The two bonuses are the source of the expected tag texts "+10" and "+25".
    /// </summary>
    private const string Gold = "{\"DefaultAmount\":0,\"GoldRewardFormulaByGame\":{\"BaseAmount\":20,\"MaxAmountReachableByTime\":30,\"BonusAmountForHardLevel\":10,\"BonusAmountForVeryHardLevel\":25}}";

    /// <summary>
    /// The badges string has one place per badge in the order normal, hard, very hard, with '-' for
    /// a hidden one. NoHardness matches none of them, so all three stay hidden.
    /// </summary>
    [Theory]
    [InlineData(0, "N--", "-", "-")]
    [InlineData(1, "-H-", "+10", "-")]
    [InlineData(2, "--V", "-", "+25")]
    [InlineData(LevelConfigData.NoHardness, "---", "-", "-")]
    public void Badges_and_tags_show_only_for_their_hardness(int hardness, string badges, string hardTag, string veryHardTag)
    {
        using var f = new EconomyFixture(gold: Gold, sessionCount: 1);
        var doc = new LevelConfigData { Hardness = hardness };
        string shown = "";
        foreach (var (kind, letter) in new[] { (LevelHardnessEnum.Normal, 'N'), (LevelHardnessEnum.Hard, 'H'), (LevelHardnessEnum.VeryHard, 'V') })
        {
            var badge = new SceneObject("Badge").AddComponent<HardnessViewBehaviour>();
            badge._hardnessType = kind;
            badge.Initialize(doc);
            shown += badge.SceneObject.ActiveSelf ? letter : '-';
        }
        Assert.Equal(badges, shown);
        Assert.Equal(hardTag, Tag(LevelHardnessEnum.Hard, doc));
        Assert.Equal(veryHardTag, Tag(LevelHardnessEnum.VeryHard, doc));
    }

    /// <summary>
    /// Folds visibility and text into one value: the amount when the tag shows, "-" when it is
    /// hidden. The text component is assigned before Initialize because the amount is read from it
    /// straight after.
    /// </summary>
    private static string Tag(LevelHardnessEnum kind, LevelConfigData doc)
    {
        var obj = new SceneObject("Tag");
        var tag = obj.AddComponent<BeforePlayTagViewBehaviour>();
        tag._goldAmount = new SceneObject("Amount", obj.Transform).AddComponent<Text>();
        tag._hardness = kind;
        tag.Initialize(doc);
        return obj.ActiveSelf ? tag._goldAmount.Value : "-";
    }

    [Fact]
    public void A_badge_started_before_any_level_document_stays_as_built()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        var badge = new SceneObject("Badge").AddComponent<HardnessViewBehaviour>();
        badge._hardnessType = LevelHardnessEnum.Hard;
        f.Data.Game.Step();
        // A hard badge with no document to compare with keeps the active state its scene object
        // was created with.
        Assert.True(badge.SceneObject.ActiveSelf);

        f.Center.PlayerDataHub.CorePlayerData.SetLevelConfigData(new LevelConfigData { Hardness = 0 });
        // The first badge has already started, so a new one is needed to see a start with a
        // document present: hardness 0 hides a hard badge.
        var later = new SceneObject("Badge2").AddComponent<HardnessViewBehaviour>();
        later._hardnessType = LevelHardnessEnum.Hard;
        f.Data.Game.Step();
        Assert.False(later.SceneObject.ActiveSelf);

        // An owner that initialises a badge before it starts decides, whatever the current level is.
        var owned = EconomyViewKit.BuildHardnessBadge(new SceneObject("Header").Transform, LevelHardnessEnum.Hard, new System.Numerics.Vector2(200, 36));
        owned.Initialize(new LevelConfigData { Hardness = 1 });
        // The player's current document still has hardness 0, so a start that ignored the owner's
        // Initialize would hide this badge.
        f.Data.Game.Step();
        Assert.True(owned.SceneObject.ActiveSelf);
    }
}
