/*
 * Asks the user for usage access. On the first frame the view initialises the AdjoeManager. A
 * click on the allow button sends the request to the playtime SDK and then closes the popup, while
 * the other button goes straight to the base view's close.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Managers;
using Lumora.Partners;

namespace Lumora.UI.Popups.AllowAccessPopup;

public sealed class AllowAccessModel : NoticeModel;

public sealed class AllowAccessController(AllowAccessView view) : PopupController<AllowAccessModel, AllowAccessView>(view);

/// <summary>Asks for the permission by which playing time is measured.</summary>
public sealed class AllowAccessView(Button buttonClose, Button buttonAccessAllow) : PopupView(buttonClose)
{
    private readonly Button _buttonAccessAllow = buttonAccessAllow;
    [Inject] private readonly AdjoeManager _adjoeManager = null!;
    [Inject] private readonly IPlaytimeSdk _playtime = null!;

    public void OpenPermissionScreen()
    {
        // The close below hangs on neither callback: both only write a log line, so a granted and
        // a refused request look the same to the user.
        _playtime.RequestUsagePermission(
            () => Log.Info("SuccessCallback"), error => Log.Info("UNNSuccessCallback = " + error.Message));
        ButtonClose_Click();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Observe(_buttonAccessAllow.Clicks, OpenPermissionScreen);
    }

    protected override void OnFirstFrame() => _adjoeManager.Init();
}
