using Lumora.Installers.Data;
using Lumora.Optimization;
using Lumora.UI;
using Microsoft.Extensions.DependencyInjection;
using R3;

namespace Lumora.Managers;

/// <param name="StartTime">In real seconds since the app started.</param>
public readonly record struct PreloadProgress(float Instances, float StartTime, PopupNames Loading, int Total);

/// <summary>Shows popups by name, any number at once. Each is built once, and kept for the rest of the run.</summary>
public sealed class PopupManager
{
    private const double ShowDelay = 0.001;

    private readonly IServiceProvider _container;
    private readonly Stage _stage;
    private readonly Dictionary<PopupNames, string> _mPopupResources;
    private readonly Dictionary<PopupNames, AssetReference> _popupsRefs;
    private readonly IReadOnlyList<PopupNames> _popupsToPreload;
    private readonly Dictionary<PopupNames, BasePopupController> _instantiatedPopups = [];
    private readonly Dictionary<PopupNames, BasePopupController> _activePopupsMap = [];
    private readonly Queue<Action> _queuedShowPopupRequests = new();
    private readonly ReactiveProperty<PreloadProgress> _preloadedPopupsProgress = new();
    private bool _isPopupsPreloaded;

    /// <param name="param">Only the first pair is used.</param>
    public PopupManager(
        IReadOnlyList<(IReadOnlyList<PopupObjectData> Popups, IReadOnlyList<PopupNames> ToPreload)> param,
        IServiceProvider container)
    {
        _container = container;
        _stage = container.GetRequiredService<Stage>();
        _popupsToPreload = param[0].ToPreload;
        _popupsRefs = param[0].Popups.ToDictionary(popup => popup.PopupName, popup => popup.PopupAssetReference);
        var data = _stage.Assets.Load<PopupManagerData>(PopupManagerData.AssetName) ?? throw Missing(PopupManagerData.AssetName);
        _mPopupResources = data.Items.ToDictionary(item => item.PopupName, item => item.PopupAssetReference);
    }

    public delegate void PopupActionHandler();

    /// <summary>Raised when <see cref="HidePopup"/> hides the last popup that was shown.</summary>
    public event PopupActionHandler? OnAllPopupsHide;

    public ReadOnlyReactiveProperty<PreloadProgress> PreloadedPopupsProgress => _preloadedPopupsProgress;

    /// <summary>Shows a popup from its built-in template, a moment later. A name without one shows nothing.</summary>
    public async Task ShowPopup(PopupNames name, BasePopupModel model, bool hideOthers = false)
    {
        if (hideOthers)
            HideAllPopupWithAnimation(name);
        if (!_mPopupResources.TryGetValue(name, out var path))
            return;

        if (!_instantiatedPopups.TryGetValue(name, out var popup))
            popup = Instantiate(name, _stage.Assets.Load<ITemplate<BasePopupController>>(path) ?? throw Missing(path));
        await _stage.Routines.Delay(ShowDelay);
        Present(popup, model);
    }

    /// <summary>Shows a popup from its on-demand template. A request made before preloading has ended waits for that.</summary>
    public async Task ShowPopupOriginal(PopupNames name, BasePopupModel model, bool hideOthers = false)
    {
        if (!_isPopupsPreloaded)
        {
            _queuedShowPopupRequests.Enqueue(() => ShowPopup(name, model, hideOthers).Forget(_stage.Log));
            return;
        }

        if (hideOthers)
            HideAllPopupWithAnimation(name);
        if (await PreloadPopup(name) is { } popup)
            Present(popup, model);
    }

    public void HidePopup(PopupNames popupName)
    {
        if (!_instantiatedPopups.TryGetValue(popupName, out var popup))
        {
            _stage.Log.Info($"Pop up is null {popupName}");
            return;
        }

        if (_activePopupsMap.Remove(popup.PopupName) && _activePopupsMap.Count == 0)
            OnAllPopupsHide?.Invoke();
        popup.Hide();
    }

    /// <summary>Hides every popup that is shown, except the one named.</summary>
    public void HideAllPopupWithAnimation(PopupNames name)
    {
        foreach (var (key, popup) in _activePopupsMap.Where(entry => entry.Key != name).ToList())
        {
            _activePopupsMap.Remove(key);
            if (!popup.Node.IsDestroyed)
                popup.Hide();
        }
    }

    public async Task PreloadPopups()
    {
        var startTime = 0f;
        foreach (var (loaded, name) in _popupsToPreload.Index())
        {
            // The first load also warms everything up, so the clock starts again with the second.
            if (loaded <= 1)
                startTime = (float)_stage.Time.RealElapsed.TotalSeconds;
            _preloadedPopupsProgress.OnNext(new(_instantiatedPopups.Count, startTime, name, _popupsToPreload.Count));

            var began = _stage.Time.Elapsed;
            await PreloadPopup(name);
            _stage.Log.Info(FormattableString.Invariant($"Pop up {name} TIME {(_stage.Time.Elapsed - began).TotalSeconds}"));
        }

        _isPopupsPreloaded = true;
        while (_queuedShowPopupRequests.TryDequeue(out var request))
            request();
    }

    public Task LoadPopupByName(PopupNames popupName) => PreloadPopup(popupName);

    public void Write() { }

    private static InvalidOperationException Missing(string asset) => new($"The asset '{asset}' is missing.");

    private async Task<BasePopupController?> PreloadPopup(PopupNames target)
    {
        if (_instantiatedPopups.TryGetValue(target, out var popup) || !_popupsRefs.TryGetValue(target, out var reference))
            return popup;

        var template = await _stage.Assets.LoadAsync<ITemplate<BasePopupController>>(reference) ?? throw Missing(reference.Name);

        // Another request may have built the popup while its template was loading.
        return _instantiatedPopups.GetValueOrDefault(target) ?? Instantiate(target, template);
    }

    private BasePopupController Instantiate(PopupNames name, ITemplate<BasePopupController> template)
    {
        var popup = template.Build();
        popup.Node.Hidden().Inject(_container);
        _stage.Scenes.Keep(popup.Node);
        return _instantiatedPopups[name] = popup;
    }

    private void Present(BasePopupController popup, BasePopupModel model)
    {
        popup.Init(model);
        popup.Show();
        _activePopupsMap[popup.PopupName] = popup;
    }
}
