/*
 * Asks the user to connect a Facebook account. The controller hands its model to the view on
 * opening. OK moves the app to the Facebook screen, while "Not now" closes the popup and moves the
 * app to the main menu.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.Popups.Facebook;

public sealed class ConnectFacebookPopupModel(PopupPriorities priority, PopupAppearanceTypes appearance)
    : PopupModel(priority, appearance);

public sealed class ConnectFacebookPopupController(ConnectFacebookPopupView view)
    : PopupController<ConnectFacebookPopupModel, ConnectFacebookPopupView>(view)
{
    /// <summary>
    /// The view is given Model only after base.OnOpen has received the arguments.
    /// </summary>
    public override void OnOpen(IPopupArgs data)
    {
        base.OnOpen(data);
        View.Init(Model);
    }
}

/// <summary>Leads to the Facebook screen, and stays open over it.</summary>
public sealed class ConnectFacebookPopupView(Button closeButton, Button okeyButton) : PopupView(closeButton)
{
    private readonly Button _okeyButton = okeyButton;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    public ConnectFacebookPopupModel? Model { get; private set; }

    public Action? OnContinueSpin { get; set; }

    public void Init(ConnectFacebookPopupModel? model) => Model = model;

    /// <summary>
    /// The popup may be lying over the Facebook screen by now, so closing it also takes the app
    /// back to the main menu.
    /// </summary>
    public override void ButtonClose_Click()
    {
        base.ButtonClose_Click();
        _appStatesMachine.ChangeState(AppStates.MainMenu);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Observe(_okeyButton.Clicks, () => _appStatesMachine.ChangeState(AppStates.FacebookConnect));
    }
}

internal static class ConnectFacebookPopupLayout
{
    /// <summary>
    /// The quiet button is passed as the view's close button and answers to Escape, so both ways
    /// out lead to the same close handling.
    /// </summary>
    public static ConnectFacebookPopupController Build() =>
        Popup(
            Message(Icons.Link, Palette.Sky, "Keep your Vorns safe", "Connect Lumora to your Facebook account."),
            PrimaryButton("OK", out var ok),
            QuietButton("Not now", out var close).PressedByEscape())
        .RunBy(new ConnectFacebookPopupView(close, ok), view => new ConnectFacebookPopupController(view));
}
