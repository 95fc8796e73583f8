using Lumora.Managers;
using Lumora.Orvane.TournamentsModule;
using Lumora.Orvane.TournamentsModule.Settings;
using Lumora.Utils;

namespace Lumora.UI.Popups.TournamentPopups;

public sealed record IndividualTournamentParticipantModel(User UserData);

/// <summary>One row of the standing.</summary>
public sealed class IndividualTournamentParticipantController(
    AspectRatioFitter aspectRatioFitter, IndividualTournamentParticipantView view) : Component, IObjectPoolItem
{
    private readonly AspectRatioFitter _aspectRatioFitter = aspectRatioFitter;
    private readonly IndividualTournamentParticipantView _view = view;

    public bool IsInPool { get; set; }

    public Node GetItemRect => Node;

    public void Initialize(IndividualTournamentParticipantModel model) => _view.Initialize(model);

    public float GetFittedHeight(float width) => width / _aspectRatioFitter.AspectRatio;

    public void OnRequest() => Node.Active = true;

    public void OnRelease() => Node.Active = false;
}

/// <summary>The pictures behind a row's two parts: the player on the left, the prizes on the right.</summary>
public sealed record RowBackgrounds(Sprite Left, Sprite Right);

public sealed class IndividualTournamentParticipantView(
    Label playerRatingPosition,
    Label playerNickname,
    Label gemsCount,
    Label crownTokensReward,
    Label coinReward,
    Image playerAvatarIcon,
    Image crownIcon,
    Image leftPartBackgroundObj,
    Image rightPartBackgroundObj,
    Button openEditProfileButton,
    RowBackgrounds playerBackgrounds,
    RowBackgrounds defaultBackgrounds) : Component
{
    private readonly Label _playerRatingPosition = playerRatingPosition;
    private readonly Label _playerNickname = playerNickname;
    private readonly Label _gemsCount = gemsCount;
    private readonly Label _crownTokensReward = crownTokensReward;
    private readonly Label _coinReward = coinReward;
    private readonly Image _playerAvatarIcon = playerAvatarIcon;
    private readonly Image _crownIcon = crownIcon;
    private readonly Image _leftPartBackgroundObj = leftPartBackgroundObj;
    private readonly Image _rightPartBackgroundObj = rightPartBackgroundObj;
    private readonly Button _openEditProfileButton = openEditProfileButton;
    private readonly RowBackgrounds _playerBackgrounds = playerBackgrounds;
    private readonly RowBackgrounds _defaultBackgrounds = defaultBackgrounds;
    [Inject] private readonly TournamentManager _tournamentManager = null!;
    [Inject] private readonly IconsHandler _iconsHandler = null!;
    [Inject] private readonly PlayerTiersVisualSettings _visualTierSettings = null!;

    public bool CurrentPlayerAlreadySet { get; private set; }

    public void Initialize(IndividualTournamentParticipantModel data)
    {
        var user = data.UserData;
        var tier = _tournamentManager.GetTierInfoByCrownTokens(user.CrownTokens).Tier;
        var rewards = _tournamentManager.GetPlayerRewardsByPositionInRating(user.PositionInRating);
        _playerRatingPosition.Text = user.PositionInRating.ToDigits();
        _playerNickname.Text = string.IsNullOrEmpty(user.Nickname) ? user.Id.ToDigits() : user.Nickname;
        _gemsCount.Text = user.GemsCount.ToDigits();
        _crownTokensReward.Text = rewards.CrownTokensRewardValue.ToDigits();
        _coinReward.Text = rewards.CoinRewardValue.ToDigits();
        _crownIcon.Sprite = _visualTierSettings.SummerSettings.GetSettingsByTierLevel(tier)?.CrownIcon;
        _playerAvatarIcon.Sprite = _iconsHandler.GetIconById(user.AvatarID);
        _openEditProfileButton.Interactable = false;
    }

    public void SetAsCurrentPlayer(bool ignoreExistingPlayer = false) => Wear(_playerBackgrounds);

    public void SetAsUnCurrentPlayer(bool ignoreExistingPlayer = false) => Wear(_defaultBackgrounds);

    private void Wear(RowBackgrounds backgrounds)
    {
        (_leftPartBackgroundObj.Sprite, _rightPartBackgroundObj.Sprite) = backgrounds;
        CurrentPlayerAlreadySet = true;
        _openEditProfileButton.Interactable = true;
    }
}

/// <summary>Builds rows for a pool.</summary>
public sealed class TournamentParticipantBuilder(
    ITemplate<IndividualTournamentParticipantController> template, Node? initialParent)
    : IObjectPoolItemBuilder<IndividualTournamentParticipantController>
{
    private Action<IndividualTournamentParticipantController>? _onBuildObjectAction;

    public void SetOnBuildObjectAction(Action<IndividualTournamentParticipantController> action) => _onBuildObjectAction = action;

    public IndividualTournamentParticipantController Create()
    {
        var row = initialParent is null ? template.Build() : template.Instantiate(initialParent);
        _onBuildObjectAction?.Invoke(row);
        return row;
    }
}
