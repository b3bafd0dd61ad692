/*
 * Holds the tuning for object flights, merges and falling bodies as plain fields whose
 * initializers are the built-in defaults, and fills them from a JSON document. Parse calls
 * ParseChecked, which starts from a fresh instance and overwrites it field by field through one
 * Checker. Each read passes the field's present value as its fallback, so a bad entry costs only
 * itself, and the refusals are gathered for a single log line at the end. During play,
 * GetMovingFeeling picks one of the loaded flights by an index and stores that index in the
 * instance.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>
/// The tuning of how board objects move: lifts, punches and pops of the bar's flights and merges, the
/// moving feelings one of which the remote "CollectFeeling" picks, and the physics of objects falling
/// and settling on the board. Read from content/defaults/GameFeelingData.json; every value that is
/// missing or out of range keeps its built-in default (logged), and an unreadable document gives the
/// built-in set as a whole.
/// </summary>
public sealed class GameFeelingData
{
    public const string CollectFeelingKey = "CollectFeeling";
    public const string DocumentKey = "GameFeelingData";

    /// <summary>
    /// The initializers double as the fallbacks that ParseChecked hands to the Checker, so changing
    /// one also changes what a document without that field produces.
    /// </summary>
    public sealed class GeneralFeeling
    {
        /// <summary>Collider scale while an object is held under a finger.</summary>
        public float colliderSizeOnSelect = 0.92f;
        public float jumpHeight = 2.6f;
        public float jumpDuration = 0.32f;
        public float punchHeight = 0.35f;
        public float punchDuration = 0.22f;
    }

    public sealed class MergeFeeling
    {
        /// <summary>Degrees the side objects of a triple turn as they slide in.</summary>
        public float sideObjectRotating = 28f;
        public float mergingHeight = 1.4f;
        public float popDuration = 0.16f;
        public float popScale = 1.28f;
    }

    /// <summary>One way an object flies from the board into the bar.</summary>
    public sealed class SlotMovingFeeling
    {
        internal string _name = "";
        /// <summary>
        /// These initial curves and numbers fill the gaps of a document's feeling, whatever its
        /// position in the list; the values in DefaultFeelings are not consulted for that.
        /// </summary>
        public AnimationCurve objectMoveEase = AnimationCurve.EaseInOut(0, 0, 1, 1);
        public AnimationCurve objectRotateEase = AnimationCurve.EaseInOut(0, 0, 1, 1);
        public AnimationCurve objectScaleEase = AnimationCurve.EaseInOut(0, 0, 1, 1);
        /// <summary>Longest and shortest flight time in seconds (the distance picks one in between).</summary>
        public float moveClampMax = 0.5f;
        /// <summary>
        /// Must not exceed moveClampMax; ReadFeeling swaps the two when a document breaks this.
        /// </summary>
        public float moveClampMin = 0.26f;
        public float objectMaxHeight = 7f;
        public float rotateDuration = 0.28f;
        public float heightZPosition = 2.5f;
    }

    /// <summary>How board objects fall and rest: body mass and the surfaces' grip and bounce.</summary>
    public sealed class ObjectPhysicsFeeling
    {
        /// <summary>
        /// A document cannot bring the mass to zero: values below 0.01 are refused and this default
        /// stays.
        /// </summary>
        public float objectMass = 10f;
        public float objectFriction = 0.55f;
        public float objectBounciness = 0.04f;
        public float wallFriction = 0.15f;
        public float floorFriction = 0.7f;
        public float floorBounciness = 0.02f;
    }

#pragma warning disable IDE1006 // the asset's field names
    public int inputVariationsIndex = 0;
    public int multitouchInputMaxFingerCount = 2;
    internal GeneralFeeling _generalFeeling = new();
    internal MergeFeeling _mergeFeeling = new();
    internal List<SlotMovingFeeling> _feelingConfigs = DefaultFeelings();
    /// <summary>
    /// Set from the document, but outside debugging GetMovingFeeling overwrites it on each call, so
    /// the document's value counts only while debugging is active.
    /// </summary>
    internal int _index;
    internal ObjectPhysicsFeeling _objectPhysics = new();
#pragma warning restore IDE1006

    /// <summary>
    /// The moving feeling in use: while debugging the stored index, otherwise the remote "CollectFeeling"
    /// (which is stored); an index outside the list picks the first feeling.
    /// </summary>
    public SlotMovingFeeling GetMovingFeeling(IGameConfigValues? config = null)
    {
        // A passed config wins over the board services' one. With neither, the index becomes 0
        // instead of keeping its earlier value.
        if (!DebugManager.isDebuggingActive)
            _index = (config ?? BoardServices.Current.Config)?.GetIntegerKey(CollectFeelingKey) ?? 0;
        // The list is refilled when empty because the fallback below reads element 0. With three
        // feelings, index 2 gives the third, while 3 or -1 gives the first.
        if (_feelingConfigs.Count == 0) _feelingConfigs = DefaultFeelings();
        return _index >= 0 && _index < _feelingConfigs.Count ? _feelingConfigs[_index] : _feelingConfigs[0];
    }

    /// <summary>The three shipped feelings: a smooth arc, a snappy hop and a floaty glide.</summary>
    public static List<SlotMovingFeeling> DefaultFeelings() =>
    [
        new SlotMovingFeeling
        {
            // Keyframe arguments are time, value, in tangent, out tangent. The middle key puts the
            // move at 0.72 of its value after 0.55 of the time, so most of the way is covered
            // early and the end is gentle.
            _name = "Smooth",
            objectMoveEase = new AnimationCurve(new Keyframe(0, 0, 0, 0.6f), new Keyframe(0.55f, 0.72f, 1.3f, 1.3f), new Keyframe(1, 1, 0.4f, 0)),
            objectRotateEase = AnimationCurve.EaseInOut(0, 0, 1, 1),
            objectScaleEase = new AnimationCurve(new Keyframe(0, 0, 0, 2.2f), new Keyframe(1, 1, 0.3f, 0)),
            moveClampMax = 0.5f, moveClampMin = 0.26f, objectMaxHeight = 7f, rotateDuration = 0.28f, heightZPosition = 2.5f,
        },
        new SlotMovingFeeling
        {
            _name = "Snappy",
            objectMoveEase = new AnimationCurve(new Keyframe(0, 0, 0, 2.6f), new Keyframe(1, 1, 0.15f, 0)),
            objectRotateEase = new AnimationCurve(new Keyframe(0, 0, 0, 3f), new Keyframe(1, 1, 0, 0)),
            objectScaleEase = new AnimationCurve(new Keyframe(0, 0, 0, 3f), new Keyframe(1, 1, 0, 0)),
            moveClampMax = 0.36f, moveClampMin = 0.2f, objectMaxHeight = 4.5f, rotateDuration = 0.2f, heightZPosition = 1.5f,
        },
        new SlotMovingFeeling
        {
            _name = "Floaty",
            objectMoveEase = new AnimationCurve(new Keyframe(0, 0, 0, 0.2f), new Keyframe(0.5f, 0.5f, 1.6f, 1.6f), new Keyframe(1, 1, 0.2f, 0)),
            objectRotateEase = AnimationCurve.EaseInOut(0, 0, 1, 1),
            objectScaleEase = AnimationCurve.EaseInOut(0, 0, 1, 1),
            moveClampMax = 0.7f, moveClampMin = 0.38f, objectMaxHeight = 9.5f, rotateDuration = 0.42f, heightZPosition = 3.5f,
        },
    ];

    /// <summary>Reads the feel document; anything it lacks or gets wrong keeps the built-in value (logged).</summary>
    public static GameFeelingData Parse(string? json)
    {
        // Malformed JSON is already caught inside ParseChecked. This outer catch covers the listed
        // exceptions thrown while values are being read, and returns a new instance so that a
        // half-filled one is never handed out.
        try { return ParseChecked(json); }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            Log.Error($"[GameFeelingData] - Parse: the feel document cannot be read ({ex.Message}); the built-in feel values are used.");
            return new GameFeelingData();
        }
    }

    private static GameFeelingData ParseChecked(string? json)
    {
        var data = new GameFeelingData();
        JsonObject? doc = null;
        // Blank text and a root that is not an object, such as an array, both leave doc null and
        // take the fallback below. A syntax error does too, after logging its own message first.
        try { doc = string.IsNullOrWhiteSpace(json) ? null : JsonNode.Parse(json, documentOptions: ReadOptions) as JsonObject; }
        catch (JsonException ex) { Log.Error($"[GameFeelingData] - Parse: {ex.Message}"); }
        if (doc is null)
        {
            Log.Error("[GameFeelingData] - Parse: the feel document cannot be read; the built-in feel values are used.");
            return data;
        }
        var check = new Checker();
        // Both bounds are accepted: 16 is taken, while 17 keeps the default and is noted.
        data.inputVariationsIndex = check.Int(doc, "inputVariationsIndex", data.inputVariationsIndex, 0, 16);
        data.multitouchInputMaxFingerCount = check.Int(doc, "multitouchInputMaxFingerCount", data.multitouchInputMaxFingerCount, 1, 10);
        // The range here does not depend on how many feelings are loaded; GetMovingFeeling deals
        // with an index past the end of the list.
        data._index = check.Int(doc, "_index", data._index, 0, 64);

        var gd = data._generalFeeling;
        // A missing section counts as one problem, and its fields are then not reported one by
        // one.
        if (check.Section(doc, "_generalFeeling") is { } g)
        {
            gd.colliderSizeOnSelect = check.Float(g, "colliderSizeOnSelect", gd.colliderSizeOnSelect, 0.1f, 3f);
            gd.jumpHeight = check.Float(g, "jumpHeight", gd.jumpHeight, 0f, 50f);
            gd.jumpDuration = check.Float(g, "jumpDuration", gd.jumpDuration, 0.01f, 5f);
            gd.punchHeight = check.Float(g, "punchHeight", gd.punchHeight, 0f, 10f);
            gd.punchDuration = check.Float(g, "punchDuration", gd.punchDuration, 0.01f, 5f);
        }

        var md = data._mergeFeeling;
        if (check.Section(doc, "_mergeFeeling") is { } m)
        {
            md.sideObjectRotating = check.Float(m, "sideObjectRotating", md.sideObjectRotating, -360f, 360f);
            md.mergingHeight = check.Float(m, "mergingHeight", md.mergingHeight, 0f, 50f);
            md.popDuration = check.Float(m, "popDuration", md.popDuration, 0.01f, 5f);
            md.popScale = check.Float(m, "popScale", md.popScale, 0.1f, 5f);
        }

        // The document's feelings replace the built-in list as a whole instead of merging with it.
        // Entries that are not objects are skipped and later ones move up: with [object, 5,
        // object] the last has index 1, though an unnamed one is still called Feeling2 after its
        // place in the document. If none survives, the built-in three remain.
        if (doc["_feelingConfigs"] is not JsonArray { Count: > 0 } feelings) check.Problem("_feelingConfigs is missing or empty");
        else
        {
            var list = new List<SlotMovingFeeling>();
            for (int i = 0; i < feelings.Count; i++)
                if (ReadFeeling(feelings[i] as JsonObject, i, check) is { } f) list.Add(f);
            if (list.Count > 0) data._feelingConfigs = list;
        }

        var pd = data._objectPhysics;
        if (check.Section(doc, "_objectPhysics") is { } p)
        {
            pd.objectMass = check.Float(p, "objectMass", pd.objectMass, 0.01f, 1000f);
            pd.objectFriction = check.Float(p, "objectFriction", pd.objectFriction, 0f, 2f);
            pd.objectBounciness = check.Float(p, "objectBounciness", pd.objectBounciness, 0f, 1f);
            pd.wallFriction = check.Float(p, "wallFriction", pd.wallFriction, 0f, 2f);
            pd.floorFriction = check.Float(p, "floorFriction", pd.floorFriction, 0f, 2f);
            pd.floorBounciness = check.Float(p, "floorBounciness", pd.floorBounciness, 0f, 1f);
        }

        // Refusals are joined into one message, so a document with many bad values gives one error
        // here.
        if (check.Problems.Count > 0)
            Log.Error($"[GameFeelingData] - Parse: {check.Problems.Count} value(s) keep their built-in defaults: {string.Join("; ", check.Problems)}");
        return data;
    }

    /// <summary>
    /// Comments and trailing commas are tolerated, but a repeated property name is a parse error
    /// and so sends the whole document back to the defaults.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false };

    /// <summary>
    /// Builds one feeling on top of the SlotMovingFeeling initializers, not on the shipped feeling
    /// at the same position: a second entry without moveClampMin gets 0.26, not Snappy's 0.2.
    /// Returns null only when the entry is not an object.
    /// </summary>
    private static SlotMovingFeeling? ReadFeeling(JsonObject? f, int i, Checker check)
    {
        if (f is null) { check.Problem($"_feelingConfigs[{i}] is not an object and is left out"); return null; }
        string at = $"_feelingConfigs[{i}].";
        // A missing, blank or non-text name gets a generated one and is not noted as a problem.
        var name = f["_name"] is JsonValue v && v.TryGetValue(out string? text) && !string.IsNullOrWhiteSpace(text) ? text : $"Feeling{i}";
        var d = new SlotMovingFeeling { _name = name };
        d.objectMoveEase = check.Curve(f, at, "objectMoveEase", d.objectMoveEase);
        d.objectRotateEase = check.Curve(f, at, "objectRotateEase", d.objectRotateEase);
        d.objectScaleEase = check.Curve(f, at, "objectScaleEase", d.objectScaleEase);
        d.moveClampMax = check.Float(f, "moveClampMax", d.moveClampMax, 0.01f, 10f, at);
        d.moveClampMin = check.Float(f, "moveClampMin", d.moveClampMin, 0.01f, 10f, at);
        // Compared only after both are read, since one of them may be a default. A document giving
        // just moveClampMax 0.2 meets the default minimum 0.26, and the swap yields 0.2 to 0.26.
        if (d.moveClampMin > d.moveClampMax)
        {
            check.Problem($"{at}moveClampMin {d.moveClampMin} is above moveClampMax {d.moveClampMax}; they are swapped");
            (d.moveClampMin, d.moveClampMax) = (d.moveClampMax, d.moveClampMin);
        }
        d.objectMaxHeight = check.Float(f, "objectMaxHeight", d.objectMaxHeight, 0f, 100f, at);
        d.rotateDuration = check.Float(f, "rotateDuration", d.rotateDuration, 0.01f, 10f, at);
        d.heightZPosition = check.Float(f, "heightZPosition", d.heightZPosition, -100f, 100f, at);
        return d;
    }

    /// <summary>Reads values by name; each one missing, of the wrong kind or out of range keeps its default and is noted.</summary>
    private sealed class Checker
    {
        public List<string> Problems { get; } = new();

        public void Problem(string text) => Problems.Add(text);

        /// <summary>
        /// A value of another kind, such as a number or null, is treated like an absent section.
        /// </summary>
        public JsonObject? Section(JsonObject doc, string name)
        {
            if (doc[name] is JsonObject section) return section;
            Problems.Add($"{name} is missing");
            return null;
        }

        /// <summary>
        /// Reads a double first, so 2.0 passes as 2 while 2.5 and the text "2" are refused. The
        /// range check comes before the cast, so the cast cannot overflow.
        /// </summary>
        public int Int(JsonObject o, string name, int fallback, int min, int max)
        {
            if (o[name] is not JsonValue v || !v.TryGetValue(out double d) || d != Math.Floor(d)) { Problems.Add($"{name} is missing or not a whole number"); return fallback; }
            if (d < min || d > max) { Problems.Add($"{name} {d} is outside {min}..{max}"); return fallback; }
            return (int)d;
        }

        /// <summary>
        /// The at prefix only serves the messages: it tells which feeling a value belongs to, and
        /// stays empty for the single sections.
        /// </summary>
        public float Float(JsonObject o, string name, float fallback, float min, float max, string at = "")
        {
            if (o[name] is not JsonValue v || !v.TryGetValue(out double d)) { Problems.Add($"{at}{name} is missing or not a number"); return fallback; }
            if (!double.IsFinite(d) || d < min || d > max) { Problems.Add($"{at}{name} {d} is outside {min}..{max}"); return fallback; }
            return (float)d;
        }

        /// <summary>A curve from [time, value] or [time, value, inTangent, outTangent] keys: at least two, times rising.</summary>
        public AnimationCurve Curve(JsonObject o, string at, string name, AnimationCurve fallback)
        {
            // A curve is taken whole or not at all: one bad key returns the fallback, because
            // dropping a key would change the curve's shape unnoticed.
            if (o[name] is not JsonArray { Count: >= 2 } keys) { Problems.Add($"{at}{name} needs at least two keys"); return fallback; }
            var frames = new Keyframe[keys.Count];
            for (int i = 0; i < keys.Count; i++)
            {
                // An element that is not a finite number becomes null instead of being dropped, so
                // the array keeps its length and the check below can refuse the key.
                var k = (keys[i] as JsonArray)?.Select(static n => n is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float?)d : null).ToArray();
                // Times must rise strictly: keys at 0, 0.5 and 0.5 fail at the third. The null
                // test runs before the comparison and the unwrapping further down, which rely on
                // it.
                if (k is not { Length: 2 or 4 } || k.Any(static x => x is null) || (i > 0 && k[0] <= frames[i - 1].Time))
                {
                    Problems.Add($"{at}{name} key {i} is not [time, value] or [time, value, in, out] with rising finite times");
                    return fallback;
                }
                // A two-number key leaves its tangents to the Keyframe constructor.
                frames[i] = k.Length == 4 ? new Keyframe(k[0]!.Value, k[1]!.Value, k[2]!.Value, k[3]!.Value) : new Keyframe(k[0]!.Value, k[1]!.Value);
            }
            return new AnimationCurve(frames);
        }
    }
}
