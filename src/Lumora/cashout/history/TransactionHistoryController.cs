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

    // Raised by each update and each call for more rows. No request carries it: the page to ask for follows from the rows.
    private int _pageNumber = FirstPage;

    // The total count when the top row was the newest transaction: the top row, and everything older than it.
    private int _transactionsAmountOnScreen;

    // How many transactions the last update found beyond those that the rows stand for.
    private long _transactionsAmountNeedToUpdate;

    // The entries in a page, as the first page held them.
    private int _pageSize;

    // How many transactions the later pages have shown to stand above the top row, each moving every row down a place.
    private long _newerThanTopRow;

    private int _latestRequest;
    private Action? _repeatRequest;

    /// <summary>True until a first page has brought entries: there are no rows to add to, and no page size.</summary>
    private bool IsFirstUpdate => _pageSize == 0;

    /// <summary>Where the transaction after the last row stands in the backend's list, from 0 for the newest.</summary>
    private long NextPlace => _newerThanTopRow + _view.RowCount;

    /// <summary>The page to ask for next: the one that holds the transaction after the last row.</summary>
    private int NextPage => int.CreateSaturating(FirstPage + (NextPlace / _pageSize));

    /// <summary>Starts the list afresh from the first page.</summary>
    public void GetUserTransactionHistory(BalanceGetDto reply)
    {
        (_transactionsAmountOnScreen, _newerThanTopRow, _pageSize) = (reply.TotalCount, 0, reply.Data.Count);
        _view.SetUserTransactionHistory(reply);
        FinishLoading();
    }

    /// <summary>Puts what is new since the last load on top of the list.</summary>
    public void TransactionsUpdate(BalanceGetDto reply)
    {
        _transactionsAmountNeedToUpdate = (long)reply.TotalCount - _transactionsAmountOnScreen;
        if (_transactionsAmountNeedToUpdate > reply.Data.Count)
        {
            // The reply holds only the newest of them, and the others would be missing under them.
            LoadFirstPage();
            return;
        }

        if (_transactionsAmountNeedToUpdate > 0)
        {
            _view.TransactionsUpdate(reply, (int)_transactionsAmountNeedToUpdate);
            (_transactionsAmountOnScreen, _newerThanTopRow) = (reply.TotalCount, 0);
        }

        FinishLoading();
    }

    public void ErrorUserTransactionHistory(string detail) => Log.Info("error = " + detail);

    /// <summary>Asks for the page that holds the transaction after the last row.</summary>
    public void UploadNewTransaction()
    {
        _pageNumber++;
        var page = NextPage;
        Load(page, reply => AppendPage(page, reply));
    }

    protected override void OnCreate()
    {
        _view.NeedUploadNewTransaction += UploadNewTransaction;
        Observe(_view.Retries, () => _repeatRequest?.Invoke());
    }

    protected override void OnEnable()
    {
        if (IsFirstUpdate)
        {
            LoadFirstPage();
            return;
        }

        Load(NewestEntries, TransactionsUpdate);
        _pageNumber++;
    }

    private void LoadFirstPage() => Load(FirstPage, GetUserTransactionHistory);

    private void AppendPage(int page, BalanceGetDto reply)
    {
        if (!CountNewerThanTopRow(reply))
        {
            // Transactions have gone, and there is no telling from where.
            LoadFirstPage();
            return;
        }

        var older = reply.Data.Skip(ShownEntriesOn(page)).ToList();
        _view.AppendTransactions(older);

        // A page that should have continued the list and did not would be asked for without end.
        if (older.Count == 0 && NextPage == page)
            _view.ShowStatus(HistoryStatus.Failed);
        else
            FinishLoading();
    }

    /// <summary>Takes what a page's total count tells of the transactions above the top row; false if it tells of fewer.</summary>
    private bool CountNewerThanTopRow(BalanceGetDto reply)
    {
        var newerThanTopRow = (long)reply.TotalCount - _transactionsAmountOnScreen;

        // An empty page tells nothing, and goes on to be shown as a failure.
        if (newerThanTopRow < _newerThanTopRow && reply.Data.Count > 0)
            return false;
        _newerThanTopRow = Math.Max(_newerThanTopRow, newerThanTopRow);
        return true;
    }

    /// <summary>How many of a page's entries the rows already show: those before the transaction after the last row.</summary>
    private int ShownEntriesOn(int page) => int.CreateSaturating(NextPlace - ((long)(page - FirstPage) * _pageSize));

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
