using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>
/// Introduces a level's new special items one card at a time; each card's continue button waits its skip delay.
/// When the last card is dismissed, every shown item's closed action runs (their tutorials go on from there).
/// </summary>
public sealed class SGameVarietyInfoPopup : SGenericPopupBehaviour
{
    public sealed class ItemHandlerInfoActionData(Func<Transform, GameVarietyInfoView> template, SGameVarietyInfoTypeEnum type, Action onInfoClosedAction)
    {
        public Func<Transform, GameVarietyInfoView> Template { get; } = template;
        public SGameVarietyInfoTypeEnum Type { get; } = type;
        public Action OnInfoClosedAction { get; } = onInfoClosedAction;
    }

    public Dictionary<SGameVarietyInfoTypeEnum, Func<Transform, GameVarietyInfoView>> Templates { get; } = new();
    public GameVarietyInfoPopupContinueButtonView? _continueButton { get; internal set; }
    internal RectTransform? _varietyViewParent;
    private readonly Queue<ItemHandlerInfoActionData> _gameVarietyQueue = new();
    private readonly Dictionary<SGameVarietyInfoTypeEnum, Action> _shownInfoActions = new();
    private TweenHandle _activate;

    public int Queued => _gameVarietyQueue.Count;
    public GameVarietyInfoView? ShownCard => _varietyViewParent?.SceneObject.GetComponentInChildren<GameVarietyInfoView>();

    public void AddInfoView(SGameVarietyInfoTypeEnum id, Action onInfoClosedAction)
    {
        if (!Templates.TryGetValue(id, out var template))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find any variety info with the given id: {0}", id));
            return;
        }
        _gameVarietyQueue.Enqueue(new ItemHandlerInfoActionData(template, id, onInfoClosedAction));
    }

    protected override void OnInit() => _continueButton?.ButtonEvents.OnReleased.AddListener(OnContinueClick);

    protected override void OnOpenStarted()
    {
        _continueButton?.Deactivate();
        // Opened with no card queued (by hand), it shows the card of the level's first item that has one.
        if (_gameVarietyQueue.Count == 0 && CardWhenNoneQueued() is { } fallback) AddInfoView(fallback, static () => { });
        if (_gameVarietyQueue.Count == 0 || _varietyViewParent is null) return;
        var head = _gameVarietyQueue.Peek();
        var card = head.Template(_varietyViewParent);
        card.Show();
        _shownInfoActions[head.Type] = head.OnInfoClosedAction;
        _activate.Kill();
        if (_continueButton is { } button)
            _activate = Engine.Tweens.DelayedCall(card.SkipDelay, button.Activate, ignoreTimeScale: true).SetLink(button.SceneObject);
    }

    private SGameVarietyInfoTypeEnum? CardWhenNoneQueued()
    {
        foreach (var type in Links<ILevelInfoCards>.Current?.CardsOfTheLevel(Engine) ?? [])
            if (Templates.ContainsKey(type)) return type;
        // A level without a new item: the first card, so the popup never opens empty.
        return Templates.Count > 0 ? Templates.Keys.First() : null;
    }

    public void OnContinueClick()
    {
        if (_gameVarietyQueue.Count == 0) return;
        _gameVarietyQueue.Dequeue();
        if (_varietyViewParent != null)
            foreach (var child in _varietyViewParent.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        if (_gameVarietyQueue.Count > 0)
        {
            // The next card opens once this close has finished.
            Engine.Tweens.DelayedCall(0.01f, () => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GameVarietyInfoPopup, true), ignoreTimeScale: true).SetLink(SceneObject);
            return;
        }
        var actions = _shownInfoActions.Values.ToList();
        _shownInfoActions.Clear();
        foreach (var a in actions)
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex, "[SGameVarietyInfoPopup] - OnInfoClosedAction"); }
        }
    }
}
