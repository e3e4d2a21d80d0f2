/*
 * Assembles a hero's two weapons as node trees with their firing components already set up.
 * HandWeapon makes the rifle, with its muzzle, hidden beam and separate visible model, while
 * ShoulderWeapon picks a kind by suit and derives the shape, timing, spread and sound from it.
 * Both take their tracer and muzzle flash from the two private template builders, which return
 * inactive objects. The suit must lie in 0 to 4 for the shoulder weapon, as it indexes
 * ShoulderKind.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The hand weapon (with the beam of the fourth mark) and the shoulder weapon models.</summary>
internal static class HeroWeapons
{
    public const string HandItem = "Rifle";

    private static readonly Color Gunmetal = new(0.22f, 0.24f, 0.27f);
    private static readonly Color Tracer = new(1f, 0.9f, 0.55f);
    private static readonly Color Beam = new(1f, 0.35f, 0.9f);

    // Shoulder weapon kind per suit, so the models differ too.
    private static readonly PlayerSecondaryWeaponType[] ShoulderKind =
    [
        PlayerSecondaryWeaponType.Simple,
        PlayerSecondaryWeaponType.Minigun,
        PlayerSecondaryWeaponType.RocketLauncher,
        PlayerSecondaryWeaponType.Simple,
        PlayerSecondaryWeaponType.Sniper,
    ];

    /// <summary>Cover this near the hand weapon's muzzle is the hero's own, fired over from this much higher (metres).</summary>
    public const float HandCoverReach = 3f;
    /// <summary>
    /// Paired with HandCoverReach: HandWeapon copies both into the gun, so change them here and not
    /// on the component.
    /// </summary>
    public const float HandCoverRise = 0.7f;

    /// <summary>The kit weapon in the right hand; child 0 is the muzzle, child 1 the beam.</summary>
    public static Transform HandWeapon(Transform hero, int suit, Color hue)
    {
        var weapon = HeroTemplates.Node("Rifle", hero, new Vector3(0.5f, 1.3f, 0.45f));
        // The order of creation sets the child index: the muzzle has to be made first and the beam
        // second, with anything new added after them.
        var muzzle = HeroTemplates.Node("Muzzle", weapon, new Vector3(0f, 0f, 0.45f));
        // Centred at 15.5 and 30 long, the beam runs from 0.5 to 30.5, starting just past the
        // muzzle at 0.45. The quarter turn below lays the cylinder's Y axis along the weapon's
        // forward.
        var beam = MenuScene.Shape("Beam", weapon, PrimitiveKind.Cylinder, new Vector3(0f, 0f, 15.5f), new Vector3(0.12f, 30f, 0.12f), Beam, emissive: true);
        beam.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        beam.SetActive(false);
        // A soft wide glow around the beam, pulsing, so the beam reads as hot even when thin on screen.
        var glow = MenuScene.Shape("Glow", beam.Transform, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.4f, 30f, 0.4f), new Color(Beam.r, Beam.g, Beam.b, 0.3f), emissive: true);
        glow.AddComponent<BeamGlow>();
        // The visible rifle: the hero's motion aims it and kicks it back; the muzzle above stays put.
        var model = HeroTemplates.Node("Model", weapon, Vector3.Zero);
        MenuScene.Shape("Barrel", model, PrimitiveKind.Cube, new Vector3(0f, 0f, 0.15f), new Vector3(0.12f, 0.14f, 0.6f), Gunmetal);
        MenuScene.Shape("Sight", model, PrimitiveKind.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.05f, 0.2f), HeroTemplates.Lighter(hue, 0.35f));
        weapon.GameObject.AddComponent<CharacterItem>().ItemType = HandItem;
        var gun = weapon.GameObject.AddComponent<ShootableWeapon>();
        gun.FirePoint = muzzle;
        gun.FireRate = suit == PlayerControllerNew.BeamSuit ? 12f : 8f;
        gun.ClipSize = 30;
        gun.HitscanFireRange = 100f;
        gun.HitscanImpactLayers = HeroTemplates.TargetingMask;
        // From waist-high cover the hero fires over the top (a rise to head height) when the crosshair sees past it.
        gun.CoverReach = HandCoverReach;
        gun.CoverRise = HandCoverRise;
        gun.TracerTemplate = TracerTemplate();
        gun.MuzzleFlashTemplate = FlashTemplate(0.45f);
        gun.FireSound = Audio.WorldSound.Add(weapon.GameObject);
        // Without this the shot could sound as soon as the weapon appears; it should be heard only
        // when the gun fires.
        gun.FireSound.PlayOnAwake = false;
        gun.FireSound.Clip = Resources.Load<AudioClip>(suit == PlayerControllerNew.BeamSuit ? Audio.SoundPaths.PlasmaShot : Audio.SoundPaths.SmallRifleShot);
        return weapon;
    }

    private static string ShoulderShotSound(PlayerSecondaryWeaponType kind) => kind switch
    {
        PlayerSecondaryWeaponType.Minigun => Audio.SoundPaths.MinigunShot,
        PlayerSecondaryWeaponType.RocketLauncher => Audio.SoundPaths.RocketLaunch,
        PlayerSecondaryWeaponType.Sniper => Audio.SoundPaths.RifleShot,
        _ => Audio.SoundPaths.CannonShot,
    };

    public static SecondaryWeaponController ShoulderWeapon(Transform container, int suit)
    {
        // Suits 0 and 3 both map to Simple, so they share the model, the timing and the sound.
        var kind = ShoulderKind[suit];
        var model = HeroTemplates.Node("ShoulderWeapon", container, new Vector3(0.32f, 1.8f, -0.15f));
        model.GameObject.AddComponent<PlayerweaponAnim>().weaponType = kind;
        switch (kind)
        {
            case PlayerSecondaryWeaponType.Minigun:
                for (var i = 0; i < 3; i++)
                {
                    // The three barrels lie side by side at x -0.05, 0 and 0.05.
                    var barrel = MenuScene.Shape("Barrel " + i, model, PrimitiveKind.Cylinder, new Vector3(-0.05f + 0.05f * i, 0f, 0.25f), new Vector3(0.04f, 0.6f, 0.04f), Gunmetal);
                    barrel.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                }
                break;
            case PlayerSecondaryWeaponType.RocketLauncher:
                MenuScene.Shape("Pod", model, PrimitiveKind.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.28f, 0.22f, 0.5f), Gunmetal);
                break;
            case PlayerSecondaryWeaponType.Sniper:
                MenuScene.Shape("Long Barrel", model, PrimitiveKind.Cube, new Vector3(0f, 0f, 0.35f), new Vector3(0.07f, 0.07f, 0.95f), Gunmetal);
                break;
            default:
                MenuScene.Shape("Barrel", model, PrimitiveKind.Cube, new Vector3(0f, 0f, 0.2f), new Vector3(0.14f, 0.14f, 0.6f), Gunmetal);
                break;
        }
        // One muzzle position serves all kinds, so the fire point does not depend on the shape
        // chosen above.
        var muzzle = HeroTemplates.Node("Muzzle", model, new Vector3(0f, 0f, 0.55f));
        var weapon = model.GameObject.AddComponent<SecondaryWeaponController>();
        weapon.m_FirePoint = muzzle;
        weapon.m_Spread = kind == PlayerSecondaryWeaponType.Sniper ? 0f : 0.05f;
        weapon.m_HitscanFireRange = 120f;
        weapon.m_HitscanImpactLayers = HeroTemplates.TargetingMask;
        weapon.layerMask = HeroTemplates.TargetingMask;
        // Read together with the interval below, this sets the length of a burst: the minigun has
        // room for about 3 / 0.06 = 50 shots, the rocket launcher for about 2 / 0.4 = 5.
        weapon.totalShootingTime = kind == PlayerSecondaryWeaponType.Minigun ? 3f : 2f;
        weapon.timeBetweenShots = kind switch
        {
            PlayerSecondaryWeaponType.Minigun => 0.06f,
            PlayerSecondaryWeaponType.Sniper => 0.6f,
            PlayerSecondaryWeaponType.RocketLauncher => 0.4f,
            _ => 0.12f,
        };
        weapon.cooldownDuration = 6f;
        weapon.muzzleFlashTemplate = FlashTemplate(0.35f);
        weapon.tracerTemplate = TracerTemplate();
        // The enum member's name becomes part of the picture path, as in
        // "Pictures/Weapons/Shoulder Minigun", so renaming a member means renaming its picture.
        weapon.buttonSprite = "Pictures/Weapons/Shoulder " + kind;
        var sound = Audio.WorldSound.Add(model.GameObject);
        sound.PlayOnAwake = false;
        sound.Clip = Resources.Load<AudioClip>(ShoulderShotSound(kind));
        model.GameObject.AddComponent<Shaker>().ShakeConfig = new ShakeConfig { m_Distance = kind == PlayerSecondaryWeaponType.Sniper ? 0.2f : 0.06f };
        var aim = model.GameObject.AddComponent<AimIK>();
        aim.AimTransform = muzzle;
        // The whole model is the single bone, so aiming turns the shapes and the muzzle together;
        // the muzzle tells the solver which way the weapon points.
        aim.Bones = [model];
        weapon.aimIK = aim;
        return weapon;
    }

    private static GameObject TracerTemplate()
    {
        var go = new GameObject("Tracer");
        var line = go.AddComponent<LineRenderer>();
        line.StartWidth = 0.04f;
        line.EndWidth = 0.02f;
        line.Material = new Material(Tracer, emissive: true);
        go.AddComponent<Tracer>().Line = line;
        // Left inactive so that the template itself is not drawn; a copy has to be activated to
        // show.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The caller gives the size: 0.45 for the hand weapon and 0.35 for the shoulder one. The flash
    /// borrows the tracer colour so the two match.
    /// </summary>
    private static GameObject FlashTemplate(float size)
    {
        var go = new GameObject("Flash");
        var billboard = go.AddComponent<Billboard>();
        billboard.Shape = BillboardShape.Star;
        billboard.Size = size;
        billboard.Material = new Material(Tracer, emissive: true);
        go.AddComponent<PooledFlash>().lifetime = 0.05f;
        go.SetActive(false);
        return go;
    }
}
