/*
 * Kills one enemy, lets its body go back to the pool and activates it again, checking that
 * EnemyCollapse squashes its height, keeps it lying for a while and restores full scale.
 */
using System.Numerics;
using Exofront.Game.Tests.Player;

namespace Exofront.Game.Tests.Combat;

public class EnemyCollapseTests
{
    [Fact]
    public void A_killed_enemy_without_a_death_animation_crumples_and_stands_again_when_used_again()
    {
        using var run = new HeroRun(new HeroDesign());
        var enemy = run.Enemies[0];
        enemy.GameObject.AddComponent<EnemyCollapse>();
        run.Frames(2);

        enemy.KillEnemy(false);
        run.Seconds(0.6f);
        Assert.Equal(0.3f, enemy.Transform.LocalScale.Y, 3);
        Assert.True(enemy.GameObject.ActiveSelf, "the body stays a while before it goes back to the pool");

        run.Seconds(2f);
        Assert.False(enemy.GameObject.ActiveSelf);
        // Activation alone has to undo the squash.
        enemy.GameObject.SetActive(true);
        Assert.Equal(Vector3.One, enemy.Transform.LocalScale);
    }
}
