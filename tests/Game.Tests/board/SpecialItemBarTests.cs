/*
 * Checks how SpecialItemBar hands its icons to collected kinds: a kind keeps the icon it already
 * has, a new one takes a free icon, and the rest is ignored.
 */
using Brackwood.Board;
using Brackwood.Engine;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class SpecialItemBarTests
{
    [Fact]
    public void Keys_share_an_icon_new_kinds_take_free_ones_unknown_kinds_and_a_full_row_count_nothing()
    {
        using var kit = new BarKit();
        var bar = new SceneObject("SpecialItemBar").AddComponent<SpecialItemBar>();
        for (int i = 0; i < 2; i++) bar.Icons.Add(new SceneObject($"Icon{i}").AddComponent<SpecialItemIcon>());
        bar.TypeIcons.Add(new ObjectTypeIcon(SpecialItemBar.WeeklyChallengeKey, "key"));
        bar.TypeIcons.Add(new ObjectTypeIcon("Jigsaw", "jigsaw"));
        bar.TypeIcons.Add(new ObjectTypeIcon("Renovation", "renovation"));
        var collected = new GameEventInt("Collected");
        bar.Init(collected);
        // The raised event and KeySelected count towards the same key, so its icon ends at 1 + 1 =
        // 2.
        collected.Raise(1);
        bar.KeySelected();
        bar.OnObjectSelected("Unknown");
        bar.OnObjectSelected("Jigsaw");
        // Renovation has a registered picture, but the keys and Jigsaw already occupy both icons,
        // so it is dropped without disturbing them.
        bar.OnObjectSelected("Renovation");
        Assert.Equal((SpecialItemBar.WeeklyChallengeKey, 2), (bar.Icons[0].ObjectGroupName, bar.Icons[0].ObjectCount));
        Assert.Equal(("Jigsaw", 1), (bar.Icons[1].ObjectGroupName, bar.Icons[1].ObjectCount));
        bar.ClearAllSpecialItems();
        Assert.All(bar.Icons, i => Assert.True(i.IsFree && i.ObjectCount == 0));
    }
}
