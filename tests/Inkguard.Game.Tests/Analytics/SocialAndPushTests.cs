/*
 * Drives the social and push components through a headless game and checks what they write to the
 * service records and the log. Each test adds one component to the services object while the first
 * scene boots, then steps the host so that its start-up work can run. The social test goes on
 * through pause and resume. The push tests wait with StepUntil, because the token, the message and
 * the dependency error arrive on later steps.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Game.Analytics;
using Inkguard.Game.Platform;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Analytics;

public sealed class SocialAndPushTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_social_sdk_is_initialised_then_activated_with_tracking_and_activated_again_on_each_return()
    {
        world.BootFirstScene(services => services.AddComponent<SocialEventManager>());
        world.host.Step();

        Assert.Equal(new[] { LocalSocialService.ActivateLine, LocalSocialService.TrackingLine }, world.social.Names());
        Assert.Contains("SetAdvertiserTrackingEnabled - True", world.log.Messages(LogLevel.Info));

        world.host.Pause();
        // Still the two start-up entries: pausing adds nothing, and the repeated activation comes
        // with the resume.
        Assert.Equal(2, world.social.Entries.Count);
        world.host.Resume();
        Assert.Equal(LocalSocialService.ActivateLine, world.social.Names()[^1]);

        SocialEventManager.instance!.LogSocialEvent("fb_mobile_level_achieved");
        Assert.Equal("fb_mobile_level_achieved", world.social.Names()[^1]);
    }

    [Fact]
    public async Task Push_messaging_hands_its_token_to_attribution_and_logs_messages_without_the_token()
    {
        var push = new LocalPushMessagingService();
        PlatformServices.PushMessaging = push;
        world.BootFirstScene(services => services.AddComponent<PushMessagingControl>());

        // The token reaches attribution some steps after boot, so the test waits for the entry
        // before it delivers a message.
        world.StepUntil(() => world.attribution.Names().Contains(LocalAttributionService.PushTokenLine), "the push token");
        // Asks the same service instance for the token, so that the last check can search the log
        // lines for the exact text.
        string token = await push.GetTokenAsync();
        push.Deliver(new PushMessage("campaign-7"));
        world.StepUntil(() => world.log.All().Any(m => m.StartsWith("Received a new message from: ")), "the message");

        Assert.Contains("Received a new message from: campaign-7", world.log.All());
        Assert.Contains("Push messaging is ready", world.log.All());
        Assert.DoesNotContain(world.log.All(), m => m.Contains(token));
    }

    [Fact]
    public void Push_messaging_with_unavailable_dependencies_logs_an_error_and_registers_nothing()
    {
        // The unavailable status is in place before the scene boots, so the component meets it
        // from its first step.
        world.StartApp(new FixedServiceDependencies(DependencyStatus.UnavailableOther));
        PlatformServices.PushMessaging = new LocalPushMessagingService();
        world.BootFirstScene(services => services.AddComponent<PushMessagingControl>());

        world.StepUntil(() => world.log.Messages(LogLevel.Error).Any(m => m.Contains("push messaging")), "the error");
        // A few more steps give a late registration the chance to appear; checking right after the
        // error could pass too early.
        world.host.Step(3);

        Assert.DoesNotContain(LocalAttributionService.PushTokenLine, world.attribution.Names());
    }
}
