/*
 * Warns on quitting, with one of two hearts and a matching text, depending on whether unlimited
 * lives are active. Each refresh reads both that state and the remote document again.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The quit warning: the life that quitting takes, or the unlimited lives that keep the player going.</summary>
public sealed class QuitPopUpDefaultWarningBehaviour : SimpleLoseWarningPanel
{
    public SceneObject? brokenHeartParent, infinityHeartParent;
    public Func<bool> IsInfinityHeartAvailable { get; set; } = static () => LevelEconomy.InfinityHeartAvailable();

    public override string PanelName => "quit_default";
    public override bool IsAllowed() => true;

    protected override void OnRefresh()
    {
        bool infinite = IsInfinityHeartAvailable();
        var doc = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.Remote());
        // The hearts are switched before the text check, so a panel without a text still shows the
        // right one.
        brokenHeartParent?.SetActive(!infinite);
        infinityHeartParent?.SetActive(infinite);
        if (text is null) return;
        // A missing document and an empty text both fall back to the built-in sentence.
        text.Value = infinite
            ? (string.IsNullOrEmpty(doc?.InfinityHeartLoseText) ? "Do you really want to quit?" : doc!.InfinityHeartLoseText!)
            : (string.IsNullOrEmpty(doc?.NormalHeartLoseText) ? "You will lose a life!" : doc!.NormalHeartLoseText!);
    }
}
