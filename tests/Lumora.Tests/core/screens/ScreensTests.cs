/*
 * Drives the started app as a user would, by changing state, pressing buttons and keys and filling
 * fields, and checks which screen or popup is showing. Popups are opened through the app's own
 * QueuePopupManager.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.UI.CashOut;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups;
using Lumora.UI.Popups.ErnVorns;

namespace Lumora.Tests.Core;

public sealed class ScreensTests : IDisposable
{
    private readonly TestApp _app = TestApp.Start();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void One_screen_shows_at_a_time_and_a_state_without_one_is_refused()
    {
        _app.GoTo(AppStates.CashoutSuccess);
        // A refused state must leave the current screen in place, which the next line checks.
        Assert.Throws<KeyNotFoundException>(() => _app.GoTo(AppStates.ReferralPasteCode));
        Assert.Equal((false, true), (_app.Shows<MainMenuView>(), _app.Shows<CashoutSuccessView>()));

        _app.GoTo(AppStates.MainMenu);
        // Going to the state that is already current must do no harm.
        _app.GoTo(AppStates.MainMenu);

        Assert.Equal((true, false), (_app.Shows<MainMenuView>(), _app.Shows<CashoutSuccessView>()));
        Assert.Contains("<color=orange>State machine - State: CashoutSuccess</color>", _app.Log.Lines);
    }

    [Fact]
    public void Escape_first_leaves_the_field_that_is_being_typed_in_and_then_the_screen()
    {
        _app.GoTo(AppStates.Payment);
        _app.Press("PayPal");
        _app.Fill("Address", "sam@example.com");

        _app.PressKey(Key.Escape);
        // The first Escape only moves the focus from the field to the button; the second one
        // leaves the screen.
        Assert.Same(_app.Control<Button>("Confirm"), _app.Stage.Input.Focused);

        _app.PressKey(Key.Escape);
        Assert.True(_app.Shows<MainMenuView>());
    }

    [Fact]
    public void The_earned_popup_runs_its_action_once_it_has_left_the_queue()
    {
        // Records whether a popup was still showing when the action ran. A single false means that
        // it ran once, after the popup had gone.
        List<bool> wasOpen = [];
        _app.Get<QueuePopupManager>().Open<ErnVornsController>(
            new EarnVornsModel { LastVornsCharge = 1_500.9, EventOnClose = () => wasOpen.Add(_app.Popup is not null) });
        _app.Settle();
        // 1,500.9 is shown as 1,500: the fraction is cut, where rounding would give 1,501.
        Assert.Contains("1,500 Vorns!", _app.Texts);

        _app.Press("Great");

        Assert.Equal([false], wasOpen);
    }

    [Fact]
    public void A_warning_works_with_arguments_of_another_kind()
    {
        // The model belongs to the earned popup, so the warning must open and close without a
        // model of its own kind.
        _app.Get<QueuePopupManager>().Open<WarningInsufficientAmountController>(new EarnVornsModel());
        _app.Advance(2);
        _app.SavePicture("popup-insufficient-amount");

        _app.Press("Keep earning");

        Assert.Null(_app.Popup);
    }
}
