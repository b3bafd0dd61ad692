/*
 * Exercises single board objects in a BoardKit: their focus, outline, selection, freezing,
 * variants, vanishing and hit effects. Each test spawns objects from templates, calls their
 * methods directly as the board would, and steps the kit only where a tween has to run. State that
 * changes at once is asserted before any step, and scales and rotations after enough frames for
 * the tween to end. The kit's services gather the haptics and the move count that the objects
 * report.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class BoardObjectTests
{
    /// <summary>
    /// No test here lays the kit's floor, so an object spawned without kinematic: true falls from
    /// this point as soon as frames are stepped.
    /// </summary>
    private static readonly Vector3 At = new(0, 4, 17);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    [Fact]
    public void Focus_grows_and_outlines_defocus_undoes_it_and_a_selection_reports_the_click_and_counts_one_move()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Apple1", At, kinematic: true);
        var initial = o.Transform.LocalScale;
        var highlights = new List<bool>();
        var clicks = new List<NewObjectBase>();
        o.OnHighlighted += (_, on) => highlights.Add(on);
        o.ObjectClicked += clicks.Add;

        o.OnFocus();
        // Ten frames of 0.02 s, enough for the scale tween to finish.
        kit.StepSeconds(0.2f);
        Assert.True(Near(initial * 1.1f, o.Transform.LocalScale), $"{o.Transform.LocalScale}");
        Assert.True(o.Focused && o.HighlightEffect!.Highlighted);
        Assert.Equal([PresetType.Selection], kit.Haptics);

        o.DeFocus();
        kit.StepSeconds(0.2f);
        Assert.True(Near(initial, o.Transform.LocalScale));
        Assert.False(o.Focused || o.HighlightEffect!.Highlighted);

        o.OnFocus();
        // No frame passes after the focus, so the selection arrives while the object is only
        // starting to grow.
        o.Selected();
        Assert.Equal([o], clicks);
        Assert.Equal(1, kit.Services.MoveCount);
        Assert.Equal(o.Transform.Position, o.ClickedPosition);
        Assert.False(o.Focused || o.HighlightEffect!.Highlighted);
        Assert.Equal([true, false, true, false], highlights); // focus, defocus, focus, the basic selection

        o.ClickObject();
        Assert.Equal(2, clicks.Count);
        Assert.Equal(1, kit.Services.MoveCount); // a click on the player's behalf counts no move
    }

    [Fact]
    public void A_dimmer_outline_survives_fingers_until_a_selection_unlocks_it()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Cup0", At, kinematic: true);
        o.SetHighlightForDimmer(true);
        // The dimmer moves every mesh renderer under the object to the post-process layer, not
        // only the root.
        Assert.All(o.SceneObject.Transform.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(PhysicsLayers.OnlyPostProcess, r.SceneObject.Layer));
        o.OnFocus();
        o.DeFocus();
        o.DisableInteraction();
        // Focus loss and disabling would each turn a plain outline off; the lock set by the dimmer
        // keeps it on through both.
        Assert.True(o.HighlightEffect!.Highlighted);
        Assert.True(o.HighlightOperator.LockOutline);

        o.EnableInteraction();
        o.Selected(); // clears the lock; the basic object's own Highlight(false) then turns the outline off
        Assert.False(o.HighlightOperator.LockOutline);
        Assert.False(o.HighlightEffect.Highlighted);

        o.SetHighlightForDimmer(true);
        // The second way to release the lock: switching the dimmer off also restores the object
        // layer, without any selection.
        o.SetHighlightForDimmer(false);
        Assert.Equal(PhysicsLayers.Object, o.SceneObject.Layer);
        Assert.False(o.HighlightEffect.Highlighted || o.HighlightOperator.LockOutline);
    }

    [Fact]
    public void Freezing_holds_the_body_and_thawing_keeps_its_velocity_a_jump_replaces_it()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Dice0", At);
        var body = o.PhysicsController!.Rigidbody!;
        kit.Step();
        body.Velocity = new Vector3(3, -2, 1);
        o.PhysicsController.Jump(40);
        // The jump discards the old velocity, sideways parts included. It is read before the next
        // step, since gravity of −75 would take 1.5 off it in one frame of 0.02 s.
        Assert.Equal(new Vector3(0, 40, 0), body.Velocity);

        o.DisableInteraction();
        Assert.True(body.IsKinematic && !body.UseGravity && !o.IsSelectable);
        // Freezing a moving body clears its velocity, here the 40 upward from the jump.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(PhysicsLayers.ObjectNoInteraction, o.SceneObject.Layer);
        body.Velocity = new Vector3(0, 0, 2); // an already kinematic body is left as it is by a second freeze
        o.PhysicsController.Freeze();
        Assert.Equal(new Vector3(0, 0, 2), body.Velocity);

        o.EnableInteraction();
        Assert.True(!body.IsKinematic && body.UseGravity && o.IsSelectable);
        // Thawing neither clears nor restores anything: the body goes on with the velocity it held
        // while kinematic, not the one from before the freeze.
        Assert.Equal(new Vector3(0, 0, 2), body.Velocity);
        Assert.Equal(PhysicsLayers.Object, o.SceneObject.Layer);
    }

    [Fact]
    public void A_missing_variant_falls_back_to_the_templates_own_look_and_keeps_the_current_variant()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Apple1", At, kinematic: true);
        var variants = o.VariantContainer!;
        var own = o.Renderers[0];
        // Template numbers start at 0 and variant types at 1, so "Apple1" carries Type2.
        Assert.Equal(VariantType.Type2, variants.CurrentVariant);
        Assert.Same(own.Mesh, variants.GetMesh(VariantType.Type20));
        Assert.Same(own.Material, variants.GetMaterial(VariantType.Type20));
        Assert.Equal(VariantType.Type2, variants.CurrentVariant);
        // Asking for a variant that exists also makes it the current one, so this call changes
        // state and is not a plain read. The failed lookups above left Type2 in place.
        Assert.NotNull(variants.GetMaterial(VariantType.Type1));
        Assert.Equal(VariantType.Type1, variants.CurrentVariant);
    }

    [Fact]
    public void At_level_end_an_object_stops_interacting_then_shrinks_away_and_a_destroyed_one_is_left_alone()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Soap0", At);
        o.VanishAtLevelEnd();
        // Interaction ends within the call itself, before any frame, so the object cannot be
        // picked while it shrinks.
        Assert.False(o.IsSelectable);
        Assert.True(o.PhysicsController!.Rigidbody!.IsKinematic);
        kit.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);

        var gone = kit.Spawn<BasicObject>("Soap1", At);
        SceneObject.DestroyNow(gone.SceneObject);
        // There is nothing to assert: the test passes if the call on a destroyed object returns
        // without throwing.
        gone.VanishAtLevelEnd();
    }

    [Fact]
    public void Forcing_a_selection_of_a_focused_object_first_scales_it_back_and_drops_the_outline()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Mug0", At, kinematic: true);
        var initial = o.Transform.LocalScale;
        o.OnFocus();
        kit.StepSeconds(0.2f);
        int clicks = 0;
        o.ObjectClicked += _ => clicks++;
        o.ForceSelect();
        kit.StepSeconds(0.2f);
        Assert.True(Near(initial, o.Transform.LocalScale));
        // A forced selection counts as the player's own move, unlike ClickObject, and raises the
        // click just once.
        Assert.Equal((1, 1, false), (clicks, kit.Services.MoveCount, o.HighlightEffect!.Highlighted));
    }

    [Fact]
    public void Hits_flash_white_and_outline_and_the_disco_beam_also_shakes_the_object()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Gift0", At, kinematic: true);
        // Starts as null so that an event that never fires is told apart from one that reports
        // false.
        bool? raised = null;
        o.OnHighlighted += (_, on) => raised = on;
        o.OnPropellerHit();
        Assert.True(o.HighlightEffect!.Highlighted && o.HighlightEffect.IsFlashing);
        // The flash starts at full strength in the same call; no frame has been stepped yet.
        Assert.Equal(1f, o.HighlightEffect.FlashAmount);
        Assert.True(raised);

        var rotation = o.Transform.Rotation;
        o.OnDiscoHit();
        kit.StepSeconds(0.2f);
        // Taken 0.2 s into the shake, while the object is still turned away from its starting
        // rotation.
        Assert.NotEqual(rotation, o.Transform.Rotation);
        kit.StepSeconds(0.6f);
        // Compares by dot product because the shake may leave a small rounding error; above 0.9999
        // the two rotations differ by less than about 1.6 degrees.
        Assert.True(Quaternion.Dot(rotation, o.Transform.Rotation) > 0.9999f); // the shake ends where it began
    }
}
