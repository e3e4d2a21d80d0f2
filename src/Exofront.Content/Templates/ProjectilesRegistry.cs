using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>Registers the projectile and impact templates and hands them to the stage pools per key.</summary>
public static class CombatTemplates
{
    public const string ProjectilesFolder = "Projectiles/";
    public const string EffectsFolder = "Effects/";

    private static readonly ProjectileType[] s_projectileKinds = Enum.GetValues<ProjectileType>();
    private static readonly ProjectileEffectsOnHit[] s_effectKinds = Enum.GetValues<ProjectileEffectsOnHit>();

    public static void Register(World world)
    {
        foreach (var kind in s_projectileKinds)
        {
            var k = kind;
            world.Resources.RegisterTemplate(ProjectilesFolder + k, () => ProjectileTemplates.Build(k));
        }
        foreach (var kind in s_effectKinds)
        {
            var k = kind;
            world.Resources.RegisterTemplate(EffectsFolder + k, () => EffectTemplates.Build(k));
        }
    }

    /// <summary>The template of one projectile kind (built on first request, then shared).</summary>
    public static GameObject? Projectile(World world, ProjectileType kind) => world.Resources.Load<GameObject>(ProjectilesFolder + kind);

    /// <summary>The template of one effect kind.</summary>
    public static GameObject? Effect(World world, ProjectileEffectsOnHit kind) => world.Resources.Load<GameObject>(EffectsFolder + kind);

    /// <summary>One template per projectile kind, in key order, for a pool's projectile templates.</summary>
    public static GameObject[] Projectiles(World world) => Collect(world, s_projectileKinds, Projectile);

    /// <summary>One template per effect kind, in key order, for a pool's effect templates.</summary>
    public static GameObject[] Effects(World world) => Collect(world, s_effectKinds, Effect);

    private static GameObject[] Collect<T>(World world, T[] kinds, Func<World, T, GameObject?> load)
    {
        var list = new List<GameObject>(kinds.Length);
        foreach (var kind in kinds)
        {
            var template = load(world, kind);
            if (template != null) list.Add(template);
        }
        return list.ToArray();
    }
}
