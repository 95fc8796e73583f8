namespace Lumora.UI.Popups.LeaderboardProfile;

public sealed class UserGameProfile
{
    public int IconId { get; set; }

    public string? UserNick { get; set; }

    public int CurrentSelectedIcon { get; set; }
}
