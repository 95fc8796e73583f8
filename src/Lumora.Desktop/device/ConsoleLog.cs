/*
 * Hands out loggers that all write through one shared writer. A Category filters by level and
 * passes its entries to Write, which adds the time and a label, defuses control characters and
 * then turns colour tags into escapes or removes them. That order matters, since defusing last
 * would spoil the escapes just added.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace Lumora.Desktop;

/// <summary>Writes the log as lines of text. Of the libraries' entries it keeps only warnings and errors.</summary>
/// <param name="output">A writer that any thread may use.</param>
/// <param name="showsColors">Whether colour tags become a terminal's colours; otherwise they are dropped.</param>
public sealed partial class ConsoleLog(TextWriter output, bool showsColors, TimeProvider clock) : ILoggerFactory
{
    private const string DefaultColor = "\e[39m";

    public static ConsoleLog ToStandardOutput()
    {
        var isColorTerminal = !Console.IsOutputRedirected
            && Environment.GetEnvironmentVariable("TERM") != "dumb"
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));
        return new ConsoleLog(Console.Out, isColorTerminal, TimeProvider.System);
    }

    public ILogger CreateLogger(string categoryName) =>
        new Category(this, categoryName.StartsWith("Lumora", StringComparison.Ordinal) ? LogLevel.Information : LogLevel.Warning);

    /// <summary>
    /// Flushes but does not close the writer, which was handed in and may still be used by others.
    /// </summary>
    public void Dispose() => output.Flush();

    void ILoggerFactory.AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

    // Text from outside must neither steer the terminal nor pass for an entry of its own.
    private static string Defuse(string text) => ControlCharacter().Replace(text, match => match.Value switch
    {
        "\n" or "\r\n" => Environment.NewLine + "    ",
        _ => $"\\x{(int)match.Value[0]:X2}",
    });

    /// <summary>
    /// Of eight hex digits the last two are ignored: #ff800080 gives 255;128;0. An unknown colour
    /// becomes the default one, so that its closing tag still has an entry to take off the stack.
    /// </summary>
    private static string EscapeFor(string color) => color switch
    {
        "red" => "\e[31m",
        "green" => "\e[32m",
        "yellow" => "\e[33m",
        "blue" => "\e[94m",
        "orange" => "\e[38;5;208m",
        ['#', .. { Length: 6 or 8 } hex] when int.TryParse(hex[..6], NumberStyles.HexNumber, null, out var rgb) =>
            $"\e[38;2;{(byte)(rgb >> 16)};{(byte)(rgb >> 8)};{(byte)rgb}m",
        _ => DefaultColor,
    };

    private static string Colorize(string text)
    {
        // A terminal does not nest colours, so a closing tag must name the colour to go back to.
        // In <color=red>a<color=blue>b</color>c</color> the first closing tag writes red again and
        // the second the default.
        Stack<string> open = new();
        var colored = ColorTag().Replace(text, tag =>
        {
            if (tag.Groups["color"].Success)
                open.Push(EscapeFor(tag.Groups["color"].Value));
            else
                open.TryPop(out _);
            return open.FirstOrDefault(DefaultColor);
        });
        // A tag left open would otherwise colour the lines that follow.
        return open.Count > 0 ? colored + DefaultColor : colored;
    }

    /// <summary>
    /// The pair \r\n is tried first, so that it becomes one line break. A lone \r is written as
    /// \x0D, and tabs stay as they are.
    /// </summary>
    [GeneratedRegex(@"\r\n|[\p{Cc}-[\t]]")]
    private static partial Regex ControlCharacter();

    [GeneratedRegex(@"<color=(?<color>#?\w+)>|</color>")]
    private static partial Regex ColorTag();

    private void Write(LogLevel level, string message, Exception? error)
    {
        // Levels below Information never get past IsEnabled, so the last case is left with Error
        // and Critical.
        var label = level switch
        {
            LogLevel.Information => "info ",
            LogLevel.Warning => "<color=yellow>warn </color>",
            _ => "<color=red>error</color>",
        };
        var time = clock.GetLocalNow().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // The error's text is defused along with the message, so the lines of a stack trace are
        // indented under their entry.
        var entry = $"{time} {label} {Defuse(error is null ? message : $"{message}\n{error}")}";
        output.WriteLine(showsColors ? Colorize(entry) : ColorTag().Replace(entry, ""));
    }

    private sealed class Category(ConsoleLog console, LogLevel lowest) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None has the highest value of the levels and would pass the first test, so it is ruled
        /// out by name.
        /// </summary>
        public bool IsEnabled(LogLevel level) => level >= lowest && level != LogLevel.None;

        public void Log<TState>(
            LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            if (IsEnabled(level))
                console.Write(level, format(state, error), error);
        }
    }
}
