using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The hand weapon as the template sets it; ammunition and damage follow the saved weapon level.</summary>
[Serializable]
public class PrimaryWeaponProperties
{
    public int ammo;
    public float reloadingTime;
    public bool shootFromStart;
    public float range;
    public float delayBetweenBullets;
    public GameObject? muzzleFlash;
    public float muzzleFlashDisableTime = 0.05f;
    public BulletProperties bulletProperties = new();
    public AudioSource? audioSource;

    /// <summary>Fire requests made so far.</summary>
    public float bulletFired;
}

/// <summary>The shoulder weapon's counts as the HUD shows them.</summary>
[Serializable]
public class SecondaryWeaponProperties
{
    public int ammo;
    public int maxAmmo = 150;
    public float reloadingTime;
    public bool shootFromStart;
    public float range;
    public float delayBetweenBullets;
    public GameObject? muzzleFlash;
    public float muzzleFlashDisableTime = 0.05f;
    public Transform? shellStartPosition;
    public float shellForce;
    public BulletProperties bulletProperties = new();
    public AudioSource? audioSource;
    public float bulletFiered;
}

/// <summary>The air strike: bullets per attack, reload time and the projectile each bullet is.</summary>
[Serializable]
public class SpecialWeaponProperties
{
    /// <summary>Bullets per attack.</summary>
    public float ammo;
    public float reloadingTime;
    public bool shootFromStart;
    public float range;
    public float delayBetweenBullets;

    /// <summary>Where the bullets leave from; shown when one goes.</summary>
    public GameObject? muzzleFlash;

    public GameObject? muzzleFlashTemplate;
    public float muzzleFlashDisableTime = 0.05f;
    public BulletProperties bulletProperties = new();
    public AudioSource? audioSource;

    /// <summary>Bullets of the current attack gone.</summary>
    public float bulletFiered;
}
