using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>The signed-in player's picture: initials on a colour made from the name.</summary>
public readonly record struct ProfileAvatar(string Initials, Color Color);

/// <summary>One line of the leaderboard view.</summary>
public readonly record struct LeaderboardEntry(string Label, float Score);

/// <summary>One line of the achievements view: its title, what earns it, whether it is earned.</summary>
public readonly record struct AchievementRow(string Title, string HowToEarn, bool Earned);

/// <summary>
/// The game-services stand-in: signing in opens a local profile named after the desktop user;
/// the leaderboard view lists the scores the game hands it. Nothing leaves the machine.
/// </summary>
public sealed class GameServices : WorldSystem
{
    /// <summary>Name of the local profile; the desktop user by default.</summary>
    public Func<string> UserNameSource { get; set; } = () => Environment.UserName;

    /// <summary>Builds the leaderboard view; the default is the small in-game panel.</summary>
    public Action<World, IReadOnlyList<LeaderboardEntry>>? ShowLeaderboardView { get; set; }

    /// <summary>Builds the achievements view; the default is the small in-game panel.</summary>
    public Action<World, IReadOnlyList<AchievementRow>>? ShowAchievementsView { get; set; }

    public bool IsSignedIn { get; private set; }

    /// <summary>The profile's name; empty while signed out.</summary>
    public string UserName { get; private set; } = "";

    /// <summary>Opens the local profile; returns whether the player is signed in afterwards.</summary>
    public bool SignIn()
    {
        if (IsSignedIn) return true;
        var name = "";
        try
        {
            name = UserNameSource()?.Trim() ?? "";
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            World.Log.Warning($"Game services: the desktop user's name is unavailable: {e.Message}");
        }
        UserName = name.Length > 0 ? name : "Player";
        IsSignedIn = true;
        World.Log.Info($"Game services: signed in as {UserName}");
        return true;
    }

    public void SignOut()
    {
        if (!IsSignedIn) return;
        IsSignedIn = false;
        UserName = "";
        World.Log.Info("Game services: signed out");
    }

    /// <summary>The signed-in player's picture; none while signed out.</summary>
    public bool TryGetAvatar(out ProfileAvatar avatar)
    {
        if (!IsSignedIn)
        {
            avatar = default;
            return false;
        }
        avatar = AvatarFor(UserName);
        return true;
    }

    /// <summary>Initials (up to two letters) and a stable colour for <paramref name="name"/>.</summary>
    public static ProfileAvatar AvatarFor(string name)
    {
        var initials = "";
        var takeNext = true;
        foreach (var c in name)
        {
            if (char.IsLetterOrDigit(c))
            {
                if (takeNext && initials.Length < 2) initials += char.ToUpperInvariant(c);
                takeNext = false;
            }
            else
            {
                takeNext = true;
            }
        }
        if (initials.Length == 0) initials = "?";
        // A stable hash (string.GetHashCode changes between runs), folded into a hue.
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return new ProfileAvatar(initials, FromHue((hash % 360u) / 360f));
    }

    /// <summary>Shows the leaderboard: the entries sorted best first.</summary>
    public void ShowLeaderboard(IReadOnlyList<LeaderboardEntry> entries)
    {
        var sorted = new List<LeaderboardEntry>(entries);
        sorted.Sort((a, b) => b.Score.CompareTo(a.Score));
        World.Log.Info($"Game services: leaderboard with {sorted.Count} entries");
        (ShowLeaderboardView ?? LeaderboardView.Show).Invoke(World, sorted);
    }

    /// <summary>Shows the achievements in the order given.</summary>
    public void ShowAchievements(IReadOnlyList<AchievementRow> rows)
    {
        World.Log.Info($"Game services: achievements view with {rows.Count} entries");
        (ShowAchievementsView ?? AchievementsView.Show).Invoke(World, rows);
    }

    // Saturation and value fixed so every avatar reads against the dark bar.
    private static Color FromHue(float hue)
    {
        const float s = 0.55f, v = 0.85f;
        var h = hue * 6f;
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
