/*
 * Builds crown rush's interface in code and holds the colours it shares. BuildStateView assembles
 * the before-play strip and hands its parts to an SRoomServiceStateView, whose Refresh later
 * recolours the bar and crown through StepLit, StepDark and CrownColour. RegisterTemplates offers
 * BuildInfoPopup as the info popup's builder. That popup starts with an empty steps container and
 * calls BuildStepRow for the configured steps when it opens. No state is kept here: what is built
 * lives on in the returned objects.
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

/// <summary>Crown rush's looks: the strip of the before-play popup, the info popup and its step rows.</summary>
public static class RoomServiceKit
{
    public static readonly ColorF StepLit = new(0.98f, 0.74f, 0.18f);
    /// <summary>
    /// Also the colour the crown's band and the bar parts are created with, so they look unreached
    /// until the view's first Refresh.
    /// </summary>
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
    /// Registers the method itself, so nothing is built at this point; a null holder means the
    /// shared one.
    /// </summary>
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.RoomServiceInfoPopup, BuildInfoPopup);

    /// <summary>A crown from shapes: the band and three points.</summary>
    private static Image Crown(RectTransform parent, float size, Vector2 offset)
    {
        var band = Ui.CreateImage("Crown", parent, StepDark, new Vector2(size, size * 0.42f), offset + new Vector2(0, -size * 0.18f));
        band.CornerRadius = size * 0.08f;
        // The band and its points take no raycasts, so a tap on the crown is left to the strip
        // behind it, which carries the button.
        band.RaycastTarget = false;
        // The x values are fractions of the size: at size 100 the points are 24-unit squares
        // centred at -36, 0 and 36, 30 above the band's centre. The eighth-turn stands each on its
        // corner as a diamond. They are children of the band, so anchoring the band moves the
        // whole crown.
        foreach (float x in new[] { -0.36f, 0f, 0.36f })
        {
            var point = Ui.CreateImage("Point", band.RectTransform, ColorF.White, new Vector2(size * 0.24f, size * 0.24f), new Vector2(x * size, size * 0.3f));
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
        // The parts are 120 wide at a pitch of 132, so they start at 0, 132 and 264 with gaps of
        // 12. They must be added from left to right, because the view lights every part whose list
        // index is at most the current step index. The count is fixed at three, whatever the
        // configuration holds, and the view uses it as the total in its progress text.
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

        // Shares the unlocked group's place and size, so only one of the two may be active; the
        // view's ShowGroups switches between them.
        var locked = Ui.CreateElement("Locked", rt, new Vector2(600, 160));
        SUiKit.Anchor(locked, new Vector2(0f, 0.5f), new Vector2(150, 0));
        var lockText = SUiKit.CreateLabel("LockText", locked, "", 40f, new Vector2(560, 60), bold: false, TextAnchor.MiddleLeft);
        SUiKit.Anchor(lockText.RectTransform, new Vector2(0f, 0f), new Vector2(0, 24));
        locked.SceneObject.SetActive(false);

        // The view skips parts that are null, so a forgotten assignment here shows up as a missing
        // update and not as an error. The button has to be set before Initialize, which attaches
        // the tap handler to it.
        view._button = button;
        view._unlockParent = unlocked.SceneObject;
        view._lockParent = locked.SceneObject;
        view._lockText = lockText;
        view._progressText = progress;
        view._cartIcon = crown;
        // The view invokes this at each Refresh with a step index of 2 or more. Setting the whole
        // title, not appending to it, keeps repeated calls from adding more stars.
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
        var need = SUiKit.CreateLabel("Need", back.RectTransform,
            string.Format(CultureInfo.InvariantCulture, step.RequiredStreakCount == 1 ? "{0} win" : "{0} wins in a row", step.RequiredStreakCount),
            40f, new Vector2(360, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(need.RectTransform, new Vector2(0f, 0.5f), new Vector2(28, 0));
        // Rewards run leftwards from the right edge: the first sits at -20, the second at -140.
        // Cells are 110 wide at a pitch of 120, which leaves 10 between them. An empty list gives
        // a row with only its label.
        for (int i = 0; i < step.RewardList.Count; i++)
        {
            var cell = Ui.CreateElement("Reward" + i, back.RectTransform, new Vector2(110, 100));
            SUiKit.Anchor(cell, new Vector2(1f, 0.5f), new Vector2(-20 - i * 120f, 0));
            var icon = Ui.CreateElement("Icon", cell, new Vector2(70, 70));
            var amount = EconomyViewKit.Overlay("Amount", cell, "", 30f, SUiKit.TextColor, bold: true);
            SUiKit.Anchor(amount.RectTransform, new Vector2(1f, 0f), new Vector2(0, -6));
            var indicator = cell.SceneObject.AddComponent<SRoomSeviceRewardIndicator>();
            indicator._icon = icon;
            indicator._amountText = amount;
            // Must follow the two assignments above, since AssignData passes over an icon or text
            // that is still null.
            indicator.AssignData(step.RewardList[i]);
        }
        return back.RectTransform;
    }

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
        // The offset of 250 is the text's height of 230 plus a gap of 20, so a taller text needs a
        // larger offset.
        SUiKit.Anchor(steps, new Vector2(0.5f, 1f), new Vector2(0, -250));
        // Gives the popup the container it fills on opening; without it OnOpenStarted returns
        // before making any row.
        popup._stepsParent = steps;
        return popup;
    }
}
