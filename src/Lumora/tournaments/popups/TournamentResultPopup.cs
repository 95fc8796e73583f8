/*
 * Tells the user which place they took in a tournament and how many Vorns it won. AnnounceResult
 * copies the backend's place and prize into a model and opens the popup with it. The view's Init
 * then reads that model through its controller and writes the texts.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Managers;
using Lumora.Utils;

namespace Lumora.UI.Popups.Tournaments;

public sealed class TournamentResultPopupModel : PopupModel
{
    public int PlaceTournament { get; set; }

    public int VornsTournament { get; set; }
}

public static class TournamentResults
{
    /// <summary>Opens the result popup if the backend says that the user has yet to be told.</summary>
    public static void AnnounceResult(this QueuePopupManager popups, Leaderboard.UserPlace result)
    {
        if (result.IsNotify)
        {
            popups.Open<TournamentResultPopupController>(
                new TournamentResultPopupModel { PlaceTournament = result.Place, VornsTournament = result.PrizeAmount });
        }
    }
}

public sealed class TournamentResultPopupController(TournamentResultPopupView view)
    : PopupController<TournamentResultPopupModel, TournamentResultPopupView>(view);

public sealed class TournamentResultPopupView(
    Button buttonClose,
    Node contentWithPrize,
    Label textPlace,
    Label textVorns,
    Node contentWithoutPrize,
    Label textPlaceWithoutPrize) : PopupView(buttonClose)
{
    private readonly Node _contentWithPrize = contentWithPrize;
    private readonly Label _textPlace = textPlace;
    private readonly Label _textVorns = textVorns;
    private readonly Node _contentWithoutPrize = contentWithoutPrize;
    private readonly Label _textPlaceWithoutPrize = textPlaceWithoutPrize;

    public override void Init(Controllers.BasePopupController controller)
    {
        base.Init(controller);
        // With another kind of controller, or without a model, the texts and both bodies stay as
        // they were built.
        if (controller is not TournamentResultPopupController { Model: { } model })
            return;

        var placed = $"You’ve placed {Ordinal(model.PlaceTournament)} in the Tourney";
        // The two conditions are opposites, so exactly one body shows. Both get their texts either
        // way.
        _contentWithPrize.Active = model.VornsTournament != 0;
        _contentWithoutPrize.Active = model.VornsTournament == 0;
        _textPlace.Text = placed;
        _textVorns.Text = $"{model.VornsTournament.ToDigits()} Vorns!";
        _textPlaceWithoutPrize.Text = $"{placed}. But more chances everyday!";
    }

    /// <summary>
    /// The last two digits are tested first, because 11, 12 and 13 break the rule of the last
    /// digit: 112 gives (12, 2) and takes "th", while 22 gives (22, 2) and takes "nd".
    /// </summary>
    private static string Ordinal(int place) => place.ToDigits() + (place % 100, place % 10) switch
    {
        (11 or 12 or 13, _) => "th",
        (_, 1) => "st",
        (_, 2) => "nd",
        (_, 3) => "rd",
        _ => "th",
    };
}
