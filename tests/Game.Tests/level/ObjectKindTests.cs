/*
 * Checks how each kind of board object answers focus, selection and its own special action. A
 * BoardKit supplies the world and records sounds, haptics, removals and timer calls; kinds with a
 * template come from its Spawn, and the others are assembled by Bare. Most tests trigger an action
 * and then step simulated time to just before or after an effect. The step lengths therefore
 * depend on the animation times and must change with them.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class ObjectKindTests
{
    private static readonly Vector3 At = new(2, 4, 17);

    /// <summary>A bare object of a kind without a template: a body, a box and the companions.</summary>
    private static T Bare<T>(Vector3 at) where T : NewObjectBase, new()
    {
        var root = new SceneObject(typeof(T).Name) { Layer = PhysicsLayers.Object };
        root.Transform.Position = at;
        root.AddComponent<BoxCollider>();
        var rb = root.AddComponent<Rigidbody>();
        var physics = root.AddComponent<ObjectPhysicsController>();
        // The controller needs its body before Wire passes it on to the object.
        physics.SetRigidbody(rb);
        var o = root.AddComponent<T>();
        // Wire comes before InitializeObject, so the object starts up with its companions in
        // place. The three nulls are companions a bare object does without.
        o.Wire(physics, root.AddComponent<ObjectColliderModifier>(), root.AddComponent<Brackwood.Engine.Rendering.OutlineHighlight>(), null, null, null);
        o.InitializeObject();
        return o;
    }

    /// <summary>
    /// Three patterns to keep when adding a row: ordinary and special pieces report a click and
    /// count a move, the three collectibles report a click but cost no move, and the cage and the
    /// clock do neither. Only rows with a click and a move give up their focus.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool> Kinds => new()
    {
        // template, clicks reported, moves counted, still selectable, outline after, still focused
        { "Apple0", 1, 1, true, false, false },
        { ItemKindLooks.Bomb, 1, 1, true, true, false },
        { ItemKindLooks.Honey, 1, 1, true, true, false },
        { ItemKindLooks.BowlingBall, 1, 1, true, true, false },
        { ItemKindLooks.CageKey, 1, 1, true, true, false },
        { ItemKindLooks.IceCube, 1, 1, true, false, false },
        { ItemKindLooks.CageBirdCage, 0, 0, true, true, true },
        { ItemKindLooks.Clock, 0, 0, false, false, true },
        { ItemKindLooks.WeeklyKey, 1, 0, false, false, true },
        { ItemKindLooks.JigsawPiece, 1, 0, false, false, true },
        { ItemKindLooks.RenovationItem, 1, 0, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_answers_focus_and_selection_by_its_rule(string template, int clicks, int moves, bool selectable, bool outline, bool focused)
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<NewObjectBase>(template, At);
        kit.Floor();
        kit.Step(10);
        int clicked = 0;
        o.ObjectClicked += _ => clicked++;
        // Focus is given first, so that the outline and focus columns show what selection takes
        // away or keeps.
        o.OnFocus();
        Assert.True(o.Focused && o.HighlightEffect!.Highlighted);
        o.Selected();
        Assert.Equal((clicks, moves, selectable, outline, focused), (clicked, kit.Services.MoveCount, o.IsSelectable, o.HighlightEffect.Highlighted, o.Focused));
        // Holds for every kind, including those whose outline stays lit.
        Assert.False(o.HighlightOperator.LockOutline);
    }

    [Fact]
    public void A_vanish_alone_object_shrinks_without_reporting_a_click_and_its_vanish_hides_it()
    {
        using var kit = new BoardKit();
        // The shrink on selection and the final hiding are separate: the scale reaches zero by
        // itself, and the object stays active until Vanish is called.
        var booster = Bare<BoosterObject>(At);
        int clicks = 0;
        booster.ObjectClicked += _ => clicks++;
        booster.Selected();
        Assert.False(booster.IsSelectable);
        kit.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, booster.Transform.LocalScale);
        Assert.Equal((0, 0), (clicks, kit.Services.MoveCount));
        booster.Vanish();
        Assert.False(booster.SceneObject.ActiveSelf);
        Assert.Equal([SoundName.SpecialObjectSlotVanish], kit.Sounds);
        Assert.Equal([PresetType.Success], kit.Haptics);
    }

    [Fact]
    public void A_cage_wobbles_on_every_tap_but_jumps_at_most_once_in_two_seconds()
    {
        using var kit = new BoardKit();
        kit.Floor();
        var cage = kit.Spawn<CageBirdCageObject>(ItemKindLooks.CageBirdCage, new Vector3(0, 1.5f, 17));
        kit.StepSeconds(1f);
        var body = cage.PhysicsController!.Rigidbody!;

        cage.Selected();
        // Read before any step, so the jump speed is still the full 40.
        Assert.Equal(40f, body.Velocity.Y, 3);
        Assert.True(cage.TransformOverload.ScaleTween.IsActive);
        kit.StepSeconds(0.5f);
        cage.Selected();
        Assert.True(cage.TransformOverload.ScaleTween.IsActive);
        // After half a second the first jump has slowed down. A new jump would set the speed back
        // to 40, so a limit of 30 tells the two cases apart.
        Assert.True(body.Velocity.Y < 30f, "a second tap within 2 s must not jump again");
        // The sound belongs to the jump and not to the wobble: two taps, one sound.
        Assert.Single(kit.Sounds, SoundName.BirdTap);
        // Brings the time since the first jump to 2.5 s, past the two-second limit.
        kit.StepSeconds(2f);
        cage.Selected();
        Assert.Equal(40f, body.Velocity.Y, 3);
        Assert.Equal(2, kit.Sounds.Count(s => s == SoundName.BirdTap));
    }

    [Fact]
    public void Freeing_the_bird_flies_the_cage_onto_its_target_and_opens_it()
    {
        using var kit = new BoardKit();
        var cage = kit.Spawn<CageBirdCageObject>(ItemKindLooks.CageBirdCage, At);
        var target = new SceneObject("Card");
        target.Transform.Position = new Vector3(0, 20, 0);
        cage.FreeTheBird(target.Transform);
        // The cage leaves the board at once, before its flight has begun.
        Assert.Equal([cage], kit.Removed);
        Assert.False(cage.IsSelectable);
        kit.StepSeconds(0.5f);
        // Arrival is compared by distance with a small tolerance, as the flight ends in
        // floating-point positions.
        Assert.True(Vector3.Distance(target.Transform.Position, cage.Transform.Position) < 1e-3f);
        Assert.True(cage.CageAndBird!.IsFree);
        Assert.Contains(SoundName.CageBird, kit.Sounds);
    }

    /// <summary>
    /// From 4 the clock goes to 4 - 3 = 1, and from -2 to -2 + 3 = 1, crossing the centre. From
    /// exactly 0 it goes to the positive side.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(0f, 3f)]
    [InlineData(-2f, 1f)]
    public void A_clock_steps_three_units_towards_the_centre_line_pauses_the_timer_and_adds_its_time(float x, float expectedX)
    {
        using var kit = new BoardKit();
        // Kinematic, so that gravity cannot disturb the exact position asserted below.
        var clock = kit.Spawn<ClockObject>(ItemKindLooks.Clock, new Vector3(x, 1, 17), kinematic: true);
        kit.Services.ExtraTimeSmallActionValue = 15;
        clock.Selected();
        // The pause, the removal from the board and the disabled collider all take effect within
        // Selected, before any time passes.
        Assert.Contains(TimerSources.ExtraTime, kit.Timer.Sources);
        Assert.Equal([clock], kit.Removed);
        Assert.False(clock.ColliderModifier!.Colliders[0].Enabled);
        kit.StepSeconds(0.6f);
        Assert.Equal(new Vector3(expectedX, 5, 17), clock.Transform.Position);
        // At 0.6 s the clock has reached its raised position, but the seconds are not yet added
        // and the timer is still paused.
        Assert.Empty(kit.Timer.Extensions);
        kit.StepSeconds(0.7f);
        // By 1.3 s the 15 configured seconds are added once and the pause is lifted.
        Assert.Equal([15], kit.Timer.Extensions);
        Assert.DoesNotContain(TimerSources.ExtraTime, kit.Timer.Sources);
        // The clock stays visible after handing over its time and is hidden only by 3.5 s in all.
        Assert.True(clock.SceneObject.ActiveSelf);
        kit.StepSeconds(2.2f);
        Assert.False(clock.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_clock_removed_before_it_adds_its_time_does_not_leave_the_timer_paused()
    {
        using var kit = new BoardKit();
        var clock = kit.Spawn<ClockObject>(ItemKindLooks.Clock, At, kinematic: true);
        clock.Selected();
        kit.StepSeconds(0.1f); // before it asks the timer for its seconds
        SceneObject.DestroyNow(clock.SceneObject);
        // Destroying the clock in mid-action has to release its pause, or the level timer would
        // stand still for good.
        Assert.Empty(kit.Timer.Sources);
        // Steps past the moment when the time would have been added, to show that no late
        // extension arrives.
        kit.StepSeconds(2f);
        Assert.Empty(kit.Timer.Extensions);
    }

    [Fact]
    public void Collectibles_fly_off_counted_the_key_hides_on_arrival_and_the_jigsaw_piece_only_vanishes_from_sight()
    {
        using var kit = new BoardKit();
        var cam = new SceneObject("Cam") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 60, -20);
        cam.Transform.LookAt(new Vector3(0, 0, 17));
        cam.AddComponent<Brackwood.Engine.Rendering.Camera>();
        var collected = new List<WeeklyItemKind>();
        var arrived = new List<WeeklyItemKind>();
        kit.Services.WeeklyItemCollected += collected.Add;
        kit.Services.WeeklyItemArrived += arrived.Add;

        var key = kit.Spawn<KeyObject>(ItemKindLooks.WeeklyKey, At);
        var piece = kit.Spawn<JigsawPuzzleObject>(ItemKindLooks.JigsawPiece, At + new Vector3(3, 0, 0));
        int vanish = 0;
        // Adds up the event's values, so the later check for 1 covers both the value and a single
        // raise.
        key.SpecialVanishEvent += v => vanish += v;
        key.Selected();
        piece.Selected();
        // Collection is counted at selection, in tap order; arrival is a separate, later event.
        Assert.Equal([WeeklyItemKind.Key, WeeklyItemKind.JigsawPuzzle], collected);
        Assert.Equal(PhysicsLayers.ObjectNoInteraction, piece.SceneObject.Layer);
        var mid = kit.Services.CurrentGameSettings.keyWaypointMid;
        // The midpoint may vary by 2 in X and 1 in Z around the configured point, while the end
        // point must match exactly.
        Assert.InRange(key.MidpointPosition.X, mid.X - 2, mid.X + 2);
        Assert.InRange(key.MidpointPosition.Z, mid.Z - 1, mid.Z + 1);
        Assert.Equal(kit.Services.CurrentGameSettings.keyWaypointEnd, key.EndpointPosition);

        piece.VanishAtLevelEnd(); // already in flight: left alone
        kit.StepSeconds(1.3f);
        Assert.Equal(1, vanish);
        Assert.False(key.SceneObject.ActiveSelf);
        // The piece is only scaled to zero and stays active, whereas the key's object is switched
        // off.
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);
        // Only the piece reports arrival through the service; the key announces its end through
        // SpecialVanishEvent.
        Assert.Equal([WeeklyItemKind.JigsawPuzzle], arrived);
        Assert.Equal(2, kit.Haptics.Count(h => h == PresetType.Success));
    }

    [Fact]
    public void An_obstacle_disappears_only_when_the_configuration_allows_and_pulls_in_loose_selectable_bodies_only()
    {
        using var kit = new BoardKit();
        var bubble = Bare<ObstacleObject>(new Vector3(0, 1, 17));
        // Keeps the bubble itself still, so the direction of its pull is known.
        bubble.SetActiveRigidbody(false);
        var loose = Bare<BasicObject>(new Vector3(3, 1, 17));
        var frozen = Bare<BasicObject>(new Vector3(-3, 1, 17));
        frozen.SetActiveRigidbody(false);
        var unselectable = Bare<BasicObject>(new Vector3(0, 1, 20));
        unselectable.IsSelectable = false;
        // Without gravity, any speed these two pick up comes from the pull.
        foreach (var o in new NewObjectBase[] { loose, unselectable }) o.PhysicsController!.Rigidbody!.UseGravity = false;
        kit.Step();

        bubble.Disappear(); // no configuration: "DestroySpecials" reads false
        kit.StepSeconds(1f);
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, bubble.Transform.LocalScale);
        Assert.Empty(kit.Sounds);

        // The setting has to be in place before Disappear is called, as the call above without it
        // did nothing.
        kit.Services.Config = new FakeConfig().With(ObstacleObject.DestroySpecialsKey, "true");
        bubble.DestroyAfterSeconds = 0.2f;
        bubble.Disappear();
        // Past the 0.2 s delay: the sound has played. The object itself is checked as hidden only
        // after another 0.3 s.
        kit.StepSeconds(0.3f);
        Assert.Equal([SoundName.SpecialItemDestroy], kit.Sounds);
        kit.StepSeconds(0.3f);
        Assert.False(bubble.SceneObject.ActiveSelf);
        kit.Step();
        // The loose body sits at X = 3 and the bubble at X = 0, so a pull inwards means negative X
        // speed.
        Assert.True(loose.PhysicsController!.Rigidbody!.Velocity.X < -5f, $"{loose.PhysicsController.Rigidbody.Velocity}");
        Assert.Equal(Vector3.Zero, frozen.PhysicsController!.Rigidbody!.Velocity);
        Assert.True(unselectable.PhysicsController!.Rigidbody!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Ice_freezes_an_object_inside_a_cube_sized_around_it_melts_and_gives_it_back()
    {
        using var kit = new BoardKit();
        // Gives the apple a parent of its own, so the test can tell whether it returns there after
        // the melt.
        var level = new SceneObject("Level");
        var ice = kit.Spawn<IceCubeObject>(ItemKindLooks.IceCube, new Vector3(5, 1, 12), kinematic: true);
        var apple = kit.Engine.Templates.Instantiate("Apple0", new Vector3(-2, 3, 20), null, level.Transform).GetComponent<BasicObject>()!;
        apple.InitializeObject();
        ice.Freeze(apple);

        // The ice moves to the apple and not the other way round: it leaves (5, 1, 12) for the
        // apple's place, and the apple then sits at its local origin.
        Assert.Same(ice.Transform, apple.Transform.Parent);
        Assert.Equal(Vector3.Zero, apple.Transform.LocalPosition);
        Assert.True(apple.InControlledByHandler && !apple.IsSelectable);
        Assert.False(apple.ColliderModifier!.Colliders[0].Enabled);
        Assert.Equal(new Vector3(-2, 3, 20), ice.Transform.Position);
        var size = ice.IceCube!.LocalScale;
        Assert.Equal(0.55f * IceCubeObject.ICE_CUBE_SCALE_FACTOR, size.X, 3); // the apple's body is 0.55 wide in its own space
        Assert.InRange(size.Y, 0.6f * IceCubeObject.ICE_CUBE_SCALE_FACTOR, 0.65f * IceCubeObject.ICE_CUBE_SCALE_FACTOR);
        // The collider follows the visible cube, so the area that can be tapped matches what is
        // seen.
        Assert.Equal(ice.IceCube.LocalScale, ice.ColliderModifier!.Transform.LocalScale);
        // The scale set by freezing becomes the resting scale, so later scale effects start from
        // the new size.
        Assert.Equal(ice.Transform.LocalScale, ice.TransformOverload.InitialScale);

        bool melted = false;
        ice.MeltFinished += _ => melted = true;
        ice.GoAndMelt();
        // The ice stops taking interaction as soon as melting starts, not when it ends.
        Assert.Equal(PhysicsLayers.ObjectNoInteraction, ice.ColliderModifier.SceneObject.Layer);
        kit.StepSeconds(1f);
        Assert.True(melted);
        // Handing the apple back is a separate call, made once MeltFinished has been raised. It
        // restores the parent, the selectability and the collider.
        ice.SetAfterMelt();
        Assert.Same(level.Transform, apple.Transform.Parent);
        Assert.True(apple.IsSelectable && !apple.InControlledByHandler && apple.ColliderModifier.Colliders[0].Enabled);
        // The ice still knows its object after the release.
        Assert.Same(apple, ice.GetObjectInsideIce());
    }

    [Fact]
    public void A_merge_completion_is_raised_with_the_merge_point_and_objects()
    {
        using var kit = new BoardKit();
        var o = kit.Spawn<BasicObject>("Apple0", At, kinematic: true);
        (Vector3 at, int count)? seen = null;
        o.MergeComplete += (p, list) => seen = (p, list.Count);
        // One object listed three times is enough, as only the point and the number of entries are
        // checked.
        o.OnMergeCompleted(new Vector3(1, 2, 3), [o, o, o]);
        Assert.Equal((new Vector3(1, 2, 3), 3), seen);
        Assert.True(o.VibrateOnMission);
        Assert.True(o.IconScaleValue.X > 0 && o.SlotScale.X > 0);
    }

    // A look that reads badly from the usual icon angle (the lamp, a bell from above) names its own; the others keep the usual.
    [Fact]
    public void An_icon_is_rendered_at_its_looks_own_angle_where_it_names_one()
    {
        using var kit = new BoardKit();
        var lamp = kit.Spawn<BasicObject>("Lamp0", At, kinematic: true);
        var apple = kit.Spawn<BasicObject>("Apple0", At + new Vector3(3, 0, 0), kinematic: true);
        // Only the tilt around X differs: 20 for the lamp against the usual -20.
        Assert.Equal((new Vector3(20, 30, 0), new Vector3(-20, 30, 0)), (lamp.IconLocalRotation, apple.IconLocalRotation));
    }
}
