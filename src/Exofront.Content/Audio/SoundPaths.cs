/*
 * Names the keys that tie a clip's users to its recipe. SoundLibrary maps these constants to
 * recipes, registers the clips under them and caches the rendered samples by the same strings.
 * Lookups there compare ordinally, so letter case and spaces count, and the values must differ
 * from one another: the recipe table is filled by index, where a repeated key silently replaces
 * the earlier recipe.
 */
namespace Exofront.Content.Audio;

/// <summary>
/// Resource paths of every generated clip. The sound controller loads a name X from "Sounds/X";
/// templates take their designer clips (shots, impacts, steps, pick-ups) from the same folder.
/// </summary>
public static class SoundPaths
{
    /// <summary>
    /// The trailing slash is part of the prefix: SoundLibrary.ClipName cuts exactly this many
    /// characters, so "Sounds/ButtonSound" gives the clip name "ButtonSound" with no leading slash.
    /// </summary>
    public const string Folder = "Sounds/";

    // Played by name through the sound controller.
    public const string Button = Folder + "ButtonSound";
    /// <summary>
    /// Starts with a small letter, unlike its neighbours; "HitmarkerSound" would be a different key
    /// and find no recipe.
    /// </summary>
    public const string HitMarker = Folder + "hitmarkerSound";
    public const string Upgrade = Folder + "UpgradeSound";
    public const string Build = Folder + "BuildSound";
    public const string Equip = Folder + "EquipSound";
    public const string FocusMove = Folder + "FocusSound";
    /// <summary>
    /// SoundLibrary.PrepareInBackground renders this path before it goes through the whole table,
    /// where the cached samples are then reused.
    /// </summary>
    public const string MenuMusic = Folder + "MainSounds/Main Menu/Vexlo - Main Menu";
    public const string CombatMusic = Folder + "MainSounds/Combat/Combat Loop";

    // Shots, one per weapon kind.
    public const string RifleShot = Folder + "Effects/Shots/Rifle";
    public const string SmallRifleShot = Folder + "Effects/Shots/SmallRifle";
    public const string MinigunShot = Folder + "Effects/Shots/Minigun";
    public const string ShotgunShot = Folder + "Effects/Shots/Shotgun";
    public const string CannonShot = Folder + "Effects/Shots/Cannon";
    public const string RocketLaunch = Folder + "Effects/Shots/RocketLaunch";
    public const string GrenadeLaunch = Folder + "Effects/Shots/GrenadeLaunch";
    public const string LaserShot = Folder + "Effects/Shots/Laser";
    public const string PlasmaShot = Folder + "Effects/Shots/Plasma";
    public const string FlameBurst = Folder + "Effects/Shots/Flame";
    public const string AirStrike = Folder + "Effects/Shots/AirStrike";

    // Impacts and explosions.
    public const string BulletImpact = Folder + "Effects/Impacts/Bullet";
    public const string MetalHit = Folder + "Effects/Impacts/MetalHit";
    /// <summary>
    /// Ends in "Minigun" just as MinigunShot does; only the Impacts and Shots folders keep the two
    /// keys, and so their cached samples, apart.
    /// </summary>
    public const string MinigunImpact = Folder + "Effects/Impacts/Minigun";
    public const string BigBulletImpact = Folder + "Effects/Impacts/BigBullet";
    public const string RocketExplosion = Folder + "Effects/Impacts/RocketExplosion";
    public const string BigExplosion = Folder + "Effects/Impacts/BigExplosion";

    // Enemy one-shots and loops.
    public const string FootStep1 = Folder + "Effects/Enemy/FootStep1";
    public const string FootStep2 = Folder + "Effects/Enemy/FootStep2";
    public const string TakeHit = Folder + "Effects/Enemy/TakeHit";
    public const string CritHit = Folder + "Effects/Enemy/CritHit";
    public const string Rolling = Folder + "Effects/Enemy/Rolling";
    public const string Transform = Folder + "Effects/Enemy/Transform";
    public const string Reload = Folder + "Effects/Enemy/Reload";
    public const string HumanoidDeath = Folder + "Effects/Enemy/HumanoidDeath";
    public const string BossAlarm = Folder + "Effects/Enemy/BossAlarm";

    // Hero and pick-ups.
    public const string PickUp = Folder + "Effects/Player/PickUp";
    public const string HealthPickUp = Folder + "Effects/Player/HealthPickUp";
    public const string LevelUp = Folder + "Effects/Player/LevelUp";
    public const string Alert = Folder + "Effects/Player/Alert";
    public const string JetBoost = Folder + "Effects/Player/JetBoost";
    public const string Jump = Folder + "Effects/Player/Jump";
    public const string Land = Folder + "Effects/Player/Land";
    public const string CoverIn = Folder + "Effects/Player/CoverIn";
    public const string CoverOut = Folder + "Effects/Player/CoverOut";
    /// <summary>
    /// A path added to this class also needs an entry in SoundLibrary.Recipes: RegisterAll walks
    /// that table, not these constants, and Build throws ArgumentException for a path without a
    /// recipe.
    /// </summary>
    public const string ItemUse = Folder + "Effects/Player/ItemUse";
}
