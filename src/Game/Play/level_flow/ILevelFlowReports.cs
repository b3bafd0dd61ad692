using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// The facts the level flow reports as a level loads, runs and ends, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface ILevelFlowReports
{
    /// <summary>The game scene was made; its level has not loaded yet.</summary>
    void LevelSceneCreated(GameScene scene);

    /// <summary>The running level's document, with the difficulty actions applied, goes onto the board.</summary>
    void LevelDocumentReady(LevelConfigData document);

    /// <summary>A selected start booster was spent at the level's start; start is the count before.</summary>
    void StartBoosterSpent(string currency, int start);

    /// <summary>A won level was booked: the next level becomes the current one and this index's document is asked for.</summary>
    void LevelAdvanced(int nextIndex, LevelConfigDataSystem? system);

    /// <summary>The player holds the fail screen aside to look at the board.</summary>
    void BoardShown();

    /// <summary>The player let go of the board after looking at it for this many seconds.</summary>
    void BoardHidden(float seconds);

    /// <summary>The player revived the failed level in this way.</summary>
    void Revived(string failType, string reviveType);

    /// <summary>Every offer to go on was declined: the attempt ends unfinished.</summary>
    void LevelNotCompleted();

    /// <summary>An attempt started, on a level not played before when newLevel (its sequence starts over).</summary>
    void AttemptStarted(bool newLevel);

    /// <summary>The attempt failed: the timer ran out or the bar filled up (its fail type is in the gameplay record).</summary>
    void AttemptFailed();

    /// <summary>The level was won; reported as the win state opens, before it books the win.</summary>
    void LevelWon();

    /// <summary>A lose-warning panel was shown.</summary>
    void WarningShown(string source, string screen, string panel);

    /// <summary>The player pressed a button of a lose-warning panel.</summary>
    void WarningClicked(string screen, string button, string panel);

    /// <summary>The next-feature popup shows the feature of this name, unlocked by the won level.</summary>
    void NextFeaturePopupShown(string featureName);

    /// <summary>The player went on from the next-feature popup of this feature.</summary>
    void NextFeaturePopupClosed(string featureName);
}
