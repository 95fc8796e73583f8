/*
 * Turns the command line into an immutable record, starting from the defaults and replacing one
 * property per option. Parse takes arguments from a queue, from which ValueOf may take one more as
 * an option's value. Unknown options and missing values end in a StartupException.
 */
namespace Lumora.Desktop;

/// <summary>What the command line asks for.</summary>
public sealed record Options(string DataDirectory, string? ConfigFile = null, bool Help = false)
{
    public static string Usage => $"""
        Usage: ./run.sh [--data-dir DIR] [--config FILE] [--help]

          --data-dir DIR  where Lumora keeps its files (default: {DefaultDataDirectory})
          --config FILE   a JSON file to lay over the shipped settings
          --help          show this text
        """;

    /// <summary>
    /// Without DoNotVerify, a folder that does not exist yet would come back as an empty string,
    /// and the default would become a path relative to the working directory.
    /// </summary>
    private static string DefaultDataDirectory => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Lumora");

    /// <summary>Reads options whose value follows them, as the next argument or after an equals sign.</summary>
    public static Options Parse(IEnumerable<string> arguments)
    {
        var options = new Options(DefaultDataDirectory);
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var argument))
        {
            // Splits at the first equals sign only, so --config=a=b.json gives the value a=b.json.
            // An option given twice keeps its last value.
            options = argument.Split('=', 2) switch
            {
                ["--help" or "-h"] => options with { Help = true },
                ["--data-dir", ..] option => options with { DataDirectory = ValueOf(option, "a folder") },
                ["--config", ..] option => options with { ConfigFile = ValueOf(option, "a file") },
                _ => throw new StartupException($"There is no option {argument}: run with --help to see the options."),
            };
        }

        return options;

        string ValueOf(string[] option, string wanted)
        {
            // For --data-dir= the value is empty rather than null, so the next argument is left
            // alone and the option is refused.
            var value = option.ElementAtOrDefault(1) ?? (rest.TryDequeue(out var next) ? next : "");
            return value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal)
                ? value
                : throw new StartupException($"The option {option[0]} has no value: put the path of {wanted} after it.");
        }
    }
}
