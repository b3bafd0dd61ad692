using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.UI;

/// <summary>
/// What the interface does when a level ends: the win sound over lowered music, or the fail sound
/// after the music stops; and, while the level's own end screens are not in the game, the way back to
/// the menu through the transition once the menu may be seen.
/// </summary>
public static class LevelEndFeedback
{
    public const float ReturnDelaySeconds = 2.5f;

    /// <summary>Turned off by the level flow once its end screens lead on from a finished level.</summary>
    public static bool ReturnToMenuAfterLevel { get; set; } = true;

    /// <summary>True when the level's own end screens (the win popup, or the fail popup) take the player on from this result.</summary>
    private static bool EndScreensLeadOn(LevelEndResult result) =>
        SPopupReferenceHolder.Shared.Find(result == LevelEndResult.Won ? SPopupTypeEnum.WinScreenPopUp : SPopupTypeEnum.FailPopup) != null;

    public static void OnLevelEnded(GameScene scene, LevelEndResult result)
    {
        var sound = SoundManager.Instance;
        if (result == LevelEndResult.Won)
        {
            SoundManager.SetVolumeTrackStatic(AudioTrack.Music, SoundManager.WinMusicVolume);
            sound?.PlaySound(SoundName.WinSound);
            VibrationManager.PlayPreset(PresetType.Success);
        }
        else
        {
            sound?.StopAllGroupSounds(AudioTrack.Music);
            sound?.PlaySound(SoundName.FailSound);
        }
        if (!ReturnToMenuAfterLevel || EndScreensLeadOn(result)) return;
        var engine = scene.Engine;
        int level = LocalDataSystem.Current is { } r ? r.CorePlayerDataSaveDataProvider.Data.LevelIndex.value : 1;
        var rules = SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub;
        if (rules is null || !rules.CanISeeMenu(level) || !engine.Scenes.IsRegistered(MenuSceneBuilder.SceneIndex)) return;
        Tween.DelayedCall(ReturnDelaySeconds, () =>
            TransitionManager.Instance?.LoadScene(RareDudaVur.MenuSceneIndex.value, rules.GetNextTransitionTypeForMenuScene()),
            ignoreTimeScale: true).SetLink(scene.SceneObject);
    }
}
