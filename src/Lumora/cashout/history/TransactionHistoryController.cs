using Balance;
using Lumora.GRPCServices;
using Lumora.Utils;

namespace Lumora.UI.TransactionHistory;

/// <summary>
/// Keeps the rows an unbroken run of the user's transactions, newest first. The backend counts its pages from the newest
/// transaction, so each new one moves them all by a place; the total count in a reply tells how far they have moved.
/// </summary>
public sealed class TransactionHistoryController(TransactionHistoryView transactionHistoryView) : Component
{
    private const int NewestEntries = 0;
    private const int FirstPage = 1;

    private readonly TransactionHistoryView _view = transactionHistoryView;
    [Inject] private readonly AppTransactionService _transactionService = null!;

    // The total count at the time when the top row was the newest transaction.
    private int _transactionsAmountOnScreen;

    // How many transactions are known to be newer than the top row.
    private long _transactionsAmountNeedToUpdate;
    private int _pageNumber = FirstPage;
    private int _pageSize;
    private int _latestRequest;
    private Action? _repeatRequest;

    /// <summary>True until a first page has brought entries: there are no rows to add to, and no page size.</summary>
    private bool IsFirstUpdate => _pageSize == 0;

    private int NextPage => int.CreateSaturating(FirstPage + ((_view.RowCount + _transactionsAmountNeedToUpdate) / _pageSize));

    /// <summary>Starts the list afresh from the first page.</summary>
    public void GetUserTransactionHistory(BalanceGetDto reply)
    {
        (_transactionsAmountOnScreen, _transactionsAmountNeedToUpdate, _pageSize) = (reply.TotalCount, 0, reply.Data.Count);
        _view.SetUserTransactionHistory(reply);
        FinishLoading();
    }

    /// <summary>Puts what is new since the last load on top of the list.</summary>
    public void TransactionsUpdate(BalanceGetDto reply)
    {
        var added = (long)reply.TotalCount - _transactionsAmountOnScreen;
        if (added > reply.Data.Count)
        {
            LoadFirstPage();
            return;
        }

        if (added > 0)
        {
            (_transactionsAmountOnScreen, _transactionsAmountNeedToUpdate) = (reply.TotalCount, 0);
            _view.TransactionsUpdate(reply, (int)added);
        }

        FinishLoading();
    }

    public void ErrorUserTransactionHistory(string detail) => Log.Info("error = " + detail);

    /// <summary>Asks for the page that continues the list.</summary>
    public void UploadNewTransaction()
    {
        _pageNumber = NextPage;
        Load(_pageNumber, AppendPage);
    }

    protected override void OnCreate()
    {
        _view.NeedUploadNewTransaction += UploadNewTransaction;
        Observe(_view.Retries, () => _repeatRequest?.Invoke());
    }

    protected override void OnEnable()
    {
        if (IsFirstUpdate)
            LoadFirstPage();
        else
            Load(NewestEntries, TransactionsUpdate);
    }

    private void LoadFirstPage() => Load(FirstPage, GetUserTransactionHistory);

    private void AppendPage(BalanceGetDto reply)
    {
        var added = (long)reply.TotalCount - _transactionsAmountOnScreen;
        if (added < _transactionsAmountNeedToUpdate && reply.Data.Count > 0)
        {
            // Transactions have gone, and there is no telling from where.
            LoadFirstPage();
            return;
        }

        _transactionsAmountNeedToUpdate = Math.Max(_transactionsAmountNeedToUpdate, added);
        var alreadyShown = _view.RowCount + _transactionsAmountNeedToUpdate - ((long)(_pageNumber - FirstPage) * _pageSize);
        var older = reply.Data.Skip(int.CreateSaturating(alreadyShown)).ToList();
        _view.AppendTransactions(older);

        // A page that should have continued the list and did not would be asked for without end.
        if (older.Count == 0 && NextPage == _pageNumber)
            _view.ShowStatus(HistoryStatus.Failed);
        else
            FinishLoading();
    }

    private void FinishLoading()
    {
        if (_view.RowCount >= _transactionsAmountOnScreen)
            _view.ShowStatus(HistoryStatus.Complete);
        else
            _view.ShowStatus(IsFirstUpdate ? HistoryStatus.Failed : HistoryStatus.HasMore);
    }

    // Only the latest request counts, so that replies cannot cross and one that never comes blocks nothing for good.
    private void Load(int pageNumber, Action<BalanceGetDto> take)
    {
        var request = ++_latestRequest;
        _repeatRequest = () => Load(pageNumber, take);
        var isUpdate = pageNumber == NewestEntries;
        _view.ShowStatus(isUpdate ? HistoryStatus.Updating : HistoryStatus.Loading);
        _transactionService.GetUserTransactionHistory(Take, Fail, pageNumber, () => Fail(RequestExeptionHandler.BanDetail));

        void Take(BalanceGetDto reply)
        {
            if (request == _latestRequest)
                take(reply);
        }

        void Fail(string detail)
        {
            ErrorUserTransactionHistory(detail);
            if (request != _latestRequest)
                return;

            if (isUpdate)
                FinishLoading();
            else
                _view.ShowStatus(HistoryStatus.Failed);
        }
    }
}
