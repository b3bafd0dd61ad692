using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Switches a scene's looks with the player's saved theme (day or night), now and whenever it changes.</summary>
public sealed class SThemeHandler : Behaviour
{
    public List<SThemeData> _themeDataList { get; } = new();
    private Vessick.Rud.Core.GVar<int>? _theme;

    /// <summary>The saved theme preference it follows; the core player record's unless a test gives another.</summary>
    public Func<Vessick.Rud.Core.GVar<int>?> ThemeSource { get; set; } = static () => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.CurrentTheme;

    protected override void Start()
    {
        _theme = ThemeSource();
        if (_theme is null) return;
        _theme.RegisterOnValueChanged(SetTheme);
        SetTheme(_theme.value);
    }

    protected override void OnDestroy() => _theme?.UnregisterOnValueChanged(SetTheme);

    public void SetTheme(int themeValue)
    {
        foreach (var data in _themeDataList)
            if (data.ThemeType == themeValue) data.ThemeEvent.Invoke();
    }
}
