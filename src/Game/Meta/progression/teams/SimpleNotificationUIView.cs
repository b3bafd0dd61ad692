/*
 * Shows one notice on the team board: MyTeamView passes a model to Init, and OnInit copies its
 * message into the text.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

public sealed class SimpleNotificationUIView : SUIView<SimpleNotificationUIViewModel>
{
    internal Text? _message;
    protected override void OnInit() { if (_message != null && Model != null) _message.Value = Model.message; }
    /// <summary>
    /// Nothing to undo, as OnInit adds no listeners; the board destroys the scene object itself.
    /// </summary>
    protected override void OnDeInit() { }
}
