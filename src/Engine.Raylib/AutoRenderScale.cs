namespace Brackwood.Engine.Raylib;

/// <summary>
/// Lowers the 3D view's render scale in steps while the recent median frame is over budget, and raises it
/// back, by as many steps as stay comfortably under budget, when frames at a higher scale would (fill cost taken to grow
/// with the pixel count, which overstates it, so a raise is not undone by the next window). The samples
/// start afresh after each change, so a change is judged on frames drawn at the new scale.
/// </summary>
public sealed class AutoRenderScale
{
    private readonly double[] _samples;
    private readonly double[] _sorted;
    private int _count;

    public AutoRenderScale(double budgetMs, float minScale = 0.6f, float step = 0.1f, int window = 45)
    {
        BudgetMs = budgetMs;
        MinScale = Math.Clamp(minScale, 0.25f, 1f);
        Step = Math.Max(step, 0.01f);
        _samples = new double[Math.Max(window, 3)];
        _sorted = new double[_samples.Length];
    }

    public double BudgetMs { get; }
    public float MinScale { get; }
    public float Step { get; }
    public float Scale { get; private set; } = 1f;
    /// <summary>A raise needs the frame predicted at the higher scale to be under this share of the budget.</summary>
    public const double RaiseMargin = 0.85;

    /// <summary>Takes one frame's working time (without the wait for the frame cap); true when the scale changed.</summary>
    public bool Observe(double frameMs)
    {
        if (!double.IsFinite(frameMs) || frameMs < 0) return false;
        _samples[_count++] = frameMs;
        if (_count < _samples.Length) return false;
        _count = 0;
        Array.Copy(_samples, _sorted, _samples.Length);
        Array.Sort(_sorted);
        double median = _sorted[_sorted.Length / 2];
        float old = Scale;
        if (median > BudgetMs && Scale > MinScale + 1e-4f)
            Scale = MathF.Max(MinScale, Scale - Step);
        else if (Scale < 1f - 1e-4f)
        {
            // As many steps up as stay predicted under the margin: frames that turned cheap (a still
            // board drawn from its cached layer) get their sharpness back in one window, not one step a window.
            float from = Scale;
            for (float up = MathF.Min(1f, Scale + Step); Scale < 1f - 1e-4f && median * (up * up) / (from * from) < BudgetMs * RaiseMargin; up = MathF.Min(1f, up + Step))
                Scale = up;
        }
        if (Scale == old) return false;
        Log.Debug($"[AutoRenderScale] -> Render scale {old:0.##} -> {Scale:0.##} (median frame {median:0.0} ms, budget {BudgetMs:0.0} ms).");
        return true;
    }
}
