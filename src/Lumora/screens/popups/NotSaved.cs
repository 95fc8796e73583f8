using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Managers;

namespace Lumora.UI.Popups.NotSaved;

public sealed class NotSavedModel : NoticeModel
{
    /// <summary>Why, in a sentence that says what to do.</summary>
    public string Reason { get; init; } = "";
}

public sealed class NotSavedController(NotSavedView view) : PopupController<NotSavedModel, NotSavedView>(view)
{
    public override void OnClose() => Model?.EventOnClose?.Invoke();
}

public sealed class NotSavedView(Button buttonClose, Label reason) : PopupView(buttonClose)
{
    private readonly Label _reason = reason;

    public override void Init(Controllers.BasePopupController controller)
    {
        base.Init(controller);
        _reason.Text = (controller as NotSavedController)?.Model?.Reason ?? "";
    }
}

/// <summary>
/// Tells the user that a change of the app's own files could not be saved, and why. The device tells it once until the files
/// are up to date again; and while one popup says it, no second one opens.
/// </summary>
public sealed class NotSavedNotifier : Component
{
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    private bool _isTold;

    protected override void OnCreate() => Stage.Device.NotSaved += Tell;

    protected override void OnDestroy() => Stage.Device.NotSaved -= Tell;

    private void Tell(string reason)
    {
        if (_isTold)
            return;
        _isTold = true;
        _queuePopupManager.Open<NotSavedController>(new NotSavedModel { Reason = reason, EventOnClose = () => _isTold = false });
    }
}
