using Exofront.Content.Audio.Recipes;
using Exofront.Runtime;

namespace Exofront.Content.Audio;

/// <summary>
/// Every clip the game plays, made by a synthesized recipe and registered under its resource
/// path. Clips are generated on first load and then kept by the resource registry, so start-up
/// pays nothing for sounds a session never plays.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Resource path to recipe. Each recipe is deterministic: the same samples every run.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Recipes = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [SoundPaths.Button] = InterfaceSounds.Button,
        [SoundPaths.HitMarker] = InterfaceSounds.HitMarker,
        [SoundPaths.Upgrade] = InterfaceSounds.Upgrade,
        [SoundPaths.Build] = InterfaceSounds.Build,
        [SoundPaths.Equip] = InterfaceSounds.Equip,
        [SoundPaths.FocusMove] = InterfaceSounds.FocusMove,
        [SoundPaths.MenuMusic] = MenuTheme.Render,
        [SoundPaths.CombatMusic] = CombatTheme.Render,

        [SoundPaths.RifleShot] = WeaponSounds.Rifle,
        [SoundPaths.SmallRifleShot] = WeaponSounds.SmallRifle,
        [SoundPaths.MinigunShot] = WeaponSounds.Minigun,
        [SoundPaths.ShotgunShot] = WeaponSounds.Shotgun,
        [SoundPaths.CannonShot] = WeaponSounds.Cannon,
        [SoundPaths.RocketLaunch] = WeaponSounds.RocketLaunch,
        [SoundPaths.GrenadeLaunch] = WeaponSounds.GrenadeLaunch,
        [SoundPaths.LaserShot] = WeaponSounds.Laser,
        [SoundPaths.PlasmaShot] = WeaponSounds.Plasma,
        [SoundPaths.FlameBurst] = WeaponSounds.Flame,
        [SoundPaths.AirStrike] = WeaponSounds.AirStrike,

        [SoundPaths.BulletImpact] = ImpactSounds.Bullet,
        [SoundPaths.MetalHit] = ImpactSounds.MetalHit,
        [SoundPaths.MinigunImpact] = ImpactSounds.Minigun,
        [SoundPaths.BigBulletImpact] = ImpactSounds.BigBullet,
        [SoundPaths.RocketExplosion] = ImpactSounds.RocketExplosion,
        [SoundPaths.BigExplosion] = ImpactSounds.BigExplosion,

        [SoundPaths.FootStep1] = EnemySounds.FootStep1,
        [SoundPaths.FootStep2] = EnemySounds.FootStep2,
        [SoundPaths.TakeHit] = EnemySounds.TakeHit,
        [SoundPaths.CritHit] = EnemySounds.CritHit,
        [SoundPaths.Rolling] = EnemySounds.Rolling,
        [SoundPaths.Transform] = EnemySounds.Transform,
        [SoundPaths.Reload] = EnemySounds.Reload,
        [SoundPaths.HumanoidDeath] = EnemySounds.HumanoidDeath,
        [SoundPaths.BossAlarm] = EnemySounds.BossAlarm,

        [SoundPaths.PickUp] = PlayerSounds.PickUp,
        [SoundPaths.HealthPickUp] = PlayerSounds.HealthPickUp,
        [SoundPaths.LevelUp] = PlayerSounds.LevelUp,
        [SoundPaths.Alert] = PlayerSounds.Alert,
        [SoundPaths.JetBoost] = PlayerSounds.JetBoost,
        [SoundPaths.Jump] = PlayerSounds.Jump,
        [SoundPaths.Land] = PlayerSounds.Land,
        [SoundPaths.CoverIn] = PlayerSounds.CoverIn,
        [SoundPaths.CoverOut] = PlayerSounds.CoverOut,
        [SoundPaths.ItemUse] = PlayerSounds.ItemUse,
    };

    /// <summary>Registers every clip in <paramref name="world"/>'s resources; each is generated on its first load.</summary>
    public static void RegisterAll(World world)
    {
        foreach (var (path, _) in Recipes)
        {
            var p = path;
            world.Resources.Register(p, () => Build(p));
        }
    }

    // Recipes are deterministic, so their samples are made once per process and shared by every
    // world that loads them (tests and benchmarks build many worlds). Nothing writes to a clip's
    // samples. Each is made by one thread only: one that asks while another is making it waits.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<float[]>> s_rendered = new(StringComparer.Ordinal);

    /// <summary>Generates the clip at <paramref name="path"/> (named as the game names it, without "Sounds/").</summary>
    public static AudioClip Build(string path) => new(ClipName(path), Samples(path), 1, SoundSynth.SampleRate);

    /// <summary>
    /// Starts making the clips the start scene and the menus play first (the menu music takes
    /// a fifth of a second) on a worker thread, so the main thread finds them made, or waits only
    /// for what is left. The samples are the same whichever thread makes them.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        Samples(SoundPaths.MenuMusic);
        StartupTrace.Mark("menu music made");
        foreach (var path in Recipes.Keys) Samples(path);
    });

    private static float[] Samples(string path)
    {
        if (!Recipes.TryGetValue(path, out var recipe))
            throw new ArgumentException($"No sound recipe for {path}", nameof(path));
        return s_rendered.GetOrAdd(path, static (_, r) => new Lazy<float[]>(r, LazyThreadSafetyMode.ExecutionAndPublication), recipe).Value;
    }

    /// <summary>"Sounds/MainSounds/Main Menu/Vexlo - Main Menu" becomes "MainSounds/Main Menu/Vexlo - Main Menu".</summary>
    public static string ClipName(string path) =>
        path.StartsWith(SoundPaths.Folder, StringComparison.Ordinal) ? path[SoundPaths.Folder.Length..] : path;
}
