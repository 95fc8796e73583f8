using System.Collections;
using System.Reflection;

namespace Lumora.Tests.Earning;

/// <summary>A partner SDK that only takes notes, and calls back when a test tells it to.</summary>
public class Spy : DispatchProxy
{
    private readonly Dictionary<string, Delegate?> _handlers = [];
    private readonly Dictionary<string, object?[]> _arguments = [];
    private string _prefix = "";

    /// <summary>Every command so far, as in <c>Spend(250)</c>. Queries are left out.</summary>
    public List<string> Calls { get; private set; } = [];

    /// <summary>What the queries return, by their names.</summary>
    public Dictionary<string, object> Answers { get; } = [];

    public static Spy On<T>() where T : class => (Spy)(object)Create<T, Spy>();

    public T As<T>() => (T)(object)this;

    /// <summary>Answers a query with another spy, whose commands join this one's under the query's name.</summary>
    public Spy Nested<T>(string name) where T : class
    {
        var nested = On<T>();
        (nested.Calls, nested._prefix) = (Calls, name + ".");
        Answers[name] = nested;
        return nested;
    }

    public void Raise(string eventName, params object?[] arguments) =>
        _handlers.GetValueOrDefault(eventName)?.DynamicInvoke(arguments);

    /// <param name="index">Which of the arguments of that type, when the call took several.</param>
    public T LastArgument<T>(string method, int index = 0) => _arguments[method].OfType<T>().ElementAt(index);

    /// <summary>The commands since this was last asked.</summary>
    public string[] TakeCalls()
    {
        var calls = Calls.ToArray();
        Calls.Clear();
        return calls;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.Name.Split('_')[^1];
        if (args is [Delegate handler] && targetMethod.IsSpecialName)
        {
            var handlers = _handlers.GetValueOrDefault(name);
            var isAdding = targetMethod.Name == $"add_{name}";
            _handlers[name] = isAdding ? Delegate.Combine(handlers, handler) : Delegate.Remove(handlers, handler);
            return null;
        }

        if (targetMethod.ReturnType == typeof(bool))
            return Answers.GetValueOrDefault(name, false);
        if (!targetMethod.IsSpecialName)
        {
            _arguments[name] = args!;
            var values = args!.Where(argument => argument is not (Delegate or Component)).Select(Describe);
            Calls.Add($"{_prefix}{name}({string.Join(", ", values)})");
        }

        return Answers.GetValueOrDefault(name);
    }

    private static object? Describe(object? argument) =>
        argument is IList items ? string.Join(' ', items.Cast<object>()) : argument;
}
