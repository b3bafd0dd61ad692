using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Tools;

/// <summary>Starts any level by its tag from the home screen; the player's own level index stays.</summary>
public sealed class InstantPlayDebugOptions
{
    public const string NotHomeToast = "You need to be in Home state to use Instant Play a level.";
    public const string DownloadingToast = "Downloading, please wait...";
    private static readonly EngineLocal<InstantPlayDebugOptions> PerEngine = new(static () => new InstantPlayDebugOptions());
    public static InstantPlayDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "2 Instant Play & Download LEVELTAG", Min = 1, Max = 10000, Sort = 10)]
    public int LevelTagToPlay { get; set; }

    [DebugOption(Category = "2 Instant Play & Download LEVELTAG", Sort = 11)]
    public void PlayByLevelID()
    {
        if (LevelTagToPlay > 0) StartLevel(LevelTagToPlay);
    }

    private static void StartLevel(int levelId)
    {
        var toasts = SFeedbackManager.Instance;
        if (!DebugGameState.IsHome)
        {
            toasts?.ShowFeedback(NotHomeToast);
            return;
        }
        toasts?.ShowFeedback(DownloadingToast);
        var source = GameModeConfiguration.StartSourceModeConfig;
        source.StartSourceMode = LevelStartSourceMode.Tag;
        source.Tag = levelId;
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.BeforePlayPopup) is SBeforePlayPopupBehaviour popup) popup.OnPlayClicked();
        else Log.Warning("[InstantPlayDebugOptions] - PlayByLevelID: the before-play popup is not in this scene.");
    }
}
