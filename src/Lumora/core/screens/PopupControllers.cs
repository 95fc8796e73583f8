using Lumora.Abstractions;
using Lumora.Managers;

namespace Lumora.Controllers;

/// <summary>The component on the root of a queued popup. An instance serves one opening.</summary>
public abstract class BasePopupController : Component
{
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    public virtual void OnChangeActiveState(bool isActive) { }

    public abstract void OnOpen(IPopupArgs data);

    /// <summary>Called once the popup has left the queue's open popups, and before it is destroyed.</summary>
    public abstract void OnClose();

    public void Close() => _queuePopupManager.Close(GetType());
}

/// <summary>A popup that keeps its arguments when they are of its own kind.</summary>
public abstract class PopupController<TModel> : BasePopupController where TModel : class, IPopupArgs
{
    public TModel? Model { get; private set; }

    public override void OnOpen(IPopupArgs data) => Model = data as TModel;

    public override void OnClose() { }
}

/// <summary>A popup whose view closes it.</summary>
public abstract class PopupController<TModel, TView>(TView view) : PopupController<TModel>
    where TModel : class, IPopupArgs
    where TView : PopupView
{
    protected TView View { get; } = view;

    public override void OnOpen(IPopupArgs data)
    {
        base.OnOpen(data);
        View.Init(this);
    }
}

/// <summary>The view of a queued popup that has a close button.</summary>
public abstract class PopupView(Button buttonClose) : Component
{
    private readonly Button _buttonClose = buttonClose;
    private BasePopupController? _controller;

    public virtual void Init(BasePopupController controller) => _controller = controller;

    public virtual void ButtonClose_Click() => _controller?.Close();

    protected override void OnCreate() => Observe(_buttonClose.Clicks, ButtonClose_Click);
}

public static class PopupLayouts
{
    /// <summary>Puts a view and its controller on a popup's root, and returns the controller, as a template must.</summary>
    public static TController RunBy<TView, TController>(this Node root, TView view, Func<TView, TController> control)
        where TView : Component
        where TController : Component => root.With(view).AddComponent(control(view));
}
