using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>One start booster's data: the economy's booster identifier, its unlock level and the kind of effect it plays.</summary>
public sealed class StartPowerupData
{
    public StartPowerupData(int startPowerupID, int unlockLevel, StartPowerUpType type, string? powerupSprite = null)
    {
        StartPowerupID = startPowerupID;
        UnlockLevel = unlockLevel;
        Type = type;
        PowerupSprite = powerupSprite;
    }

    public int StartPowerupID { get; }
    public int UnlockLevel { get; }
    public string? PowerupSprite { get; }
    public StartPowerUpType Type { get; }
    /// <summary>The global event raised with the booster's offset when the game starts it.</summary>
    public GameEventFloat EventOnGameStart { get; } = new("StartPowerup");
}

/// <summary>
/// Plays every chosen start booster side by side in front of the board once per level, and calls back
/// when the last booster's effect is gone (at once when none plays).
/// </summary>
public sealed class StartPowerupManager : Behaviour
{
    private readonly List<StartPowerupData> _startPowerupDatas = new();
    private readonly List<IStartPowerup> _powerUpControllers = new();
    private int _selectedBoosterCount;
    private bool _powerUpsExecuted;

    public Func<LevelBoostersHandler?>? Handler { get; set; }
    /// <summary>The economy's booster records (selected flags, identifiers), in their list order.</summary>
    public Func<IReadOnlyList<SBoosterZozaData>>? Boosters { get; set; }
    public Func<bool> IsTutorialLevel { get; set; } = static () => false;
    public GameViewPostProcessorController? PostProcessor { get; set; }
    public int SelectedBoosterCount => _selectedBoosterCount;
    public bool PowerUpsExecuted => _powerUpsExecuted;

    /// <summary>The two start boosters: the disco ball (booster 0) and extra time (booster 1).</summary>
    public void AddDefaults()
    {
        _startPowerupDatas.Add(new StartPowerupData((int)SBoosterType.DiscoBall, 0, StartPowerUpType.Laser));
        _startPowerupDatas.Add(new StartPowerupData((int)SBoosterType.ExtraTime, 0, StartPowerUpType.TimeExtend));
        foreach (var d in _startPowerupDatas)
        {
            IStartPowerup player = d.Type == StartPowerUpType.Laser ? SceneObject.AddComponent<BoltStartPowerup>() : SceneObject.AddComponent<ExtraTimeStartPowerup>();
            player.Handler = () => Handler?.Invoke();
            _powerUpControllers.Add(player);
        }
    }

    /// <summary>Offsets of n boosters side by side, 6 apart and centred.</summary>
    public static float Offset(int i, int n) => 6f * i - 6f * (n - 1) / 2f;

    public void ExecuteStartPowerups(bool fadeBackground, Action? onBoostersDisposed)
    {
        if (_powerUpsExecuted) return;
        var boosters = Boosters?.Invoke() ?? LevelEconomy.Boosters()?.BoosterZozaDataList ?? (IReadOnlyList<SBoosterZozaData>)Array.Empty<SBoosterZozaData>();
        _selectedBoosterCount = boosters.Count(static b => b.IsBoosterSelected.value);
        int played = 0;
        bool tutorial = IsTutorialLevel();
        foreach (var record in boosters)
        {
            if (!record.IsBoosterSelected.value || tutorial) continue;
            var data = _startPowerupDatas.FirstOrDefault(d => d.StartPowerupID == record.IdentifierValue);
            var player = data is null ? null : _powerUpControllers.FirstOrDefault(c => c.type == data.Type);
            if (player is null)
            {
                Log.Warning($"[StartPowerupManager] -> No player for booster {record.IdentifierValue}; it is skipped.");
                continue;
            }
            if (played == 0)
            {
                _powerUpsExecuted = true;
                if (fadeBackground) PostProcessor?.FadeIn(0.1f, null);
                player.OnPowerUpCreated += () => PostProcessor?.FadeOut(0.2f, null);
            }
            player.ExecutePowerup(Offset(played, _selectedBoosterCount));
            played++;
        }
        if (played > 0 && Handler?.Invoke() is { } handler)
        {
            handler.OnBoostersDisposed += () => onBoostersDisposed?.Invoke();
            return;
        }
        onBoostersDisposed?.Invoke();
    }
}
