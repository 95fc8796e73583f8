using System.Runtime.CompilerServices;

namespace Lumora.Sandbox.Tests;

internal static class MatchTimeout
{
    /// <summary>
    /// Bounds every match of the sandbox's patterns, so that one that backtracks without end fails its call within the test's
    /// own time, and does not run on until the whole run is given up.
    /// </summary>
    [ModuleInitializer]
    internal static void Set() => AppContext.SetData("REGEX_DEFAULT_MATCH_TIMEOUT", TimeSpan.FromSeconds(2));
}
