namespace Lumora.Utils;

public interface IObjectPoolItem
{
    /// <summary>True while the object waits in the pool.</summary>
    bool IsInPool { get; set; }

    /// <summary>Called when the object leaves the pool.</summary>
    void OnRequest();

    /// <summary>Called when the object enters the pool, also as a new one.</summary>
    void OnRelease();
}

public interface IObjectPoolItemBuilder<out T>
{
    /// <summary>Sets what the builder does with each object that it builds.</summary>
    void SetOnBuildObjectAction(Action<T> action);

    T Create();
}

/// <summary>Hands out reusable objects, the longest waiting first.</summary>
public sealed class ObjectPool<T>(IObjectPoolItemBuilder<T> builder, Log log) where T : class, IObjectPoolItem
{
    private readonly IObjectPoolItemBuilder<T> _builder = builder;
    private readonly Queue<T> _pooledObjects = new();
    private bool _isExtendable;
    private int _extendStep;

    public bool IsPoolEmpty => _pooledObjects.Count == 0;

    /// <summary>Lets the pool grow by <paramref name="extendStep"/> objects whenever it has run empty.</summary>
    public ObjectPool<T> SetExtendable(int extendStep)
    {
        (_isExtendable, _extendStep) = (true, extendStep);
        return this;
    }

    public ObjectPool<T> SetInitialAmountOfObjects(int amount)
    {
        AddObjects(amount);
        return this;
    }

    /// <returns>Null when the pool is empty and cannot grow.</returns>
    public T? RequestObject()
    {
        if (IsPoolEmpty && _isExtendable)
            AddObjects(_extendStep);

        if (!_pooledObjects.TryDequeue(out var item))
        {
            log.Error("Pool is empty and unextendable! Request declined.");
            return null;
        }

        item.OnRequest();
        item.IsInPool = false;
        return item;
    }

    /// <summary>Takes an object back. Its user must do this once only.</summary>
    public void ReleaseObject(T targetObj)
    {
        targetObj.OnRelease();
        targetObj.IsInPool = true;
        _pooledObjects.Enqueue(targetObj);
    }

    private void AddObjects(int amount)
    {
        for (var i = 0; i < amount; i++)
            ReleaseObject(_builder.Create());
    }
}
