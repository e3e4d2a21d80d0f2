/*
 * Checks what GameSettingsFile answers for link keys when settings.json is absent, partly usable
 * or unreadable. Where a file is needed, the test launches once, writes the file and launches
 * again, and only the second world is examined. A bad value or a bad file must give the defaults
 * and also leave a log line.
 */
namespace Exofront.Kits.Tests.Platform;

public class GameSettingsFileTests
{
    [Fact]
    public void Without_a_file_the_links_are_the_built_in_store_and_privacy_pages()
    {
        using var kit = new KitWorld();
        var settings = kit.Launch().GetSystem<GameSettingsFile>();

        Assert.Equal(GameSettingsFile.StorePage, settings.GetString(GameSettingsFile.RateLinkKey));
        Assert.Equal(GameSettingsFile.StorePage, settings.GetString(GameSettingsFile.LikeLinkKey));
        Assert.Equal(GameSettingsFile.PrivacyPage, settings.GetString(GameSettingsFile.PrivacyLinkKey));
        Assert.True(LinkOpener.IsOpenable(settings.GetString(GameSettingsFile.RateLinkKey)));
        Assert.Equal("", settings.GetString("noSuchKey"));
    }

    [Fact]
    public void The_file_overrides_single_keys_and_keeps_defaults_for_the_rest()
    {
        using var kit = new KitWorld();
        // Launch makes sure the data folder exists before WriteSettings writes into it.
        kit.Launch();
        // The text value wins for its key, while the number 5 makes only rateLink fall back.
        kit.WriteSettings("""{ "likeLink": "https://social.example/exofront", "rateLink": 5 }""");
        var world = kit.Launch();
        var settings = world.GetSystem<GameSettingsFile>();

        Assert.Equal("https://social.example/exofront", settings.GetString(GameSettingsFile.LikeLinkKey));
        Assert.Equal(GameSettingsFile.StorePage, settings.GetString(GameSettingsFile.RateLinkKey));
        Assert.True(world.Log.Contains("'rateLink' is not a text"));
    }

    /// <summary>
    /// The first case is malformed JSON, the second is valid JSON with an array at its root;
    /// neither can supply keys.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"https://x.example\"]")]
    public void A_broken_file_gives_the_defaults_and_a_log_line(string content)
    {
        using var kit = new KitWorld();
        kit.Launch();
        kit.WriteSettings(content);
        var world = kit.Launch();

        Assert.Equal(GameSettingsFile.StorePage, world.GetSystem<GameSettingsFile>().GetString(GameSettingsFile.RateLinkKey));
        Assert.True(world.Log.Contains("settings.json couldn't be read"));
    }
}
