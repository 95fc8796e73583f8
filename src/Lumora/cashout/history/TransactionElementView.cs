namespace Lumora.UI.TransactionHistory;

/// <summary>One row of the history.</summary>
public sealed class TransactionElementView(Label currencyTypeTransaction, Label dateTransaction, Label countVornsTransaction)
    : Component
{
    private readonly Label _currencyTypeTransaction = currencyTypeTransaction;
    private readonly Label _dateTransaction = dateTransaction;
    private readonly Label _countVornsTransaction = countVornsTransaction;

    public void Init(string caption, string date, string amount, TransactionsType type, Color colorReduce)
    {
        // An amount that brings its own minus is a deduction whatever its kind, and still gets a single sign.
        var deducts = amount.StartsWith('-') || type is TransactionsType.Withdrawal
            or TransactionsType.ReducePerRevuViaOfferReverted
            or TransactionsType.ReducePerRevuViaCustomerReverted
            or TransactionsType.WithdrawalDeclined
            or TransactionsType.ReduceByAdmin;
        if (deducts)
            _countVornsTransaction.Color = colorReduce;
        _countVornsTransaction.Text = (deducts ? "- " : "+ ") + amount.TrimStart('-');
        _currencyTypeTransaction.Text = caption;
        _dateTransaction.Text = date;
    }
}
