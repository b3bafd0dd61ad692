/*
 * Keeps one dot's selected state and passes it on through two events, leaving the look to their
 * listeners; SetSelectStatus fires on every call, even when the status has not changed.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One page dot of the footer store.</summary>
public sealed class FooterStorePageIndicator : Behaviour
{
    public UiEvent _onSelected { get; } = new();
    public UiEvent _onDeselected { get; } = new();
    public bool IsSelected { get; private set; }

    public void SetSelectStatus(bool status)
    {
        IsSelected = status;
        if (status) _onSelected.Invoke();
        else _onDeselected.Invoke();
    }
}
