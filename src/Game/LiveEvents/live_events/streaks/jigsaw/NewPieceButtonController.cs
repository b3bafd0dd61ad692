/*
 * Drives the button that hands out waiting jigsaw pieces. The constructor hooks the button's
 * release, but presses do nothing until InitializeButton supplies the event data. Each press then
 * reads the unrevealed count from that shared data and raises either PieceButtonClicked or the
 * empty-inventory event. This class never changes the count itself, so subscribers must do that,
 * and the label and marker are refreshed from the data.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// The button that brings a piece from the inventory onto the board; it shows the inventory count and a
/// marker while pieces wait.
/// </summary>
public sealed class NewPieceButtonController
{
    private readonly Text _availablePieceCountText;
    private readonly SceneObject _warningIcon;
    private JigsawPuzzleEventData? _jigsawPuzzleEventData;

    public NewPieceButtonController(SSingleResponsibilityButton button, Text countText, SceneObject warningIcon)
    {
        Button = button;
        _availablePieceCountText = countText;
        _warningIcon = warningIcon;
        button.ButtonEvents.OnReleased.AddListener(OnButtonClicked);
    }

    public event Action? PieceButtonClicked;
    /// <summary>Raised when the button is pressed with an empty inventory.</summary>
    public event Action? OnThereIsNoPieceWarningOccured;

    public SSingleResponsibilityButton Button { get; }
    public bool IsButtonDisabled { get; private set; }
    public bool isNewPieceAvailable => (_jigsawPuzzleEventData?.CollectedUnrevealedPieceCount ?? 0) > 0;
    public string CountText => _availablePieceCountText.Value;
    public bool IsWarningShown => _warningIcon.ActiveSelf;
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    public void InitializeButton(JigsawPuzzleEventData eventData)
    {
        _jigsawPuzzleEventData = eventData;
        // The marker is switched on only here; UseAPiece can only hide it, so pieces gained later
        // need another InitializeButton call to show it.
        _warningIcon.SetActive(eventData.CollectedUnrevealedPieceCount > 0);
        SetCount();
    }

    public void OnButtonClicked()
    {
        // A disabled button swallows the press entirely, so even the empty-inventory event stays
        // silent.
        if (IsButtonDisabled || _jigsawPuzzleEventData is not { } data) return;
        if (data.CollectedUnrevealedPieceCount < 1)
        {
            OnThereIsNoPieceWarningOccured?.Invoke();
            Feedback.Haptic(PresetType.LightImpact);
            return;
        }
        Feedback.Sound(SoundName.JigSaw_PuzzleTick);
        PieceButtonClicked?.Invoke();
        // Read after the subscribers have run, so the label shows what they left: if a handler
        // lowers the count from 3 to 2, it reads 2.
        SetCount();
    }

    public void UseAPiece(int availablePieceCount)
    {
        // The argument is ignored; the decision rests on the event data, so lower the count there
        // before calling this.
        _ = availablePieceCount;
        if ((_jigsawPuzzleEventData?.CollectedUnrevealedPieceCount ?? 0) < 1) _warningIcon.SetActive(false);
    }

    public void SetButtonDisabled(bool isDisabled) => IsButtonDisabled = isDisabled;

    private void SetCount() => _availablePieceCountText.Value = (_jigsawPuzzleEventData?.CollectedUnrevealedPieceCount ?? 0).ToString(CultureInfo.InvariantCulture);
}
