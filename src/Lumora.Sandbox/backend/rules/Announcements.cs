namespace Lumora.Sandbox.Backend;

/// <summary>The news that rides on a balance reply: milestones reached, and playtime bonuses.</summary>
internal sealed class Announcements(Database db, Ledger ledger)
{
    private static readonly int[] Milestones = [10_000, 50_000, 100_000, 250_000, 500_000, 1_000_000];

    /// <summary>The lowest milestone that is reached and not yet confirmed, or 0.</summary>
    public int AnnounceMilestone(Caller caller, int earnedTotal)
    {
        var confirmed = db.Number($"SELECT confirmed_milestone FROM users WHERE id = {caller.Id}");
        var milestone = Array.Find(Milestones, it => it > confirmed && it <= earnedTotal);
        if (milestone != 0)
            db.Execute($"UPDATE users SET announced_milestone = {milestone} WHERE id = {caller.Id}");
        return milestone;
    }

    /// <summary>Confirms the milestone last announced, so a repeated confirmation never swallows the next one.</summary>
    public int ConfirmMilestone(Caller caller)
    {
        db.Execute($"UPDATE users SET confirmed_milestone = announced_milestone WHERE id = {caller.Id}");
        return Wire.Int32(db.Number($"SELECT confirmed_milestone FROM users WHERE id = {caller.Id}") ?? 0);
    }

    /// <summary>What playtime has paid since the last time this was asked.</summary>
    public int AnnouncePlaytime(Caller caller)
    {
        var earned = ledger.Earned(caller, TransactionKind.Playtime);
        var news = earned - (db.Number($"SELECT announced_playtime FROM users WHERE id = {caller.Id}") ?? 0);
        if (news != 0)
            db.Execute($"UPDATE users SET announced_playtime = {earned} WHERE id = {caller.Id}");
        return Wire.Int32(news);
    }
}
