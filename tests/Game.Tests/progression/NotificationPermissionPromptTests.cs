/*
 * Opens the permission dialog on a test engine, taps one of its buttons and checks that the
 * callback receives that button's answer a single time and that the dialog's root object ends up
 * destroyed.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

public sealed class NotificationPermissionPromptTests
{
    [Theory]
    [InlineData("Allow", true)]
    [InlineData("DontAllow", false)]
    public void The_dialog_answers_once_with_the_button_pressed_and_closes(string button, bool expected)
    {
        using var game = new TestGame();
        var answers = new List<bool>();
        SceneObject root;
        using (GameEngine.Enter(game.Engine)) root = NotificationPermissionPrompt.Open(answers.Add);
        game.Host.Step(2);
        var at = root.GetComponentsInChildren<RectTransform>().Single(r => r.Name == button).ScreenCenter;
        game.Host.Tap(at);
        game.Host.Step(5);
        // The point was read while the dialog was open, so this tap lands where the button was and
        // would add a second answer if it still reacted.
        game.Host.Tap(at);
        game.Host.Step(2);
        Assert.Equal([expected], answers);
        Assert.True(root.IsDestroyed);
    }
}
