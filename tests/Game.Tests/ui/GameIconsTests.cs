using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Tests.Level;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class GameIconsTests
{
    // What the screens ask for, listed from the game's own types rather than from the icon service.
    private static IEnumerable<IconKey> AskedFor()
    {
        foreach (var kind in Enum.GetValues<SGameVarietyInfoTypeEnum>()) yield return IconKey.Item(kind);
        foreach (var type in Enum.GetValues<PowerUpType>()) yield return IconKey.PowerUp(type);
        foreach (var type in Enum.GetValues<SBoosterType>()) yield return IconKey.Booster(type.ToString());
        foreach (var tab in Enum.GetValues<TabType>().Where(static t => t != TabType.None)) yield return IconKey.Tab(tab);
        foreach (var type in Enum.GetValues<SRewardTypeEnum>())
            foreach (int limit in new[] { -1, 30 })
                if (RewardIconView.Key(new SRewardData { RewardType = type, IdentifierValue = type == SRewardTypeEnum.PowerUp ? 2 : 0, TimeLimit = limit }) is { } key)
                    yield return key;
        foreach (bool star in new[] { false, true })
            foreach (bool open in new[] { false, true })
                yield return ChestPopupKit.ChestIcon(star, open);
        yield return IconKey.Chest("Gold");
        yield return IconKey.Chest("Gold", open: true);
        yield return IconKey.Star;
        yield return IconKey.WeeklyKey;
        yield return IconKey.Gift;
        yield return IconKey.CoinPile;
        yield return IconKey.DoorFrame;
        yield return IconKey.DoorLeaf;
        yield return IconKey.DoorRoom;
    }

    [Fact]
    public void Every_item_kind_power_up_booster_currency_chest_and_tab_has_a_picture()
    {
        using var kit = new BoardKit();
        // The game scene registers the bar's templates beside the looks: the honey bear's card pictures its lock.
        BarTemplates.Register(kit.Engine);
        var asked = AskedFor().Distinct().ToList();
        var missing = asked.Where(k => !GameIcons.HasPicture(k, kit.Engine)).ToList();
        Assert.True(missing.Count == 0, "no picture for " + string.Join(", ", missing));
        // Every group is in the service's own list too, so a report of what shows can name them.
        Assert.Empty(asked.Except(GameIcons.AllKeys()));
        foreach (var key in asked)
        {
            if (GameIcons.Drawing(key) is { } d)
            {
                // A drawn picture covers a good part of its box, in more than one colour.
                var px = d.Rasterize(40);
                float covered = 0;
                for (int i = 3; i < px.Length; i += 4) covered += px[i] / 255f;
                Assert.True(covered > 40 * 40 * 0.15f, $"{key} covers {covered / 16:0}% of its box");
                Assert.True(d.Colors.Distinct().Count() >= 2, $"{key} is drawn in one colour");
            }
            // An item without a drawing is pictured by its look, whose template the game registers.
            else Assert.True(GameIcons.LookTemplate(key) is { } t && kit.Engine.Templates.Has(t), $"{key} has neither a drawing nor a look");
        }
        // Two kinds never share one picture (the bomb and the bowling pins once both showed a "B").
        var looks = Enum.GetValues<SGameVarietyInfoTypeEnum>().Select(static k => GameIcons.LookTemplate(IconKey.Item(k))).Where(static t => t != null).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void An_icon_reports_what_it_shows_and_a_key_without_a_picture_stands_as_a_reported_placeholder()
    {
        using var kit = new BoardKit();
        var canvas = Ui.CreateCanvas(kit.Engine, "Icons");
        var tab = GameIcons.Create(canvas.RectTransform!, IconKey.Tab(TabType.Teams), 100f);
        var bomb = GameIcons.Create(canvas.RectTransform!, IconKey.Item(SGameVarietyInfoTypeEnum.Bomb), 100f);
        var unknown = GameIcons.Create(canvas.RectTransform!, new IconKey(IconGroup.Currency, "Pearls"), 100f, new Vector2(200, 0));
        kit.Step();
        Assert.False(tab.IsPlaceholder);
        // Without a window nothing renders the bomb's look, but it has one: no placeholder stands for it.
        Assert.False(bomb.IsPlaceholder);
        Assert.True(unknown.IsPlaceholder);
        var (shown, placeholders) = GameIcons.Shown(kit.Engine);
        Assert.Equal(["Currency/Pearls", "Item/Bomb", "Tab/Teams"], shown.Select(static k => k.ToString()));
        Assert.Equal([new IconKey(IconGroup.Currency, "Pearls")], placeholders);

        // Shown anew, an icon takes the new key's picture; hidden, it is no longer reported.
        unknown.Show(IconKey.Gold);
        tab.SceneObject.SetActive(false);
        (shown, placeholders) = GameIcons.Shown(kit.Engine);
        Assert.Equal(["Currency/Gold", "Item/Bomb"], shown.Select(static k => k.ToString()));
        Assert.Empty(placeholders);
    }
}
