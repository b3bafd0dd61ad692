/*
 * Holds prepared slot arrangements, grouped by hardness and then by sticker count, and moves
 * stickers onto them. BuildDefaultSlots must run before SetLayout, which otherwise finds no group
 * and leaves the stickers as they are.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>Puts stickers on the slots of the arrangement made for the level's hardness and their number.</summary>
public sealed class StickerLayoutHandler : Behaviour
{
    /// <summary>The slots of one sticker arrangement, in order.</summary>
    public sealed class LayoutGroup
    {
        public List<RectTransform> TransformList { get; } = new();
    }

    public sealed class LayoutGroupListHardness
    {
        public LevelHardnessEnum LevelHardnessEnum { get; set; }
        public List<LayoutGroup> LayoutGroupList { get; } = new();
    }

    public List<LayoutGroupListHardness> _layoutGroupListByHardness { get; } = new();

    public void SetLayout(LevelHardnessEnum hardness, IReadOnlyList<Transform> elements, float scale)
    {
        var entry = _layoutGroupListByHardness.FirstOrDefault(e => e.LevelHardnessEnum == hardness);
        var group = entry?.LayoutGroupList.FirstOrDefault(g => g.TransformList.Count == elements.Count);
        // With no group of exactly this size, such as for seven stickers, parents, positions and
        // scales stay unchanged.
        if (group is null) return;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            // Keeping local values lets the sticker take on the slot's turn in addition to its own
            // tilt.
            e.SetParent(group.TransformList[i], worldPositionStays: false);
            e.LocalPosition = new Vector3(0, 0, -1);
            e.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Arrangements for one to six stickers on a luggage of the given size, the same for every hardness.</summary>
    public void BuildDefaultSlots(RectTransform area, Random? noise = null)
    {
        // The fixed seed gives the same arrangement on each run. One generator serves all groups
        // in turn, so an extra draw in one shifts the noise of those after it.
        noise ??= new Random(7);
        foreach (LevelHardnessEnum hardness in Enum.GetValues<LevelHardnessEnum>())
        {
            var byHardness = new LayoutGroupListHardness { LevelHardnessEnum = hardness };
            for (int count = 1; count <= 6; count++)
            {
                var group = new LayoutGroup();
                var holder = Ui.CreateElement($"Slots{hardness}{count}", area);
                holder.StretchToParent();
                for (int i = 0; i < count; i++) group.TransformList.Add(Ui.CreateElement("Slot" + i, holder, new Vector2(10, 10)));
                // For five slots, before noise, the first pair sits at x ±75, y 0, the second at x
                // ±130, y -120, and the odd last one at x 0, y -240.
                StickerLayoutGroup.CreateLayout(group.TransformList, new Vector2(150, 120), new Vector2(260, 120), new Vector2(12, 8), noise);
                byHardness.LayoutGroupList.Add(group);
            }
            _layoutGroupListByHardness.Add(byHardness);
        }
    }
}
