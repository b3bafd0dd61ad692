/*
 * Carries a panel's exit signals to its listeners; raising is internal, so other assemblies can
 * only subscribe.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class SLoseWarningPanelEvents
{
    public event Action? OnPanelExitStarted, OnPanelExitEnded;
    internal void RaiseExitStarted() => OnPanelExitStarted?.Invoke();
    internal void RaiseExitEnded() => OnPanelExitEnded?.Invoke();
    /// <summary>
    /// Drops every subscriber, so listeners must be attached after this call.
    /// </summary>
    internal void Clear() { OnPanelExitStarted = null; OnPanelExitEnded = null; }
}
