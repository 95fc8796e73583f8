/*
 * Sends the user to the app's store page on a click of the popup's button, and then closes the
 * popup.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Settings;
using Lumora.Utils;

namespace Lumora.UI.Popups.UpdateApp;

public sealed class UpdateAppModel : NoticeModel
{
    /// <summary>The backend's own words. The popup shows a fixed text instead.</summary>
    public string MessageForPopUp { get; set; } = "";
}

public sealed class UpdateAppController(UpdateAppView view) : PopupController<UpdateAppModel, UpdateAppView>(view);

public sealed class UpdateAppView(Button buttonClose) : PopupView(buttonClose)
{
    [Inject] private readonly ILinkOpener _linkOpener = null!;
    [Inject] private readonly LinkSettings _links = null!;

    public override void ButtonClose_Click()
    {
        // Escaping keeps the package name a single query value. StorePage must have no query of
        // its own, as one is appended: the name a&b gives ?id=a%26b.
        _linkOpener.Open($"{_links.StorePage}?id={Uri.EscapeDataString(_links.PackageName)}");
        base.ButtonClose_Click();
    }
}
