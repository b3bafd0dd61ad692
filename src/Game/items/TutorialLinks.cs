using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>
/// What a mechanic's tutorial reaches of the level's interface, per engine: the power-up footer (blocked while the
/// tutorial holds the board) and the spotlight that dims the board around the tutorial's objects with a line of text.
/// The in-level display sets the footer; without a spotlight on the scene its calls only log.
/// </summary>
public sealed class TutorialLinks
{
    private static readonly EngineLocal<TutorialLinks> Slot = new(static () => new TutorialLinks());

    public static TutorialLinks Current => Slot.Get();

    public InGameFooterUIViewController? Footer { get; set; }
    /// <summary>Starts the spotlight on the objects with the text; null while the scene has no spotlight.</summary>
    public Action<IReadOnlyList<NewObjectBase>, string>? StartHighlightingObjects { get; set; }
    public Action? DeactivateSpotlight { get; set; }

    public void BlockFooter() => Footer?.BlockInputForAll();
    public void UnblockFooter() => Footer?.Unblock();

    public void Spotlight(IReadOnlyList<NewObjectBase> objects, string text)
    {
        if (StartHighlightingObjects is { } start) start(objects, text);
        else Log.Info($"[TutorialLinks] -> Spotlight on {objects.Count} objects: {text}");
    }

    public void EndSpotlight() => DeactivateSpotlight?.Invoke();
}
