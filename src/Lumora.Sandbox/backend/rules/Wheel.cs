using Balance;

namespace Lumora.Sandbox.Backend;

/// <summary>The prize wheel. A spin is drawn before it is shown, and stays the caller's until its prize is claimed.</summary>
/// <remarks>
/// A spin counts against its day from the moment it is drawn. Each request draws a new one while the day has room, so that a
/// wheel reopened while it still turns has a spin for the next turn; once it is full, the oldest unclaimed spin comes again,
/// so that reopening the wheel neither costs a turn nor buys more than the day's prizes.
/// </remarks>
internal sealed class Wheel(Database db, Ledger ledger, Random random)
{
    private const int PrizesPerDay = 3;

    // In order from sector 1. The chances are percentages.
    private static readonly (int Amount, int Chance)[] Sectors =
        [(100, 20), (250, 15), (50, 15), (1_000, 5), (150, 18), (500, 10), (75, 15), (2_500, 2)];

    public static IEnumerable<SpinTheWheelEntry> Prizes =>
        Sectors.Select((sector, index) => new SpinTheWheelEntry { SectorId = index + 1, PrizeAmount = sector.Amount });

    public SpinTheWheelEntry Spin(Caller caller)
    {
        var unclaimed = db.Query(
            $"SELECT id, sector, amount FROM spins WHERE user_id = {caller.Id} AND claimed_on IS NULL ORDER BY id",
            row => new SpinTheWheelEntry { SpinId = row.Fitted(0), SectorId = row.Fitted(1), PrizeAmount = row.Fitted(2) });
        var won = db.Number($"SELECT count(*) FROM spins WHERE user_id = {caller.Id} AND claimed_on = {caller.Today.Number}");
        if (won + unclaimed.Count >= PrizesPerDay)
            return unclaimed.FirstOrDefault() ?? throw Refusal.NotNow("There are no more spins today.");

        var spin = Prizes.ElementAt(DrawSector());
        spin.SpinId = Wire.Int32(
            db.Insert($"INSERT INTO spins (user_id, sector, amount) VALUES ({caller.Id}, {spin.SectorId}, {spin.PrizeAmount})"));
        return spin;
    }

    /// <summary>Pays the spin's prize; false when it has been paid before.</summary>
    public bool Claim(Caller caller, int spinId)
    {
        var amount = db.Number($"SELECT amount FROM spins WHERE id = {spinId} AND user_id = {caller.Id}")
            ?? throw Refusal.NotFound("There is no such spin.");
        if (db.Execute($"UPDATE spins SET claimed_on = {caller.Today.Number} WHERE id = {spinId} AND claimed_on IS NULL") == 0)
            return false;

        ledger.Credit(caller, TransactionKind.WheelPrize, Wire.Int32(amount));
        return true;
    }

    private int DrawSector()
    {
        var index = 0;
        for (var roll = random.Next(Sectors.Sum(sector => sector.Chance)); roll >= Sectors[index].Chance; index++)
            roll -= Sectors[index].Chance;
        return index;
    }
}
