/*
 * Lists the disco ball, oyster and pearl as content kinds by key and board type, with callbacks
 * that wire the ball to its effect and set the pearl's icon pose.
 */
using System.Numerics;
using Brackwood.Level;
using static Brackwood.Level.ItemKindLooks;

namespace Brackwood.Items;

public static class CollectibleLooks
{
    // The board objects of the collectible mechanics whose looks the content tool writes.
    public static void AddKinds(List<ContentKind> kinds)
    {
        kinds.Add(new ContentKind(Items.DiscoBallItemHandler.Key, typeof(DiscoBallObject), ctx =>
        {
            var ball = (DiscoBallObject)ctx.Board;
            ball.Model = ctx.Model;
            var effect = ctx.Root.AddComponent<DiscoBallBehaviour>();
            // Without a "Ball" node both stay null, and the effect beams from, spins and hides its
            // own transform instead.
            effect.Ball = ctx.Nodes.GetValueOrDefault("Ball");
            effect.Mesh = ctx.Nodes.GetValueOrDefault("Ball");
            // Left null, a tapped ball would burst its targets right after its flight, without
            // beams.
            ball.Behaviour = effect;
        }));
        kinds.Add(new ContentKind(Items.OysterItemHandler.Key, typeof(OysterObject)));
        kinds.Add(new ContentKind(PearlObject.GroupName, typeof(PearlObject), ctx =>
        {
            var pearl = (PearlObject)ctx.Board;
            pearl.IconLocalRotation = new Vector3(-20, 30, 0);
            // Dividing by 0.5 doubles the scale, equally on each axis.
            pearl.IconScaleValue = new Vector3(ObjectTemplates.DefaultIconScale * ObjectTemplates.IconSize / 0.5f);
        }));
    }
}
