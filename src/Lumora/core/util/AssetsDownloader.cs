namespace Lumora.Utils;

/// <summary>Loads assets of one type and keeps track of the loads. A stage needs one for each type, for its whole run.</summary>
public sealed class AssetsDownloader<T> where T : class
{
    private readonly Dictionary<AssetReference, Task<T?>> _operations = [];
    private readonly Stage _stage;

    public AssetsDownloader(Stage stage)
    {
        _stage = stage;
        stage.Scenes.SceneLoaded += _ => UnloadUnused();
    }

    /// <param name="callback">Gets the load once it has ended, also when it has failed.</param>
    public void LoadAsset(AssetReference assetReference, Action<Task<T?>>? callback = null)
    {
        var operation = _operations[assetReference] = _stage.Assets.LoadAsync<T>(assetReference);
        operation.Forget(_stage.Log);
        if (callback is not null)
            ReportAsync(operation, callback).Forget(_stage.Log);
    }

    public void UnloadAsset(AssetReference assetReference, T value)
    {
        var hadKey = _operations.Remove(assetReference);
        _stage.Log.Info($"Has Key {hadKey}");
        if (!hadKey)
            return;

        _stage.Log.Info("Release");
        _stage.Assets.Release(value);
    }

    private static async Task ReportAsync(Task<T?> operation, Action<Task<T?>> callback)
    {
        await ((Task)operation).ConfigureAwait(
            ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        callback(operation);
    }

    private void UnloadUnused()
    {
        _stage.Log.Info("Unload Assets");
        _stage.Assets.UnloadUnused();
    }
}
