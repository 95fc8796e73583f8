namespace Lumora.UI.TournamentScreen;

/// <summary>Owns the leader rows. They stay until the next list arrives, also while the screen is hidden.</summary>
public sealed class TournamentScreenController(
    TournamentScreenView view, ITemplate<LeaderInfoController> leaderInfoTemplate, Node leaderInfoPlaceSpawn, Node emptyState)
    : Component
{
    private const int PodiumRows = 3;
    private const string PodiumColor = "#FFFFFF";
    private const string OtherColor = "#FFB23E";

    private readonly TournamentScreenView _view = view;
    private readonly ITemplate<LeaderInfoController> _leaderInfoTemplate = leaderInfoTemplate;
    private readonly Node _leaderInfoPlaceSpawn = leaderInfoPlaceSpawn;
    private readonly Node _emptyState = emptyState;
    private readonly List<LeaderInfoController> _infosLeader = [];

    public void Initialize(TournamentScreenData data) => _view.Initialize(data);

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

        _emptyState.Active = _infosLeader.Count == 0;
    }

    protected override void OnDisable() => _view.GetBackButton.Clicked.Clear();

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
