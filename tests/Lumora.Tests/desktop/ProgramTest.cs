namespace Lumora.Tests.Desktop;

/// <summary>A test of the real program, with a folder of its own.</summary>
public abstract class ProgramTest : IDisposable
{
    protected string Folder { get; } = Directory.CreateTempSubdirectory("lumora-").FullName;

    protected string DataDirectory => Path.Combine(Folder, "data");

    protected string[] OwnData => ["--data-dir", DataDirectory];

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A device that the sandbox did not know again would have become its second user.</summary>
    protected static void AssertIsFirstUser(RealProgram program, int balance)
    {
        program.WaitForLog("Loading finish");
        Assert.Contains(program.Log, line => line.EndsWith("CURRENT USER ID -> 10001"));
        Assert.Equal(balance, RealUser.BalanceIn(program));
    }

    /// <summary>One sentence on the standard error, and nothing started that would have logged.</summary>
    protected static void AssertRefused(RealProgram program, string reason)
    {
        using (program)
        {
            Assert.Equal(1, program.WaitForExit());
            Assert.Contains(reason, Assert.Single(program.Errors));
            Assert.Empty(program.Log);
        }
    }

    protected static void AssertQuitsCleanly(RealProgram program)
    {
        Assert.Equal(0, program.Terminate());
        Assert.Empty(program.Errors);
        Assert.DoesNotContain(program.Log, line => line.Contains(" error "));
    }
}
