using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>How merge sounds are chosen (remote "MergeFXType").</summary>
public enum MergeFXConfig { Old = 0, Static = 1, Elevating = 2, Random = 3 }

/// <summary>
/// Picks the next merge sound: fixed, random, or climbing Low, Mid, High while merges come less than
/// two seconds apart (game time) and starting again at Low after a longer pause.
/// </summary>
public sealed class MergeFXHandler : Behaviour
{
    public const float COOLDOWN_DURATION = 2.0f;
    public const string ConfigKey = "MergeFXType";

    private MergeFXType _currentFxType = MergeFXType.Low;
    private MergeFXConfig _mergeFXConfig;
    private bool _isCoolDownOver = true;
    private float _cooldownTimerCount;

    public MergeFXConfig Config => _mergeFXConfig;

    public void Initialize()
    {
        _isCoolDownOver = true;
        _cooldownTimerCount = 0f;
        _currentFxType = MergeFXType.Low;
        SetConfig(GameConfigValuesData.Asset.GetIntegerKey(ConfigKey));
    }

    /// <summary>Sets the choice from its number; a number outside the known choices takes the nearest one.</summary>
    public void SetConfig(int raw) => _mergeFXConfig = (MergeFXConfig)Math.Clamp(raw, 0, 3);

    public MergeFXType GetNextFX()
    {
        switch (_mergeFXConfig)
        {
            case MergeFXConfig.Old: return MergeFXType.Old;
            case MergeFXConfig.Static: return MergeFXType.Low;
            case MergeFXConfig.Random: return (MergeFXType)Rng.Range(0, 3);
        }
        _currentFxType = _isCoolDownOver ? MergeFXType.Low : (MergeFXType)Math.Min((int)_currentFxType + 1, (int)MergeFXType.High);
        _isCoolDownOver = false;
        _cooldownTimerCount = 0f;
        return _currentFxType;
    }

    protected override void Update()
    {
        if (_isCoolDownOver) return;
        _cooldownTimerCount += Engine.Time.DeltaTime;
        if (_cooldownTimerCount > COOLDOWN_DURATION)
        {
            _isCoolDownOver = true;
            _cooldownTimerCount = 0f;
        }
    }
}
