using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;
using Lumora.GRPCServices;
using Lumora.Tests.Backend;
using R3;
using Xunit.Sdk;

namespace Lumora.Tests.Sturdiness;

/// <summary>
/// Uses every screen while each call, at random, is answered, comes late or slow, is overtaken, fails with any status or
/// says that the backend is busy, loses its link after the backend acted, or meets a link that fell silent, and checks
/// what the user must be able to trust through it all. A seed is a replay: it and the app's clock decide every step.
/// <c>LUMORA_FAULT_SEED</c> runs another seed.
/// </summary>
public sealed class RandomFaultTests
{
    private const int Actions = 300;

    // A shorter walk, taken twice.
    private const int ReplayActions = 150;

    // How long a late or slow call may take, in seconds: well past the deadline.
    private const int LongestDelay = 45;

    // What the user may wait for after one action, beyond the deadline of a call.
    private const double Slack = 5;

    private static readonly string[] Waits =
    [
        "Getting the wheel ready…", "Checking when you can cash out…", "Sending your request…", "Claiming your prize…",
        "Loading…", "Sending your friend’s code…", "We didn’t hear whether your friend’s code was taken. Checking…",
        "We didn’t hear back from the wheel.\nLooking for your spin again…",
        "We didn’t hear whether the bonus was paid. Checking…",
    ];

    // Words that say that a call went through, each with that call, and whether they tell of a lasting state, which
    // shows again without a new answer.
    private static readonly (string Words, string Rpc, bool Lasts)[] Successes =
    [
        ("Cash-out requested", Rpc.CashOut, false),
        ("Thank you!", Rpc.CashOut, false),
        ("You have successfully become a referral", Rpc.SetReferrer, true),
        ("You’ve won", Rpc.ReceivePrize, false),
        ("You’ve earned", Rpc.Balance, false),
    ];

    private static readonly string[] Scraps = ["LUM4100", "LUM", "04231990", "10115", "Sam"];

    // What a user sets out to do, a step at a time: a caption to press (the first of several that can be; after "?", only
    // if one can be), time to pass ("wait"), a day away, so that a cash-out is allowed again ("day"), points from a partner
    // ("credit"), both addresses ("addresses") or a field to
    // fill ("Caption=text").
    private static readonly string[][] Errands =
    [
        ["day", "credit", "wait", "Cash out", "wait", "Choose a payout", "PayPal|Amazon|Donate", "?Red Cross|World Vision", "addresses", "Confirm", "wait"],
        ["day", "credit", "wait", "Cash out", "wait", "Choose a payout", "PayPal|Amazon|Donate", "?Red Cross|World Vision", "addresses", "Confirm", "wait"],
        ["Spin the wheel", "wait", "Spin", "wait", "wait", "Continue|Watch another video", "wait"],
        ["Refer friends", "Enter a friend’s code", "Code=LUM4100", "Send code", "wait"],
        [
            "Settings", "Profile", "Gender", "Other", "E-mail address=sam@example.com", "Birthday (month, day, year)=04231990",
            "Zip code=10115", "wait", "Claim bonus", "wait",
        ],
        ["Daily", "wait", "Back"],
        ["Settings", "History", "wait", "Back"],
        ["Watch video", "wait", "wait"],
    ];

    private static readonly StatusCode[] Statuses = [.. Enum.GetValues<StatusCode>().Where(code => code != StatusCode.OK)];

    // Answers that say that the backend is busy, full or failing, and not what it thinks of the request.
    private static readonly (StatusCode Code, string Detail)[] Busy =
    [
        (StatusCode.ResourceExhausted, "Too many requests. Please slow down."),
        (StatusCode.Unavailable, "The service is busy. Try again in a moment."),
        (StatusCode.Aborted, "The request was aborted by a conflicting one."),
        (StatusCode.Internal, "Something went wrong on our side."),
        (StatusCode.Unknown, "Exception was thrown by handler."),
        (StatusCode.DataLoss, "The data could not be read."),
    ];

    /// <summary>
    /// The seeds that CI walks, each of which soon meets a link that falls silent and a refresh that a later one overtakes,
    /// and the one that LUMORA_FAULT_SEED names, which takes a longer walk.
    /// </summary>
    public static TheoryData<int, int> Seeds
    {
        get
        {
            var seeds = new TheoryData<int, int>();
            foreach (var seed in new[] { 3, 12, 20 }.Where(seed => seed != ChosenSeed))
                seeds.Add(seed, Actions);
            if (ChosenSeed is { } chosen)
                seeds.Add(chosen, 2 * Actions);
            return seeds;
        }
    }

    private static int? ChosenSeed => int.TryParse(Environment.GetEnvironmentVariable("LUMORA_FAULT_SEED"), out var chosen) ? chosen : null;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Late_failed_silent_and_lost_calls_leave_the_balance_the_words_and_the_way_home_true(int seed, int actions) =>
        Named(seed, () => new Run(seed).Through(actions));

    // A walk that fails ends its path with the failure, which the other walk must meet at the same step. LUMORA_FAULT_SEED
    // walks that seed twice in place of the usual one.
    [Fact]
    public void A_seed_walks_the_same_path_each_time()
    {
        var seed = ChosenSeed ?? 2;
        var first = Walk(seed);
        var second = Walk(seed);
        var step = Enumerable.Range(0, Math.Min(first.Count, second.Count)).FirstOrDefault(step => first[step] != second[step], -1);
        Assert.True(
            step < 0 && first.Count == second.Count,
            step < 0 ? $"Seed {seed}: one walk took {first.Count} steps and the other {second.Count}."
                : $"Seed {seed} took another path at step {step + 1}:\n  {first[step]}\nand then\n  {second[step]}");
    }

    private static List<string> Walk(int seed)
    {
        var run = new Run(seed);
        try
        {
            run.Through(ReplayActions);
        }
        catch (XunitException failure)
        {
            run.Trace.Add($"fails: {failure.Message}");
        }

        return run.Trace;
    }

    private static void Named(int seed, Action run)
    {
        try
        {
            run();
        }
        catch (Exception failure) when (failure is not XunitException { Message: var message } || !message.StartsWith("Seed"))
        {
            throw new XunitException($"Seed {seed} (LUMORA_FAULT_SEED={seed} runs it again): {failure.Message}", failure);
        }
    }

    private sealed class Run(int seed)
    {
        private readonly Random _random = new(seed);
        private readonly Dictionary<string, double> _waitingSince = [];
        private readonly Dictionary<string, int> _successesShown = [];
        private readonly HashSet<string> _shownBefore = [];
        private readonly List<string> _untrue = [];
        private readonly List<string> _trace = [];
        private readonly Lock _gate = new();
        private readonly Queue<string> _errand = [];
        private bool _isDisturbed = true;
        private int _traced;
        private double _now;

        /// <summary>What each step did and met so far, and what the screen showed after it.</summary>
        public List<string> Trace => _trace;

        public void Through(int actions)
        {
            using var app = TestApp.StartTroubled();
            using var watch = app.Player.Vorns.Subscribe(vorns =>
            {
                if (!SentBalances(app).Contains(vorns))
                    _untrue.Add($"The balance showed {vorns:n0}, which the backend never sent.");
            });
            var host = app.Sandbox.Host;
            var sandbox = new BackendEndpoints(host, host, host, host, host, app.Sandbox.Certificate);
            app.Backend.Disturb(Decide, sandbox.CreateHandler());
            for (var action = 1; action <= actions; action++)
            {
                Note(app, $"{action}. {Act(app)}");
                Check(app, $"after action {action}");
                if (action % 50 == 0)
                    Calm(app, $"after action {action}");
            }

            // A whole walk proves little unless the app got as far as the calls that move points, whether or not a silent
            // link kept them from the backend.
            if (actions >= Actions)
            {
                string[] sent = [.. app.Backend.Calls, .. app.Backend.Disturbed.Select(call => call.Rpc)];
                Assert.All([Rpc.CashOut, Rpc.ReceivePrize, Rpc.SetField], rpc => Assert.Contains(rpc, sent));
            }

            app.Backend.Disturb(null);
        }

        // Once the faults stop and a refresh has answered, the balance is the backend's.
        private void Calm(TestApp app, string when)
        {
            lock (_gate)
                _isDisturbed = false;
            Pass(app, LongestDelay);
            app.FindTheWayHome();
            app.RefreshBalance();
            app.FindTheWayHome();
            Note(app, $"calm {when}");
            Check(app, when);
            Assert.True(
                app.LedgerBalance == app.Player.GetVorns(),
                $"{when}: the backend holds {app.LedgerBalance:n0} Vorns, but home shows {app.Player.GetVorns():n0}.");
            lock (_gate)
                _isDisturbed = true;
        }

        // Each call's fate follows from the seed, the rpc and how many of its calls came before, and not from the order in
        // which calls of several rpcs happen to be sent.
        private CallFate Decide(string rpc, int count)
        {
            lock (_gate)
            {
                if (!_isDisturbed)
                    return CallFate.None;
            }

            // HashCode is seeded anew in each process, so it would not bring a seed's fates back.
            var random = new Random(unchecked((((seed * 31) + StableHash(rpc)) * 31) + count));
            TimeSpan Delay() => TimeSpan.FromSeconds(random.Next(1, LongestDelay));
            return random.Next(100) switch
            {
                < 35 => CallFate.None,
                < 47 => new(Fate.Late, Delay: Delay()),
                < 59 => new(Fate.Slow, Delay: Delay()),
                < 69 => new(Fate.Failed, Statuses[random.Next(Statuses.Length)]),
                < 79 when Busy[random.Next(Busy.Length)] is var (code, detail) => new(Fate.Failed, code, Detail: detail),
                < 87 => new(Fate.Lost),
                < 96 => new(Fate.Overtaken, Delay: Delay()),
                _ => new(Fate.Silent),
            };
        }

        // Notes one step: what was done, the fate of each call that it sent, and what the screen showed after it.
        private void Note(TestApp app, string step)
        {
            var sent = app.Backend.Disturbed.Skip(_traced).ToList();
            _traced += sent.Count;
            var calls = sent.OrderBy(call => call.Rpc, StringComparer.Ordinal).ThenBy(call => call.Count)
                .Select(call => $"{call.Rpc} #{call.Count} {call.Fate}");
            _trace.Add($"{step} [{string.Join(", ", calls)}] shows: {string.Join(" | ", app.Texts)}");
        }

        // Mostly the next step of an errand, with now and then something else between two steps. Says what it did.
        private string Act(TestApp app)
        {
            switch (_random.Next(100))
            {
                case < 60:
                case < 85 when _errand.Count > 0:
                    return TakeNextStep(app);
                case < 72: return PressSomething(app);
                case < 75:
                    app.FillInAddresses();
                    return "addresses";
                case < 77 when Pick(Scraps) is var scrap:
                    app.Type(scrap);
                    return $"type {scrap}";
                case < 83 when Pick([Key.Enter, Key.Escape, Key.Tab]) is var key:
                    app.PressKey(key);
                    return $"key {key}";
                case < 94 when _random.Next(1, 26) is var seconds:
                    Pass(app, seconds);
                    return $"pass {seconds} s";
                case < 98 when _random.Next(3, 16) * 100 is var amount:
                    app.Credit(amount);
                    return $"credit {amount}";
                default:
                    app.FindTheWayHome();
                    return "home";
            }
        }

        private string TakeNextStep(TestApp app)
        {
            // Every errand starts from the home screen, and one that meets a screen where its next step cannot be taken
            // is given up.
            if (_errand.Count == 0)
            {
                app.FindTheWayHome();
                Array.ForEach(Pick(Errands), _errand.Enqueue);
            }

            var step = _errand.Dequeue();
            if (step == "wait")
                WaitOut(app);
            else if (step == "day")
                app.Minimize(TimeSpan.FromDays(1));
            else if (step == "credit")
                app.Credit(1_500);
            else if (step == "addresses")
                app.FillInAddresses();
            else if (step.Split('=') is [var field, var text])
            {
                if (app.CanPress(field))
                    app.Fill(field, text);
                else if (app.Reachable<TextField>() is [var only])
                {
                    app.Click(only.Node);
                    app.Type(text);
                }
            }
            else
            {
                // A popup that came meanwhile is closed as the user would, to go on.
                var captions = step.TrimStart('?').Split('|');
                if (app.Popup is not null && !captions.Any(app.CanPress))
                    app.PressKey(Key.Enter);
                if (captions.FirstOrDefault(app.CanPress) is { } caption)
                    app.Press(caption);
                else if (!step.StartsWith('?'))
                    _errand.Clear();
            }

            return step;
        }

        // Waits as a user does, for as long as the app says that it is waiting, and a little more.
        private void WaitOut(TestApp app)
        {
            while (Waits.Any(wait => IsInSight(app, wait)))
                Pass(app, 1);
            Pass(app, _random.Next(1, 11));
        }

        // Lets time pass a second at a time, so that a wait is seen when it outlasts its bound.
        private void Pass(TestApp app, double seconds)
        {
            for (var left = seconds; left > 0; left--)
            {
                app.Advance(Math.Min(1, left));
                _now += Math.Min(1, left);
                CheckWaits(app);
            }
        }

        private string PressSomething(TestApp app)
        {
            if (app.Reachable<Control>() is not [_, ..] controls)
                return "press nothing";

            var control = Pick(controls);
            app.Click(control.Node);
            return $"press {control.Node.Name}";
        }

        private void Check(TestApp app, string when)
        {
            CheckWaits(app);
            var shown = app.Texts.ToHashSet();
            foreach (var (words, rpc, lasts) in Successes)
            {
                var isShown = shown.Any(text => text.StartsWith(words, StringComparison.Ordinal));
                if (isShown && !_shownBefore.Contains(words))
                {
                    var times = _successesShown[words] = _successesShown.GetValueOrDefault(words) + 1;
                    var answered = app.Backend.Replies.Count(reply => Tells(rpc, reply));
                    if (times > answered && !(lasts && answered > 0))
                        _untrue.Add($"\"{words}\" showed {times} times, for {answered} answers of {rpc}.");
                }

                if (isShown)
                    _shownBefore.Add(words);
                else
                    _shownBefore.Remove(words);
            }

            Assert.True(_untrue.Count == 0, $"{when}: {string.Join(' ', _untrue)} The app shows: {string.Join(" | ", app.Texts)}");
        }

        private void CheckWaits(TestApp app)
        {
            var bound = app.Settings.Backend.CallDeadlineSeconds + Slack;
            foreach (var wait in Waits)
            {
                if (!IsInSight(app, wait))
                {
                    _waitingSince.Remove(wait);
                    continue;
                }

                var since = _waitingSince.TryAdd(wait, _now) ? _now : _waitingSince[wait];
                Assert.True(_now - since <= bound, $"\"{wait}\" has shown for {_now - since} s, more than {bound} s.");
            }
        }

        // A friend's code whose answer was lost is told as taken once the profile says that it was.
        private static bool Tells(string rpc, (string Rpc, IMessage Reply) reply) =>
            reply.Rpc == rpc || (rpc == Rpc.SetReferrer && reply.Reply is Auth.Profile { IsReferral: true });

        // A list's note that more is loading waits below its end, out of sight, until the user scrolls to it.
        private static bool IsInSight(TestApp app, string text) => app.Shown<Label>().Any(label =>
            label.VisibleText == text && label.Node.WorldBounds.Overlaps(new Rect(Vector2.Zero, LumoraApp.CanvasSize)));

        private static HashSet<int> SentBalances(TestApp app) =>
            [.. app.Backend.Replies.SelectMany(reply => BalancesIn(reply.Reply))];

        // The balance may come in any reply that has a field of that name, at any depth.
        private static IEnumerable<int> BalancesIn(IMessage message)
        {
            foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
            {
                var value = field.Accessor.GetValue(message);
                if (field.Name == "balanceVorns" && value is int balance)
                    yield return balance;
                else if (field.FieldType == FieldType.Message && !field.IsRepeated && !field.IsMap && value is IMessage inner)
                {
                    foreach (var found in BalancesIn(inner))
                        yield return found;
                }
            }
        }

        private static int StableHash(string text) => text.Aggregate(17, (hash, character) => unchecked((hash * 31) + character));

        private T Pick<T>(T[] choices) => choices[_random.Next(choices.Length)];
    }
}
