using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Waits until the frame rate is high (50 or more) or steady (30 frames with a mean of at least 15 and a
/// deviation of at most 5), or 15 seconds have passed; exactly one of the two outcomes is raised.
/// </summary>
public sealed class FPSStabilization
{
    public const float TargetFPS = 50f;
    private const float _timeout = 15f;
    private readonly float _minAcceptableFPS = 15f;
    private readonly float _maxVariance = 5f;
    private readonly int _frameSampleCount = 30;
    private readonly Queue<float> _fpsSamples = new();
    private float _fpsSum;
    private bool _isTargetReached;

    public event Action? OnTargetReached;
    public event Action? OnTimeout;

    public bool IsTargetReached => _isTargetReached;

    /// <summary>The wait, resumed once a frame; <paramref name="frameSeconds"/> gives the last frame's duration.</summary>
    public IEnumerator Wait(Func<float>? frameSeconds = null)
    {
        var engine = GameEngine.Current;
        frameSeconds ??= () => engine.Time.UnscaledDeltaTime;
        _isTargetReached = false;
        _fpsSamples.Clear();
        _fpsSum = 0;
        double start = engine.Time.Time;
        while (true)
        {
            float rate = 1f / MathF.Max(frameSeconds(), 1e-6f);
            if (engine.Time.Time - start >= _timeout)
            {
                if (_isTargetReached) yield break;
                Log.Info("FPS time out with " + rate.ToString(CultureInfo.InvariantCulture));
                OnTimeout?.Invoke();
                yield return null;
                yield break;
            }
            if (rate >= TargetFPS)
            {
                _isTargetReached = true;
                OnTargetReached?.Invoke();
                Log.Info("FPS early exit with: " + rate.ToString(CultureInfo.InvariantCulture));
                yield break;
            }
            _fpsSamples.Enqueue(rate);
            _fpsSum += rate;
            if (_fpsSamples.Count > _frameSampleCount) _fpsSum -= _fpsSamples.Dequeue();
            float mean = _fpsSum / _fpsSamples.Count;
            float deviation = MathF.Sqrt(_fpsSamples.Sum(s => (s - mean) * (s - mean)) / _fpsSamples.Count);
            if (_fpsSamples.Count == _frameSampleCount && deviation <= _maxVariance && mean >= _minAcceptableFPS)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "FPS stable: Avg = {0:F1}, Var = {1:F2}", mean, deviation));
                _isTargetReached = true;
                OnTargetReached?.Invoke();
                yield break;
            }
            yield return null;
        }
    }
}
