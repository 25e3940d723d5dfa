/*
 * Exercises three platform services: the per-runtime service holder, the local haptics and the
 * HTTP form poster. The holder is reached through whichever runtime is current, so creating a host
 * or assigning Runtime.Current changes what PlatformServices.Current returns. The poster's request
 * runs off the frame loop, and its callback is heard on the next Host.Step.
 */
using System.Net;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class ServicesTests : PlatformTestBase
{
    private sealed class FakeHaptics : IHaptics
    {
        /// <summary>
        /// Empty accessors drop every subscriber, which is enough here because the fake raises no
        /// pulse.
        /// </summary>
        public event Action<HapticPulse>? Pulsed { add { } remove { } }

        public void Vibrate(ZvHapticTypes type) { }
    }

    [Fact]
    public void Each_runtime_has_its_own_holder_and_a_test_can_swap_a_fake_in()
    {
        var fake = new FakeHaptics();
        Services.Haptics = fake;

        Assert.Same(fake, PlatformServices.Current.Haptics);
        // Creating a second host makes its runtime current, so the lookup below finds that
        // runtime's default haptics and not the fake, until the first runtime is put back.
        var other = new HeadlessHost();
        Assert.IsType<LocalHaptics>(PlatformServices.Current.Haptics);
        Runtime.Current = Host.Runtime;
        Assert.Same(fake, PlatformServices.Current.Haptics);
        Assert.NotSame(other.Runtime, Host.Runtime);
    }

    [Fact]
    public void A_vibration_raises_a_pulse_scaled_by_its_type()
    {
        var haptics = new LocalHaptics();
        var pulses = new List<HapticPulse>();
        haptics.Pulsed += pulses.Add;

        haptics.Vibrate(ZvHapticTypes.LightImpact);
        haptics.Vibrate(ZvHapticTypes.HeavyImpact);
        // None is counted and remembered as a request but raises no pulse, hence three requests
        // and two pulses.
        haptics.Vibrate(ZvHapticTypes.None);

        Assert.Equal(3, haptics.RequestCount);
        Assert.Equal(ZvHapticTypes.None, haptics.LastRequest);
        Assert.Equal([ZvHapticTypes.LightImpact, ZvHapticTypes.HeavyImpact], pulses.Select(p => p.Type));
        Assert.True(pulses[1].Strength > pulses[0].Strength);
    }

    private sealed class Answering(HttpStatusCode status) : HttpMessageHandler
    {
        public string? Body { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Body = await request.Content!.ReadAsStringAsync(cancellationToken);
            return new HttpResponseMessage(status) { Content = new StringContent("ok") };
        }
    }

    /// <summary>
    /// The last address has no scheme, so it is refused before the handler is asked. Body then
    /// stays null, which is why the body check skips that row.
    /// </summary>
    [Theory]
    [InlineData("http://stats.test:2688/api/stats", HttpStatusCode.OK, "done ok")]
    [InlineData("http://stats.test:2688/api/stats", HttpStatusCode.InternalServerError, "error HTTP 500 Internal Server Error")]
    [InlineData("stats.test/api", HttpStatusCode.OK, "error not a web address: 'stats.test/api'")]
    public async Task A_form_post_answers_through_exactly_one_callback_on_the_main_thread(string url, HttpStatusCode status, string expected)
    {
        var handler = new Answering(status);
        var poster = new HttpFormPoster(Services.Scheduler, handler);
        var heard = new List<string>();

        var post = poster.Post(url, [new("platform", "0"), new("value", "0.5")], b => heard.Add("done " + b), e => heard.Add("error " + e));
        // The time limit turns a post that never ends into a failure instead of a hung run. The
        // answer is already queued here, but no callback runs before the frame step.
        await post.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(heard);
        Host.Step();

        Assert.Equal([expected], heard);
        if (!expected.Contains("web address")) Assert.Equal("platform=0&value=0.5", handler.Body);
    }
}
