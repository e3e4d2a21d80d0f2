using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Warns the hero of what hurts: a red mark round the crosshair turned toward where the last hit
/// came from, fading out over a second or so, and a warning with a marker on grenades about to
/// land near the hero and rockets flying at it.
/// </summary>
public class ThreatIndicators : Behaviour
{
    /// <summary>The hit-direction mark: a holder turned about the crosshair, its mark off-centre along its up.</summary>
    public RectTransform? hitDirection;

    /// <summary>Fades the hit mark out as the hit grows old.</summary>
    public CanvasGroup? hitFade;

    /// <summary>The incoming warning, and the marker placed on the threat (on the screen edge when it is off screen).</summary>
    public GameObject? incomingWarning;
    public RectTransform? threatMarker;

    public float hitShowSeconds = 1.4f;

    /// <summary>A grenade this near the hero (metres, on the ground) is about to land on it.</summary>
    public float grenadeWarnDistance = 9f;

    /// <summary>A rocket this near and heading this straight at the hero (cosine) is coming for it.</summary>
    public float rocketWarnDistance = 30f;
    public float rocketAim = 0.9f;

    public int scanInterval = 3;

    private int _nextScan;
    private Transform? _threat;

    protected override void LateUpdate()
    {
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        var camera = Camera.Main;
        var alive = hero != null && hero.GameObject.ActiveInHierarchy && !hero.Paused && camera != null;
        ShowHitDirection(alive ? hero : null, camera);
        if (Time.FrameCount >= _nextScan)
        {
            _nextScan = Time.FrameCount + scanInterval;
            _threat = alive ? ClosestThreat(hero!.Transform.Position) : null;
        }
        if (_threat != null && !_threat.GameObject.ActiveInHierarchy) _threat = null;
        var warn = _threat != null;
        if (incomingWarning != null && incomingWarning.ActiveSelf != warn) incomingWarning.SetActive(warn);
        if (threatMarker != null)
        {
            if (threatMarker.GameObject.ActiveSelf != warn) threatMarker.GameObject.SetActive(warn);
            if (warn)
            {
                var screen = new Vector2(World.Current.ScreenWidth, World.Current.ScreenHeight);
                var place = ObjectiveMarker.Place(camera!, _threat!.Position, screen, 60f * screen.Y / 1080f, out _);
                threatMarker.Position = new Vector3(place, 0f);
            }
        }
    }

    private void ShowHitDirection(PlayerControllerNew? hero, Camera? camera)
    {
        if (hitDirection == null) return;
        var age = hero != null ? Time.GameTime - hero.lastHitTime : float.PositiveInfinity;
        var show = age < hitShowSeconds;
        if (hitDirection.GameObject.ActiveSelf != show) hitDirection.GameObject.SetActive(show);
        if (!show) return;
        hitDirection.LocalRotation = Rotations.Euler(0f, 0f, -ScreenAngle(camera!, hero!.Transform.Position, hero.lastHitFrom));
        if (hitFade != null) hitFade.Alpha = MathEx.Clamp01(1f - age / hitShowSeconds);
    }

    /// <summary>
    /// Degrees clockwise from the top of the screen toward <paramref name="from"/> as seen from
    /// <paramref name="hero"/> on the ground: 0 in front of the camera, 90 to its right, 180 behind.
    /// </summary>
    public static float ScreenAngle(Camera camera, Vector3 hero, Vector3 from)
    {
        var d = from - hero;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-6f) return 0f;
        var local = camera.Transform.InverseTransformDirection(d);
        return MathF.Atan2(local.X, local.Z) * MathEx.Rad2Deg;
    }

    /// <summary>The nearest grenade about to land by the hero, or rocket flying at it, or null.</summary>
    public Transform? ClosestThreat(Vector3 hero)
    {
        var pool = PoolingController.current;
        var holder = pool != null ? pool.projectileHolder : null;
        if (holder == null) return null;
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var projectile = child.GameObject.GetComponent<GenericProjectile>();
            if (projectile == null || projectile.playerBullet || !IsThreat(projectile, hero)) continue;
            var distance = Vector3.Distance(child.Position, hero);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = child;
        }
        return best;
    }

    private bool IsThreat(GenericProjectile projectile, Vector3 hero)
    {
        var p = projectile.Transform.Position;
        switch (projectile.projectileType)
        {
            case ProjectileType.SmallGrenade:
                var flat = new Vector2(p.X - hero.X, p.Z - hero.Z);
                return flat.Length() < grenadeWarnDistance;
            case ProjectileType.SmallRocket:
            case ProjectileType.BigSmartRocket:
                var to = hero - p;
                var distance = to.Length();
                if (distance > rocketWarnDistance || distance < 1e-3f) return false;
                return Vector3.Dot(projectile.Transform.Forward, to / distance) > rocketAim;
            default:
                return false;
        }
    }
}
