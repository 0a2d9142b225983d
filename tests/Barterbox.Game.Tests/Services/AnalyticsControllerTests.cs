/*
 * Checks how an event logged with a parameter list reaches two fake services, the analytics one
 * and the social one. The social service receives events only once its start has completed, so the
 * tests call CompleteInit before logging in one case and after it in the other.
 */
using Barterbox.Game.Services;

namespace Barterbox.Game.Tests.Services;

public class AnalyticsControllerTests
{
    [Fact]
    public void List_form_composes_the_name_and_reaches_both_services_in_order()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);
        game.Social.CompleteInit();

        AnalyticsController.Instance!.LogEvent("reward", "video", [new EventParam("coins", 2.5f), new EventParam("level", 3f)]);

        var (name, parameters) = Assert.Single(game.Analytics.ListEvents);
        Assert.Equal("reward_video", name);
        Assert.Equal(["coins", "level"], parameters.Select(p => p.Name));
        // 2.5 has an exact binary form, so the value can be compared without a tolerance even if
        // it was widened from float.
        Assert.Equal(2.5, parameters[0].Value);
        var appEvent = Assert.Single(game.Social.AppEvents);
        Assert.Equal("reward_video", appEvent.Name);
        Assert.Equal(3f, appEvent.Parameters["level"]);
    }

    [Fact]
    public void An_empty_list_and_an_uninitialised_social_service_wait_for_its_start()
    {
        using var game = new GameHarness(emptyScenes: GameHarness.AllScenes);

        AnalyticsController.Instance!.LogEvent("shop", string.Empty, []);
        Assert.Equal("shop_", Assert.Single(game.Analytics.ListEvents).Name);
        // The event is held back, not lost: the same name turns up as soon as CompleteInit runs.
        Assert.Empty(game.Social.AppEvents);

        game.Social.CompleteInit();
        var appEvent = Assert.Single(game.Social.AppEvents);
        Assert.Equal("shop_", appEvent.Name);
        Assert.Empty(appEvent.Parameters);
    }
}
