/*
 * Checks the effects the hero prepares ahead of use: a strike aircraft and a level-up burst. Each
 * test gives the hero a switched-off template and calls PrepareEffects, then finds the copy by
 * name and follows it through use and sleep. Template and Copies serve both tests, and the last
 * test checks a lifetime on an object nobody prepared, which is destroyed instead.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

/// <summary>The strike aircraft and the level-up burst: made once while the stage loads, shown again at each use.</summary>
public class HeroEffectsTests
{
    /// <summary>
    /// The template is switched off once its lifetime is attached, so it is a pattern to copy and
    /// not an effect already playing.
    /// </summary>
    private static GameObject Template(string name, float seconds)
    {
        var go = new GameObject(name);
        go.AddComponent<SpawnedLifetime>().seconds = seconds;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Matches by name prefix, since a copy's name may carry a suffix, and includes sleeping
    /// objects at the root. The template itself matches too, so callers filter it out.
    /// </summary>
    private static List<GameObject> Copies(string name) =>
        GameObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.GameObject).Where(g => g.Name.StartsWith(name, StringComparison.Ordinal) && g.Transform.Parent == null).ToList();

    [Fact]
    public void Each_strike_sends_the_one_aircraft_made_ahead_which_sleeps_after_its_flight_and_a_later_strike_allocates_nothing()
    {
        using var run = new HeroRun(new HeroDesign { EnemyDistances = [5f, 20f] });
        var plane = Template("StrikePlane", 6f);
        plane.AddComponent<StrikePlaneFlight>();
        run.Hero.specialPlane = plane;
        run.Hero.PrepareEffects();
        run.Game.SettleRemoteTuning();
        run.Frames(1);
        run.Seconds(5f);
        var made = Copies("StrikePlane").Where(g => g != plane).ToList();
        var copy = Assert.Single(made);
        Assert.False(copy.ActiveSelf);

        run.Hero.UltimateButton();
        run.Frames(1);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(run.Hero.Transform.Position.Y + PlayerControllerNew.SpecialPlaneHeight, copy.Transform.Position.Y, 1);
        // 6.5 s outlasts the template's 6 s lifetime.
        run.Seconds(6.5f);
        Assert.False(copy.ActiveSelf);
        Assert.True(copy != null, "the kept aircraft sleeps rather than being destroyed");
        run.Seconds(4f);
        Assert.True(run.Fighting.readyForShootingSpecialWeapon);

        // The strike above has already run this path once. 12 s covers the 6 s flight and leaves
        // the weapon ready again, as asserted below.
        var allocated = Allocations.Least(() =>
        {
            run.Hero.UltimateButton();
            run.Seconds(12f);
        });
        Assert.Equal(0, allocated);
        Assert.Single(Copies("StrikePlane"), g => g != plane);
        Assert.True(run.Fighting.readyForShootingSpecialWeapon);
    }

    [Fact]
    public void Each_level_gained_shows_the_one_burst_made_ahead_at_the_hero_for_its_lifetime()
    {
        using var run = new HeroRun(new HeroDesign());
        var burst = Template("LevelUp", 1.5f);
        run.Hero.LevelUpParticles = burst;
        run.Hero.PrepareEffects();
        run.Frames(1);
        var copy = Assert.Single(Copies("LevelUp"), g => g != burst);

        // The second pass proves that the copy wakes again after it has slept: 1.6 s outlasts its
        // 1.5 s lifetime each time.
        for (var gained = 1; gained <= 2; gained++)
        {
            run.Saves.level[run.Saves.currentPlayer]++;
            run.Frames(2);
            Assert.True(copy.ActiveSelf, $"level {gained}");
            Assert.Equal(run.Hero.Transform.Position, copy.Transform.Position);
            run.Seconds(1.6f);
            Assert.False(copy.ActiveSelf);
        }
        Assert.Single(Copies("LevelUp"), g => g != burst);
    }

    [Fact]
    public void A_lifetime_without_keep_still_destroys_its_object()
    {
        using var run = new HeroRun(new HeroDesign());
        var once = new GameObject("Once");
        once.AddComponent<SpawnedLifetime>().seconds = 0.5f;
        run.Seconds(0.6f);
        // A destroyed object compares equal to null here although the variable still holds a
        // reference.
        Assert.True(once == null);
    }
}
