using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.UI;

namespace Brackwood.App.Modules;

/// <summary>Plays one configured skeletal animation on a graphic and reports its start and end.</summary>
public sealed class SkeletonAnimationTriggerer : Component
{
    internal SkeletonGraphic? _skeletonAnimation;
    internal bool _isLooping;
    internal string _animName = "";
    internal int _trackIndex = 1;
    internal UiEvent _onComplete = new();
    internal UiEvent _onStart = new();

    public string AnimName => _animName;

    /// <summary>Sets the animation on its track, raises the start, and the end when listeners are wired.</summary>
    public void PlayAnimation()
    {
        if (_skeletonAnimation?.AnimationState is not { } state)
        {
            Log.Warning($"[SkeletonAnimationTriggerer] - PlayAnimation: '{Name}' has no skeletal graphic to play '{_animName}' on.");
            return;
        }
        var entry = state.SetAnimation(_trackIndex, _animName, _isLooping);
        _onStart.Invoke();
        if (entry != null && _onComplete.ListenerCount > 0) entry.Complete += _ => _onComplete.Invoke();
    }

    /// <summary>Plays the first triggerer on this object whose animation has that name.</summary>
    public void PlayAnimationByName(string str)
    {
        foreach (var t in SceneObject.GetComponents<SkeletonAnimationTriggerer>())
        {
            if (!string.Equals(t.AnimName, str, StringComparison.Ordinal)) continue;
            t.PlayAnimation();
            return;
        }
        Log.Warning($"{SceneObject.Name} has no animation trigger named {str}!");
    }

    /// <summary>Clears every track: the animation stops where it is.</summary>
    public void PauseAnimation() => _skeletonAnimation?.AnimationState?.ClearTracks();
}
