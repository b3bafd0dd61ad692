/*
 * Turns the footer configuration into the ordered list of tabs that the menu's tab controller lays
 * over its buttons. OnInitialize picks the remote text or the built-in default, and
 * ApplyConfigData merges it onto a fresh copy of the editor's tabs and swaps the list in. The
 * order of the entries decides which button shows which tab. Buttons receive the list when the
 * controller initializes, so a later change needs that step again.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The footer's tabs: the built-in list laid over by the remote "FooterData" document.</summary>
public sealed class SMenuTabDataHub : SDataHub
{
    public const string ConfigKey = "FooterData";

    /// <summary>Shop, Teams, Home, Quest and Leaderboard, all open.</summary>
    public const string DefaultValue =
        "{\"MenuTabConfigData\":[" +
        "{\"FooterID\":1,\"FooterName\":\"Shop\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":2,\"FooterName\":\"Teams\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":0,\"FooterName\":\"Home\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":3,\"FooterName\":\"Quests\",\"IsLocked\":false,\"UnlockAt\":0}," +
        "{\"FooterID\":4,\"FooterName\":\"Ranks\",\"IsLocked\":false,\"UnlockAt\":0}]}";

    /// <summary>
    /// Starts with the editor's tabs, so readers get a usable list before any configuration is
    /// applied.
    /// </summary>
    public List<SMenuTabData> MenuTabDataList { get; private set; } = EditorTabs();

    /// <summary>The editor's tab list: one tab per screen.</summary>
    public static List<SMenuTabData> EditorTabs() =>
    [
        new() { TabName = "Home", ScreenID = (int)TabType.Home },
        new() { TabName = "Shop", ScreenID = (int)TabType.Shop },
        new() { TabName = "Teams", ScreenID = (int)TabType.Teams },
        new() { TabName = "Quests", ScreenID = (int)TabType.Quest },
        new() { TabName = "Ranks", ScreenID = (int)TabType.Leaderboard },
    ];

    protected override void OnInitialize()
    {
        var remote = GameConfigValuesData.Asset.GetStringKey(ConfigKey);
        var doc = string.IsNullOrWhiteSpace(remote) ? null : SExtensions.TryConvertStringToJSON<SFooterConfigData>(remote);
        // Blank remote text, or text whose conversion yields null, falls back to the built-in
        // default.
        ApplyConfigData(doc ?? SExtensions.TryConvertStringToJSON<SFooterConfigData>(DefaultValue));
    }

    public void Refresh() { }
    public void Save() { }

    public void ApplyConfigData(object? config)
    {
        // Null or an object of another type leaves the current list as it was.
        if (config is not SFooterConfigData footer) return;
        var editor = EditorTabs();
        var list = new List<SMenuTabData>();
        foreach (var entry in footer.MenuTabConfigData)
        {
            // Matching is by ID, but the result keeps the entries' order: the default puts Home,
            // ID 0, in third place. Two entries with the same ID would share one tab object, and
            // the later values would show in both places.
            var tab = editor.FirstOrDefault(t => t.ScreenID == entry.FooterID);
            if (tab is null)
            {
                Log.Error($"There is no such footer with the ID of {entry.FooterID}!");
                // An unknown ID still takes its place as a locked tab, so the entries after it
                // stay paired with their own buttons. Its UnlockAt stays 0, which makes its
                // message "Coming soon".
                list.Add(new SMenuTabData { IsLocked = true, ScreenID = entry.FooterID });
                continue;
            }
            tab.IsLocked = entry.IsLocked;
            tab.UnlockAt = entry.UnlockAt;
            tab.TabName = entry.FooterName;
            list.Add(tab);
        }
        MenuTabDataList = list;
    }

    public SMenuTabData? GetTabDataByID(int id) => MenuTabDataList.FirstOrDefault(t => t.ScreenID == id);
}
