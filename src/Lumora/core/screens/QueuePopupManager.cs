using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Enumerations;

namespace Lumora.Managers;

/// <summary>Shows the popups that are asked for, one at a time. A popup is known by the class of its controller.</summary>
public sealed class QueuePopupManager : Component
{
    private readonly Queue<PopupParams> _immediatePopupsQueue = new();
    private readonly Queue<PopupParams> _highPriorityPopupsQueue = new();
    private readonly Queue<PopupParams> _mediumPriorityPopupsQueue = new();
    private readonly Queue<PopupParams> _lowPriorityPopupsQueue = new();
    private readonly Dictionary<Type, BasePopupController> _currentOpenedPopUps = [];
    private readonly Dictionary<Type, ITemplate<BasePopupController>> _popupsDictionary = [];

    /// <summary>The popup that is shown, if any. One that only waits is not among them.</summary>
    public IReadOnlyDictionary<Type, BasePopupController> CurrentOpenedPopUps => _currentOpenedPopUps;

    /// <summary>The classes of the popups that it holds templates of.</summary>
    public IEnumerable<Type> Registered => _popupsDictionary.Keys;

    /// <summary>Registers a template under the class of its controller. A second one of the same class is an error.</summary>
    /// <exception cref="ArgumentException">The class is taken, or the template declares one that is not sealed.</exception>
    public void Add<T>(ITemplate<T> popup) where T : BasePopupController
    {
        // Only a sealed class is sure to be the class of every popup that the template builds.
        if (!popup.ComponentType.IsSealed)
            throw new ArgumentException($"The template of {popup.ComponentType.Name} must name the sealed class of its popup.");
        _popupsDictionary.Add(popup.ComponentType, popup);
    }

    /// <inheritdoc cref="Add"/>
    public void AddAsObject<T>(ITemplate<T> popup) where T : BasePopupController => Add(popup);

    /// <summary>Does nothing: neither a template nor a waiting request can be withdrawn.</summary>
    public void Remove<T>() where T : BasePopupController { }

    /// <summary>Asks for a popup, which opens in its turn. Without a registered template nothing happens.</summary>
    public void Open<T>(IPopupArgs popupArgs) where T : BasePopupController
    {
        if (!_popupsDictionary.TryGetValue(typeof(T), out var template))
            return;

        QueueFor(popupArgs)?.Enqueue(new PopupParams(template, popupArgs));
        OpenNextPopup();
    }

    public void Close<T>() where T : BasePopupController => Close(typeof(T));

    internal void Close(Type controllerType)
    {
        if (!_currentOpenedPopUps.Remove(controllerType, out var popup))
            return;

        Log.Guard(popup.OnClose);
        popup.Node.Destroy();
        OpenNextPopup();
    }

    private Queue<PopupParams>? QueueFor(IPopupArgs args) => args switch
    {
        { PopupAppearanceType: PopupAppearanceTypes.Immediate } => _immediatePopupsQueue,
        { PopupPriority: PopupPriorities.High } => _highPriorityPopupsQueue,
        { PopupPriority: PopupPriorities.Medium } => _mediumPriorityPopupsQueue,
        { PopupPriority: PopupPriorities.Low } => _lowPriorityPopupsQueue,
        _ => null,
    };

    private void OpenNextPopup()
    {
        Queue<PopupParams>[] queues =
            [_immediatePopupsQueue, _highPriorityPopupsQueue, _mediumPriorityPopupsQueue, _lowPriorityPopupsQueue];
        if (_currentOpenedPopUps.Count == 0 && queues.FirstOrDefault(queue => queue.Count > 0) is { } waiting)
            ChangeStatusForPopupInQueue(waiting);
    }

    private void ChangeStatusForPopupInQueue(Queue<PopupParams> queue)
    {
        // Taken off first, or a popup that fails or closes while it opens would open again for ever.
        var (template, args) = queue.Dequeue();
        var popupClass = template.ComponentType;
        try
        {
            var popup = template.Instantiate(Node);
            _currentOpenedPopUps.Add(popupClass, popup);
            popup.OnOpen(args);
        }
        catch (Exception error)
        {
            // A half-opened popup may have no working button, and would hold up the screen and the queue for good.
            Log.Unhandled(error);
            Close(popupClass);
            OpenNextPopup();
        }
    }

    private readonly record struct PopupParams(ITemplate<BasePopupController> BasePopupController, IPopupArgs PopupArgs);
}
