/*
 * Assembles the whole jigsaw board in code and wires it up through the Bind methods. Build creates
 * the visual elements first, then the controllers that need them, and returns the three behaviours
 * with the root element. Creation order matters, because later siblings are drawn over earlier
 * ones and get the pointer first. The board starts without a stage: GameplayManager.SetBoard fills
 * it, and the picture and tutorial stay hidden until asked for.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Builds the jigsaw board's parts under a parent: the square board, its bar and new-piece button, the reveal and the tutorial hand.</summary>
public static class JigsawBoardBuilder
{
    public static readonly ColorF BoardColor = new(0.93f, 0.88f, 0.80f);

    /// <summary>
    /// The three behaviours all sit on Root's scene object, so the tweens they link to their
    /// SceneObject are tied to the board as a whole.
    /// </summary>
    public sealed record Parts(GameplayManager Gameplay, ImageRevealHandler Reveal, JigSawPuzzleTutorialController Tutorial, RectTransform Root);

    /// <param name="parent">The element the board goes into; the board's square is centred on it.</param>
    /// <param name="boardWidth">The board's side in canvas units.</param>
    public static Parts Build(RectTransform parent, float boardWidth, Random random, JigsawFeedback? feedback = null)
    {
        feedback ??= JigsawFeedback.Game;
        var root = Ui.CreateElement("JigsawBoard", parent);
        root.StretchToParent();

        // The backing is 16 units larger than the board, which leaves a rim of 8 on each side.
        var boardBack = Ui.CreateImage("Board", root, BoardColor, new Vector2(boardWidth + 16, boardWidth + 16));
        boardBack.CornerRadius = 12f;
        var board = Ui.CreateElement("BoardArea", root, new Vector2(boardWidth, boardWidth));
        // Cells and pieces get containers of the same size and centre, so a cell's board position
        // can be given to a piece unchanged. Their order puts the lines above the cells and the
        // pieces above the lines.
        var cellContainer = Ui.CreateElement("Cells", board, new Vector2(boardWidth, boardWidth));
        var vertical = Ui.CreateElement("VerticalLines", board, new Vector2(boardWidth, boardWidth));
        var horizontal = Ui.CreateElement("HorizontalLines", board, new Vector2(boardWidth, boardWidth));
        var pieceNode = Ui.CreateElement("Pieces", board, new Vector2(boardWidth, boardWidth));

        // Created last in the board area, so it covers the pieces; it is no raycast target, so it
        // takes no presses from them.
        var reveal = Ui.CreateImage("RevealedPicture", board, ColorF.White, new Vector2(boardWidth, boardWidth));
        reveal.RaycastTarget = false;
        var revealHandler = root.SceneObject.AddComponent<ImageRevealHandler>();
        revealHandler.Bind(reveal);

        // The bar under the board.
        float barY = -boardWidth / 2 - 70f;
        // Bar and button together span the board's width. For a width of 900 the bar is 558 wide
        // at x -171, from -450 to 108, and the button 288 wide at x 306, from 162 to 450, leaving
        // a gap of 54. Both are centred at y -520, which is 70 below the board's edge.
        var barBack = Ui.CreateImage("ProgressBar", root, new ColorF(0.36f, 0.27f, 0.45f), new Vector2(boardWidth * 0.62f, 56f), new Vector2(-boardWidth * 0.19f, barY));
        barBack.CornerRadius = 28f;
        var fill = Ui.CreateImage("Fill", barBack.RectTransform, SUiKit.GreenButton);
        fill.RectTransform.StretchToParent(6, 6, 6, 6);
        // The inset of 6 leaves a fill 44 high, so a radius of 22 rounds its ends fully, as 28
        // does for the bar's 56.
        fill.CornerRadius = 22f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        var barText = Ui.CreateText("Progress", barBack.RectTransform, "0 / 0", 36f);
        barText.RectTransform.StretchToParent();
        barText.Alignment = TextAnchor.MiddleCenter;
        barText.Font = FontLibrary.Bold;
        barText.Color = ColorF.White;
        var bar = barBack.SceneObject.AddComponent<ProgressBarController>();
        bar.Bind(fill, barText);

        // The new-piece button beside the bar: its count, and a marker while pieces wait.
        var button = SUiKit.CreateButton("NewPiece", root, "", new Vector2(boardWidth * 0.32f, 110f), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(boardWidth * 0.34f, barY);
        var label = Ui.CreateText("Label", button.Transform, "Piece", 36f);
        label.RectTransform.StretchToParent(20, 90, 0, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Font = FontLibrary.Bold;
        label.Color = ColorF.White;
        var badge = Ui.CreateImage("Count", button.Transform, SUiKit.Gold, new Vector2(76, 76));
        badge.CornerRadius = 38f;
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(1f, 0.5f), new Vector2(-46, 0));
        var count = Ui.CreateText("Amount", badge.RectTransform, "0", 36f);
        count.RectTransform.StretchToParent();
        count.Alignment = TextAnchor.MiddleCenter;
        count.Font = FontLibrary.Bold;
        count.Color = SUiKit.TextColor;
        var warning = Ui.CreateImage("Waiting", button.Transform, SUiKit.RedButton, new Vector2(30, 30));
        warning.CornerRadius = 15f;
        warning.RaycastTarget = false;
        SUiKit.Anchor(warning.RectTransform, new Vector2(1f, 1f), new Vector2(-8, -8));
        var newPiece = new NewPieceButtonController(button, count, warning.SceneObject);

        var gameplay = root.SceneObject.AddComponent<GameplayManager>();
        // The cell manager and the image container draw from the same Random, so the choice of
        // tile and the choice of cell use up one sequence.
        var cells = new CellObjectsManager(new CellFactory(), cellContainer, new CellLinesOrganizator(vertical, horizontal), random);
        // Bind hands over everything the manager works with and passes the feedback on to the
        // cells and the button, so it must precede SetBoard.
        gameplay.Bind(new PieceFactory(), cells, new ImageContainer(random), new PieceContainer(pieceNode), boardWidth, board, bar, newPiece, feedback);

        // The tutorial: a blocker over everything but the button during its first phase, and the hand.
        var blocker = Ui.CreateImage("TutorialBlocker", root, new ColorF(0, 0, 0, 0.01f));
        blocker.RectTransform.StretchToParent();
        // The button moves above the blocker so that it can still be pressed in phase one. The
        // hand is created afterwards and so is drawn over both.
        button.Transform.SetAsLastSibling();
        HandSprite.Register(root.Engine.Rendering.Textures);
        var hand = Ui.CreateImage("TutorialHand", root, ColorF.White, new Vector2(120, 150));
        hand.Sprite = HandSprite.Key;
        hand.RaycastTarget = false;
        // With the pivot at the fingertip, the finger and not the middle of the picture lands on
        // the target.
        hand.RectTransform.Pivot = HandSprite.FingertipPivot;
        // Two elements of zero size mark the path of phase one. For a width of 900 the hand rises
        // at x 306 from y -660 to -540, ending 20 below the button's centre.
        var first = Ui.CreateElement("HandStart", root, Vector2.Zero, new Vector2(boardWidth * 0.34f, barY - 140f));
        var end = Ui.CreateElement("HandEnd", root, Vector2.Zero, new Vector2(boardWidth * 0.34f, barY - 20f));
        var tutorial = root.SceneObject.AddComponent<JigSawPuzzleTutorialController>();
        tutorial.Bind(hand.RectTransform, blocker.SceneObject, first, end);
        return new Parts(gameplay, revealHandler, tutorial, root);
    }
}
