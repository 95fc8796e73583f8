/*
 * Checks that the lists in Resending cover the rpcs that the app's code calls, by reading the
 * compiled IL instead of running it. RpcsCalledBy walks the declared methods and constructors of
 * an assembly, MethodsNamedIn decodes each body into the methods it refers to, and RpcOf turns
 * those of a generated gRPC client into "service/method" names. RpcsOf takes the same form of name
 * from the protocol's descriptors, so the sets can be compared directly.
 */
using System.Reflection;
using System.Reflection.Emit;
using Google.Protobuf.Reflection;
using Grpc.Core;
using Lumora.GRPCServices;

namespace Lumora.Tests.Backend;

public sealed class ResendingTests
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode.Value has, so two-byte codes are negative: FE
    /// 01 is -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    [Fact]
    public void Every_rpc_that_the_apps_code_calls_is_in_one_of_the_two_lists()
    {
        var called = RpcsCalledBy(typeof(BackendAccess).Assembly);

        // Calls made in a lambda, in an async method, and in the season module's gateway are all seen.
        Assert.Superset(
            new HashSet<string> { Rpc.MakeSpin, Rpc.CurrentTournament, "leaderboard.TourPrizeService/confirmById" }, called);
        // An empty scan would pass this line, which is why the known calls are asserted first.
        Assert.Empty(called.Except(Resending.MayResend).Except(Resending.SentOnce));
        Assert.Empty(Resending.MayResend.Intersect(Resending.SentOnce));
        // A listed name that no service descriptor has, such as a misspelt one, fails here.
        Assert.Empty(Resending.MayResend.Union(Resending.SentOnce).Except(RpcsOf(typeof(Balance.BalanceService).Assembly)));
    }

    /// <summary>The rpcs whose generated client methods the code of an assembly calls or takes as a delegate.</summary>
    private static HashSet<string> RpcsCalledBy(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .SelectMany(type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            .SelectMany(MethodsNamedIn)
            .Select(RpcOf)
            .OfType<string>(),
    ];

    /// <summary>
    /// Message types have a static Descriptor too, of another type, and OfType drops those along
    /// with the nulls.
    /// </summary>
    private static HashSet<string> RpcsOf(Assembly protocol) =>
    [
        .. protocol.GetTypes()
            .Select(type => type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)?.GetValue(null))
            .OfType<ServiceDescriptor>()
            .SelectMany(service => service.Methods.Select(method => $"{service.FullName}/{method.Name}")),
    ];

    /// <summary>The rpc of a generated client's method, in its blocking or its asynchronous form.</summary>
    private static string? RpcOf(MethodBase method)
    {
        // A generated client is nested in its service's class and derives from ClientBase<T>; the
        // outer class holds the descriptor.
        if (method.DeclaringType is not { BaseType: { IsGenericType: true } parent, DeclaringType: { } service }
            || parent.GetGenericTypeDefinition() != typeof(ClientBase<>)
            || service.GetProperty("Descriptor")?.GetValue(null) is not ServiceDescriptor descriptor)
        {
            return null;
        }

        // Both makeAsync and make become "make". Constructors and helper methods of the client
        // match no rpc and give null.
        var name = method.Name.EndsWith("Async", StringComparison.Ordinal) ? method.Name[..^"Async".Length] : method.Name;
        return descriptor.FindMethodByName(name) is null ? null : $"{descriptor.FullName}/{name}";
    }

    /// <summary>Every method that the body calls, constructs, or loads as a pointer for a delegate.</summary>
    private static IEnumerable<MethodBase> MethodsNamedIn(MethodBase method)
    {
        // Abstract and extern methods have no body to read.
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
            yield break;

        // Tokens in a generic body may refer to its type parameters, and resolving them needs
        // these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var value = (short)il[at++];
            // 0xFE is the prefix of a two-byte code, whose second byte is read here.
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il[at++]));

            var code = OpCodesByValue[value];
            if (code.OperandType == OperandType.InlineMethod)
                yield return method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
            // Each operand must be skipped by its exact size, or its bytes would be read as codes.
            // A switch holds a count and that many four-byte targets: three targets take 16 bytes.
            at += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }
}
