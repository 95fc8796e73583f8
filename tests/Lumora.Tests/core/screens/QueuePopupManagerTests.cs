/*
 * Checks the order in which QueuePopupManager opens requests, and what it does when popups open,
 * close or fail at awkward moments. The constructor composes a scene around the queue and adds a
 * template for Probe, the popup used by nearly every test. A Probe notes its opening and closing
 * in a list shared by the whole test and then runs the hooks of its Request, so a test can act
 * from inside those calls and check the order of steps afterwards.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.DI;
using Lumora.Enumerations;
using Lumora.Managers;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Core;

public sealed class QueuePopupManagerTests : TestStage
{
    private readonly QueuePopupManager _queue = new();
    private readonly List<string> _steps = [];

    public QueuePopupManagerTests()
    {
        Show(SceneContext.Compose(Stage, new Node().With(_queue), [], services => services.AddSingleton(_queue)));
        _queue.Add(Template.Of(() => new Node().AddComponent(new Probe(_steps))));
    }

    [Fact]
    public void Popups_open_one_at_a_time_by_appearance_then_priority_then_age()
    {
        // Opens at once because nothing else is open, and stays first: later requests that outrank
        // it don't push it aside.
        Open(new("shown", PopupPriorities.Low, PopupAppearanceTypes.Standard));
        Open(new("low", PopupPriorities.Low, PopupAppearanceTypes.Standard));
        // A request with this priority is never shown, as its absence from the expected order
        // proves.
        Open(new("dropped", (PopupPriorities)3, PopupAppearanceTypes.Standard));
        Open(new("medium", PopupPriorities.Medium, PopupAppearanceTypes.Standard));
        Open(new("high", PopupPriorities.High, PopupAppearanceTypes.Standard));
        // This and the next request take the default appearance, which goes ahead of Standard even
        // where the priority is High.
        Open(new("older", PopupPriorities.Low));
        Open(new("newer"));

        List<string> shown = [];
        while (Shows<Probe>())
        {
            shown.Add(Find<Probe>().Model!.Name);
            _queue.Close<Probe>();
            Settle();
        }

        Assert.Equal(["shown", "older", "newer", "high", "medium", "low"], shown);
    }

    [Fact]
    public void A_request_made_while_a_popup_opens_or_closes_waits_its_turn()
    {
        // Asks for b from within the opening of a, and for c from within its closing. Neither may
        // open on the spot: b waits until a has closed, and c until b has.
        Open(new("a") { Opening = _ => Open(new("b")), EventOnClose = () => Open(new("c")) });
        Assert.Equal(["open a"], _steps);

        _queue.Close<Probe>();

        Assert.Equal(["open a", "close a", "open b"], _steps);
        _queue.Close<Probe>();
        Assert.Equal("open c", _steps[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_that_closes_or_fails_as_it_opens_makes_way_for_the_next(bool fails)
    {
        Log.Expect(nameof(FormatException));
        Open(new("a"));
        // Fails or closes itself after "open b" is noted. Either way "close b" must follow, so
        // OnClose runs even for a popup whose OnOpen threw, and c isn't blocked.
        Open(new("b") { Opening = fails ? _ => throw new FormatException() : popup => popup.Close() });
        Open(new("c"));

        _queue.Close<Probe>();
        Settle();

        Assert.Equal(["open a", "close a", "open b", "close b", "open c"], _steps);
        Assert.Equal("c", Find<Probe>().Model!.Name);
    }

    [Fact]
    public void A_class_needs_exactly_one_template_that_names_it_and_closing_another_class_does_nothing()
    {
        // No template for Other exists yet, so the request is discarded without an exception and
        // doesn't turn up once one is added.
        _queue.Open<Other>(new Request("ignored"));
        // Builds an Other but is typed by the base class, so the queue couldn't match it to a
        // request for Other.
        Assert.Throws<ArgumentException>(
            () => _queue.Add(Template.Of<PopupController<Request>>(() => new Node().AddComponent(new Other()))));
        var template = Template.Of(() => new Node().AddComponent(new Other()));
        _queue.Add(template);
        Assert.Throws<ArgumentException>(() => _queue.Add(template));

        Open(new("a"));
        _queue.Open<Other>(new Request("waiting"));
        // Other is still waiting at this point. The call must neither close a nor take the waiting
        // request out of the queue.
        _queue.Close<Other>();
        Assert.Equal([typeof(Probe)], _queue.CurrentOpenedPopUps.Keys);

        _queue.Close<Probe>();
        Assert.Equal("waiting", Find<Other>().Model!.Name);
    }

    private void Open(Request request) => _queue.Open<Probe>(request);

    private sealed class Request(string name, PopupPriorities priority = default, PopupAppearanceTypes appearance = default)
        : PopupModel(priority, appearance)
    {
        public string Name => name;

        public Action<Probe>? Opening { get; init; }

        public Action? EventOnClose { get; init; }
    }

    private sealed class Other : PopupController<Request>;

    private sealed class Probe(List<string> steps) : PopupController<Request>
    {
        /// <summary>
        /// The base call comes first because Model is read right after it. The step is noted before
        /// the hook runs, so it is kept even if the hook throws.
        /// </summary>
        public override void OnOpen(IPopupArgs data)
        {
            base.OnOpen(data);
            steps.Add($"open {Model!.Name}");
            Model.Opening?.Invoke(this);
        }

        public override void OnClose()
        {
            steps.Add($"close {Model!.Name}");
            Model.EventOnClose?.Invoke();
        }
    }
}
