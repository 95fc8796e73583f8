/*
 * Shows a popup that two buttons can close. The first goes to the base view, and OnCreate ties the
 * second to the same ButtonClose_Click, so that both take one path.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.EarnTwentyDollars;

public sealed class EarnTwentyDollarsPopupModel : NoticeModel;

public sealed class EarnTwentyDollarsPopupController(EarnTwentyDollarsPopupView view)
    : PopupController<EarnTwentyDollarsPopupModel, EarnTwentyDollarsPopupView>(view);

public sealed class EarnTwentyDollarsPopupView(Button buttonClose, Button button2Close) : PopupView(buttonClose)
{
    private readonly Button _button2Close = button2Close;

    protected override void OnCreate()
    {
        base.OnCreate();
        Observe(_button2Close.Clicks, ButtonClose_Click);
    }
}
