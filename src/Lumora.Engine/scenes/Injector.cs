using System.Collections.Concurrent;
using System.Reflection;

namespace Lumora.Engine;

/// <summary>Marks a component's field or property to be filled from its scene's container before it is created.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Leaves the member null, instead of failing, where the container has no such service.</summary>
    public bool Optional { get; init; }
}

internal static class Injector
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Slot[]> SlotsByType = new();

    public static void Inject(Component component, IServiceProvider? services)
    {
        foreach (var slot in SlotsByType.GetOrAdd(component.GetType(), static type => [.. SlotsOf(type)]))
        {
            var service = services?.GetService(slot.Type);
            if (service is null && !slot.Optional)
                throw new InvalidOperationException($"{component.GetType().Name} needs a {slot.Type.Name}, and none is bound.");
            slot.Fill(component, service);
        }
    }

    private static IEnumerable<Slot> SlotsOf(Type type)
    {
        // The engine's own classes ask for nothing.
        for (; type.Assembly != typeof(Component).Assembly; type = type.BaseType!)
        {
            foreach (var field in type.GetFields(Declared))
            {
                if (field.GetCustomAttribute<InjectAttribute>() is { } mark)
                    yield return new Slot(field.FieldType, mark.Optional, field.SetValue);
            }

            foreach (var property in type.GetProperties(Declared))
            {
                if (property.GetCustomAttribute<InjectAttribute>() is { } mark)
                    yield return new Slot(property.PropertyType, mark.Optional, property.SetValue);
            }
        }
    }

    private sealed record Slot(Type Type, bool Optional, Action<object, object?> Fill);
}
