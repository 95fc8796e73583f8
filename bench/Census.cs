/*
 * Reduces a running stage to three numbers, so that two moments can be compared. Count walks the
 * object graph from the stage, with HeldBy giving what each object refers to, and Of then reads
 * the size of the heap. Static fields are not followed.
 */
using System.Reflection;

namespace Lumora.Bench;

/// <summary>What a stage keeps alive, found by following every reference from it, and the size of the whole heap.</summary>
/// <param name="Objects">Nodes and components, destroyed ones included, and routines and tweens.</param>
/// <param name="Subscriptions">Observers, and callbacks into Lumora's code.</param>
internal sealed record Census(int Objects, int Subscriptions, long HeapBytes)
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Census Of(Stage stage)
    {
        var (objects, subscriptions) = Count(stage);
        // Count has returned by now, so its set and the boxes it made can be collected before the
        // total is read.
        return new Census(objects, subscriptions, GC.GetTotalMemory(forceFullCollection: true));
    }

    private static (int Objects, int Subscriptions) Count(Stage stage)
    {
        // Comparing by reference keeps two equal records apart, and since Add refuses what is
        // already there, cycles end.
        HashSet<object> alive = new(ReferenceEqualityComparer.Instance) { stage };
        for (Stack<object> open = new([stage]); open.TryPop(out var holder);)
        {
            foreach (var held in HeldBy(holder))
            {
                if (held is not (null or Pointer or MemberInfo) && !held.GetType().IsPrimitive && alive.Add(held))
                    open.Push(held);
            }
        }

        return (alive.Count(it => it is Node or Component or Routine or Tween), alive.Sum(SubscriptionsIn));
    }

    /// <summary>
    /// Reflection leaves a base class's private fields out of a derived type's list, so each type
    /// in the lineage is asked for the fields that it declares itself.
    /// </summary>
    private static IEnumerable<object?> HeldBy(object holder) => holder is Array array
        ? array.GetType().GetElementType()!.IsPrimitive ? [] : array.Cast<object?>()
        : Lineage(holder.GetType()).SelectMany(type => type.GetFields(OwnFields)).Select(field => field.GetValue(holder));

    private static int SubscriptionsIn(object it) => it is Delegate callback
        ? callback.GetInvocationList().Count(one => one.Method.Module.Name.StartsWith("Lumora", StringComparison.Ordinal))
        : Lineage(it.GetType()).Count(type => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(R3.Observer<>));

    private static IEnumerable<Type> Lineage(Type? type) => type is null ? [] : [type, .. Lineage(type.BaseType)];
}
