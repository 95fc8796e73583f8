/*
 * Checks web requests and sounds against fakes, with no network and a clock that is moved by hand.
 * Each request test starts Fetch without awaiting it, calls Settle, and then reads the reply that
 * Fetch left in a captured variable. StatusFromPath plays the server and picks its answer from the
 * last part of the address.
 */
using System.Net;

namespace Lumora.Engine.Tests;

public sealed class DeviceTests : EngineTest
{
    [Theory]
    [InlineData("http://host/200", "page", false)]
    [InlineData("http://host/503", "page", true)]
    [InlineData("http://host/unreachable", null, true)]
    [InlineData("no address", null, true)]
    public void A_request_always_ends_in_a_reply(string url, string? text, bool hasError)
    {
        using var http = new Http(new StatusFromPath(), Stage.Dispatcher);
        HttpReply? reply = null;
        Fetch().Forget(Stage.Log);
        Settle();
        Assert.Equal((text, hasError), (reply!.Text, reply.Error is not null));

        async Task Fetch() => reply = await http.GetAsync(url);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(5, true)]
    public void A_request_without_an_answer_ends_once_its_time_is_up_or_it_is_given_up(int seconds, bool isGivenUp)
    {
        // Both rows expect the same reply: running out of time at 20 s and being cancelled at 5 s
        // end in the same text.
        using var http = new Http(new StatusFromPath(), Stage.Dispatcher, TimeSpan.FromSeconds(20), Clock);
        using var givenUp = new CancellationTokenSource();
        HttpReply? reply = null;
        Fetch().Forget(Stage.Log);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        if (isGivenUp)
            givenUp.Cancel();
        Settle();
        Assert.Equal((null, "No answer came within 20 s."), (reply!.Text, reply.Error));

        async Task Fetch() => reply = await http.GetAsync("http://host/silent", givenUp.Token);
    }

    [Fact]
    public void A_sound_follows_its_volume_and_stops_with_its_object()
    {
        var source = new AudioSource { Clip = new AudioClip([0]), Loop = true };
        var node = Show(Group().With(source));
        source.Play();
        source.Play();
        source.Volume = 0.5f;
        // The second Play stops the first voice and starts another, so the later volume reaches
        // only the second: the first stays at 1.
        Assert.Equal([(false, 1f), (true, 0.5f)], Platform.Voices.Select(voice => (voice.IsPlaying, voice.Volume)));

        node.Active = false;
        // Played on an inactive object, so it must not sound either.
        source.PlayOneShot(source.Clip);
        Assert.DoesNotContain(Platform.Voices, voice => voice.IsPlaying);
    }

    private sealed class StatusFromPath : HttpMessageHandler
    {
        /// <summary>
        /// The token goes to the continuation as well as to the delay. Without it there, a
        /// cancelled wait would run on to an empty response and count as an answer.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation) =>
            request.RequestUri!.Segments[^1] == "silent" ? Task.Delay(Timeout.Infinite, cancellation).ContinueWith(
                    _ => new HttpResponseMessage(), cancellation, TaskContinuationOptions.None, TaskScheduler.Default)
                : int.TryParse(request.RequestUri!.Segments[^1], out var status)
                ? Task.FromResult(new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent("page") })
                : throw new HttpRequestException("Unreachable");
    }
}
