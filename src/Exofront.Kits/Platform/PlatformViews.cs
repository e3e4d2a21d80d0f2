/*
 * Builds the default panels for the rating prompt, link notices, leaderboard and achievements,
 * used when the game sets no view of its own on the matching service. A Show call makes a dimming
 * overlay, centres a panel on it, then places labels and buttons at offsets from the panel's
 * centre, y up. Nothing is stored between calls: the button handlers capture the overlay and
 * destroy it. The notice sorts at 45 and the others at 40, so a link failure shows above them.
 */
using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>The rating stand-in's prompt: rate now (the store page opens in the browser) or later.</summary>
internal static class RatingPromptView
{
    public const string Name = "RatingPrompt";

    public static void Show(World world)
    {
        var overlay = KitWidgets.Overlay(Name, 40);
        var panel = KitWidgets.CentredPanel(overlay, new Vector2(720f, 340f));
        KitWidgets.Label(panel, "Title", "Enjoying Exofront?", new Vector2(0f, 95f), new Vector2(660f, 70f), 46);
        KitWidgets.Label(panel, "Body", "A rating on the store page helps a lot.", new Vector2(0f, 20f), new Vector2(660f, 50f), 28);
        KitWidgets.Button(panel, "RateButton_RatingPrompt", "Rate", new Vector2(-150f, -95f), new Vector2(240f, 80f), KitWidgets.Accent, () =>
        {
            // The address is looked up on the click, not when the prompt is built. Open's result
            // can be ignored because it shows its own notice on failure; the prompt closes either
            // way.
            world.GetSystem<LinkOpener>().Open(world.GetSystem<GameSettingsFile>().GetString(GameSettingsFile.RateLinkKey));
            Runtime.Object.Destroy(overlay);
        });
        KitWidgets.Button(panel, "LaterButton_RatingPrompt", "Later", new Vector2(150f, -95f), new Vector2(240f, 80f), KitWidgets.Quiet, () => Runtime.Object.Destroy(overlay));
    }
}

/// <summary>What the player is told when a page does not open: the reason and the address, and OK.</summary>
internal static class LinkNoticeView
{
    /// <summary>
    /// Also the key Show searches by to find a notice still on screen.
    /// </summary>
    public const string Name = "LinkNotice";

    public static void Show(World world, string message)
    {
        // One notice at a time: a second failure replaces the first.
        var old = GameObject.Find(Name);
        // Must run before the new overlay is made: both share one name, so a later search could
        // return the new one.
        if (old != null) Runtime.Object.Destroy(old);
        var overlay = KitWidgets.Overlay(Name, 45);
        var panel = KitWidgets.CentredPanel(overlay, new Vector2(900f, 280f));
        KitWidgets.Label(panel, "Message", message, new Vector2(0f, 40f), new Vector2(840f, 150f), 32);
        KitWidgets.Button(panel, "OkButton_LinkNotice", "OK", new Vector2(0f, -85f), new Vector2(220f, 76f), KitWidgets.Accent, () => Runtime.Object.Destroy(overlay));
    }
}

/// <summary>The game-services stand-in's leaderboard: the local profile's best scores.</summary>
internal static class LeaderboardView
{
    public const string Name = "Leaderboard";
    private const int MaxRows = 6;

    public static void Show(World world, IReadOnlyList<LeaderboardEntry> entries)
    {
        var overlay = KitWidgets.Overlay(Name, 40);
        // Keeps the first six entries as they come; the order is the caller's job, and
        // GameServices.ShowLeaderboard sorts best first.
        var rows = Math.Min(entries.Count, MaxRows);
        // An empty list still reserves one row, for the "No scores yet" line. Six rows give 230 +
        // 360 = 590, so top is 295.
        var height = 230f + 60f * Math.Max(rows, 1);
        var panel = KitWidgets.CentredPanel(overlay, new Vector2(760f, height));
        var top = height * 0.5f;
        var services = world.GetSystem<GameServices>();
        // UserName is empty while signed out, hence the substitute.
        var who = services.IsSignedIn ? services.UserName : "Local";
        KitWidgets.Label(panel, "Title", "Leaderboard - " + who, new Vector2(0f, top - 55f), new Vector2(700f, 60f), 40);
        if (rows == 0) KitWidgets.Label(panel, "Empty", "No scores yet", new Vector2(0f, top - 130f), new Vector2(700f, 50f), 30);
        for (var i = 0; i < rows; i++)
        {
            // The 60 step must match the 60 per row in the height. With six rows y runs from 165
            // down to -135, clear of the Close button at -235.
            var y = top - 130f - 60f * i;
            var e = entries[i];
            KitWidgets.Label(panel, "Rank" + i, (i + 1).ToString(CultureInfo.InvariantCulture) + ".", new Vector2(-300f, y), new Vector2(80f, 50f), 30, TextAnchor.MiddleLeft);
            KitWidgets.Label(panel, "Label" + i, e.Label, new Vector2(-40f, y), new Vector2(440f, 50f), 30, TextAnchor.MiddleLeft);
            // Scores show as whole numbers, the same in every locale: 12.7 reads "13".
            KitWidgets.Label(panel, "Score" + i, e.Score.ToString("0", CultureInfo.InvariantCulture), new Vector2(260f, y), new Vector2(200f, 50f), 30, TextAnchor.MiddleRight);
        }
        KitWidgets.Button(panel, "CloseButton_Leaderboard", "Close", new Vector2(0f, -top + 60f), new Vector2(240f, 76f), KitWidgets.Accent, () => Runtime.Object.Destroy(overlay));
    }
}

/// <summary>The game-services stand-in's achievements: each with what earns it, earned ones lit.</summary>
internal static class AchievementsView
{
    public const string Name = "Achievements";
    public const string CloseButtonName = "CloseButton_Achievements";
    /// <summary>
    /// Used for both the panel's height and the step between rows, so the two stay in line.
    /// </summary>
    private const float RowHeight = 84f;

    public static void Show(World world, IReadOnlyList<AchievementRow> rows)
    {
        var old = GameObject.Find(Name);
        if (old != null) Runtime.Object.Destroy(old);
        var overlay = KitWidgets.Overlay(Name, 40);
        // Grows with the row count, without a cap: three rows give 250 + 252 = 502.
        var height = 250f + RowHeight * Math.Max(rows.Count, 1);
        var panel = KitWidgets.CentredPanel(overlay, new Vector2(900f, height));
        var top = height * 0.5f;
        // Counted ahead of the rows because the title above them shows the total.
        var earned = 0;
        foreach (var r in rows)
        {
            if (r.Earned) earned++;
        }
        KitWidgets.Label(panel, "Title", "Achievements  " + earned.ToString(CultureInfo.InvariantCulture) + " / " + rows.Count.ToString(CultureInfo.InvariantCulture), new Vector2(0f, top - 55f), new Vector2(840f, 60f), 40);
        for (var i = 0; i < rows.Count; i++)
        {
            var y = top - 140f - RowHeight * i;
            var r = rows[i];
            var mark = KitWidgets.Label(panel, "Mark" + i, r.Earned ? "EARNED" : "NOT YET", new Vector2(330f, y), new Vector2(160f, 50f), 26, TextAnchor.MiddleRight);
            mark.Color = r.Earned ? KitWidgets.Accent : KitWidgets.Quiet;
            // Title and hint sit 16 above and 20 below the row's y; together they span 76 of the
            // 84 units.
            var title = KitWidgets.Label(panel, "Name" + i, r.Title, new Vector2(-90f, y + 16f), new Vector2(600f, 44f), 32, TextAnchor.MiddleLeft);
            title.Color = r.Earned ? KitWidgets.Palette.Text : KitWidgets.Palette.Text with { a = 0.6f };
            var how = KitWidgets.Label(panel, "How" + i, r.HowToEarn, new Vector2(-90f, y - 20f), new Vector2(600f, 36f), 24, TextAnchor.MiddleLeft);
            how.Color = KitWidgets.Edge with { a = 0.8f };
        }
        KitWidgets.Button(panel, CloseButtonName, "Close", new Vector2(0f, -top + 60f), new Vector2(240f, 76f), KitWidgets.Accent, () => Runtime.Object.Destroy(overlay));
    }
}
