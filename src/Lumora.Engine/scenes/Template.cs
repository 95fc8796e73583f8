namespace Lumora.Engine;

/// <summary>A recipe for a tree of objects, known by the component on its root.</summary>
public interface ITemplate<out T> where T : Component
{
    /// <summary>The class of the root component, which may be more specific than <typeparamref name="T"/>.</summary>
    Type ComponentType { get; }

    /// <summary>Builds a new tree that is not yet on the stage.</summary>
    T Build();
}

public static class Template
{
    public static ITemplate<T> Of<T>(Func<T> build) where T : Component => new Recipe<T>(build);

    /// <summary>Builds a new tree as the last child of <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(this ITemplate<T> template, Node parent) where T : Component
    {
        var instance = template.Build();
        parent.Add(instance.Node);
        return instance;
    }

    private sealed class Recipe<T>(Func<T> build) : ITemplate<T> where T : Component
    {
        public Type ComponentType => typeof(T);

        public T Build() => build();
    }
}
