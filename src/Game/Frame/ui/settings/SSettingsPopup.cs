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

/// <summary>
/// The settings popup: vibration, sound, music and hint switches (in that order), the account links, the privacy
/// policy, support and the player's identifier. Opening and closing report every switch before and after.
/// </summary>
public sealed class SSettingsPopup : SPopupBaseBehaviour
{
    public List<SettingsToggleBase> _toggleBehaviours { get; } = new();
    public List<bool> _toggleBeforeValues { get; private set; } = new();
    public SettingsUserIdView? UserIdView { get; set; }
    public SupportPanelView? SupportPanel { get; set; }
    public PrivacyAddressPanelView? PrivacyPanel { get; set; }
    public SSingleResponsibilityButton? PrivacyPolicyButton { get; set; }
    public SSingleResponsibilityButton? SupportButton { get; set; }
    public SettingsFeedbackText? Feedback { get; set; }

    /// <summary>The privacy policy: a page shipped with the game.</summary>
    public Func<Uri?> PrivacyPolicyPage { get; set; } = static () =>
        ContentPaths.FindShippedContent() is { } root && ContentPaths.Resolve(root, "text/privacy-policy.html") is { } path && File.Exists(path)
            ? new Uri(path) : null;

    /// <summary>The card that shows a shipped page in the game where no browser takes it.</summary>
    public static IShippedPageCard? PageCard => Links<IShippedPageCard>.Current;

    private static int Level => LocalDataSystem.PlayerLevelIndex;
    private static string Tag => SPlayButtonBehaviour.CurrentLevelTag();

    protected override void OnInit()
    {
        _toggleBehaviours.Clear();
        _toggleBehaviours.AddRange(GetComponentsInChildren<SettingsToggleBase>(includeInactive: true));
        UserIdView?.Initialize();
        SupportPanel?.Initialize();
        PrivacyPanel?.Initialize();
        PrivacyPolicyButton?.ButtonEvents.OnReleased.AddListener(OpenPrivacyPolicy);
        SupportButton?.ButtonEvents.OnReleased.AddListener(() =>
        {
            SupportPanel?.Show();
            UiReports.Raise(static r => r.SupportClicked(Level, Tag));
        });
    }

    protected override void OnDeInit() { }
    protected override void OnRefresh() => UserIdView?.Refresh();

    protected override void OnOpenStarted()
    {
        _toggleBeforeValues = new List<bool>();
        foreach (var t in _toggleBehaviours)
        {
            _toggleBeforeValues.Add(t.Value);
            t.Redraw();
        }
        UserIdView?.Refresh();
        UiReports.Raise(static r => r.SettingsOpened(Level, Tag));
    }

    protected override void OnOpenCompleted() { }

    protected override void OnCloseStarted()
    {
        string Change(int i) => i < _toggleBehaviours.Count
            ? Word(i < _toggleBeforeValues.Count ? _toggleBeforeValues[i] : _toggleBehaviours[i].Value) + "/" + Word(_toggleBehaviours[i].Value)
            : "";
        // No theme value is kept at opening, so the theme reports its value at closing on both sides.
        int theme = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.CurrentTheme.value ?? 0;
        string themeText = theme.ToString(CultureInfo.InvariantCulture);
        string vibration = Change(0), sfx = Change(1), music = Change(2), hint = Change(3);
        UiReports.Raise(r => r.SettingsClosed(Level, Tag, vibration, themeText + "/" + themeText, sfx, music, hint));
        SupportPanel?.Hide();
        PrivacyPanel?.Hide();
        PageCard?.Hide();
    }

    protected override void OnCloseCompleted() { }

    private static string Word(bool b) => b ? "True" : "False";

    public void OpenPrivacyPolicy()
    {
        UiReports.Raise(static r => r.PrivacyPolicyClicked(Level, Tag));
        var page = PrivacyPolicyPage();
        if (page is null)
        {
            Log.Warning("[SSettingsPopup] - OpenPrivacyPolicy: the privacy policy page is not in the content folder");
            return;
        }
        if (PlatformServices.Current.Browser.Open(page)) return;
        // No browser to hand it to: the page shows on the game's page card; where it cannot be read there, its
        // address shows in a panel the player can read and copy from.
        if (page.IsFile && PageCard?.ShowFile(page.LocalPath) == true)
        {
            Log.Info("[SSettingsPopup] -> No browser opened the privacy policy; it shows on the page card.");
            return;
        }
        Log.Info("[SSettingsPopup] -> No browser opened the privacy policy; its address is shown instead.");
        PrivacyPanel?.Show(page.AbsoluteUri);
    }
}
