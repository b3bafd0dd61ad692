/*
 * Finds an object near a touch whose pick ray met only the background. The pick calls
 * FilterAndSeperateSphereHitObjects, which casts the sphere, sorts the hits into four lists by
 * usefulness and sends the first object of the best non-empty list to the input variation's
 * FocusObject. Init must run to take the configured radius, and SetLayerMask switches between
 * normal and tutorial layers. The hit buffer and lists are reused by every cast, so their contents
 * last only until the next one.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The fallback of a touch on the board's background: a sphere cast along the finger's ray focuses
/// the most useful object near it: one that completes a pair in the bar, then one that joins a single,
/// then a goal object, then the tutorial's object.
/// </summary>
public sealed class InputSphereCastHandler : Behaviour
{
    public const float DefaultSphereCastRadius = 0.3f;
    public const float CastDistance = 180f;
    /// <summary>
    /// One bit per layer, so the cast can test several layers at once; the tutorial mask below
    /// leaves a single layer.
    /// </summary>
    public static readonly int SphereCastMask = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectExclude);
    public static readonly int SphereCastTutorialMask = 1 << PhysicsLayers.TutorialPointObject;

    /// <summary>
    /// Its length caps a cast at 64 stored hits.
    /// </summary>
    private readonly RaycastHit[] _hitsCollection = new RaycastHit[64];
    private readonly List<NewObjectBase> _requiredObjectsOnHitList = new();
    private readonly List<NewObjectBase> _twoPairObjectsOnHitList = new();
    private readonly List<NewObjectBase> _onePairObjectsOnHitList = new();
#pragma warning disable IDE1006 // the fields' authored names
    private readonly List<NewObjectBase> tutorialObjectOnHitList = new();
#pragma warning restore IDE1006
    private int _currentLayerMask = SphereCastMask;
    private Vector3 _sceneCameraPosition;
    private string _tutorialObjectGroupValue = "";
    private float _sphereCastRadius = DefaultSphereCastRadius;
    public bool debugEnable;
    private NewObjectBase? _objectToBeFocused;

    /// <summary>The variation that receives the focus requests.</summary>
    public InputVariationsBase? InputManager { get; set; }
    /// <summary>The running level (for the bar's group counts and the goal groups).</summary>
    public LevelBehaviour? Level { get; set; }
    public float SphereCastRadius => _sphereCastRadius;
    public NewObjectBase? LastChosen => _objectToBeFocused;
    /// <summary>The last debug circle: where and how wide (shown while debugging).</summary>
    public (Vector3 centre, float radius)? DebugCircle { get; private set; }

    /// <summary>
    /// Also undoes an earlier SetLayerMask: the tutorial group is emptied and the normal mask
    /// returns.
    /// </summary>
    public void Init(Vector3 sceneCameraPosition)
    {
        _tutorialObjectGroupValue = "";
        _sceneCameraPosition = sceneCameraPosition;
        float radius = GameConfigValuesData.Asset.GetFloatKey("SphereCastRadius");
        // Written as a negated comparison so that NaN is caught along with zero and negative
        // values; IsFinite catches infinity.
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            Log.Warning($"[InputSphereCastHandler] - Init: \"SphereCastRadius\" is {radius}; using {DefaultSphereCastRadius}");
            radius = DefaultSphereCastRadius;
        }
        _sphereCastRadius = radius;
        _currentLayerMask = SphereCastMask;
    }

    /// <summary>
    /// Takes the value unchecked; InputVariationsBase clamps it to 0.01 to 99 before calling.
    /// </summary>
    public void SetSphereRadius(float radius) => _sphereCastRadius = radius;

    public void SetLayerMask(bool tutorial, string tutorialGroup)
    {
        _tutorialObjectGroupValue = tutorialGroup ?? "";
        _currentLayerMask = tutorial ? SphereCastTutorialMask : SphereCastMask;
    }

    public void FilterAndSeperateSphereHitObjects(int fingerId, Vector3 origin, Vector3 direction, Vector3 backgroundHitPoint)
    {
        if (debugEnable) DebugCircle = (backgroundHitPoint, _sphereCastRadius);
        int count = Physics.SphereCastNonAlloc(origin, _sphereCastRadius, direction, _hitsCollection, CastDistance, _currentLayerMask);
        _requiredObjectsOnHitList.Clear();
        _twoPairObjectsOnHitList.Clear();
        _onePairObjectsOnHitList.Clear();
        tutorialObjectOnHitList.Clear();
        // Reset before the early return, so LastChosen is null after a cast that finds nothing.
        _objectToBeFocused = null;
        if (count == 0)
        {
            // Only an empty cast drops the finger's focus; hits that fit none of the lists leave
            // it as it was.
            InputManager?.DefocusObject(fingerId);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var o = _hitsCollection[i].Collider.GetComponentInParent<NewObjectBase>();
            if (o is null) continue;
            var group = o.ObjectGroupName;
            // Without a level the count is 0 and the goal test fails, so only the tutorial group
            // can still match.
            int inBar = Level?.CountInBar(group) ?? 0;
            // Each object enters at most one list, by the first test it passes: a goal object with
            // one of its group in the bar counts as a single, not as a goal. Counts other than 1
            // and 2 go on to the goal test.
            if (inBar == 2) _twoPairObjectsOnHitList.Add(o);
            else if (inBar == 1) _onePairObjectsOnHitList.Add(o);
            else if (Level?.IsItMissionObject(group) == true) _requiredObjectsOnHitList.Add(o);
            else if (group == _tutorialObjectGroupValue && o.IsSelectable && o.IsClickable) tutorialObjectOnHitList.Add(o);
        }
        // Hits on a goal object with none in the bar, then one whose group has two there, choose
        // the second, although it came later. Within a list, the order of the hits decides.
        _objectToBeFocused = First(_twoPairObjectsOnHitList) ?? First(_onePairObjectsOnHitList) ?? First(_requiredObjectsOnHitList) ?? First(tutorialObjectOnHitList);
        if (_objectToBeFocused != null) InputManager?.FocusObject(_objectToBeFocused, fingerId);
    }

    private static NewObjectBase? First(List<NewObjectBase> list) => list.Count > 0 ? list[0] : null;
}
