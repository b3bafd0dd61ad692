using Brackwood.App.Framework;

namespace Brackwood.Services.Gateway;

/// <summary>
/// One statistic of the player as the back end keeps it: its id and value. The value changes only through
/// <see cref="UpdateValue"/>, which sends it when it differs (each kind decides when it can be sent).
/// </summary>
public abstract class StatisticData
{
    protected StatisticData(StatisticDataId key, int value)
    {
        Key = key;
        Value = value;
    }

    public StatisticDataId Key { get; }
    public int Value { get; private set; }
    public bool IsDirty { get; private set; }

    public void SetDirty(bool value) => IsDirty = value;

    /// <summary>The tester switch that holds uploads back (off: values are stored, not sent); set when the game is put together.</summary>
    public static bool IsUpdateEnabled() => Links<IStatisticUploadSwitch>.Current?.IsUpdateEnabled() ?? true;

    public void Initialize() => OnInit();
    public void DeInitialize() => OnDeInit();

    /// <summary>Stores a new value and, unless the tester switch holds uploads back, sends it.</summary>
    public void UpdateValue(int value)
    {
        if (value == Value) return;
        Value = value;
        if (IsUpdateEnabled()) OnUpdateValue();
        else Brackwood.Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[UpdatePlayerStatistics] {0} - Value {1} OnUpdateValue not called because you used tester console", Key, value));
    }

    protected abstract void OnInit();
    protected abstract void OnDeInit();
    protected abstract void OnUpdateValue();
}
