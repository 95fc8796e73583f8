using Lumora.Constants;
using Lumora.GrpcServices;
using Lumora.Managers;
using Lumora.Player;
using Lumora.Settings;
using Lumora.UI.CashOut;
using Lumora.UI.MainMenu.Categories;
using Lumora.UI.Popups.EarnTwentyDollars;
using Lumora.UI.Popups.Settings;
using Lumora.Utils;

namespace Lumora.UI.MainMenu;

/// <summary>The home screen: the balance or the cash-out wait, the tournament place, and the earning tiles.</summary>
public sealed class MainMenuView(
    VornsCategory quickVorns,
    VornsCategory extraVorns,
    CategoriesHandler categoriesHandler,
    CashOutTimer cashOutTimer,
    Node countdown,
    Label countRealMoney,
    Node notChecked,
    Label rankNumber,
    Button settingsBtn,
    Button twentyDollarsBtn,
    IReadOnlyList<ITemplate<Controllers.BasePopupController>> popups) : Component
{
    private readonly Dictionary<string, VornsCategory> _categoriesMap = new()
    {
        [MainMenuConstants.QuickVorns] = quickVorns,
        [MainMenuConstants.ExtraVorns] = extraVorns,
    };

    private readonly CategoriesHandler _categoriesHandler = categoriesHandler;
    private readonly CashOutTimer _cashOutTimer = cashOutTimer;

    // What shows the countdown, within the timer that fetches its wait.
    private readonly Node _countdown = countdown;
    private readonly Label _countRealMoney = countRealMoney;
    private readonly Node _notChecked = notChecked;
    private readonly Label _rankNumber = rankNumber;
    private readonly Button _settingsBtn = settingsBtn;
    private readonly Button _twentyDollarsBtn = twentyDollarsBtn;
    [Inject] private readonly QueuePopupManager _popupManager = null!;
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly LeaderboardService _leaderboardService = null!;
    [Inject] private readonly AdjoeManager _adjoeManager = null!;
    [Inject] private readonly MainMenuSettings _settings = null!;

    private int _currentVornsBalance = -1;
    private Line _line;

    // What the line under the balance shows. It is never empty.
    private enum Line
    {
        Dollars,
        Wait,
        NotChecked,
    }

    /// <summary>The one-time set-up, at the first show.</summary>
    public void Init()
    {
        _adjoeManager.Init();
        foreach (var popup in popups)
            _popupManager.Add(popup);
        _settingsBtn.Clicked.Add(() => _popupManager.Open<SettingsPopupController>(new SettingsPopupModel()));
        _twentyDollarsBtn.Clicked.Add(
            () => _popupManager.Open<EarnTwentyDollarsPopupController>(new EarnTwentyDollarsPopupModel()));

        _categoriesHandler.Init();
        var cashoutOn = !_settings.DebugMode || _settings.DebugCashoutOn;
        InitSection(MainMenuConstants.QuickVorns, position: 0, _settings.GetQuickVornsKeys(cashoutOn));
        InitSection(MainMenuConstants.ExtraVorns, position: 1, _settings.GetExtraVornsKeys(cashoutOn));
        GetTimerValidation().Forget(Log);
    }

    /// <summary>Shows the countdown while a cash-out wait is known to run and its time has come, and else the balance in dollars.</summary>
    public async Task GetTimerValidation()
    {
        // Entering the screen cleared the dollars, which stay until a check says that a wait runs.
        ShowLine(Line.Dollars);
        if (await _cashOutTimer.CheckTimerOnServer() is true)
            ShowLine(Line.Wait);
    }

    /// <summary>Empties the dollars and the countdown, and writes the line afresh from what is known now.</summary>
    public void ClearText()
    {
        _countRealMoney.Text = "";
        _cashOutTimer.ClearTimerText();
        ShowLine(_line);
    }

    public void UpdateDailyTournamentPlace() => _leaderboardService.GetDailyTournamentInfoId(GetDailyTournamentId);

    // A wait whose length could not be fetched would otherwise leave a clock without a time.
    protected override void OnCreate()
    {
        _cashOutTimer.NotChecked += () => ShowLine(Line.NotChecked);
        _cashOutTimer.Counting += () => ShowLine(_line);
    }

    protected override void OnEnable()
    {
        Log.Info("<color=red>MainMenuView</color>");
        ClearText();
        UpdateDailyTournamentPlace();
    }

    protected override void OnFirstFrame()
    {
        UpdateDailyTournamentPlace();
        Observe(_playerController.Vorns, OnBalanceChanged);
    }

    protected override void OnPause(bool paused) => _adjoeManager.Init();

    // The timer fetches the wait's time once shown, and until it has come the dollars stand in for a clock without one.
    private void ShowLine(Line line)
    {
        _line = line;
        _cashOutTimer.Node.Active = line == Line.Wait;
        var showsDollars = line == Line.Dollars || (line == Line.Wait && !_cashOutTimer.IsCounting);
        _countdown.Active = line == Line.Wait && !showsDollars;
        _countRealMoney.Node.Active = showsDollars;
        _notChecked.Active = line == Line.NotChecked;
        if (showsDollars)
            _countRealMoney.Text = NumberUtils.CentsToDollarString(_playerController.GetVorns(), addDollar: true);
    }

    private void InitSection(string name, int position, string[] keys)
    {
        var section = _categoriesMap[name];
        section.Node.SiblingIndex = position;
        section.Init(_categoriesHandler, keys);
    }

    private void GetDailyTournamentId(Leaderboard.OneTournament tournament) =>
        _leaderboardService.GetDailyTournamentLeaderboard(GetLeaderboardInfo);

    private void GetLeaderboardInfo(Leaderboard.SingleTop info)
    {
        if (info.User is null)
            Log.Error("GetLeaderboardInfo() Bad response from server! info valid: True; info.User valid: False");
        else
            Log.Info("GetLeaderboardInfo() UserPlace: " + info.User.Place.ToDigits());
        _rankNumber.Text = info.User?.Place.ToDigits() ?? "-";
    }

    private void OnBalanceChanged(int newBalance)
    {
        if (newBalance == _currentVornsBalance)
            return;
        _currentVornsBalance = newBalance;
        StartRoutine(RefreshPlace());
    }

    // The board follows the balance with some delay, so it is asked twice.
    private IEnumerable<Wait> RefreshPlace()
    {
        yield return Wait.Seconds(5);
        UpdateDailyTournamentPlace();
        yield return Wait.Seconds(20);
        UpdateDailyTournamentPlace();
    }
}

/// <summary>One section of earning tiles.</summary>
public sealed class VornsCategory(Node content) : Component
{
    private readonly Node _content = content;

    /// <summary>Makes a tile for each key that has a template. A section without tiles is not shown.</summary>
    public void Init(CategoriesHandler handler, IEnumerable<string> keys)
    {
        foreach (var key in keys)
            handler.GetCategoryTemplate(key)?.Instantiate(_content);
        Node.Active = _content.Children.Count > 0;
    }
}
