using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>
/// The terms-of-service gate. On a start without a stored consent of true the question shows once the SDK's runtime has
/// started; the player agrees with its button, and at the fourth end of frame after that the consent is stored and
/// "CONSENT_ACCEPTED" raised. A start with the consent stored raises it at the fourth end of frame after the hook,
/// showing nothing. The start-up waits for that event.
/// </summary>
public sealed class NativePopupManager : Behaviour
{
    public const string ObjectName = "SDKNativePopupManager";
    public const string DialogName = "SDKTermsDialog";
    public const string UserConsentKey = UserDataKeys.UserConsent;

    public const string Title = "Welcome to Brackwood";
    public const string Text = "Before you check in, please read our Terms of Service and Privacy Policy. By tapping Agree you accept them.";
    public const string TermsButtonText = "Terms of Service";
    public const string PrivacyButtonText = "Privacy Policy";
    public const string AgreeButtonText = "Agree";

    private sealed class Slot
    {
        public bool ConsentedBefore, Initialized, Armed, HookRan, AgreedInDialog;
        public int UpdateCount;
        public NativePopupManager? Instance;
        public SceneObject? Dialog;
        public SButtonBaseBehaviour? AgreeButton;
        public readonly Queue<Action> OnTosStartEvents = new();
        public readonly Queue<Action<bool>> OnTosEndEvents = new();
        public bool? TosResult;
        public Action? Poll, Acceptance;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static NativePopupManager? Instance => State.Get().Instance;

    /// <summary>The question's agree button while it shows (null otherwise).</summary>
    public static SButtonBaseBehaviour? AgreeButton => State.Get().AgreeButton is { IsDestroyed: false } b ? b : null;

    /// <summary>The question is on the screen.</summary>
    public static bool IsDialogShown => State.Get().Dialog is { IsDestroyed: false };

    private static ISdkUserDataStore Store => SdkPlatformHooks.Current.UserData;

    /// <summary>A consent is stored, whatever its value.</summary>
    public static bool IsTosAgreed() => Store.ContainsKey(UserConsentKey);

    public static bool HasAgreed => Store.GetBool(UserConsentKey);

    /// <summary>
    /// Start-up hook before the first scene. Only a stored consent of true counts as given before: any other value
    /// (a stored false among them) shows the question again, so the start never waits for an answer nobody is asked.
    /// </summary>
    public static void Initialize()
    {
        var s = State.Get();
        if (s.HookRan) return;
        s.HookRan = true;
        s.ConsentedBefore = HasAgreed;
        if (s.ConsentedBefore) Arm(s);
        else VessickSDK.DoIfOrWhenOccured(VessickEvent.Engine.OnFirstFrame, ShowNativePopup);
    }

    /// <summary>Runs the action now when the player has agreed in this process, else just before the question shows.</summary>
    public static void OnTosStart(Action action)
    {
        var s = State.Get();
        if (s.TosResult.HasValue) action();
        else s.OnTosStartEvents.Enqueue(action);
    }

    /// <summary>Runs the action with the answer when it is known, else once the player agrees.</summary>
    public static void OnTosEnd(Action<bool> action)
    {
        var s = State.Get();
        if (s.TosResult is { } result) action(result);
        else s.OnTosEndEvents.Enqueue(action);
    }

    /// <summary>The question's step: the start actions, the maker event and the question itself, then the wait for the answer.</summary>
    public static void ShowNativePopup()
    {
        var s = State.Get();
        RunQueued(s.OnTosStartEvents, static a => a(), "Exception handled when invoking _onTosStartEvents: ");
        if (s.Initialized)
        {
            Log.Warning("[VessickSDK] -> Native popup is already called before, skipping.");
            return;
        }
        s.Initialized = true;
        if (HasAgreed)
        {
            VessickSDK.Log("User has already agreed to the TOS. Not showing the popup.");
            return;
        }
        VessickSDK.SendAnalyticEvent(VessickEvent.Consent.Shown, null);
        VessickSDK.SendSDKEvent(VessickEvent.Consent.Shown);
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        s.Instance = obj.AddComponent<NativePopupManager>();
        var settings = ConsentSettings.Current;
        ShowTermsPopup(s, settings.TermsLink, settings.PrivacyLink);
        // The time the question waits for the player's Agree is not the start's own.
        if (!settings.AgreeOnPlayersBehalf) StartupTrace.PlayerWaitBegan();
        s.Poll = () =>
        {
            if (!s.AgreedInDialog) return;
            VessickSDK.RemoveListener(VessickEvent.Engine.OnLateFrame, s.Poll!);
            OnNativePopupAgreed("");
        };
        VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, s.Poll);
        if (settings.AgreeOnPlayersBehalf)
        {
            VessickSDK.Log("The terms are agreed to on the player's behalf (a scripted run).");
            Agree(s);
        }
    }

    /// <summary>The agreement's entry (the answer's poll or a message): arms the acceptance once and runs the end actions.</summary>
    public static void OnNativePopupAgreed(string message)
    {
        var s = State.Get();
        if (s.TosResult == true) return;
        StartupTrace.PlayerWaitEnded();
        Arm(s);
        s.TosResult = true;
        RunQueued(s.OnTosEndEvents, static a => a(true), "Exception handled when invoking _onTosEndEvents: ");
    }

    // The question in the game's look: the two pages as links and the button that agrees.
    private static void ShowTermsPopup(Slot s, string termsLink, string privacyLink)
    {
        var frame = SdkDialogKit.Build(DialogName, Title, Text, new Vector2(900, 920), contentHeight: 250f);
        s.Dialog = frame.Canvas.SceneObject;
        // Each link opens its page in the desktop's browser, or on a card in the game where there is none.
        void LinkButton(string name, string text, float y, string link, string shippedPage)
        {
            var button = SUiKit.CreateButton(name, frame.Panel.RectTransform, text, new Vector2(600, 100), SUiKit.BlueButton, fontSize: 40f);
            SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, y));
            button.ButtonEvents.OnReleased.AddListener(() => TermsPageCard.Open(link, shippedPage, nameof(NativePopupManager)));
        }
        LinkButton("Terms", TermsButtonText, -10, termsLink, ShippedPages.TermsOfService);
        LinkButton("Privacy", PrivacyButtonText, -130, privacyLink, ShippedPages.PrivacyPolicy);
        var agree = SUiKit.CreateButton("Agree", frame.Buttons, AgreeButtonText, new Vector2(420, SdkDialogKit.ButtonHeight), SUiKit.GreenButton, fontSize: 56f);
        SUiKit.Anchor((RectTransform)agree.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        agree.ButtonEvents.OnReleased.AddListener(() => Agree(s));
        s.AgreeButton = agree;
    }

    // The player's answer: the question closes; the next end of frame's poll takes it.
    private static void Agree(Slot s)
    {
        if (s.AgreedInDialog) return;
        s.AgreedInDialog = true;
        TermsPageCard.Hide();
        if (s.Dialog is { IsDestroyed: false } dialog) SceneObject.Destroy(dialog);
        s.Dialog = null;
        s.AgreeButton = null;
    }

    // The acceptance counts the ends of frames from here: at the fourth one the consent is stored and raised.
    private static void Arm(Slot s)
    {
        if (s.Armed) return;
        s.Armed = true;
        s.Acceptance = () =>
        {
            if (s.UpdateCount > 2)
            {
                VessickSDK.RemoveListener(VessickEvent.Engine.OnLateFrame, s.Acceptance!);
                if (!s.ConsentedBefore) VessickSDK.SendAnalyticEvent(VessickEvent.Consent.Accepted, null);
                if (!VessickSDK.IsEventEmitted(VessickEvent.Consent.Accepted)) VessickSDK.SendSDKEvent(VessickEvent.Consent.Accepted);
                Store.SetBool(UserConsentKey, true);
            }
            s.UpdateCount++;
        };
        VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, s.Acceptance);
    }

    private static void RunQueued<T>(Queue<T> queue, Action<T> run, string errorText)
    {
        while (queue.TryDequeue(out var item))
        {
            try { run(item); }
            catch (Exception ex) { VessickSDK.LogError(errorText + ex.Message); }
        }
    }

    protected override void OnDestroy()
    {
        var s = State.Get();
        if (ReferenceEquals(s.Instance, this)) s.Instance = null;
    }
}
