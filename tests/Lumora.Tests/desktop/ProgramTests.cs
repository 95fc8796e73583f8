/*
 * Starts the real program on a virtual display and judges it from outside: by its log, its
 * screenshots and its exit code. The class fixture shares one display among the tests, while each
 * test starts its own program with the arguments in OwnData. Starts that must fail go through
 * AssertRefused with a piece of the expected reason, and the others are followed by waiting for
 * log lines.
 */
namespace Lumora.Tests.Desktop;

public sealed class ProgramTests(VirtualDisplay display) : ProgramTest, IClassFixture<VirtualDisplay>
{
    [Fact]
    public void The_program_draws_its_window_logs_in_and_quits_cleanly()
    {
        using var program = new RealProgram(display, OwnData);
        program.WaitForLog("Loading finish");
        // The log alone does not prove that anything was drawn. More than 100 distinct colours
        // rule out a blank or plainly filled window.
        program.WaitForPicture(picture => picture.Pixels.Distinct().Count() > 100);
        program.SavePicture("real-window");

        AssertQuitsCleanly(program);
        Assert.DoesNotContain(program.Log, line => line.Contains("<color") || line.Contains('\e'));
    }

    [Fact]
    public void A_second_instance_is_refused_until_the_first_has_gone_however_it_went()
    {
        using var first = new RealProgram(display, OwnData);
        first.WaitForLog("Loading start");
        AssertRefused(new RealProgram(display, OwnData), "already running");

        // A killed program gets no chance to tidy up, so the third start shows that the mark of a
        // running instance does not outlive its process.
        first.Kill();
        using var third = new RealProgram(display, OwnData);
        third.WaitForLog("Loading finish");
    }

    [Theory]
    [InlineData("--colour", "no option --colour")]
    [InlineData("--config", "--config has no value")]
    [InlineData("--data-dir --help", "--data-dir has no value")]
    [InlineData("--config ~/missing.json", "cannot be read")]
    [InlineData("--config=~/cut.json", "malformed")]
    [InlineData("--data-dir ~/cut.json/data", "cannot write")]
    public void A_bad_command_line_is_refused(string commandLine, string reason)
    {
        // The JSON stops inside an object, so it cannot be parsed. As a plain file it also cannot
        // be the parent folder that the last case asks for.
        File.WriteAllText(Path.Combine(Folder, "cut.json"), "{ \"Backend\": ");
        // The folder is put in after the split, so a space in its path cannot break an argument in
        // two.
        var arguments = commandLine.Split(' ').Select(argument => argument.Replace("~", Folder));
        AssertRefused(new RealProgram(display, [.. OwnData, .. arguments]), reason);
    }

    [Fact]
    public void Without_a_display_only_the_help_is_shown()
    {
        AssertRefused(new RealProgram(null, OwnData), "no display");

        using var help = new RealProgram(null, ["--help"]);
        Assert.Equal(0, help.WaitForExit());
        Assert.Contains(help.Log, line => line.Contains("--data-dir DIR"));

        // The usage line names every option, as the README does.
        var usage = help.Log.Single(line => line.StartsWith("Usage: ", StringComparison.Ordinal))["Usage: ".Length..];
        Assert.EndsWith("[--help]", usage);
        Assert.Contains(usage, File.ReadAllText(Path.Combine(Repository.Root, "README.md")));
    }

    [Fact]
    public void A_system_library_that_cannot_be_loaded_is_named()
    {
        // The loader searches LD_LIBRARY_PATH before the system's folders, so it meets this empty
        // file, which is no valid library, ahead of the real one.
        File.WriteAllText(Path.Combine(Folder, "libfontconfig.so.1"), "");
        AssertRefused(new RealProgram(display, OwnData, ("LD_LIBRARY_PATH", Folder)), "libfontconfig.so.1");
    }
}
