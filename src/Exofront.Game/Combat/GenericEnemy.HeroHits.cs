using Exofront.Runtime;

namespace Exofront.Game;

// The hero's hit-scan shots: the damage of a player hit, and the hit marker on the hero's crosshair.
public partial class GenericEnemy
{
    /// <summary>
    /// A hit from the hero's hit-scan weapons. The crosshair shows the critical marker when the
    /// hit counted double, whether by the critical zone or by luck.
    /// </summary>
    public void HitByHero(float damage, bool critical)
    {
        var before = enemyLife;
        HitEnemy(damage, true, critical);
        if (before <= 0f) return;
        var hero = HeroForMarkers();
        if (hero == null) return;
        var doubled = critical || before - enemyLife > damage * 1.5f;
        hero.ShowHit(hero.HitMarker(doubled));
    }

    private PlayerControllerNew? HeroForMarkers()
    {
        var level = LevelController.instance;
        if (level != null && level.PlayerControllerNew != null) return level.PlayerControllerNew;
        var go = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        return go != null ? go.GetComponent<PlayerControllerNew>() : null;
    }
}
