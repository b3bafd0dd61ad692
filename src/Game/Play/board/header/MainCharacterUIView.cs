/*
 * Plays the header character's animations on track 0, either as one named state or as a queued
 * sequence. Init chooses the default state and starts it. PlayBehaviour queues a sequence, may
 * replace that default, and can replay itself or return to the default when its last element
 * completes.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The character in the header: a 2D skeletal animation playing named states and behaviour sequences.</summary>
public sealed class MainCharacterUIView : InLevelSubView<MainCharacterUIViewModel>
{
    public const string Calm = "Calm";

    internal bool _useSerializedInitialState;
    internal bool _initOnEnable, _deInitOnDisable;
    internal string _initialState = Calm;
    internal bool _initialStateLoop = true;
    internal SkeletonGraphic? _skeletonGraphic;
    public event Action? _onOldStyle, _onNewStyle;
    private string _defaultState = Calm;
    private bool _isLoopingDefaultState = true;
    private MainCharacterBehaviour? _currentBehaviour;

    public string DefaultState => _defaultState;
    public bool IsLoopingDefaultState => _isLoopingDefaultState;
    public MainCharacterBehaviour? CurrentBehaviour => _currentBehaviour;
    public SkeletonGraphic? SkeletonGraphic => _skeletonGraphic;

    protected override void OnInit() => Init();
    /// <summary>De-initialising clears every animation track.</summary>
    protected override void OnDeInit() => ClearTracks();
    protected override void OnEnable() { if (_initOnEnable) Init(); }
    protected override void OnDisable() { if (_deInitOnDisable) ClearTracks(); }

    public void Init()
    {
        // The model supplies only the state's name, and only with the flag set; looping comes from
        // _initialStateLoop either way.
        string state = Model is { } m && _useSerializedInitialState && m.InitialState != null ? m.InitialState : _initialState;
        _defaultState = state;
        _isLoopingDefaultState = _initialStateLoop;
        SetState(state, _initialStateLoop);
    }

    private void ClearTracks() => _skeletonGraphic?.AnimationState?.ClearTracks();

    public void SetState(string state, bool loop) => _skeletonGraphic?.AnimationState?.SetAnimation(0, state, loop);

    public void PlayBehaviour(MainCharacterBehaviour behaviour)
    {
        var elements = behaviour.BehaviourElements;
        // Leaving here keeps the current behaviour and default as they were, and an empty sequence
        // never reaches the last-element lookup below.
        if (elements.Length == 0 || _skeletonGraphic?.AnimationState is not { } state) return;
        _currentBehaviour = behaviour;
        string last = elements[^1].State;
        void OnComplete(TrackEntry entry)
        {
            if (!string.Equals(entry.AnimationName, last, StringComparison.Ordinal)) return;
            // Detached first, because a replay attaches a new handler and the old one would
            // otherwise answer the same completion again.
            state.Complete -= OnComplete;
            switch (behaviour.OnBehaviourOverOption)
            {
                case MainCharacterOnBehaviourOverOption.LoopThisBehaviour: PlayBehaviour(behaviour); break;
                // The fields are read at completion, so a default set by this sequence is the one
                // returned to.
                case MainCharacterOnBehaviourOverOption.ReturnToDefault: SetState(_defaultState, _isLoopingDefaultState); break;
            }
        }
        state.Complete += OnComplete;
        for (int i = 0; i < elements.Length; i++)
        {
            var e = elements[i];
            // The first element replaces what is playing; the rest wait behind it on the same
            // track.
            if (i == 0) state.SetAnimation(0, e.State, e.IsLooping);
            else state.AddAnimation(0, e.State, e.IsLooping, 0);
            // Takes effect while queuing, before the element plays, and the last flagged element
            // wins: with the second and third of three flagged, the third becomes the default.
            if (e.SetAsDefaultState) { _defaultState = e.State; _isLoopingDefaultState = e.IsLooping; }
        }
    }

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, "SwitchStyle");
}
