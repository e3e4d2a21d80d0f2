/*
 * Exercises GameServices in a fresh world per test: signing in and out, deriving avatar initials
 * from a name, and the order in which scores reach the leaderboard view. Some tests replace
 * UserNameSource or ShowLeaderboardView on the system, so a blank user name or the shown list can
 * be checked without a real user or screen.
 */
namespace Exofront.Kits.Tests.Platform;

public class GameServicesTests
{
    [Fact]
    public void Signing_in_opens_a_profile_named_after_the_desktop_user()
    {
        using var kit = new KitWorld();
        var services = kit.Launch().GetSystem<GameServices>();
        Assert.False(services.TryGetAvatar(out _));

        Assert.True(services.SignIn());

        Assert.True(services.IsSignedIn);
        // Repeats the naming rule under test, the trimmed desktop name or Player when nothing is
        // left, so the test holds on whatever machine runs it.
        Assert.Equal(Environment.UserName.Trim() is { Length: > 0 } n ? n : "Player", services.UserName);
        Assert.True(services.TryGetAvatar(out var avatar));
        Assert.Equal(GameServices.AvatarFor(services.UserName), avatar);

        services.SignOut();
        Assert.False(services.IsSignedIn);
        Assert.Equal("", services.UserName);
        Assert.False(services.TryGetAvatar(out _));
    }

    [Theory]
    [InlineData("ada lovelace", "AL")]
    [InlineData("grace", "G")]
    [InlineData("j.r.r.tolkien", "JR")]
    [InlineData("--", "?")]
    public void Avatars_show_up_to_two_initials(string name, string initials)
        => Assert.Equal(initials, GameServices.AvatarFor(name).Initials);

    [Fact]
    public void An_empty_desktop_user_name_still_gives_a_named_profile()
    {
        using var kit = new KitWorld();
        var services = kit.Launch().GetSystem<GameServices>();
        services.UserNameSource = () => "  ";

        services.SignIn();

        Assert.Equal("Player", services.UserName);
    }

    [Fact]
    public void The_leaderboard_lists_the_scores_best_first()
    {
        using var kit = new KitWorld();
        var services = kit.Launch().GetSystem<GameServices>();
        IReadOnlyList<LeaderboardEntry>? shown = null;
        services.ShowLeaderboardView = (_, e) => shown = e;

        // Passed as 120, 900, 450, the scores must arrive as 900, 450, 120, so the system sorts
        // before it calls the view.
        services.ShowLeaderboard([new("Suit 1", 120f), new("Best score", 900f), new("Suit 2", 450f)]);

        Assert.Equal(["Best score", "Suit 2", "Suit 1"], shown!.Select(e => e.Label));
    }
}
