using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Places pooled impact effects where projectiles stop.</summary>
public static class ProjectileImpact
{
    /// <summary>
    /// Takes an effect of <paramref name="kind"/> from the pool, places and activates it; with
    /// <paramref name="withSound"/> its own source also plays at the effects volume. Nothing
    /// happens when the scene has no pool or every copy is busy.
    /// </summary>
    public static GameObject? Place(ProjectileEffectsOnHit kind, Vector3 position, Quaternion rotation, bool withSound = false)
    {
        var pool = PoolingController.current;
        if (pool == null) return null;
        var fx = pool.GetEffectObject(kind);
        if (fx == null) return null;
        fx.Transform.SetPositionAndRotation(position, rotation);
        fx.SetActive(true);
        if (withSound) PlaySound(fx);
        return fx;
    }

    private static void PlaySound(GameObject fx)
    {
        var property = fx.GetComponent<EffectProperty>();
        var source = property != null ? property.audioSource : null;
        if (source == null) return;
        source.Volume = EffectsVolume();
        source.Play();
    }

    /// <summary>The player's effects volume; full volume before the game controller exists.</summary>
    public static float EffectsVolume()
    {
        return GameState.Controller is { } game ? game.GetSoundController().fxVolume : 1f;
    }
}
