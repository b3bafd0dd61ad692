using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The settings switches drawn as a pill with a knob; each subclass binds its stored value.</summary>
public abstract class SettingsToggleBase : SToggleBaseBehaviour
{
    /// <summary>Draws the switch: called with the value after every change.</summary>
    public Action<bool>? Draw { get; set; }

    protected SettingsToggleBase()
    {
        OnSwitchedOn.AddListener(() => Draw?.Invoke(true));
        OnSwitchedOff.AddListener(() => Draw?.Invoke(false));
    }

    /// <summary>The value the switch stands for now.</summary>
    public virtual bool Value => GetCurrentValue();
    public void Redraw() => Draw?.Invoke(Value);
}
