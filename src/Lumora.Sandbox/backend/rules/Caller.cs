namespace Lumora.Sandbox.Backend;

/// <summary>Who is acting, and when. The clock is read once for each call, so that no call straddles midnight.</summary>
internal readonly record struct Caller(int Id, DateTimeOffset Time)
{
    /// <summary>The time in Unix milliseconds.</summary>
    public long Now => Time.ToUnixTimeMilliseconds();

    public UtcDay Today => UtcDay.Of(Time);

    /// <summary>Refuses a request that names another user. Naming nobody means the caller.</summary>
    public void MustBe(int userId)
    {
        if (userId != 0 && userId != Id)
            throw Refusal.Forbidden("You can only ask about your own account.");
    }
}
