using System.Collections.ObjectModel;
using Lumora.Constants;
using Lumora.Managers;
using Lumora.Orvane.TournamentsModule.Settings;
using Lumora.Utils;
using R3;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>The hub of the season module: it loads and holds the data, and sets up the state machine.</summary>
public sealed class TournamentManager(
    ITournamentDataProvider tournamentDataProvider,
    FrameMessageBroker messageBroker,
    PopupManager popupManager,
    Client client,
    Stage stage)
{
    private readonly ReactiveProperty<PlayerRewardData?> _currentPlayerReward = new();
    private readonly ReactiveProperty<User?> _currentPlayerTournamentData = new();
    private TiersSettings[]? _tiersSettings;
    private RewardTopSettings[]? _rewardSettings;

    /// <summary>Raised each time the machine checks and finds nothing to show.</summary>
    public event Action? OnIdleState;

    public StateMachine<TournamentStates>? StateMachine { get; private set; }

    public Season? CurrentSeason { get; private set; }

    public Tournament? CurrentTournament { get; private set; }

    /// <summary>The reward that the player has yet to collect.</summary>
    public ReadOnlyReactiveProperty<PlayerRewardData?> CurrentPlayerReward => _currentPlayerReward;

    public ReadOnlyReactiveProperty<User?> CurrentPlayerTournamentData => _currentPlayerTournamentData;

    /// <summary>The whole standing. Each load brings a new collection.</summary>
    public ReadOnlyObservableCollection<User> PlayerRaiting { get; private set; } = new([]);

    /// <summary>The leaders. Each load brings a new collection.</summary>
    public ReadOnlyObservableCollection<User> PlayerTop10 { get; private set; } = new([]);

    public Action? OnCollectTeamTournament { get; set; }

    private TiersSettings[] Tiers => _tiersSettings ?? throw new InvalidOperationException("The tiers are not loaded.");

    private User? RankedPlayer =>
        CurrentTournament is { Status: TournamentStatuses.Active } ? _currentPlayerTournamentData.Value : null;

    /// <summary>Starts the state machine, once, after a load. The states keep the season and tournament of this moment.</summary>
    public void Initialize()
    {
        stage.Log.Info("Create State Machine");
        var machine = StateMachine = new StateMachine<TournamentStates>(stage.Log);
        foreach (var state in CreateStates(new TournamentStateContext(machine, popupManager, stage)))
            machine.AddState(state.State, state);
        machine.ChangeState(TournamentStates.CheckNextTournamentState);

        messageBroker.OnUpdateMessage += machine.Update;
        messageBroker.Observe(
            machine.CurrentState.Where(state => state?.State == TournamentStates.CheckNextTournamentState),
            _ => LoadTournamentDataAsync().ForgetLoad(stage.Log));
        messageBroker.Observe(
            machine.PreviousState.Where(state => state?.State == TournamentStates.CollectReward),
            _ => _currentPlayerReward.Value?.Reset());
    }

    public async Task LoadTournamentDataAsync()
    {
        await LoadTournamentInfoAsync();
        await LoadPlayerTournamentInfoAsync();
    }

    /// <summary>Loads all but the player's current standing and reward.</summary>
    public Task LoadTournamentDataAsyncCheck() => LoadTournamentInfoAsync();

    /// <summary>Loads the standing of the tournament that the player entered last, if there is one.</summary>
    public async Task LoadLastTournamentInfoAsync()
    {
        const string key = TournamentConstants.ParticipateTournamentIDPrefsKey;
        var preferences = stage.Device.Preferences;
        if (preferences.Has(key))
            ApplyStanding(await tournamentDataProvider.GetTargetTournamentPlayersDataRequest(preferences.GetInt(key)));
    }

    public async Task LoadPlayerTournamentInfoAsync()
    {
        ApplyStanding(await tournamentDataProvider.GetPlayersDataRequest());
        _currentPlayerReward.Value = (await tournamentDataProvider.GetCurrentUserRewardDataRequest()).PlayerRewardData;
    }

    /// <summary>The highest tier whose threshold the player has passed. Exactly on a threshold is the tier below.</summary>
    public TierInfo GetTierInfoByCrownTokens(int playerTokensValue)
    {
        var tier = Tiers.LastOrDefault(tier => tier.RequredCrownTokens < playerTokensValue, Tiers[0]);
        return new TierInfo(tier.TierID, playerTokensValue - tier.RequredCrownTokens, tier.RequredCrownTokens);
    }

    public bool TryGetNextTierSettings(int targetTier, out TiersSettings nextTier)
    {
        var index = Array.FindIndex(Tiers, tier => tier.TierID == targetTier);
        var hasNext = index >= 0 && index < Tiers.Length - 1;
        nextTier = hasNext ? Tiers[index + 1] : default;
        return hasNext;
    }

    /// <summary>What a place wins. Of two rows for one place and currency, the later counts.</summary>
    public PlayerRewardData GetPlayerRewardsByPositionInRating(int playerPositionInRating)
    {
        var table = _rewardSettings ?? throw new InvalidOperationException("The prize table is not loaded.");
        return new(Amount(PrizeCurrencies.Coins), Amount(PrizeCurrencies.CrownTokens), Amount(PrizeCurrencies.RealMoney));

        int Amount(int currency) => table
            .LastOrDefault(row => row.PrizeCurrency == currency && row.PlayerPositionRange.Contains(playerPositionInRating))
            .AmountOfPrize;
    }

    /// <summary>Always false, which keeps the standing's cash rewards switched off.</summary>
    public bool IsTournamentActive() => false;

    public string GetPlayerRankText() => RankedPlayer?.PositionInRating.ToDigits() ?? "!";

    public int GetPlayerRank() => RankedPlayer?.PositionInRating ?? int.MaxValue;

    private TournamentState[] CreateStates(TournamentStateContext context)
    {
        var participants = CurrentTournament?.ParticipantsCount ?? 0;
        var check = new CheckNextTournamentState(context, CurrentSeason, CurrentTournament, CurrentPlayerReward);
        check.OnIdleState += () => OnIdleState?.Invoke();
        return
        [
            check,
            new NewSeasonInfoShowState(context, CurrentSeason),
            new NewTournamentBeginsState(context, CurrentTournament),
            new NewTournamentInfoShowState(context, CurrentTournament),
            new TournamentCollectRewardState(context, client, _currentPlayerReward.Value, participants),
            new CurrentTournamentInfoState(context, client, CurrentTournament, CurrentPlayerReward, participants),
            new CheckYourRankAfterTournamentIsFinishedState(context),
            new NoActiveTournamentState(),
        ];
    }

    private async Task LoadTournamentInfoAsync()
    {
        CurrentSeason = await tournamentDataProvider.GetCurrentSeasonRequest();
        CurrentTournament = await tournamentDataProvider.GetCurrentTournamentRequest();
        _tiersSettings = await tournamentDataProvider.GetTiersSettingsRequest();
        _rewardSettings = await tournamentDataProvider.GetRewardTopSettingsRequest();
        if (CurrentTournament is { Status: TournamentStatuses.Finished })
            await LoadLastTournamentInfoAsync();
    }

    private void ApplyStanding(TournamentPlayersData data)
    {
        PlayerRaiting = new([.. data.PlayersRating]);
        PlayerTop10 = new([.. data.PlayersTop10]);
        _currentPlayerTournamentData.Value = data.CurrentUserData;
    }
}
