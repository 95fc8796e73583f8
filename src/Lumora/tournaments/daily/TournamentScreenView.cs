/*
 * Fills the labels of the tournament screen and leads back to the main menu. Enabling it shows the
 * user's name at once, with loading marks for place and score. One of three calls then replaces
 * the marks: Initialize with loaded data, ShowOffTheBoard, or ShowOwnLineUnknown. The place is
 * written to two labels, which must show the same text.
 */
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
    private const string Loading = "…";
    private const string Unknown = "–";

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
        // The labels set the count: the data needs an amount for every label, and amounts beyond
        // them are not shown.
        foreach (var (index, label) in _vornsAmountForRatingPlaceText.Index())
            label.Text = PrizeText(data.VornsAmountForRatingPlace[index]);
        _infoAboutTopPlayers.Text = data.InfoAboutTopPlayers;
        ShowName(data.PlayerName);
        _vornsEarnedText.Text = $"{data.VornsEarnedAmount}";
        // A null ranking number means no place and shows the dash.
        _rankingIconText.Text = _rankingText.Text = data.RankingNumber is { } place ? $"{place}" : NoPlace;
    }

    /// <summary>
    /// Seven significant digits: 0.1 gives "0.1", while 12345678 turns to exponent form,
    /// "1.234568E+07".
    /// </summary>
    internal static string PrizeText(float amount) => $"{amount:G7}";

    /// <summary>Without a tournament the user has no place and no score.</summary>
    public void ShowOffTheBoard() => ShowOwnLine(NoPlace, "0");

    /// <summary>The board could not be loaded, so neither is known.</summary>
    public void ShowOwnLineUnknown() => ShowOwnLine(Unknown, Unknown);

    protected override void OnEnable()
    {
        _backButton.Clicked.Add(() => _appStatesMachine.ChangeState(AppStates.MainMenu));
        ShowName(_playerController.GetUserName());

        // The place and the score are on their way.
        ShowOwnLine(Loading, Loading);
    }

    /// <summary>
    /// One place goes to both ranking labels, so they cannot drift apart.
    /// </summary>
    private void ShowOwnLine(string place, string score) =>
        (_rankingIconText.Text, _rankingText.Text, _vornsEarnedText.Text) = (place, place, score);

    /// <summary>
    /// A null, empty or blank name shows as "You", so the line is not left without a name.
    /// </summary>
    private void ShowName(string name) => _playerNameText.Text = string.IsNullOrWhiteSpace(name) ? "You" : name;
}
