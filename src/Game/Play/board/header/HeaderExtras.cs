/*
 * Plain data that passes between the header's controller, its views and the layout code, with no
 * logic of its own. The view models carry what a section needs at its Init, the behaviour types
 * describe an ordered run of animation states, and the title types pair a star count with the
 * object to show.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class EventItemsSectionUIViewModel
{
    public List<ObjectLevelData> ObjectLevelDataList = new();
    /// <summary>The registry whose collected objects the key count listens to.</summary>
    public LevelObjectsManager? LevelObjectsManager;
}

public enum MainCharacterOnBehaviourOverOption { ReturnToDefault = 0, LoopThisBehaviour = 1, None = 2 }

public sealed class MainCharacterBehaviourElement
{
    public string State = "";
    public bool IsLooping;
    public bool SetAsDefaultState;
}

/// <summary>A sequence of the character's animations and what follows its last one.</summary>
public sealed class MainCharacterBehaviour
{
    public MainCharacterOnBehaviourOverOption OnBehaviourOverOption;
    public MainCharacterBehaviourElement[] BehaviourElements = Array.Empty<MainCharacterBehaviourElement>();
    public MainCharacterUIView? MainCharacterUIView;
}

public sealed class MainCharacterUIViewModel
{
    public string? InitialState;
}

/// <summary>
/// The values are the star counts themselves: ShowTitle compares them with the earned stars as
/// integers and HeaderExtrasLayout casts 1 to 3 into them, so renumbering breaks both.
/// </summary>
public enum SWinPopupTitleVisualStatusEnum { OneStar = 1, TwoStar = 2, ThreeStar = 3 }

public sealed class WinTitleData
{
    public SWinPopupTitleVisualStatusEnum Status;
    public SceneObject? VisualParent;
}

public sealed class EndGameDialogueViewModel { }
