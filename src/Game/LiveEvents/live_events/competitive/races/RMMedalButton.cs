/*
 * Puts a numbered medal button on the race view and hangs a details box under it that holds the
 * prize chips. Build creates both with the box hidden, Initialize then places the medal, wires the
 * press and fills the box, and DeInitialize unhooks the press and closes the box. The open flag
 * and the box's active state change together in Toggle, so both start as closed and stay in step.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>A medal over a lane; its press opens and closes the details with the place's prize.</summary>
public sealed class RMMedalButton : Behaviour
{
    public SceneObject detailsSection = null!;
    private SSingleResponsibilityButton _button = null!;
    private RectTransform _transform = null!, _contentsParent = null!;
    private bool _isOn, _filled;

    public bool IsOpen => _isOn;
    public IEnumerable<string> PrizeTexts => _contentsParent.SceneObject.GetComponentsInChildren<RMButtonSinglePrize>(true).Select(static p => p.AmountText);
    public Vector2 Position => _transform.AnchoredPosition;
    public SSingleResponsibilityButton Button => _button;
    public int PrizeCount => _contentsParent.ChildCount;

    /// <summary>
    /// The place counts from zero: 0 gives the name Medal1, the label 1 and the first medal colour.
    /// A place outside MedalColors fails on the lookup.
    /// </summary>
    internal static RMMedalButton Build(RectTransform parent, int place)
    {
        var button = SUiKit.CreateButton("Medal" + (place + 1).ToString(CultureInfo.InvariantCulture), parent, (place + 1).ToString(CultureInfo.InvariantCulture),
            new Vector2(64, 64), RaceViewKit.MedalColors[place], fontSize: 36f);
        var rt = (RectTransform)button.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        var medal = button.SceneObject.AddComponent<RMMedalButton>();
        medal._button = button;
        medal._transform = rt;
        var details = Ui.CreateImage("Details", rt, new ColorF(1f, 0.98f, 0.94f, 0.97f), new Vector2(300, 190));
        details.CornerRadius = 26f;
        SUiKit.Anchor(details.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -200));
        medal.detailsSection = details.SceneObject;
        medal._contentsParent = Ui.CreateElement("Contents", details.RectTransform);
        medal._contentsParent.StretchToParent();
        details.SceneObject.SetActive(false);
        return medal;
    }

    public void Initialize(float pos_x, float pos_y, SRewardData[] prize)
    {
        _transform.AnchoredPosition = new Vector2(pos_x, pos_y);
        // Clearing first keeps one Toggle per press when Initialize runs again; with two, a press
        // would open and close the box at once.
        _button.ButtonEvents.OnReleased.RemoveAllListeners();
        _button.ButtonEvents.OnReleased.AddListener(Toggle);
        // The chips are built once. A later call moves the medal but keeps the first prize, even
        // if that one was empty.
        if (_filled) return;
        _filled = true;
        // Centres the row: chips are 136 apart, so one sits at 0, two at -68 and 68, and three at
        // -136, 0 and 136.
        float chip = 120f, x = -(prize.Length - 1) * (chip + 16) / 2f;
        foreach (var reward in prize)
        {
            RMButtonSinglePrize.Build(_contentsParent, new Vector2(x, 0), chip).Initialize(reward, reward.Amount, reward.TimeLimit);
            x += chip + 16;
        }
    }

    public void Toggle()
    {
        _isOn = !_isOn;
        detailsSection.SetActive(_isOn);
    }

    /// <summary>
    /// Closing through Toggle resets the flag too, so the first press after the next Initialize
    /// opens the box.
    /// </summary>
    public void DeInitialize()
    {
        _button.ButtonEvents.OnReleased.RemoveAllListeners();
        if (_isOn) Toggle();
    }
}
