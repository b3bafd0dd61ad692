/*
 * Shows how many pieces are revealed, as text that changes at once and a fill that follows over
 * several frames. Initialize stores the total that both depend on and sets the fill without a
 * glide; UpdateProgress then moves only the target, and Step, run from Update, brings the shown
 * value closer and writes it to the image. Bind must have supplied the image and text before any
 * of these run.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The bar of cells holding their own piece: "7 / 16", the fill gliding towards its share.</summary>
public sealed class ProgressBarController : Behaviour
{
    /// <summary>
    /// At 0.05 s a frame half the gap closes, so a fill of 0.25 heading for 0.75 shows 0.5; from
    /// 0.1 s the target is reached in one step.
    /// </summary>
    public const float FillSpeed = 10f;
    public const string FinishedText = "Completed!";
    private Image _filledImage = null!;
    private Text _progressText = null!;
    private float _currentValue, _targetValue;
    private int _totalPieceCount;

    public float CurrentValue => _currentValue;
    public float TargetValue => _targetValue;
    public string ProgressText => _progressText.Value;
    public float ShownFill => _filledImage.FillAmount;

    internal void Bind(Image filled, Text text)
    {
        _filledImage = filled;
        _progressText = text;
    }

    public void Initialize(int totalLevelCount, int currentLevelIndex, int revealedPieceCount, int totalPieceCount)
    {
        _ = (totalLevelCount, currentLevelIndex);
        // Stored before Share and the text are worked out, since both read it: 7 of 16 gives
        // 0.4375.
        _totalPieceCount = totalPieceCount;
        _currentValue = _targetValue = Share(revealedPieceCount);
        _filledImage.FillAmount = _currentValue;
        SetProgressText(revealedPieceCount);
    }

    public void UpdateProgress(int revealedPieceCount)
    {
        _targetValue = Share(revealedPieceCount);
        SetProgressText(revealedPieceCount);
    }

    /// <summary>
    /// The count is written as given, while the fill's share is held within 0..1.
    /// </summary>
    public void SetProgressText(int revealedPieceCount) =>
        _progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", revealedPieceCount, _totalPieceCount);

    public void SetFinished()
    {
        _filledImage.FillAmount = 1f;
        _progressText.Value = FinishedText;
    }

    // Before the bar knows the cell count (a restore updates it first) there is no share to show.
    private float Share(int revealed) => _totalPieceCount > 0 ? Math.Clamp((float)revealed / _totalPieceCount, 0f, 1f) : 0f;

    public void Step(float deltaTime)
    {
        float t = Math.Clamp(deltaTime * FillSpeed, 0f, 1f);
        _currentValue += (_targetValue - _currentValue) * t;
        _filledImage.FillAmount = _currentValue;
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);
}
