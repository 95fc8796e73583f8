/*
 * Checks the exact text that ConsoleLog writes for a log line, with and without a terminal.
 * Written gives it a StringWriter and a test clock that stands at 09:00:00.000, so whole lines can
 * be compared.
 */
using Lumora.Desktop;
using Microsoft.Extensions.Logging;

namespace Lumora.Tests.Desktop;

public sealed class ConsoleLogTests
{
    /// <summary>
    /// A closing tag returns to the colour around it, or to the default (39) when there is none,
    /// and a tag left open is closed at the line's end. Text after a line break is indented by four
    /// spaces, so it cannot pass for an entry of its own.
    /// </summary>
    [Theory]
    [InlineData(false, "<color=red>a</color> <color=#FFFFFF>b</color> <b>", "a b <b>")]
    [InlineData(true, "<color=red>a<color=#0080FF>b</color>c</color>d", "\e[31ma\e[38;2;0;128;255mb\e[31mc\e[39md")]
    [InlineData(true, "<color=green>left open", "\e[32mleft open\e[39m")]
    [InlineData(true, "\e[2J\u009B\rname", @"\x1B[2J\x9B\x0Dname")]
    [InlineData(false, "one\r\n09:00:00.000 error forged", "one\n    09:00:00.000 error forged")]
    public void Tags_become_colours_only_on_a_terminal_and_control_characters_are_harmless(bool terminal, string line, string written) =>
        Assert.Equal($"09:00:00.000 info  {written}\n", Written(terminal, it => new Log(it.CreateLogger("Lumora")).Info(line)));

    [Fact]
    public void Libraries_are_heard_only_from_warnings_up()
    {
        var written = Written(terminal: false, logs =>
        {
            logs.CreateLogger("Grpc.Server").LogInformation("chatter");
            logs.CreateLogger("Grpc.Server").LogWarning(new IOException("cause"), "trouble");
        });
        Assert.Equal("09:00:00.000 warn  trouble\n    System.IO.IOException: cause\n", written);
    }

    private static string Written(bool terminal, Action<ILoggerFactory> write)
    {
        var output = new StringWriter();
        write(new ConsoleLog(output, terminal, TestStage.NewClock()));
        // Line endings are made alike so that the expected text holds on every platform.
        return output.ToString().ReplaceLineEndings("\n");
    }
}
