using Auth;
using Balance;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Player;
using Lumora.Utils;
using R3;

namespace Lumora.UI.TransactionHistory;

public enum HistoryStatus
{
    Loading,

    /// <summary>Looking for new transactions, which the user need not wait for.</summary>
    Updating,
    HasMore,
    Complete,
    Failed,
}

/// <summary>What stands under the last row, one at a time.</summary>
public sealed record HistoryNotes(Node Loading, Node Empty, Node Failed, Button Retry);

public sealed class TransactionHistoryView(
    Node content,
    ScrollView list,
    Button closeBt,
    Label totalVornsTransaction,
    Label dayVornsTransaction,
    Label monthVornsTransaction,
    HistoryNotes notes,
    ITemplate<TransactionElementView> rowTemplate,
    Color colorReduce,
    IReadOnlyList<TransactionHistoryView.TransactionsNames> transactionsNames) : Component
{
    private const float LoadMoreAt = 0.5f;

    private readonly Node _content = content;
    private readonly ScrollView _list = list;
    private readonly Button _closeBt = closeBt;
    private readonly Label _totalVornsTransaction = totalVornsTransaction;
    private readonly Label _dayVornsTransaction = dayVornsTransaction;
    private readonly Label _monthVornsTransaction = monthVornsTransaction;
    private readonly HistoryNotes _notes = notes;
    private readonly ITemplate<TransactionElementView> _rowTemplate = rowTemplate;
    private readonly Color _colorReduce = colorReduce;
    private readonly IReadOnlyList<TransactionsNames> _transactionsNames = transactionsNames;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly UserProfileService _userProfileService = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    // Set while a further page exists and nothing is being asked for.
    private bool _isLoadTransactionFinish;

    /// <summary>Raised when the list has been scrolled far enough to want its next page.</summary>
    public event Action? NeedUploadNewTransaction;

    public Observable<Unit> Retries => _notes.Retry.Clicks;

    public int RowCount { get; private set; }

    /// <summary>Replaces the rows with those of a first page.</summary>
    public void SetUserTransactionHistory(BalanceGetDto reply)
    {
        foreach (var row in _content.Children)
            row.Hidden().Destroy();
        RowCount = 0;
        AppendTransactions(reply.Data);
        _list.NormalizedPosition = 1;
        RequestEarnedVorns();
    }

    /// <summary>Puts the reply's first <paramref name="count"/> entries above the rows, in their order.</summary>
    public void TransactionsUpdate(BalanceGetDto reply, int count)
    {
        for (var i = 0; i < count; i++)
            AddRow(reply.Data[i]).SiblingIndex = i;
        RequestEarnedVorns();
    }

    public void AppendTransactions(IEnumerable<BalanceDto> transactions)
    {
        foreach (var transaction in transactions)
            AddRow(transaction);
    }

    public void ShowStatus(HistoryStatus status)
    {
        _notes.Loading.Active = status is HistoryStatus.Loading or HistoryStatus.HasMore;
        _notes.Empty.Active = status == HistoryStatus.Complete && RowCount == 0;
        _notes.Failed.Active = status == HistoryStatus.Failed;
        _isLoadTransactionFinish = status == HistoryStatus.HasMore;
        if (!_isLoadTransactionFinish || !IsRunning)
            return;

        // The bar reports nothing if the user already waits at the end, or if the rows are too few to scroll.
        Node.UpdateLayout();
        OnValueScrollBarTransactionChange(_list.Content.Size.Y > _list.Node.Size.Y ? _list.NormalizedPosition : 0);
    }

    public string ConvertTypeNumberToString(int type) =>
        _transactionsNames.FirstOrDefault(name => (int)name.IdType == type)?.NameType ?? "Added";

    public void SetUserEarnedVorns(Profile profile)
    {
        _dayVornsTransaction.Text = profile.EarnedDay.ToGroupedDigits();
        _monthVornsTransaction.Text = profile.EarnedMonth.ToGroupedDigits();
        _totalVornsTransaction.Text = "<sprite=0>" + profile.EarnedTotal.ToGroupedDigits();
    }

    /// <param name="value">1 at the top of the list, 0 at its end.</param>
    public void OnValueScrollBarTransactionChange(float value)
    {
        if (value > LoadMoreAt || !_isLoadTransactionFinish)
            return;
        _isLoadTransactionFinish = false;
        NeedUploadNewTransaction?.Invoke();
    }

    public void Close() => _appStatesMachine.ChangeState(AppStates.MainMenu);

    protected override void OnCreate()
    {
        Observe(_closeBt.Clicks, Close);
        _list.Scrollbar?.Changed.Add(OnValueScrollBarTransactionChange);
    }

    // Every visit starts at the top, where the new rows appear.
    protected override void OnEnable() => _list.NormalizedPosition = 1;

    private void RequestEarnedVorns() => _userProfileService.GetUserInfo(_playerController.GetUserId(), SetUserEarnedVorns);

    private Node AddRow(BalanceDto transaction)
    {
        var row = _rowTemplate.Instantiate(_content);
        row.Init(
            ConvertTypeNumberToString(transaction.Type),
            DateText(transaction.CreateDate),
            transaction.Amount.ToGroupedDigits(),
            (TransactionsType)transaction.Type,
            _colorReduce);
        RowCount++;
        return row.Node;
    }

    private string DateText(long time)
    {
        try
        {
            return TransactionsUtils.UnixTimeStampToDateTime2(time, Time.Clock.LocalTimeZone);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Where the range ends depends on the device's calendar, so it cannot be checked beforehand.
            return "";
        }
    }

    /// <summary>The caption of a kind of transaction.</summary>
    public sealed record TransactionsNames(TransactionsType IdType, string NameType);
}
