using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

public class AutoFireHintTests
{
    private const int EnemyLayer = 10;

    [Theory]
    [InlineData("clear shot", 6f, "")]
    [InlineData("cover in the way", 6f, AutoFireHint.NoLineOfFire)]
    [InlineData("beyond reach", 90f, AutoFireHint.OutOfRange)]
    [InlineData("reloading", 6f, AutoFireHint.Reloading)]
    [InlineData("crosshair on the wall", 6f, "")]
    [InlineData("cover in front of the gun only", 6f, AutoFireHint.NoLineOfFire)]
    [InlineData("cover in front of the gun, fired over", 6f, "")]
    [InlineData("waist-high cover by the hero, under the crosshair", 6f, "")]
    [InlineData("lamp post beside the crosshair's line", 6f, "")]
    [InlineData("lamp post on the crosshair's line", 6f, AutoFireHint.NoLineOfFire)]
    public void The_hint_says_why_the_hand_weapon_holds_its_fire_at_the_enemy_under_the_crosshair(string situation, float distance, string expected)
    {
        using var run = new HeroRun(new HeroDesign { EnemyDistances = [distance] });
        var enemy = run.Enemies[0];
        foreach (var t in enemy.GetComponentsInChildren<Transform>(true)) t.GameObject.Layer = EnemyLayer;
        run.Wall.SetActive(false);
        var cross = new Vector3(enemy.Transform.Position.X, run.Design.AimHeight, 0f);
        if (situation == "cover in the way") HeroRun.Block("Cover", new Vector3(cross.X, run.Design.AimHeight, -4f), new Vector3(3f, 3f, 0.5f), "Cover");
        if (situation == "crosshair on the wall") run.LookAtWall(true);
        if (situation == "cover in front of the gun, fired over")
        {
            // Waist-high cover just in front of a low gun, under the crosshair's line: the hand
            // weapon, built as the hero's is, fires over it from head height.
            run.HandWeapon.Transform.Position = new Vector3(cross.X, run.Design.AimHeight - 0.8f, -1f);
            HeroRun.Block("LowCover", new Vector3(cross.X, 0.225f, 0.5f), new Vector3(3f, 0.45f, 0.5f), "Cover");
            run.HandWeapon.CoverReach = 3f;
            run.HandWeapon.CoverRise = 0.7f;
        }
        if (situation == "waist-high cover by the hero, under the crosshair")
        {
            // The targeting sphere grazes the cover's top next to the hero; the crosshair's line clears it.
            HeroRun.Block("OwnCover", new Vector3(cross.X, 0.35f, run.Hero.Transform.Position.Z + 1f), new Vector3(3f, 0.7f, 0.5f), "Cover");
        }
        if (situation.StartsWith("lamp post", StringComparison.Ordinal))
        {
            // A post as thin as the yard's, halfway, beside or across the line the player looks along.
            var aside = situation.Contains("beside", StringComparison.Ordinal) ? 0.4f : 0f;
            HeroRun.Block("LampPost", new Vector3(cross.X + aside, 2.75f, (run.Hero.Transform.Position.Z + enemy.Transform.Position.Z) * 0.5f), new Vector3(0.2f, 5.5f, 0.2f), "Untagged");
        }
        if (situation == "cover in front of the gun only")
        {
            // The gun sits low beside the hero; a low wall takes its shots while the camera sees over it.
            run.HandWeapon.Transform.Position = new Vector3(cross.X, run.Design.AimHeight - 0.8f, -1f);
            HeroRun.Block("LowCover", new Vector3(cross.X, 0.3f, 2f), new Vector3(3f, 0.6f, 0.5f), "Cover");
        }
        run.Frames(1);
        run.Hero.Paused = false;
        run.Frames(20);
        if (situation == "reloading")
        {
            Assert.True(run.Hero.isTargeting);
            run.HandWeapon.Ammo = 0;
            run.HandWeapon.Reload();
        }

        var hint = new GameObject("Hint").AddComponent<AutoFireHint>();
        hint.enemyLayerMask = 1 << EnemyLayer;

        Assert.Equal(expected, hint.Reason(run.Hero));
        if (situation is "waist-high cover by the hero, under the crosshair" or "lamp post beside the crosshair's line") Assert.True(run.Hero.isTargeting && run.HandWeapon.ShotsFired > 0);
        if (situation == "cover in front of the gun, fired over")
        {
            Assert.True(run.HandWeapon.LastShotOverCover);
            Assert.True(run.HandWeapon.ShotsFired > 0);
            Assert.Same(enemy, run.HandWeapon.LastHit!.Value.Collider!.GameObject.GetComponentInParent<GenericEnemy>());
        }
    }
}
