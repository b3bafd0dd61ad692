/*
 * Registers the board objects of the enclosure items with the content tool, pairing an id and
 * object type with an optional setup step. Each step receives a context holding the board object
 * and its named nodes, and fills in the properties that the object's play code reads later. The
 * burst effects are built here but played only when a bubble pops or a bag opens.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using static Brackwood.Level.ItemKindLooks;

namespace Brackwood.Items;

public static class EnclosureLooks
{
    // The board objects of the enclosure mechanics whose looks the content tool writes.
    public static void AddKinds(List<ContentKind> kinds)
    {
        kinds.Add(new ContentKind(Items.BubbleItemHandler.Key, typeof(BubbleObject), ctx =>
        {
            var bubble = (BubbleObject)ctx.Board;
            // A model without a Film node keeps the materials it has.
            if (ctx.Nodes.GetValueOrDefault("Film")?.GetComponent<MeshRenderer>() is { } film)
                film.Material = new Material(ColorF.White, "Glass") { Opacity = 0.4f };
            // Without this anchor BubbleObject.Update returns early, so the enclosed object would
            // hang from the bubble itself and not spin.
            bubble.InBubbleTransform = new SceneObject("InBubble", ctx.Root.Transform).Transform;
            bubble.BubblePopParticle = Burst(ctx.Root.Transform, "BubblePop", C(0xE8FBFF), 28, 7f);
        }));
        kinds.Add(new ContentKind(Items.LuggageItemHandler.Key, typeof(LuggageObject), ctx =>
            ((LuggageObject)ctx.Board).ExplosionParticle = Burst(ctx.Root.Transform, "LuggageBurst", C(0xFFD36B), 36, 9f)));
        kinds.Add(new ContentKind(Items.VendingMachineItemHandler.Key, typeof(VendingMachineObject), ctx =>
        {
            var machine = (VendingMachineObject)ctx.Board;
            // A node missing from the model leaves its property null.
            machine.LeftCan = ctx.Nodes.GetValueOrDefault("LeftCan");
            machine.RightCan = ctx.Nodes.GetValueOrDefault("RightCan");
            machine.BackCan = ctx.Nodes.GetValueOrDefault("BackCan");
            machine.Checkmark = ctx.Nodes.GetValueOrDefault("Checkmark");
            machine.Checkmark?.SceneObject.SetActive(false);
            var slot = new SceneObject("TokenSlot", ctx.Model).Transform;
            slot.LocalPosition = new Vector3(0.55f, 0.35f, -0.62f);
            machine.TokenSlot = slot;
            var tray = new SceneObject("FakeZozaCan", ctx.Model).Transform;
            tray.LocalPosition = new Vector3(-0.2f, -0.9f, -0.9f);
            machine.FakeZozaCan = tray;
        }));
        kinds.Add(new ContentKind(Items.VendingMachineItemHandler.CoinKey, typeof(VendingCoinObject)));
        kinds.Add(new ContentKind(Items.VendingMachineItemHandler.CanId, typeof(BasicObject), ctx =>
        {
            var can = (BasicObject)ctx.Board;
            can.IconLocalRotation = new Vector3(-20, 30, 0);
            can.IconScaleValue = new Vector3(ObjectTemplates.DefaultIconScale * ObjectTemplates.IconSize / 0.5f);
        }));
    }

    /// <summary>
    /// Colour stays the same while alpha falls to 0. The 0.6 lifetime ends before BubbleObject.Pop
    /// (1.5 s) and LuggageObject.Open (2 s) destroy the burst, so keep it below those delays.
    /// </summary>
    private static ParticleBurst Burst(Transform parent, string name, ColorF color, int count, float speed)
    {
        var burst = new SceneObject(name, parent).AddComponent<ParticleBurst>();
        burst.StartColor = color; burst.EndColor = color with { A = 0f };
        burst.Count = count; burst.Speed = speed; burst.Spread = 180f; burst.Lifetime = 0.6f;
        return burst;
    }
}
