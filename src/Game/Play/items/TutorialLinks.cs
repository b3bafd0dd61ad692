using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>
/// What a mechanic's tutorial reaches of the level's interface, per engine: the power-up footer (blocked while the
/// tutorial holds the board) and the spotlight that dims the board around the tutorial's objects with a line of text.
/// The in-level display sets the footer and the tutorial canvas the spotlight; without a spotlight its calls only log.
/// </summary>
public sealed class TutorialLinks
{
    private static readonly EngineLocal<TutorialLinks> Slot = new(static () => new TutorialLinks());

    public static TutorialLinks Current => Slot.Get();

    public InGameFooterUIViewController? Footer { get; set; }
    /// <summary>
    /// Starts the spotlight on the objects with the text; with the hand (true) the first object gets the ring and the
    /// hand instead of the dimmed board. Null while the scene has no spotlight.
    /// </summary>
    public Action<IReadOnlyList<NewObjectBase>, string, bool>? StartHighlightingObjects { get; set; }
    public Action? DeactivateSpotlight { get; set; }

    public void BlockFooter() => Footer?.BlockInputForAll();
    public void UnblockFooter() => Footer?.Unblock();

    public void Spotlight(IReadOnlyList<NewObjectBase> objects, string text, bool hand = false)
    {
        if (StartHighlightingObjects is { } start) start(objects, text, hand);
        else Log.Info($"[TutorialLinks] -> Spotlight on {objects.Count} objects: {text}");
    }

    public void EndSpotlight() => DeactivateSpotlight?.Invoke();

    /// <summary>
    /// Puts a walkthrough on the board: the footer blocked, the pick on the tutorial layer for the group, the targets
    /// lifted above the dimmer (with what <paramref name="lift"/> adds) and the only objects that answer, and the
    /// spotlight with the text.
    /// </summary>
    public void ShowWalkthrough(LevelBehaviour? level, string group, IReadOnlyList<NewObjectBase> targets, string text, Action<NewObjectBase>? lift = null)
    {
        BlockFooter();
        level?.Input?.ChangeLayerMask(true, group);
        foreach (var t in targets)
        {
            t.SetHighlightForDimmer(true);
            lift?.Invoke(t);
        }
        level?.LevelObjectsManager?.SetUnSelectibleAllObjectsExceptThese(targets as IReadOnlyCollection<NewObjectBase> ?? targets.ToList());
        Spotlight(targets, text);
    }

    private object? _holder;
    private readonly List<(object owner, Action start)> _waiting = new();

    /// <summary>The walkthrough that holds the board now; null when none does.</summary>
    public object? Holder => _holder;

    /// <summary>
    /// Starts a walkthrough when no other holds the board; otherwise it starts once the one before ends (two
    /// walkthroughs on one level run one after the other, never over each other). The start sets up the whole
    /// board again: the one before gave the board back when it ended.
    /// </summary>
    public void Begin(object owner, Action start)
    {
        if (_holder != null && !ReferenceEquals(_holder, owner))
        {
            _waiting.Add((owner, start));
            Log.Info($"[TutorialLinks] -> {owner.GetType().Name} waits for {_holder.GetType().Name} to end");
            return;
        }
        _holder = owner;
        Start(start);
    }

    /// <summary>Ends a walkthrough: its spotlight closes when it holds the board, and the next waiting one starts.</summary>
    public void End(object owner)
    {
        _waiting.RemoveAll(w => ReferenceEquals(w.owner, owner));
        if (!ReferenceEquals(_holder, owner)) return;
        EndSpotlight();
        _holder = null;
        if (_waiting.Count == 0) return;
        var (next, start) = _waiting[0];
        _waiting.RemoveAt(0);
        _holder = next;
        Start(start);
    }

    /// <summary>A new game scene: walkthroughs of a scene that went are forgotten.</summary>
    public void Reset()
    {
        _holder = null;
        _waiting.Clear();
    }

    private static void Start(Action start)
    {
        try { start(); }
        catch (Exception ex) { Log.Exception(ex, "[TutorialLinks] - Begin"); }
    }
}
