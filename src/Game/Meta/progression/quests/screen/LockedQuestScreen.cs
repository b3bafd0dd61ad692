/*
 * Writes the unlock level into the label's existing text by replacing the level number already
 * there.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The page shown while quests are locked: names the unlock level.</summary>
public sealed class LockedQuestScreen : Behaviour
{
    private static readonly Regex LevelPattern = new(@"(Level\s*)\d+", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    internal Text? _unlockAtTMP;

    public void Initialize() => SetUnlockAtText();

    public void SetUnlockAtText()
    {
        // Rewrites the label's own text, so running it again just replaces the number once more.
        if (_unlockAtTMP != null) _unlockAtTMP.Value = UpdateLevelText(_unlockAtTMP.Value, QuestSystemInitializer.UnlockLeveIndex);
    }

    /// <summary>
    /// "Unlocks at Level 5" with level 12 becomes "Unlocks at Level 12"; text without "Level" and a
    /// number comes back unchanged.
    /// </summary>
    public static string UpdateLevelText(string text, int level) =>
        LevelPattern.Replace(text, string.Format(CultureInfo.InvariantCulture, "Level {0}", level));
}
