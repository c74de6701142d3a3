/*
 * Two behaviours of SingularManager are checked: passing the gateway's device token on to
 * attribution, and judging its own start after a delay. Each test builds a GameTestWorld, adds the
 * manager, steps frames and then reads LocalServices.Attribution or the manager's status.
 */
using Corvanta;
using Glyphor.Tests.Core;
using static Glyphor.Tests.Services.Remote.RemoteTestKit;

namespace Glyphor.Tests.Services.Remote;

public class SingularManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_token_is_registered_exactly_once_whether_it_comes_before_or_after_the_start(bool tokenFirst)
    {
        using var w = new GameTestWorld();
        Corvanta.Consent.ConsentSignals.Everything.Apply("test: consent given");
        FirebaseManager gateway;
        if (tokenFirst)
        {
            gateway = StartGateway(w, null);
            w.Step();                             // the token has arrived
            Assert.NotEqual("", gateway.deviceToken);
            w.Add<SingularManager>();
        }
        else
        {
            w.Add<SingularManager>();             // starts in the same frame as the gateway: no token yet
            gateway = StartGateway(w, null);
        }
        w.Step(3);
        // Asking for the token once more after it has been handled gives a second registration its
        // chance to appear; the single "uninstall_token" line below rules it out.
        LocalServices.Messaging.RequestToken(_ => { });
        w.Step();

        var attribution = LocalServices.Attribution;
        Assert.Equal(gateway.deviceToken, attribution.UninstallToken);
        Assert.Single(File.ReadAllLines(attribution.FilePath), l => l.Contains("\"uninstall_token\""));
        // The log may record that a token was set, but its raw text must stay out of the file.
        Assert.DoesNotContain(gateway.deviceToken, File.ReadAllText(attribution.FilePath));
        Assert.Equal(w.Runtime.Platform.Version, attribution.GlobalProperties["version"]);
    }

    [Theory]
    [InlineData(false, InitializationStatus.PASS)]
    [InlineData(true, InitializationStatus.FAIL)]
    public void The_start_is_judged_after_the_check_delay_in_real_time(bool failStart, InitializationStatus expected)
    {
        using var w = new GameTestWorld();
        LocalServices.Attribution.FailInitialization = failStart;
        var singular = w.Add<SingularManager>();
        singular.checkIfInitSeconds = 5f;
        w.Runtime.Time.TimeScale = 0f;            // game time stands still; the check does not
        w.Step();
        w.StepSeconds(4.9f);
        Assert.Equal(InitializationStatus.PENDING, singular.initializationStatus);
        // 4.9 s plus 0.2 s makes 5.1 s, just past the 5 s delay, so the status must leave PENDING
        // between these two steps.
        w.StepSeconds(0.2f);
        Assert.Equal(expected, singular.initializationStatus);
    }
}
