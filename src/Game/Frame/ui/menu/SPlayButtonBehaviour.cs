using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The looks of the play button.</summary>
public enum SPlayButtonStatusDefinerEnum { Normal = 0 }

/// <summary>One look of the play button: the objects that make it up.</summary>
public sealed class SPlayButtonVisualStatusData
{
    public SPlayButtonStatusDefinerEnum PlayButtonStatusDefiner { get; set; }
    public List<SceneObject> VisualParentList { get; } = new();
}

/// <summary>
/// The home screen's play button: with a heart (or infinite lives) it opens the before-play popup,
/// without one the get-lives popup. A press while the menu is busy asks whether fast play may free it.
/// </summary>
public sealed class SPlayButtonBehaviour : SButtonBaseBehaviour
{
    private sealed class Seams
    {
        public Action StartLevelWithoutPopup = DefaultStartLevel;
        public Func<bool> IsPlayerAbleToPlay = static () => Links<IPlayLinks>.Current?.IsPlayerAbleToPlay() ?? true;
        public Action<int, string>? PlayButtonClicked = static (level, tag) =>
            UiReports.Raise(r => r.PlayButtonClicked(level, tag));
    }

    private static readonly Brackwood.Platform.EngineLocal<Seams> SeamSlot = new(static () => new Seams());

    /// <summary>Starts the level when the before-play popup is not in the game (its own feature starts levels once it is).</summary>
    public static Action StartLevelWithoutPopup { get => SeamSlot.Get().StartLevelWithoutPopup; set => SeamSlot.Get().StartLevelWithoutPopup = value; }

    public List<SPlayButtonVisualStatusData> VisualStatusDataList { get; } = new();
    public RectTransform? ButtonVisualParent { get; set; }

    /// <summary>Whether the player may play; the hearts answer (true without them).</summary>
    public static Func<bool> IsPlayerAbleToPlay { get => SeamSlot.Get().IsPlayerAbleToPlay; set => SeamSlot.Get().IsPlayerAbleToPlay = value; }

    /// <summary>The play button's analytics report (level index, level tag).</summary>
    public static Action<int, string>? PlayButtonClicked { get => SeamSlot.Get().PlayButtonClicked; set => SeamSlot.Get().PlayButtonClicked = value; }

    protected override void OnInitialize() => HandleVisualStatus(SPlayButtonStatusDefinerEnum.Normal);
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }

    public void HandleVisualStatus(SPlayButtonStatusDefinerEnum statusEnum)
    {
        SPlayButtonVisualStatusData? match = null;
        foreach (var entry in VisualStatusDataList)
        {
            if (entry.PlayButtonStatusDefiner == statusEnum) { match = entry; continue; }
            foreach (var o in entry.VisualParentList) if (!o.IsDestroyed) o.SetActive(false);
        }
        if (match is null) return;
        foreach (var o in match.VisualParentList) if (!o.IsDestroyed) o.SetActive(true);
    }

    protected override void OnPointerUpEvent(PointerEventData eventData) => Play();

    /// <summary>The play action: before-play popup with hearts, get-lives popup without.</summary>
    public void Play()
    {
        var popups = SPopupManager.Instance;
        if (IsPlayerAbleToPlay())
        {
            int level = Data.LocalDataSystem.PlayerLevelIndex;
            try { PlayButtonClicked?.Invoke(level, CurrentLevelTag()); }
            catch (Exception ex) { Log.Exception(ex, "[SPlayButtonBehaviour] - PlayButtonClicked"); }
            if (popups != null && popups.TryGetPopupByType(SPopupTypeEnum.BeforePlayPopup, out _))
                popups.OpenPopup(SPopupTypeEnum.BeforePlayPopup, true);
            else StartLevelWithoutPopup();
            return;
        }
        if (popups is null || popups.OpenPopup(SPopupTypeEnum.GetLivesPopup, true) is null)
            Log.Warning("[SPlayButtonBehaviour] -> No hearts, and the get-lives popup is not in the game yet.");
    }

    /// <summary>The current level's tag as decimal text; empty before the level's configuration is known.</summary>
    internal static string CurrentLevelTag() =>
        Data.SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.CurrentLevelConfigData?.Tag.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>Fast play: bound to the button's own press events, which fire even while its actions are held.</summary>
    public void CheckFastPlay() => SystemLocator.Get<FastPlayController>()?.CheckFastPlay();

    // The game mode starts the level (through the transition).
    private static void DefaultStartLevel() => Links<IPlayLinks>.Current?.StartDefaultGameMode();
}
