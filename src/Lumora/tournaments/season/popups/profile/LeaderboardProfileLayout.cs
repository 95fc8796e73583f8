using Lumora.Controllers;
using Lumora.UI.Popups.TournamentPopups;
using Lumora.Utils;
using static Lumora.UI.Popups.TournamentPopups.SeasonKit;

namespace Lumora.UI.Popups.LeaderboardProfile;

internal static class LeaderboardProfileLayout
{
    public static LeaderboardProfileController Build() =>
        NamedPopup(PopupNames.LEADERBOARD_PROFILE, out var frame, PopupCard(
            Headline("Your player card"),
            Field("Nickname", "How others see you", out var name),
            Captioned("Avatar", Group(SeasonArt.Avatars.Select(Choice)).With(FourColumns()), out _),
            Gap(0),
            PrimaryButton("Confirm", out var confirm),
            CornerClose(out var close)))
        .RunBy(new LeaderboardProfileView(name, confirm), _ => new LeaderboardProfileController(frame))
        .Pressing(confirm, popup => popup.HideThisPopUp())
        .Pressing(close, popup => popup.HideThisPopUp());

    private static GridLayout FourColumns() => new() { CellSize = new Vector2(66), Spacing = new Vector2(Metrics.Space) };

    private static Node Choice(Sprite avatar, int id)
    {
        var choice = Picture(avatar).Named("Avatar " + id.ToDigits()).Pressable(Feedback.Pill, out var button);
        button.Clicked.Add(() => choice.FindAbove<LeaderboardProfileView>()?.SelectIcon(id));
        return choice;
    }
}
