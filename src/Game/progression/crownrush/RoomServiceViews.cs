/*
 * Builds and drives the crown-rush strip, the info popup behind it and the popup's step rows, all
 * from shapes and labels in code. RoomServiceKit creates the objects and hands their references to
 * the behaviours, which then only change texts, colours and visibility. The current step comes
 * from RareDudaVur.CrownRushCurrentIndex, while the unlock state, the crown picture and the list
 * of steps come from SRoomServiceDataHub.Current. After BuildStateView a caller still has to run
 * Initialize, which connects the button, and Refresh, which fills the bar and the count. The popup
 * makes its rows anew at each opening, so they follow the step of that moment.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// Crown rush in the before-play popup: locked, "Unlock at Level 23"; unlocked, the crown of the current step, one
/// bar part per step (lit up to the current one) and "2 / 3". A tap opens the info popup, or says the level to reach.
/// </summary>
public sealed class SRoomServiceStateView : Behaviour
{
    internal SceneObject? _lockParent;
    internal SceneObject? _unlockParent;
    internal SSingleResponsibilityButton? _button;
    internal Text? _lockText;
    internal Text? _progressText;
    internal Image? _cartIcon;
    /// <summary>
    /// Filled from left to right by BuildStateView. The position in the list is the step index that
    /// Refresh compares with the current one, and the count is the total in the progress text.
    /// </summary>
    public List<Image> _fillBarSteps { get; } = new();
    /// <summary>Invoked when the third step (the full cart) is reached.</summary>
    public UiEvent OnRoomServiceFull { get; } = new();
    internal SRoomServiceDataHub? _roomServiceDataHub;

    /// <summary>
    /// Turns true with the first interactable Initialize and stays true, which keeps the tap
    /// listener from being added twice.
    /// </summary>
    private bool _isInteractable;

    /// <summary>
    /// Without a data hub the strip counts as locked.
    /// </summary>
    private bool Unlocked => _roomServiceDataHub?.IsUnlocked() ?? false;

    /// <summary>
    /// Can be called repeatedly: the hub is taken again and the groups are switched again. It
    /// leaves the bar, the crown and the count to Refresh.
    /// </summary>
    public void Initialize(bool isInteractable)
    {
        _roomServiceDataHub = SRoomServiceDataHub.Current;
        // Tests the flag before the next line raises it, so only the first interactable call adds
        // the listener. A later call with false does not remove it.
        if (isInteractable && !_isInteractable && _button != null) _button.ButtonEvents.OnReleased.AddListener(OnInteracted);
        _isInteractable |= isInteractable;
        ShowGroups();
    }

    /// <summary>
    /// Exactly one of the two groups is active afterwards. The level in the text is read from the
    /// configuration at each call, and only while locked.
    /// </summary>
    private void ShowGroups()
    {
        bool unlocked = Unlocked;
        _unlockParent?.SetActive(unlocked);
        _lockParent?.SetActive(!unlocked);
        if (!unlocked && _lockText != null)
            _lockText.Value = string.Format(CultureInfo.InvariantCulture, "Unlock at Level {0}", RareDudaVur.CrownRushUnlocksAt.value);
    }

    /// <summary>
    /// Decides by the unlock state at the moment of the tap, not by the one last drawn.
    /// </summary>
    public void OnInteracted()
    {
        if (Unlocked) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.RoomServiceInfoPopup, true);
        else SFeedbackManager.Instance?.ShowFeedback(string.Format(CultureInfo.InvariantCulture, "You need to reach Level {0}", RareDudaVur.CrownRushUnlocksAt.value));
    }

    /// <summary>
    /// Redraws everything that depends on the current step, where index -1 stands for no step
    /// reached. Index 1 lights parts 0 and 1 and gives "2 / 3"; index -1 lights none and gives "0 /
    /// 3".
    /// </summary>
    public void Refresh()
    {
        // Fetches the hub only if Initialize found none or has not run; one already held is kept.
        _roomServiceDataHub ??= SRoomServiceDataHub.Current;
        ShowGroups();
        int i = RareDudaVur.CrownRushCurrentIndex.value;
        for (int k = 0; k < _fillBarSteps.Count; k++)
            _fillBarSteps[k].Color = i != -1 && k <= i ? RoomServiceKit.StepLit : RoomServiceKit.StepDark;
        // With no hub the picture is null and CrownColour falls to its grey default. Only the band
        // is coloured here; CrownPointTint passes the colour on to the points.
        if (_cartIcon != null) _cartIcon.Color = RoomServiceKit.CrownColour(_roomServiceDataHub?.GetCrownIconByIndex(i));
        if (Unlocked && _progressText != null)
            _progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", i + 1, _fillBarSteps.Count);
        // Index 2 is the third step. The event fires at every refresh while the index is there,
        // not just on arrival, so listeners must bear being called again.
        if (i >= 2) OnRoomServiceFull.Invoke();
    }
}

/// <summary>One step reward: its picture and amount.</summary>
public sealed class SRoomSeviceRewardIndicator : Behaviour
{
    internal RectTransform? _icon;
    internal Text? _amountText;

    public void AssignData(SRewardData rewardData)
    {
        // The 70 matches the 70 by 70 icon element that BuildStepRow makes.
        if (_icon != null) RewardIconView.Build(_icon, rewardData, 70f);
        if (_amountText != null) _amountText.Value = rewardData.Amount.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The crown-rush info popup: how the streak works and what each step brings.</summary>
public sealed class SRoomServiceInfoPopupBehaviour : SGenericPopupBehaviour
{
    internal RectTransform? _stepsParent;
    private readonly List<SceneObject> _rows = new();

    protected override void OnOpenStarted()
    {
        // The old rows go before the hub is checked, so an opening without a hub shows no rows
        // instead of outdated ones.
        foreach (var r in _rows) SceneObject.DestroyNow(r);
        _rows.Clear();
        if (_stepsParent is null || SRoomServiceDataHub.Current is not { } hub) return;
        var steps = hub.GetCrownRushSteps();
        int current = RareDudaVur.CrownRushCurrentIndex.value;
        for (int i = 0; i < steps.Count; i++)
        {
            // With a current index of -1 no row is highlighted.
            var row = RoomServiceKit.BuildStepRow(_stepsParent, steps[i], i == current);
            // Rows are 116 high and start 130 apart, which leaves a gap of 14; the third one sits
            // at -260.
            SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, -i * 130f));
            _rows.Add(row.SceneObject);
        }
    }
}

/// <summary>Crown rush's looks: the strip of the before-play popup, the info popup and its step rows.</summary>
public static class RoomServiceKit
{
    public static readonly ColorF StepLit = new(0.98f, 0.74f, 0.18f);
    public static readonly ColorF StepDark = new(0.78f, 0.70f, 0.62f);
    public static readonly ColorF Strip = new(0.95f, 0.88f, 0.76f);

    /// <summary>The crown's colour of a cart picture: grey before the first step, then bronze, silver and gold.</summary>
    public static ColorF CrownColour(string? picture) => picture switch
    {
        "cart/step1" => new ColorF(0.80f, 0.50f, 0.25f),
        "cart/step2" => new ColorF(0.72f, 0.76f, 0.82f),
        "cart/step3" => new ColorF(1f, 0.78f, 0.16f),
        _ => new ColorF(0.62f, 0.58f, 0.66f),
    };

    /// <summary>
    /// Hands over the builder for the popup type that OnInteracted opens; without a holder it goes
    /// into the shared one.
    /// </summary>
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.RoomServiceInfoPopup, BuildInfoPopup);

    /// <summary>A crown from shapes: the band and three points.</summary>
    private static Image Crown(RectTransform parent, float size, Vector2 offset)
    {
        // Measures scale with the size: at 100 the band is 100 by 42, and the points are squares
        // of 24 at -36, 0 and 36.
        var band = Ui.CreateImage("Crown", parent, StepDark, new Vector2(size, size * 0.42f), offset + new Vector2(0, -size * 0.18f));
        band.CornerRadius = size * 0.08f;
        // Lets taps on the crown reach the strip's button behind it.
        band.RaycastTarget = false;
        foreach (float x in new[] { -0.36f, 0f, 0.36f })
        {
            var point = Ui.CreateImage("Point", band.RectTransform, ColorF.White, new Vector2(size * 0.24f, size * 0.24f), new Vector2(x * size, size * 0.3f));
            // An eighth of a turn stands the square on its corner, so its upper half reads as a
            // spike.
            point.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            point.RaycastTarget = false;
        }
        return band;
    }

    /// <summary>The before-play popup's crown-rush strip, placed at the offset from the top of the parent.</summary>
    public static SRoomServiceStateView BuildStateView(RectTransform parent, float top)
    {
        var back = Ui.CreateImage("CrownRush", parent, Strip, new Vector2(760, 140));
        back.CornerRadius = 36f;
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, top));
        var button = back.SceneObject.AddComponent<SSingleResponsibilityButton>();
        SUiKit.WirePressAnimation(button);
        var rt = back.RectTransform;
        var title = SUiKit.CreateLabel("Title", rt, "Crown Rush", 40f, new Vector2(300, 56), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(title.RectTransform, new Vector2(0f, 1f), new Vector2(150, -8));

        var crown = Crown(rt, 100f, Vector2.Zero);
        SUiKit.Anchor(crown.RectTransform, new Vector2(0f, 0.5f), new Vector2(26, -10));
        // The crown's points follow its band's colour.
        var points = crown.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i != crown).ToList();

        var unlocked = Ui.CreateElement("Unlocked", rt, new Vector2(600, 160));
        SUiKit.Anchor(unlocked, new Vector2(0f, 0.5f), new Vector2(150, 0));
        var view = back.SceneObject.AddComponent<SRoomServiceStateView>();
        // Parts are 120 wide and start 132 apart, at 0, 132 and 264.
        for (int k = 0; k < 3; k++)
        {
            var step = Ui.CreateImage("Step" + k, unlocked, StepDark, new Vector2(120, 36));
            step.CornerRadius = 18f;
            step.RaycastTarget = false;
            SUiKit.Anchor(step.RectTransform, new Vector2(0f, 0f), new Vector2(k * 132f, 30));
            view._fillBarSteps.Add(step);
        }
        var progress = SUiKit.CreateLabel("Progress", unlocked, "", 40f, new Vector2(180, 60), bold: true);
        SUiKit.Anchor(progress.RectTransform, new Vector2(1f, 0f), new Vector2(-10, 18));

        var locked = Ui.CreateElement("Locked", rt, new Vector2(600, 160));
        SUiKit.Anchor(locked, new Vector2(0f, 0.5f), new Vector2(150, 0));
        var lockText = SUiKit.CreateLabel("LockText", locked, "", 40f, new Vector2(560, 60), bold: false, TextAnchor.MiddleLeft);
        SUiKit.Anchor(lockText.RectTransform, new Vector2(0f, 0f), new Vector2(0, 24));
        // Only the unlocked group shows until ShowGroups first runs and picks one by the real
        // state.
        locked.SceneObject.SetActive(false);

        // These references must be set before Initialize, which skips the tap listener when the
        // button is null.
        view._button = button;
        view._unlockParent = unlocked.SceneObject;
        view._lockParent = locked.SceneObject;
        view._lockText = lockText;
        view._progressText = progress;
        view._cartIcon = crown;
        // Sets a fixed text instead of appending the star, so repeated invocations leave the title
        // the same.
        view.OnRoomServiceFull.AddListener(() => title.Value = "Crown Rush \u2605");
        // Points take the band's colour at each refresh.
        back.SceneObject.AddComponent<CrownPointTint>().Bind(crown, points);
        return view;
    }

    /// <summary>One step of the info popup: "3 wins in a row" and its rewards.</summary>
    public static RectTransform BuildStepRow(RectTransform parent, SRoomServiceStepData step, bool current)
    {
        var back = Ui.CreateImage("Step", parent, current ? new ColorF(0.99f, 0.86f, 0.50f) : Strip, new Vector2(760, 116));
        back.CornerRadius = 30f;
        back.RaycastTarget = false;
        // A requirement of 1 reads "1 win", one of 3 reads "3 wins in a row".
        var need = SUiKit.CreateLabel("Need", back.RectTransform,
            string.Format(CultureInfo.InvariantCulture, step.RequiredStreakCount == 1 ? "{0} win" : "{0} wins in a row", step.RequiredStreakCount),
            40f, new Vector2(360, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(need.RectTransform, new Vector2(0f, 0.5f), new Vector2(28, 0));
        for (int i = 0; i < step.RewardList.Count; i++)
        {
            var cell = Ui.CreateElement("Reward" + i, back.RectTransform, new Vector2(110, 100));
            // Rewards run from the right edge inwards: the first at -20, the second at -140, the
            // third at -260.
            SUiKit.Anchor(cell, new Vector2(1f, 0.5f), new Vector2(-20 - i * 120f, 0));
            var icon = Ui.CreateElement("Icon", cell, new Vector2(70, 70));
            var amount = EconomyViewKit.Overlay("Amount", cell, "", 30f, SUiKit.TextColor, bold: true);
            SUiKit.Anchor(amount.RectTransform, new Vector2(1f, 0f), new Vector2(0, -6));
            var indicator = cell.SceneObject.AddComponent<SRoomSeviceRewardIndicator>();
            // Both fields come before AssignData, which silently skips whichever is null.
            indicator._icon = icon;
            indicator._amountText = amount;
            indicator.AssignData(step.RewardList[i]);
        }
        return back.RectTransform;
    }

    /// <summary>
    /// Makes only the frame, the text and an empty container; OnOpenStarted adds the rows to that
    /// container.
    /// </summary>
    public static SPopupBaseBehaviour BuildInfoPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SRoomServiceInfoPopupBehaviour>(parent, SPopupTypeEnum.RoomServiceInfoPopup, "Crown Rush", new Vector2(860, 1000));
        var popup = (SRoomServiceInfoPopupBehaviour)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body,
            "Win levels in a row: each step brings its boosters onto the board at the start of every level. Losing a level ends the streak.",
            42f, new Vector2(760, 230));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 0));
        var steps = Ui.CreateElement("Steps", frame.Body, new Vector2(760, 400));
        SUiKit.Anchor(steps, new Vector2(0.5f, 1f), new Vector2(0, -250));
        popup._stepsParent = steps;
        return popup;
    }
}

/// <summary>Keeps the crown's points in the colour of its band.</summary>
public sealed class CrownPointTint : Behaviour
{
    private Image? _band;
    private List<Image> _points = new();

    /// <summary>
    /// The points must not include the band itself; BuildStateView filters it out of the list.
    /// </summary>
    public void Bind(Image band, List<Image> points)
    {
        _band = band;
        _points = points;
    }

    protected override void LateUpdate()
    {
        // Does nothing before Bind or once the band is destroyed.
        if (_band is null || _band.IsDestroyed) return;
        // Writes only where the colour differs, so a settled crown causes no further changes.
        foreach (var p in _points) if (p.Color != _band.Color) p.Color = _band.Color;
    }
}
