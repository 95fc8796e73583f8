namespace Lumora.UI.TournamentScreen;

/// <summary>What stands over the rows: that they load, that there are none, or that they could not be loaded.</summary>
public sealed record BoardNotes(Node Loading, Node Empty, Node Failed);

/// <summary>Owns the leader rows. They stay until the next list arrives, also while the screen is hidden.</summary>
public sealed class TournamentScreenController(
    TournamentScreenView view, ITemplate<LeaderInfoController> leaderInfoTemplate, Node leaderInfoPlaceSpawn, BoardNotes notes)
    : Component
{
    private const int PodiumRows = 3;
    private const string PodiumColor = "#FFFFFF";
    private const string OtherColor = "#FFB23E";

    private readonly TournamentScreenView _view = view;
    private readonly ITemplate<LeaderInfoController> _leaderInfoTemplate = leaderInfoTemplate;
    private readonly Node _leaderInfoPlaceSpawn = leaderInfoPlaceSpawn;
    private readonly BoardNotes _notes = notes;
    private readonly List<LeaderInfoController> _infosLeader = [];

    private enum Board
    {
        Loading,
        Shown,
        Failed,
    }

    public void Initialize(TournamentScreenData data) => _view.Initialize(data);

    /// <summary>Says that the board is on its way, where no rows of an earlier list stand in for it.</summary>
    public void AwaitLeaders() => Show(Board.Loading);

    /// <summary>Says that there is no tournament, and so no board, while the rows of the last list stay.</summary>
    public void ShowNoTournament()
    {
        Show(Board.Shown);
        _view.ShowOffTheBoard();
    }

    /// <summary>Says that the board could not be loaded. Rows of an earlier list stay under it.</summary>
    public void CouldNotLoad()
    {
        Show(Board.Failed);
        _view.ShowOwnLineUnknown();
    }

    /// <summary>Replaces the rows by one for each item.</summary>
    public void ShowLeaders(LeaderInfoData data)
    {
        RemoveRows();
        foreach (var (index, item) in data.Items.Index())
        {
            var row = _leaderInfoTemplate.Instantiate(_leaderInfoPlaceSpawn);
            Log.Info($"insta = {row.Node}");
            var (icon, color) = index < PodiumRows ? (data.UserFirstRatingIcon, PodiumColor) : (data.UserRatingIcon, OtherColor);
            row.Initialize(item, icon, color);
            _infosLeader.Add(row);
        }

        Show(Board.Shown);
    }

    protected override void OnDisable() => _view.GetBackButton.Clicked.Clear();

    private void Show(Board board)
    {
        _notes.Loading.Active = board == Board.Loading && _infosLeader.Count == 0;
        _notes.Empty.Active = board == Board.Shown && _infosLeader.Count == 0;
        _notes.Failed.Active = board == Board.Failed;
    }

    private void RemoveRows()
    {
        if (_infosLeader.Count == 0)
            return;

        Log.Info($"_inf = {_infosLeader.Count}");
        foreach (var row in _infosLeader)
        {
            Log.Info($"destr = {row.Node}");
            row.Node.Destroy();
        }

        _infosLeader.Clear();
    }
}
