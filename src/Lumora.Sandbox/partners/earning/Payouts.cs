using System.Globalization;
using Lumora.Engine;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

/// <summary>The partners' servers: they credit the sandbox's ledger by user id, behind the app's back.</summary>
internal sealed class Payouts(Stage stage, SandboxBackend? backend)
{
    public const string Currency = "Vorns";

    /// <summary>False against a configured backend, where the stand-ins promise and credit nothing.</summary>
    public bool AreOn => backend is not null;

    public static string Describe(int amount) => string.Create(CultureInfo.InvariantCulture, $"{amount:n0} {Currency}");

    /// <summary>Completes on the main thread, once the credit is stored or has failed.</summary>
    /// <returns>What was paid; or, if the credit failed, why, in words for the user.</returns>
    public async Task<(int Paid, string? Failure)> CreditAsync(string userId, int amount, PartnerCredit kind)
    {
        if (backend is null)
            return (0, null);

        try
        {
            var user = int.Parse(userId, CultureInfo.InvariantCulture);
            await stage.Dispatcher.Track(Task.Run(() => backend.Credit(user, amount, kind)));
            return (amount, null);
        }
        catch (Exception error)
        {
            stage.Log.Error($"The sandbox could not store a {kind} credit: {error.Message}");
            return (0, error is FullDiskException ? error.Message : "The sandbox could not store the reward.");
        }
    }
}
