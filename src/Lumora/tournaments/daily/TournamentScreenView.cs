using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Player;

namespace Lumora.UI.TournamentScreen;

/// <summary>The back button, the prizes and the user's own line.</summary>
public sealed class TournamentScreenView(
    Button backButton,
    IReadOnlyList<Label> vornsAmountForRatingPlaceText,
    Label infoAboutTopPlayers,
    Label playerNameText,
    Label vornsEarnedText,
    Label rankingText,
    Label rankingIconText) : Component
{
    private const string NoPlace = "-";

    private readonly Button _backButton = backButton;
    private readonly IReadOnlyList<Label> _vornsAmountForRatingPlaceText = vornsAmountForRatingPlaceText;
    private readonly Label _infoAboutTopPlayers = infoAboutTopPlayers;
    private readonly Label _playerNameText = playerNameText;
    private readonly Label _vornsEarnedText = vornsEarnedText;
    private readonly Label _rankingText = rankingText;
    private readonly Label _rankingIconText = rankingIconText;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    public Button GetBackButton => _backButton;

    public void Initialize(TournamentScreenData data)
    {
        foreach (var (index, label) in _vornsAmountForRatingPlaceText.Index())
            label.Text = PrizeText(data.VornsAmountForRatingPlace[index]);
        _infoAboutTopPlayers.Text = data.InfoAboutTopPlayers;
        ShowName(data.PlayerName);
        _vornsEarnedText.Text = $"{data.VornsEarnedAmount}";
        _rankingIconText.Text = _rankingText.Text = data.RankingNumber is { } place ? $"{place}" : NoPlace;
    }

    internal static string PrizeText(float amount) => $"{amount:G7}";

    protected override void OnEnable()
    {
        _backButton.Clicked.Add(() => _appStatesMachine.ChangeState(AppStates.MainMenu));
        ShowName(_playerController.GetUserName());
        _vornsEarnedText.Text = _rankingText.Text = "0";
        _rankingIconText.Text = NoPlace;
    }

    private void ShowName(string name) => _playerNameText.Text = string.IsNullOrWhiteSpace(name) ? "You" : name;
}
