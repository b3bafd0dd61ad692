using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// One player's avatar in the match's strip: the picture and the name of the player of its type, and one sign per
/// power-up kind, all hidden until that player uses one. A sign pops in, stays a moment and goes again.
/// </summary>
public sealed class InGameAvatarView : Behaviour
{
    /// <summary>Seconds a power-up sign stays in view, and its pop-in.</summary>
    public const float PowerUpShowTime = 1.5f, PowerUpPopTime = 0.2f;
    private const float PopScale = 1.35f;
    private static readonly ColorF SignBackground = new(0.90f, 0.84f, 0.98f);

    private ProfileAvatarView _icon = null!;
    private Text _name = null!;
    private PlayerType _playerType;
    private readonly List<InGamePowerUpUsageView> _powerUpList = [];
    private SceneObject? _shown;
    private float _shownFor;

    public PlayerType PlayerType => _playerType;
    public ProfileAvatarView Icon => _icon;
    public Text NameText => _name;
    /// <summary>The power-up kind whose sign is in view, or null.</summary>
    public PowerUpType? ShownPowerUp => _shown != null ? _powerUpList.First(p => p.PowerUpView == _shown).PowerUpType : null;
    public RectTransform? ShownSign => _shown?.Transform as RectTransform;

    /// <summary>
    /// The avatar at the row's left and the name beside it; the power-up signs, when given a place, in one spot of
    /// the row (all kinds share it).
    /// </summary>
    public static InGameAvatarView Build(RectTransform row, string id, PlayerType type, float y, float avatarSize, Vector2 nameAt, Vector2 nameSize, Vector2? powerUpsAt, float powerUpSize)
    {
        var icon = ProfileAvatarView.Build(row, id + "Avatar", avatarSize);
        SUiKit.Anchor((RectTransform)icon.Transform, new Vector2(0f, 0.5f), new Vector2(24f, y));
        if (icon.SceneObject.GetComponent<Image>() is { } disc) disc.RaycastTarget = false;
        var view = icon.SceneObject.AddComponent<InGameAvatarView>();
        view._icon = icon;
        view._playerType = type;
        view._name = SUiKit.CreateLabel(id + "Name", row, "", 40f, nameSize, bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(view._name.RectTransform, new Vector2(0f, 0.5f), nameAt + new Vector2(0f, y));
        if (powerUpsAt is not { } at) return view;
        foreach (var kind in Enum.GetValues<PowerUpType>())
        {
            var sign = Ui.CreateImage(id + "PowerUp", row, SignBackground, new Vector2(powerUpSize, powerUpSize));
            sign.CornerRadius = powerUpSize / 2f;
            sign.RaycastTarget = false;
            SUiKit.Anchor(sign.RectTransform, new Vector2(0f, 0.5f), at + new Vector2(0f, y));
            sign.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            sign.RectTransform.AnchoredPosition += new Vector2(powerUpSize / 2f, 0f);
            GameIcons.Create(sign.RectTransform, IconKey.PowerUp(kind), powerUpSize * 0.78f);
            sign.SceneObject.SetActive(false);
            view._powerUpList.Add(new InGamePowerUpUsageView(kind, sign.SceneObject));
        }
        return view;
    }

    /// <summary>Fills itself from the mode's player of its type, now if there is one and again whenever the mode sets it.</summary>
    public void Bind(IGameMode mode)
    {
        if (mode.GetPlayer(_playerType) is { } model) SetPlayer(model);
        mode.RegisterOnPlayerSet(SetPlayer);
    }

    private void SetPlayer(PlayerModel model)
    {
        if (model.Player.PlayerType != _playerType) return;
        _name.Value = model.Player.Name;
        _icon.Show(SProfileDataHub.LookOrDefault(model.IconId));
        HidePowerUps();
    }

    /// <summary>Shows the sign of the kind alone (none for a kind without one) and restarts its pop.</summary>
    public void ShowPowerUpUsage(PowerUpType type)
    {
        HidePowerUps();
        if (_powerUpList.Find(p => p.PowerUpType == type)?.PowerUpView is not { } sign) return;
        _shown = sign;
        _shownFor = PowerUpShowTime;
        sign.SetActive(true);
        sign.Transform.LocalScale = new Vector3(PopScale);
    }

    private void HidePowerUps()
    {
        foreach (var p in _powerUpList) p.PowerUpView.SetActive(false);
        _shown = null;
        _shownFor = 0f;
    }

    /// <summary>Moves the pop and the time in view on by the real seconds.</summary>
    public void Tick(float dt)
    {
        if (_shown is not { } sign) return;
        _shownFor -= dt;
        if (_shownFor <= 0f)
        {
            HidePowerUps();
            return;
        }
        float popped = Math.Clamp((PowerUpShowTime - _shownFor) / PowerUpPopTime, 0f, 1f);
        sign.Transform.LocalScale = new Vector3(PopScale + (1f - PopScale) * popped);
    }
}

/// <summary>One power-up kind's sign on an avatar.</summary>
public sealed record InGamePowerUpUsageView(PowerUpType PowerUpType, SceneObject PowerUpView);
