/*
 * Brings up the notification system in one guarded step: the system itself, its consent pop-up,
 * local and push notifications, and last the attempt to ask for consent.
 */
using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public sealed class NotificationSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var notifications = Service<NotificationSystem>();
        notifications.Initialize();
        notifications.InitConsentPopUp();
        notifications.InitLocalNotificationSystem();
        notifications.InitPushNotificationSystem();
        // This comes last because it uses the pop-up and reads PushNotificationSystem, both
        // prepared above; onFail goes to the pop-up as well as to Run.
        notifications.TryOpenNotificationConsentPopUp(notifications.PushNotificationSystem.SetConsentAccepted, onFail);
    }, onSuccess, onFail);
}
