using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.UI.Popups.Tournaments;

namespace Lumora.UI.MainMenu.Tournaments;

public readonly record struct TournamentCategoryModel(int Jackpot, int Ranking);

/// <summary>A tile of the home screen's tournament section. Its node needs a button.</summary>
public abstract class TournamentCategory : Component
{
    /// <summary>Does nothing: a tile shows only what its template holds.</summary>
    public void Init(TournamentCategoryModel model) { }

    public abstract void OnClick();

    protected override void OnCreate() => Observe(Node.RequireComponent<Button>().Clicks, OnClick);
}

public sealed class DailyTournament : TournamentCategory
{
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    public override void OnClick()
    {
        Log.Info("Click tournament");
        _appStatesMachine.ChangeState(AppStates.TournamentScreen);
    }
}

public sealed class TeamTournament : TournamentCategory
{
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    public override void OnClick() => _queuePopupManager.Open<NoTeamTournamentController>(new NoTeamTournamentModel());
}

/// <summary>Marks the home screen's tournament section.</summary>
public sealed class VornsTournamentsView : Component;
