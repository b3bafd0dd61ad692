using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Desktop;

/// <summary>The prizes --claim presses.</summary>
public enum ScriptedClaimKind { Quest, Daily }

/// <summary>
/// Presses a waiting prize's claim once the menu has handed itself to the player (--claim quest|daily), as the
/// player's tap would: the first quest whose reward waits (the day's gold quest once every other is claimed), or
/// the day's free reward from the shop tab. The moment the press reaches the claim is logged
/// (<see cref="ClaimingLine"/>), so a harness outside the program can kill it inside the claim.
/// </summary>
public static class ScriptedClaim
{
    public const string ClaimingLine = "[ScriptedClaim] -> Claiming";

    public static bool TryParse(string? name, out ScriptedClaimKind? kind)
    {
        kind = name?.ToLowerInvariant() switch
        {
            "quest" => ScriptedClaimKind.Quest,
            "daily" => ScriptedClaimKind.Daily,
            _ => null,
        };
        return kind != null;
    }

    public static void Install(GameEngine engine, LaunchOptions launch)
    {
        if (launch.Claim is not { } kind) return;
        using var scope = GameEngine.Enter(engine);
        if (launch.Won is null) StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
        bool pressed = false;
        LoadingEvents.GameReady += () =>
        {
            if (pressed) return;
            pressed = true;
            // The menu hands itself to the player a moment after it is ready; the press waits for that.
            engine.Tweens.DelayedCall(1f, () =>
            {
                if (kind == ScriptedClaimKind.Quest) ClaimQuest(engine);
                else ClaimDaily(engine);
            }, ignoreTimeScale: true);
        };
    }

    private static void ClaimQuest(GameEngine engine)
    {
        if (QuestSystem.Instance is not { } quests)
        {
            Log.Warning("[ScriptedClaim] - ClaimQuest: the quests are not running; nothing is claimed.");
            return;
        }
        var processor = quests.Processor;
        var quest = processor.DailyQuestList.FirstOrDefault(QuestHelper.CheckQuestCompleted)
            ?? (QuestHelper.CheckGoldQuestCompleted(processor.GoldQuest) ? processor.GoldQuest : null);
        if (quest is null)
        {
            Log.Warning("[ScriptedClaim] - ClaimQuest: no quest's reward waits; nothing is claimed.");
            return;
        }
        Log.Notice($"{ClaimingLine} the {quest.Data.Type} quest's reward at frame {engine.Time.FrameCount}.");
        bool claimed = quests.ClaimQuest(quest);
        Log.Notice($"[ScriptedClaim] -> The {quest.Data.Type} quest's reward {(claimed ? "is claimed" : "was refused")}.");
    }

    private static void ClaimDaily(GameEngine engine)
    {
        if (SystemLocator.Get<DailyRewardSystem>() is not { IsLocked: false } daily || !daily.IsRewardClaimable())
        {
            Log.Warning("[ScriptedClaim] - ClaimDaily: the day's reward is locked or claimed; nothing is claimed.");
            return;
        }
        // The shop tab shows the day's reward; its free button claims it.
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Shop);
        if (engine.FindObjectOfType<DailyRewardSectionView>(includeInactive: true) is not { } view)
        {
            Log.Warning("[ScriptedClaim] - ClaimDaily: the shop shows no daily reward; nothing is claimed.");
            return;
        }
        Log.Notice($"{ClaimingLine} the day's reward at frame {engine.Time.FrameCount}.");
        view.ClaimForFree();
        Log.Notice($"[ScriptedClaim] -> The day's reward {(daily.IsRewardClaimed() ? "is claimed" : "was refused")}.");
    }
}
