namespace Exofront.Game;

/// <summary>Kind of a pooled impact effect. The numbers are stored by designer data and must not change.</summary>
public enum ProjectileEffectsOnHit
{
    BigBulletImpact = 0,
    RocketImpact = 1,
    MiniGunImpact = 2,
    PlayerBulletImpact = 3,
    PlayerBulletImpactHit = 4,

    /// <summary>Floating text with the points of a kill, an experience award or a critical-hit mark.</summary>
    ScoreDeath = 5,

    /// <summary>A puff of dust off the ground: a landing, a heavy footfall.</summary>
    GroundDust = 6,
}
