/*
 * Builds the small notice popups and joins each to its view and controller. A template makes its
 * content first, and the button and label calls hand out the parts that the view needs. RunBy then
 * takes the view made from those parts and a function that makes the controller around it. What a
 * click does is decided in the view classes; the templates fix the words, the look and which
 * button is passed as the close button.
 */
using Lumora.Controllers;
using Lumora.UI.Popups.AllowAccessPopup;
using Lumora.UI.Popups.EarnTwentyDollars;
using Lumora.UI.Popups.NotAvailableOfferwall;
using Lumora.UI.Popups.NotSaved;
using Lumora.UI.Popups.OtherOfferwallsIntroPopup;
using Lumora.UI.Popups.PleaseWait;
using Lumora.UI.Popups.SurveysPopup;
using Lumora.UI.Popups.UpdateApp;
using Lumora.UI.Popups.VideoAdsPopup;

namespace Lumora.UI.Popups;

/// <summary>The templates of the small popups that only tell the user something.</summary>
internal static class NoticeLayout
{
    /// <summary>
    /// The close button is the update button: UpdateAppView opens the store page before it closes
    /// the popup. The template offers no second button to put the update off.
    /// </summary>
    public static UpdateAppController UpdateApp() =>
        Popup(
            Message(
                Icons.Download,
                Palette.Violet,
                "Time to update",
                "A new version of Lumora is ready. Get it to keep earning."),
            PrimaryButton("Update", out var close))
        .RunBy(new UpdateAppView(close), view => new UpdateAppController(view));

    /// <summary>
    /// At the rate in the text, $20 takes 2,000,000 Vorns. Both figures are fixed words, so a
    /// change of the rate must be made here by hand.
    /// </summary>
    public static EarnTwentyDollarsPopupController EarnTwentyDollars() =>
        Popup(
            Message(
                Icons.Gift,
                Palette.Coral,
                "Your way to $20",
                "100,000 Vorns are worth $1. Games and offers get you there fastest."),
            PrimaryButton("Let’s go", out var close),
            CornerClose(out var cross))
        .RunBy(new EarnTwentyDollarsPopupView(close, cross), view => new EarnTwentyDollarsPopupController(view));

    public static PollFishNotAvailableController NoSurveys() =>
        Popup(
            Message(Icons.Survey, Palette.Good, "No surveys right now", "New ones arrive all day, so look again a little later."),
            PrimaryButton("OK", out var close).PressedByEscape())
        .RunBy(new PollFishNotAvailableView(close), view => new PollFishNotAvailableController(view));

    public static NotAvailableOfferwallController NoOffers() =>
        Popup(
            Message(Icons.Tag, Palette.Amber, "No offers right now", "This wall is empty at the moment. Try another one."),
            PrimaryButton("OK", out var close).PressedByEscape())
        .RunBy(new NotAvailableOfferwallView(close), view => new NotAvailableOfferwallController(view));

    /// <summary>
    /// The button that shows the offers is the close button, as IntroPopupView runs the opener's
    /// callback on close. The type names here resolve to the imported OtherOfferwallsIntroPopup
    /// namespace. The Intros namespace declares the same names for all three introductions, so
    /// importing it too would make them ambiguous.
    /// </summary>
    public static OtherIntroPopupController OffersIntro() =>
        Popup(
            Message(
                Icons.Star,
                Palette.Amber,
                "How offers work",
                "Pick an offer and follow its steps. The Vorns arrive when you’re done."),
            PrimaryButton("Show offers", out var close))
        .RunBy(new OtherIntroPopupView(close), view => new OtherIntroPopupController(view));

    public static SurveysIntroPopupController SurveysIntro() =>
        Popup(
            Message(Icons.Survey, Palette.Good, "How surveys work", "Answer honestly and to the end. Longer surveys pay more."),
            PrimaryButton("Show surveys", out var close))
        .RunBy(new SurveysIntroPopupView(close), view => new SurveysIntroPopupController(view));

    public static VideoAdsPopupController VideosIntro() =>
        Popup(
            Message(
                Icons.Video,
                Palette.Coral,
                "How videos work",
                "Watch a video to its end to earn. There’s a new one every minute."),
            PrimaryButton("Watch a video", out var close))
        .RunBy(new VideoAdsPopupView(close), view => new VideoAdsPopupController(view));

    /// <summary>
    /// The view takes the close button first and the allow button second. Both are plain Buttons,
    /// so the compiler would not notice a swap. Escape is tied to the refusal, so that it cannot
    /// ask for the permission.
    /// </summary>
    public static AllowAccessController AllowAccess() =>
        Popup(
            Message(
                Icons.Lock,
                Palette.Violet,
                "Allow usage access",
                "To pay you for playing, Lumora needs to see how long you play."),
            PrimaryButton("Allow", out var allow),
            QuietButton("Not now", out var close).PressedByEscape())
        .RunBy(new AllowAccessView(close, allow), view => new AllowAccessController(view));

    /// <summary>
    /// This one is put together from single parts because the view needs the label itself:
    /// NotSavedView.Init writes the model's Reason into it.
    /// </summary>
    public static NotSavedController NotSaved() =>
        Popup(
            Emblem(Icons.Alert, Palette.Bad),
            Headline("Your changes weren’t saved"),
            Text("", TextStyles.Note.Centered, out var reason),
            PrimaryButton("OK", out var close).PressedByEscape())
        .RunBy(new NotSavedView(close, reason), view => new NotSavedController(view));

    /// <summary>
    /// The button only dismisses the notice. Nothing here tracks or ends the work that the user is
    /// waiting for.
    /// </summary>
    public static PleaseWaitController PleaseWait() =>
        Popup(
            Message(Icons.Clock, Palette.Sky, "Please wait", "This can take a moment. Your Vorns are safe."),
            PrimaryButton("OK", out var close).PressedByEscape())
        .RunBy(new PleaseWaitView(close), view => new PleaseWaitController(view));
}
