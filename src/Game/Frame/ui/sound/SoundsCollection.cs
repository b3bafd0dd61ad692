/*
 * Builds the list of named sounds that SoundManager indexes and plays. CreateGenerated walks a
 * fixed table of name, track and recipe text and wraps each row in a SoundData holding a function,
 * not a finished clip. The first read of a row's clip runs that function, which has SoundSynth
 * parse the recipe and mix the samples from one shared bank. A mistake in a recipe therefore shows
 * up only when its clip is made, as a logged error and a silent sound, not when the table is
 * built.
 */
using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// The table of named sounds. The game's own table is generated: every sound is derived from the
/// engine's sound bank (pitched, layered, reversed or cut), each distinct and short; the three music
/// pieces are the bank's seamless loop at three pitches. Blank has no entry, so it plays nothing.
/// </summary>
public sealed class SoundsCollection
{
    /// <summary>Longest effect, in seconds (music excepted).</summary>
    public const float MaxEffectSeconds = 1.6f;

    /// <summary>
    /// The list itself accepts a repeated name, but SoundManager.Initialize throws on one. The
    /// manager copies the entries into its own dictionary, so a change made here after that goes
    /// unnoticed until it is initialized again.
    /// </summary>
    public List<SoundData> soundDatas { get; } = new();

    /// <summary>
    /// Searches the list from the start and takes the first match. Reading the clip makes it if
    /// needed, so a first call can take as long as the synthesis or wait for a worker already doing
    /// it. Null means either that the name has no entry or that its clip could not be made.
    /// </summary>
    public AudioClip? ClipOf(SoundName name) => soundDatas.FirstOrDefault(d => d.name == name)?.clip;

    // The bank's sounds never change, so every generated table derives from one bank: a process makes each once.
    private static readonly SoundBank SharedBank = new();

    /// <summary>
    /// Each call returns a new collection with new entries, so clips made for one table are not
    /// reused by another; only the bank beneath them is shared. No sound is mixed here, which keeps
    /// the call cheap enough for a property initializer.
    /// </summary>
    public static SoundsCollection CreateGenerated()
    {
        // The functions below hold on to this bank and may run on several workers at once, since
        // SoundManager starts one task for each music piece and another for the effects.
        var bank = SharedBank;
        var c = new SoundsCollection();
        foreach (var (name, track, recipe) in Recipes)
        {
            // The function captures this row's values and runs later, often on another thread. Its
            // last argument is true only for the music track: resampling then wraps from the last
            // sample to the first, and neither the 1.6 second limit nor the closing fade is
            // applied, as either would break the loop.
            var r = recipe;
            c.soundDatas.Add(new SoundData(name, track, () => SoundSynth.Make(bank, name.ToString(), r, track == AudioTrack.Music)));
        }
        return c;
    }

    private const AudioTrack S = AudioTrack.Sfx, U = AudioTrack.UI, M = AudioTrack.Music;

    // Recipe: "Bank*pitch[r][~seconds]" and optional layers "+Bank*pitch@start", pitched by resampling.
    private static readonly (SoundName, AudioTrack, string)[] Recipes =
    [
        (SoundName.MainMenuMusic_Default, M, "MusicLoop*1"),
        (SoundName.MainMenuMusic_Dorrant, M, "MusicLoop*0.891"),
        (SoundName.GameplayMusic_Default, M, "MusicLoop*1.122"),
        (SoundName.ButtonClick, U, "Click*1"),
        (SoundName.Click, U, "Tick*1"),
        (SoundName.XButton, U, "Click*0.8"),
        (SoundName.BigButtonPress, U, "Pop*0.95+Click*1.1@0"),
        (SoundName.MainMenu_BottomTabClick, U, "Tick*0.85"),
        (SoundName.FooterButtonRelase, U, "Tick*1.25"),
        (SoundName.PopUp_Open, U, "Whoosh*1.4~0.32"),
        (SoundName.PopUp_Close, U, "Whoosh*1.8r~0.26"),
        (SoundName.WipPopUpEnter, U, "Chime*0.8~0.9"),
        (SoundName.PowerUpButton_Click, U, "Pop*1.3"),
        (SoundName.QuestNotification_In, U, "Whoosh*1.7+Chime*1.33@0.1"),
        (SoundName.QuestNotification_Out, U, "Whoosh*1.7r"),
        (SoundName.QuestNotification_Tick, U, "Tick*1.35"),
        (SoundName.MergeFX, S, "MergeMid*1.06"),
        (SoundName.MergeFX_2, S, "MergeHigh*1.06"),
        (SoundName.MergeFXShit, S, "MergeLow*0.75"),
        (SoundName.MergeFXReward, S, "MergeHigh*1+Chime*1.12@0.08"),
        (SoundName.TargetMergeLow, S, "MergeLow*1"),
        (SoundName.TargetMergeMid, S, "MergeMid*1"),
        (SoundName.TargetMergeHigh, S, "MergeHigh*1"),
        (SoundName.JunkMergeLow, S, "MergeLow*0.84"),
        (SoundName.JunkMergeMid, S, "MergeMid*0.84"),
        (SoundName.JunkMergeHigh, S, "MergeHigh*0.84"),
        (SoundName.PowerUp_UndoFX, S, "Whoosh*0.9r+Tick*1.2@0.3"),
        (SoundName.PowerUp_MagnetFX, S, "Chime*0.6~1.1+Whoosh*1.1@0"),
        (SoundName.PowerUp_TimeFreezeFX_Enter, S, "Chime*1.25+Whoosh*0.7@0"),
        (SoundName.PowerUp_TimeFreezeFX_Exit, S, "Chime*0.9r~0.8"),
        (SoundName.PowerUp_ShuffleFX, S, "Whoosh*1+Pop*1.5@0.1"),
        (SoundName.FailSound, S, "Fail*1"),
        (SoundName.WinSound, S, "Success*1"),
        (SoundName.LevelStart, S, "Chime*0.75~1.2+Whoosh*1.2@0"),
        (SoundName.ObjectSelectJunk, S, "Pop*0.85"),
        (SoundName.ObjectSelectGoal, S, "Pop*1.15"),
        (SoundName.SpecialObjectSlotVanish, S, "Pop*1.7+Tick*0.7@0.02"),
        (SoundName.StarCount1, S, "Chime*1~0.7"),
        (SoundName.StarCount2, S, "Chime*1.122~0.7"),
        (SoundName.StarCount3, S, "Chime*1.26~0.7"),
        (SoundName.RewardParticleFX, S, "Tick*1.6+Chime*1.5@0.02"),
        (SoundName.LaserBurnsObject, S, "Whoosh*2.2+Click*0.6@0"),
        (SoundName.ChestAppear, S, "Whoosh*0.8+Pop*0.7@0.2"),
        (SoundName.ChestOpen, S, "Pop*0.6+Chime*0.9@0.05"),
        (SoundName.ChestRewardsAppear, S, "Success*1.25~0.9"),
        (SoundName.ObjectsDropAtLevelStart, S, "Whoosh*0.6+Pop*0.55@0.3"),
        (SoundName.MainEventBarFilling, S, "Whoosh*1.5+Tick*1.8@0.1"),
        (SoundName.MainEventObjectAppear, S, "Pop*1.1+Chime*1.33@0.03"),
        (SoundName.MainEventObjectSnap, S, "Click*0.7+Pop*1.2@0"),
        (SoundName.SmallIconGainSound, S, "Tick*1.4+Pop*1.6@0"),
        (SoundName.GoldFlowing, S, "Tick*2+Tick*1.7@0.06"),
        (SoundName.BombBurning, S, "Whoosh*0.5"),
        (SoundName.BombTileMove, S, "Click*0.5+Whoosh*1.9@0"),
        (SoundName.BombExplode, S, "Pop*0.4+Whoosh*0.45@0"),
        (SoundName.BombTicking, S, "Tick*0.7+Tick*0.7@0.25"),
        (SoundName.LevelEnd_TitleEnter, S, "Whoosh*1.1+Chime*1@0.15"),
        (SoundName.LevelEnd_ClockEnter, S, "Tick*1+Tick*1.3@0.12"),
        (SoundName.LevelEnd_CoinFlow, S, "Tick*2.2+Chime*1.6@0.04"),
        (SoundName.KamikazeTap, S, "Click*1.3+Pop*1.4@0"),
        (SoundName.KamikazePropellerLoop, S, "Whoosh*2.5"),
        (SoundName.KamikazeExplode, S, "Pop*0.45+Whoosh*0.8@0"),
        (SoundName.KamizerObjectsExplode, S, "Pop*0.5+Pop*0.8@0.07"),
        (SoundName.DiscoBallSpinning, S, "Chime*1.5+Whoosh*1.3@0"),
        (SoundName.DiscoBallPop, S, "Pop*1.25+Chime*1.78@0"),
        (SoundName.ExtraTimerEntry, S, "Whoosh*1.25+Tick*1.1@0.2"),
        (SoundName.ExtraTimerObject, S, "Tick*1.5+Chime*1.4@0"),
        (SoundName.LastMergeExplosion, S, "Pop*0.55+Whoosh*0.65@0"),
        (SoundName.CageBird, S, "Chime*1.9~0.6+Chime*2.1@0.08"),
        (SoundName.FlameThrower, S, "Whoosh*0.75+Whoosh*1.35@0.05"),
        (SoundName.Magnifier, S, "Chime*1.1~0.8+Whoosh*1.7@0"),
        (SoundName.HoneyBearUnlock, S, "Pop*0.7+Chime*1.2@0.04"),
        (SoundName.BirdTap, S, "Chime*2~0.3"),
        (SoundName.Propeller_Input, S, "Whoosh*2~0.3"),
        (SoundName.Propeller_Hit, S, "Click*0.55+Pop*0.9@0"),
        (SoundName.Bubble_Pop, S, "Pop*1.9"),
        (SoundName.Vending_CoinInsert, S, "Tick*1.8+Tick*1.2@0.1"),
        (SoundName.Vending_ThrowCan, S, "Whoosh*1.6+Click*0.9@0.2"),
        (SoundName.Oyster_Eject, S, "Pop*1.05+Whoosh*2.4@0"),
        (SoundName.DroneMagnet, S, "Whoosh*0.85+Chime*0.7@0"),
        (SoundName.RobotVacuumFX, S, "Whoosh*0.55+Tick*0.5@0"),
        (SoundName.PopcornFX, S, "Pop*2.2+Pop*1.8@0.05"),
        (SoundName.BW_Activate, S, "Chime*0.67~1+Pop*1@0"),
        (SoundName.Rainbow_Activate, S, "Success*1.5~0.7"),
        (SoundName.TV_Zap, S, "Click*0.4+Whoosh*2.8@0"),
        (SoundName.BowlingHit, S, "Pop*0.65+Click*0.45@0"),
        (SoundName.Mole_Entry, S, "Pop*0.75+Whoosh*0.95@0"),
        (SoundName.Mole_Exit, S, "Whoosh*0.95r+Pop*0.8@0.2"),
        (SoundName.Mole_Input, S, "Pop*1.45+Tick*0.9@0"),
        (SoundName.Luggage_Explode, S, "Pop*0.42+Chime*0.5@0"),
        (SoundName.RevolvingDoor_Spin, S, "Whoosh*1.05+Whoosh*0.8@0.15"),
        (SoundName.RevolvingDoor_Throw, S, "Whoosh*1.45+Pop*1.1@0.1"),
        (SoundName.TileBlocker_Explode, S, "Pop*0.48+Click*0.7@0"),
        (SoundName.MissionUIBlocker_Explode, S, "Pop*0.6+Chime*1.6@0"),
        (SoundName.JigSaw_TilePlaced, S, "Click*0.65+Tick*1@0"),
        (SoundName.JigSaw_TileCorrectPlaced, S, "Click*0.65+Chime*1.5@0"),
        (SoundName.JigSaw_PuzzleTick, S, "Tick*1.12"),
        (SoundName.ColorBomb_Pop, S, "Pop*1.35+Success*2@0"),
        (SoundName.ReviveBroom, S, "Whoosh*1.15+Tick*1.5@0.15"),
        (SoundName.SpecialItemDestroy, S, "Pop*0.52+Tick*0.8@0"),
        (SoundName.DoorSound, S, "Whoosh*0.65+Click*0.35@0.3"),
        (SoundName.StickerSound, S, "Click*1.5+Whoosh*2.6@0"),
        (SoundName.LuggageFirstHit, S, "Pop*0.62"),
        (SoundName.LuggageSecondHit, S, "Pop*0.58+Click*0.5@0"),
        (SoundName.TitleFireworks, S, "Pop*0.9+Success*1.12@0.1"),
    ];

    /// <summary>The recipes, for checks.</summary>
    internal static IReadOnlyList<(SoundName, AudioTrack, string)> RecipeTable => Recipes;
}
