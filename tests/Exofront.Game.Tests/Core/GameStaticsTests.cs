using System.Reflection;
using Exofront.Kits;

namespace Exofront.Game.Tests.Core;

/// <summary>
/// Tests start like a fresh program only if the reset clears every static the game keeps. A new
/// static field or event without its line in a ResetStatics fails here, named.
/// </summary>
public class GameStaticsTests
{
    private static readonly Assembly[] s_gameAssemblies = [typeof(GameStatics).Assembly, typeof(Analytics).Assembly];

    // Filled and emptied within one call, so nothing is left in them between frames.
    private static bool IsScratch(FieldInfo f) => f.DeclaringType!.Name == nameof(PlayerControllerNew) && f.Name == "s_colliders";

    // The analytics file is closed by the reset, so it must be a real one.
    private static object? Working(Type t) => t == typeof(AnalyticsFile) ? new AnalyticsFile(Path.Combine(Path.GetTempPath(), "statics-" + Environment.ProcessId + ".jsonl")) : null;

    [Fact]
    public void Every_static_of_the_game_is_back_at_its_first_value_after_the_reset()
    {
        Assert.NotEmpty(StaticsAudit.Fields(s_gameAssemblies, IsScratch));
        var left = StaticsAudit.LeftAfterReset(s_gameAssemblies, GameStatics.ResetAll, IsScratch, Working);
        Assert.True(left.Count == 0, "not reset by GameStatics.ResetAll:\n" + string.Join("\n", left));
    }
}
