using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// The quests as a level feeds them: the gameplay's completion, the counted progress on the board and the won
/// level's entries. The quests keep them; the composition registers it as <c>Links&lt;ILevelQuests&gt;</c>, and
/// before that a level counts for no quest.
/// </summary>
public interface ILevelQuests
{
    void SubscribeGameplayCompletion(GamePlayController? play);
    void UnsubscribeGameplayCompletion(GamePlayController? play);

    /// <summary>Progress counted on the board (a power-up used, an object collected).</summary>
    void Report(QuestType type, int amount);

    /// <summary>Books a level won on the first try, before the won level's records are written.</summary>
    void UpdateQuestFirstTry();

    /// <summary>Books the won level with the seconds left on its timer.</summary>
    void LevelWon(float secondsLeft);
}
