/*
 * Checks how screen presses become object selections: ray first, then a sphere cast for near
 * misses, with input blocking and the choice between single-focus and multitouch handling. The
 * nested Bed builds a small scene with a camera, two objects, level data and both input
 * variations, and records clicked objects in Clicked. Tests turn world points into screen points,
 * press, move or release through the kit's host, and step frames so the input is handled. After
 * the variation is changed, the sphere cast handler has to be pointed at the new one before taps
 * are tested.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class BoardInputTests
{
    /// <summary>
    /// Group names as the board compares them; the tests' bar count delegate is keyed by the same
    /// text.
    /// </summary>
    private const string Apple = "*Apple**Type1", Cup = "*Cup**Type1";

    /// <summary>A camera straight above a floor, an apple left and a cup right of a gap at x = 0, and the single-focus input.</summary>
    private sealed class Bed : IDisposable
    {
        /// <summary>
        /// inBar answers how many objects of a group lie in the bar, and null leaves the level
        /// without that answer. The order matters: the camera exists before the variations that
        /// take it, and both variations are in the list before one is chosen.
        /// </summary>
        public Bed(Func<string, int>? inBar = null)
        {
            Kit = new BoardKit();
            Kit.Floor();
            var cam = new SceneObject("Camera");
            cam.Transform.Position = new Vector3(0, 60, 17);
            // The camera looks straight down, so the up vector has to be +z; the usual +y would be
            // parallel to the view direction and leave the rotation undefined.
            cam.Transform.LookAt(new Vector3(0, 0, 17), new Vector3(0, 0, 1));
            Camera = cam.AddComponent<Camera>();
            Camera.FieldOfView = 20f;
            AppleObject = Place("Apple", -1.6f, Apple);
            CupObject = Place("Cup", 1.6f, Cup);
            Level = new SceneObject("Level").AddComponent<LevelBehaviour>();
            // Only the apple is a goal object, which is what makes the sphere cast prefer it when
            // the bar has no say.
            Level.SetLevelConfigData(new LevelConfigData { Duration = 60, ObjectLevelDataList = [new BasicObjectLevelData("Apple", 3, isMissionOrder: true), new BasicObjectLevelData("Cup", 3)] });
            Level.BarGroupCount = inBar;
            var input = new SceneObject("Input");
            Sources = input.AddComponent<InputEnablerSourceController>();
            SphereCast = input.AddComponent<InputSphereCastHandler>();
            SphereCast.Level = Level;
            Single = Variation<GameplayInputManager>(input);
            Multi = Variation<GameplayMultitouchInputManager>(input);
            // The config goes in before SetInputVariation, which reads InputType from it. Left
            // empty, it gives the single-focus variation.
            Kit.Services.Config = Config;
            Sources.SetInputVariation(null);
            SphereCast.InputManager = Sources.InputVariationsBase;
            Kit.Step(2);
            // From the gap's middle to either object's centre is 1.6, so a radius of 1.2 reaches
            // an object that extends more than 0.4 towards the gap, while the bare ray passes
            // between them.
            Single.SetSphereCastRadiusValue(1.2f);
        }

        /// <summary>
        /// Gives each variation a child scene object of its own, so one can be switched off without
        /// the other. The order of the calls is the order in the list: single first, multitouch
        /// second.
        /// </summary>
        private T Variation<T>(SceneObject parent) where T : InputVariationsBase, new()
        {
            var v = new SceneObject(typeof(T).Name, parent.Transform).AddComponent<T>();
            v.SceneCamera = Camera;
            v.SphereCastHandler = SphereCast;
            Sources.InputVariationsBaseList.Add(v);
            return v;
        }

        /// <summary>
        /// Kinematic, so the object stays at the given x and a tap at its position keeps hitting
        /// it.
        /// </summary>
        private BasicObject Place(string id, float x, string group)
        {
            var o = Kit.Spawn<BasicObject>(ObjectTemplates.TemplateFor(id, VariantType.Type1), new Vector3(x, 0.6f, 17), kinematic: true);
            o.ObjectGroupName = group;
            o.ObjectClicked += c => Clicked.Add(c);
            return o;
        }

        public BoardKit Kit { get; }
        public FakeConfig Config { get; } = new();
        public Camera Camera { get; }
        public BasicObject AppleObject { get; }
        public BasicObject CupObject { get; }
        public LevelBehaviour Level { get; }
        public InputEnablerSourceController Sources { get; }
        public InputSphereCastHandler SphereCast { get; }
        public GameplayInputManager Single { get; }
        public GameplayMultitouchInputManager Multi { get; }
        public List<NewObjectBase> Clicked { get; } = new();

        /// <summary>
        /// Drops the depth of the projected point; the host wants only the two screen coordinates.
        /// </summary>
        public Vector2 ScreenOf(Vector3 world) { var s = Camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }
        public void Tap(Vector3 world) => Kit.Host.Tap(ScreenOf(world));
        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void A_tap_on_an_object_selects_it_by_the_ray_and_a_tap_in_a_thin_gap_still_picks_a_neighbour_by_the_sphere_cast()
    {
        using var bed = new Bed();
        bed.Tap(bed.CupObject.Transform.Position);
        Assert.Equal([bed.CupObject], bed.Clicked);

        // The ray through the gap meets the floor: the sphere around it reaches the apple, a goal object.
        bed.Clicked.Clear();
        bed.Tap(new Vector3(0, 0, 17));
        Assert.Equal([bed.AppleObject], bed.Clicked);
    }

    /// <summary>
    /// The bar reports two cups and no apples, so the cup wins although the apple is the goal.
    /// Pressing without releasing lets the focus be read before any selection happens.
    /// </summary>
    [Fact]
    public void The_sphere_cast_prefers_a_group_with_two_in_the_bar_over_a_goal_object_and_a_miss_loses_the_finger_its_object()
    {
        using var bed = new Bed(g => g == Cup ? 2 : 0);
        bed.Kit.Host.Press(bed.ScreenOf(new Vector3(0, 0, 17)));
        bed.Kit.Step();
        Assert.Same(bed.CupObject, bed.Single.ObjectOnFocus);
        Assert.Same(bed.CupObject, bed.SphereCast.LastChosen);

        // Dragged onto open floor where the sphere meets nothing: the focus is dropped and the release selects nothing.
        bed.Kit.Host.Move(bed.ScreenOf(new Vector3(0, 0, 10)));
        bed.Kit.Host.Release(bed.ScreenOf(new Vector3(0, 0, 10)));
        bed.Kit.Step();
        Assert.Null(bed.Single.ObjectOnFocus);
        Assert.Empty(bed.Clicked);
    }

    /// <summary>
    /// Blocking is kept per source: input returns only when the last source that blocked it is
    /// released, here after Dimmer and then DefaultGameplay.
    /// </summary>
    [Fact]
    public void Input_stays_off_while_any_source_blocks_it_and_disabling_drops_the_held_object()
    {
        using var bed = new Bed();
        bed.Kit.Host.Press(bed.ScreenOf(bed.AppleObject.Transform.Position));
        bed.Kit.Step();
        Assert.Same(bed.AppleObject, bed.Single.ObjectOnFocus);
        bed.Sources.DeActivateInput(InputDisableSources.DefaultGameplay);
        bed.Sources.DeActivateInput(InputDisableSources.Dimmer);
        // No frame was stepped since the block, so the focus is dropped at once, and the release
        // below finds nothing to select.
        Assert.Null(bed.Single.ObjectOnFocus);
        bed.Kit.Host.Release(bed.ScreenOf(bed.AppleObject.Transform.Position));
        bed.Kit.Step();
        Assert.Empty(bed.Clicked);

        bed.Sources.ActivateInput(InputDisableSources.Dimmer);
        Assert.True(bed.Single.GetInputDisabled());
        bed.Sources.ActivateInput(InputDisableSources.IceCube); // never added: nothing changes
        Assert.True(bed.Single.GetInputDisabled());
        bed.Sources.ActivateInput(InputDisableSources.DefaultGameplay);
        Assert.False(bed.Single.GetInputDisabled());
        bed.Tap(bed.AppleObject.Transform.Position);
        Assert.Equal([bed.AppleObject], bed.Clicked);
    }

    /// <summary>
    /// In C# -1 % 2 is -1, not 1, so using the remainder directly as a list index would fail. These
    /// rows fix that -1 chooses multitouch like 1, and -2 single focus like 0.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("3", true)]
    [InlineData("-1", true)]
    [InlineData("-2", false)]
    public void InputType_chooses_the_variation_modulo_two_and_a_negative_value_does_not_fail(string inputType, bool multitouch)
    {
        using var bed = new Bed();
        bed.Config.With("InputType", inputType);
        // Bed has already chosen once with an empty config, so the choice has to be made again for
        // the new value to count.
        bed.Sources.SetInputVariation(null);
        Assert.Same(multitouch ? bed.Multi : bed.Single, bed.Sources.InputVariationsBase);
        Assert.True(bed.Sources.InputVariationsBase!.SceneObject.ActiveSelf);
        // The cast gives both branches a common type. The variation not chosen must be inactive,
        // or two would handle the same press.
        Assert.False((multitouch ? (InputVariationsBase)bed.Single : bed.Multi).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With a limit of one, the first finger takes the apple and the second, although on the cup,
    /// gets nothing.
    /// </summary>
    [Fact]
    public void Multitouch_fingers_hold_their_own_objects_up_to_the_limit_and_release_selects_once()
    {
        using var bed = new Bed();
        bed.Config.With("InputType", "1");
        bed.Sources.SetInputVariation(null);
        // The sphere cast handler still points at the single variation from Bed's constructor and
        // does not follow the new choice by itself.
        bed.SphereCast.InputManager = bed.Multi;
        bed.Kit.Step(2);
        bed.Multi.MaxFingerCount = 1;
        bed.Kit.Host.Press(bed.ScreenOf(bed.AppleObject.Transform.Position), 0);
        bed.Kit.Host.Press(bed.ScreenOf(bed.CupObject.Transform.Position), 1);
        bed.Kit.Step();
        Assert.Same(bed.AppleObject, bed.Multi.HeldBy(0));
        Assert.Null(bed.Multi.HeldBy(1));
        bed.Kit.Host.Release(bed.ScreenOf(bed.AppleObject.Transform.Position), 0);
        bed.Kit.Host.Release(bed.ScreenOf(bed.CupObject.Transform.Position), 1);
        // The extra frames would reveal a release that selects again in a later frame.
        bed.Kit.Step(3);
        Assert.Equal([bed.AppleObject], bed.Clicked);
    }
}
