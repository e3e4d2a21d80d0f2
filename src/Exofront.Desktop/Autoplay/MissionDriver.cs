using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The bot's hands in a stage: it reads where things are (the hero, the active checkpoint, the
/// nearest enemy in view, pick-ups near by) and answers only through the player's controls: the
/// movement joystick, the aiming pad and the on-screen buttons. Whatever a control or a piece of
/// state is missing is skipped for now and named once in the log.
/// </summary>
internal sealed class MissionDriver(BotNotes notes)
{
    public const string JoystickName = "New Joystick";
    public const string TouchPadName = "New TouchPad";
    public const string PrimaryButtonName = "PrimaryButton_InGame";
    public const string CrosshairName = "TargetImage";

    // Enemies farther than this are not worth turning for.
    private const float EngageDistance = 45f;
    private const float PickUpDistance = 12f;
    private const float ArriveDistance = 1.5f;

    // A share of the crosshair's pixel offset fed back as pad travel each frame; low enough that
    // the camera settles on the target whatever the pad's sensitivity turns out to be.
    private const float AimGain = 0.08f;
    private const float MaxAimStep = 12f;
    private const float FireTolerancePixels = 70f;
    private const float TurnStep = 8f;
    private const int ScanInterval = 6;
    private const int LookupInterval = 30;
    private const int ShoulderInterval = 45;

    private VirtualJoystick? _joystick;
    private TouchPad? _pad;
    private int _nextLookup;
    private int _nextScan;
    private int _nextShoulder;
    private bool _firing;
    private GenericEnemy? _target;
    private bool _targetInView;
    private Transform? _pickUp;

    /// <summary>An enemy was in view at the last look.</summary>
    public bool EnemyInView => _targetInView;

    /// <summary>Primary fire presses so far.</summary>
    public int TriggerPulls { get; private set; }

    public void Step(World world, bool standStill)
    {
        var frame = world.Clock.FrameCount;
        if (frame >= _nextLookup && (_joystick is null || !_joystick || _pad is null || !_pad))
        {
            _nextLookup = frame + LookupInterval;
            _joystick = GameObject.Find(JoystickName)?.GetComponent<VirtualJoystick>();
            _pad = GameObject.Find(TouchPadName)?.GetComponent<TouchPad>();
            if (_joystick is null) notes.Once(world, $"no movement joystick '{JoystickName}' in the stage; walking skipped");
            if (_pad is null) notes.Once(world, $"no aiming pad '{TouchPadName}' in the stage; aiming skipped");
        }

        var level = LevelController.instance;
        var hero = level != null ? level.GetCurrentPlayer() : null;
        if (level is null || hero is null || !hero)
        {
            notes.Once(world, "no hero in the stage yet; mission play skipped");
            Stop();
            return;
        }
        if (standStill)
        {
            Stop();
            return;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            notes.Once(world, "no main camera; aiming and walking skipped");
            Stop();
            return;
        }

        if (frame >= _nextScan)
        {
            _nextScan = frame + ScanInterval;
            Scan(world, hero.Position, camera);
        }

        Aim(world, camera, frame);
        Walk(level, hero, camera);
    }

    /// <summary>Lets go of every control (a popup, a pause, the end of the run).</summary>
    public void Stop()
    {
        if (_joystick is not null && _joystick) _joystick.SetExternalInput(Vector2.Zero);
        SetFire(false);
    }

    private void Scan(World world, Vector3 heroPosition, Camera camera)
    {
        _target = null;
        _targetInView = false;
        var best = float.MaxValue;
        var bestInView = false;
        // Decisions a few times a second, not every frame, so the arrays these finds return stay rare.
        var enemies = GameObject.FindObjectsOfType<GenericEnemy>();
        for (var i = 0; i < enemies.Length; i++)
        {
            var e = enemies[i];
            if (!e || !e.IsActiveAndEnabled || e.enemyLife <= 0f) continue;
            var d = Vector3.Distance(heroPosition, e.Transform.Position);
            if (d > EngageDistance) continue;
            var inView = InView(world, camera, AimPoint(e));
            // An enemy in view beats a nearer one behind the camera: turning costs time.
            if ((inView && !bestInView) || (inView == bestInView && d < best))
            {
                best = d;
                bestInView = inView;
                _target = e;
            }
        }
        _targetInView = _target is not null && bestInView;

        _pickUp = null;
        var nearest = PickUpDistance;
        var pickUps = GameObject.FindObjectsOfType<PowerUpScript>();
        for (var i = 0; i < pickUps.Length; i++)
        {
            var p = pickUps[i];
            if (!p || !p.GameObject.ActiveInHierarchy) continue;
            var d = Vector3.Distance(heroPosition, p.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                _pickUp = p.Transform;
            }
        }
    }

    private void Aim(World world, Camera camera, int frame)
    {
        if (_target is null || !_target || _target.enemyLife <= 0f)
        {
            SetFire(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(AimPoint(_target));
        var crosshair = Crosshair(world);
        Vector2 step;
        var aimed = false;
        if (screen.Z <= 0f)
        {
            // Behind the camera: swing round on the shorter side.
            var local = Vector3.Dot(_target.Transform.Position - camera.Transform.Position, camera.Transform.Right);
            step = new Vector2(local >= 0f ? TurnStep : -TurnStep, 0f);
        }
        else
        {
            var offset = new Vector2(screen.X, screen.Y) - crosshair;
            step = offset * AimGain;
            if (step.Length() > MaxAimStep) step = Vector2.Normalize(step) * MaxAimStep;
            aimed = offset.Length() < FireTolerancePixels;
        }
        if (_pad is not null && _pad) _pad.AddExternalDelta(step);
        SetFire(aimed);
        if (aimed && frame >= _nextShoulder)
        {
            _nextShoulder = frame + ShoulderInterval;
            TryShoulder(world);
        }
    }

    private void TryShoulder(World world)
    {
        var button = GameObject.Find(InGameController.SecondaryButtonName);
        if (button is null)
        {
            notes.Once(world, $"no shoulder-weapon button '{InGameController.SecondaryButtonName}'; shoulder weapon skipped");
            return;
        }
        // Ready means the HUD lets the button be pressed (its lock countdown is over).
        var selectable = button.GetComponent<Selectable>();
        if (selectable is not null && !selectable.IsInteractable()) return;
        ScreenButtons.Tap(InGameController.SecondaryButtonName);
    }

    private void Walk(LevelController level, Transform hero, Camera camera)
    {
        if (_joystick is null || !_joystick) return;
        var goal = _pickUp is not null && _pickUp ? _pickUp : ActiveCheckpoint(level);
        if (goal is null && _target is not null && _target && !_targetInView) goal = _target.Transform;
        if (goal is null)
        {
            _joystick.SetExternalInput(Vector2.Zero);
            return;
        }
        var to = goal.Position - hero.Position;
        to.Y = 0f;
        if (to.Length() < ArriveDistance)
        {
            _joystick.SetExternalInput(Vector2.Zero);
            return;
        }
        // The stick pushes relative to the camera: up is where the camera looks.
        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        var right = camera.Transform.Right;
        right.Y = 0f;
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        var dir = Vector3.Normalize(to);
        _joystick.SetExternalInput(new Vector2(Vector3.Dot(dir, right), Vector3.Dot(dir, forward)));
    }

    /// <summary>The first active go-to checkpoint of the level, if any.</summary>
    internal static Transform? ActiveCheckpoint(LevelController level)
    {
        var list = level.goToCheckpoints;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c != null && c.ActiveInHierarchy) return c.Transform;
        }
        return null;
    }

    private void SetFire(bool down)
    {
        if (down == _firing) return;
        _firing = down;
        if (down)
        {
            if (ScreenButtons.Hold(PrimaryButtonName)) TriggerPulls++;
        }
        else ScreenButtons.Release(PrimaryButtonName);
    }

    private static Vector3 AimPoint(GenericEnemy e) => e.Transform.Position + new Vector3(0f, 1f, 0f);

    private static bool InView(World world, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= world.ScreenWidth && s.Y <= world.ScreenHeight;
    }

    private static Vector2 Crosshair(World world)
    {
        var cross = GameObject.Find(CrosshairName);
        if (cross is not null && cross.Transform is RectTransform rt)
        {
            var r = rt.GetScreenRect();
            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
        return new Vector2(world.ScreenWidth * 0.5f, world.ScreenHeight * 0.5f);
    }
}
