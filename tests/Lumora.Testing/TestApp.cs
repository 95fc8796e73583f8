using System.Globalization;
using Lumora.Constants;
using Lumora.Desktop;
using Lumora.DI;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Player;
using Lumora.Sandbox.Backend;
using Lumora.Settings;
using Lumora.UI.Intro;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Lumora.Testing;

/// <summary>The whole app without a window, talking over TLS to a sandbox of its own.</summary>
public sealed class TestApp : TestStage
{
    private readonly MemoryStorage _storage;
    private readonly CultureInfo _formerCulture = CultureInfo.CurrentCulture;
    private Shell? _shell;
    private bool _keepsData;

    private TestApp(MemoryStorage storage, FakeTimeProvider? clock, string dataDirectory)
        : base(storage, clock)
    {
        _storage = storage;
        Backend = new(Clock);
        DataDirectory = dataDirectory;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public AppSettings Settings { get; } = AppSettings.Load();

    public ScriptedBackend Backend { get; }

    /// <summary>Adds to the main scene's bindings, or overrides some, if it is set before the launch.</summary>
    public Action<IServiceCollection>? Install { get; set; }

    /// <summary>Set before the launch to meet the first-run tour, which is otherwise stored as finished.</summary>
    public bool TakesTour { get; set; }

    public string DataDirectory { get; }

    public IReadOnlyDictionary<string, byte[]> StoredFiles => _storage.Files;

    /// <summary>Where the stores are kept, in memory.</summary>
    public MemoryStorage Storage => _storage;

    public SandboxBackend Sandbox => _shell?.Sandbox ?? throw new InvalidOperationException("No sandbox runs.");

    public PlayerController Player => Get<PlayerController>();

    public long LedgerBalance => Sandbox.BalanceOf(Player.GetUserId());

    /// <summary>What the analytics stand-ins were sent, as in <c>[analytics] NewCashout (count_cashout=1)</c>.</summary>
    public IReadOnlyList<string> Events => [.. Log.Lines.Where(line => line.StartsWith('['))];

    /// <summary>The queued popup that is open, if any.</summary>
    public Controllers.BasePopupController? Popup => Get<QueuePopupManager>().CurrentOpenedPopUps.Values.SingleOrDefault();

    /// <summary>
    /// Counts the calls and requests in flight that no answer can end, such as those on links that fell silent, which
    /// settling must not wait for.
    /// </summary>
    public Func<int> Unanswerable { get; set; } = () => 0;

    protected override int Stalled => Backend.HeldCount + Unanswerable();

    protected override bool IsBusy => Backend.IsCarrying;

    /// <summary>Starts the app for a new user, and runs it until the start-up has ended, one way or another.</summary>
    /// <param name="arrange">Sets up the settings, the stores and the backend's script before the launch.</param>
    /// <param name="dataDirectory">Where the sandbox keeps its files; a new folder of its own if none is given.</param>
    public static TestApp Start(Action<TestApp>? arrange = null, string? dataDirectory = null) =>
        new TestApp(new MemoryStorage(), null, dataDirectory ?? Directory.CreateTempSubdirectory("lumora-").FullName).Launch(arrange);

    /// <summary>Stores the first-run tour as finished.</summary>
    public static void SkipTour(Preferences preferences)
    {
        preferences.SetInt(PrefsConstans.IntrosFinish, 1);
        foreach (var intro in typeof(IntroBase).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(IntroBase))))
            preferences.SetInt(intro.Name, int.MaxValue);
    }

    /// <summary>Quits, lets time pass, and starts a new app on the same data.</summary>
    public TestApp Restart(TimeSpan after = default, Action<TestApp>? arrange = null)
    {
        _keepsData = true;
        Dispose();
        Clock.Advance(after);
        return new TestApp(_storage, Clock, DataDirectory).Launch(arrange);
    }

    /// <summary>A service of the main scene's container.</summary>
    public T Get<T>() where T : notnull => Stage.Scenes.Loaded.Single(scene => scene.Name == SceneConstants.MainScene)
        .Root.RequireComponent<SceneContext>().Services.GetRequiredService<T>();

    /// <summary>Changes the screen without pressing the button that would.</summary>
    public void GoTo(AppStates screen)
    {
        Get<AppStatesMachine>().ChangeState(screen);
        Settle();
    }

    /// <summary>Credits the user behind the app's back, as a partner does.</summary>
    public void Credit(int amount, PartnerCredit kind = PartnerCredit.Tapjoy) => Sandbox.Credit(Player.GetUserId(), amount, kind);

    /// <summary>Lets the time of the calls in flight run out, and runs what the app does about it.</summary>
    public void OutwaitHeldCalls() => Advance(Settings.Backend.CallDeadlineSeconds);

    /// <summary>From now on the answers of an rpc are held back, or lost, until <see cref="LetAnswer"/>.</summary>
    public void Withhold(string rpc, Answer answer)
    {
        if (answer == Answer.Lost)
            Backend.Lose(rpc);
        else
            Backend.Hold(rpc);
    }

    /// <summary>Lets the held calls of an rpc outlast their time and then go, and no more answers of it be lost.</summary>
    public void LetAnswer(string rpc, Answer answer)
    {
        if (answer == Answer.Held)
            OutwaitHeldCalls();
        Backend.Release(rpc);
        Backend.StopLosing(rpc);
    }

    public void RefreshBalance()
    {
        Get<BalanceService>().GetBalance();
        Settle();
    }

    /// <summary>Credits the user, lets the app learn of it, and closes the popup that says so.</summary>
    public void Earn(int amount)
    {
        Credit(amount);
        RefreshBalance();
        Popup?.Close();
        Settle();
    }

    protected override bool Proceed() => Backend.Proceed();

    protected override void Release()
    {
        _shell?.Dispose();
        CultureInfo.CurrentCulture = _formerCulture;
        if (!_keepsData)
            Directory.Delete(DataDirectory, recursive: true);
    }

    private TestApp Launch(Action<TestApp>? arrange)
    {
        arrange?.Invoke(this);
        if (!TakesTour)
            SkipTour(Preferences);
        _shell = new Shell(Settings, DataDirectory, Clock, Log, new Random(1), Backend);
        _shell.Launch(Stage, services =>
        {
            services.AddSingleton(new ConnectionLayer(Backend.Watch));
            Install?.Invoke(services);
        });
        Advance(0.1);
        return this;
    }
}
