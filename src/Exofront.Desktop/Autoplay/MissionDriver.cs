using System.Numerics;
using Exofront.Desktop.Replay;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The bot's hands in a stage: it reads where things are (the hero, the active checkpoint, the
/// enemy to shoot, pick-ups near by) and answers only through the player's controls: the
/// movement joystick, the aiming pad and the on-screen buttons. The hero's own targeting fires
/// the hand weapon while the crosshair rests on an enemy, as it does for a player.
/// </summary>
internal sealed class MissionDriver(BotNotes notes)
{
    public const string JoystickName = "New Joystick";
    public const string TouchPadName = "New TouchPad";
    public const string CrosshairName = "TargetImage";

    private const float PickUpDistance = 12f;
    private const float ArriveDistance = 1.5f;
    // Walk right onto a pick-up: its trigger must meet the hero's.
    private const float PickUpArriveDistance = 0.3f;
    // A pick-up the hero stood on this long without taking it (health while healing) is left.
    private const int PickUpPatienceFrames = 180;
    private const int PickUpShunFrames = 1800;
    // Closing in on an enemy hidden behind something stops this near.
    private const float ApproachDistance = 8f;
    // Still hidden after this long there (cover between the camera and the enemy, a deck's
    // parapet overhead), the bot closes right in, which moves the camera's line past it.
    private const int BlockedPatienceFrames = 120;
    private const float CloseInDistance = 2.5f;

    // A share of the crosshair's pixel offset fed back as pad travel each frame; low enough that
    // the camera settles on the target whatever the pad's sensitivity turns out to be.
    private const float AimGain = 0.08f;
    private const float MaxAimStep = 12f;
    private const float AimedPixels = 40f;
    private const float TurnStep = 8f;
    private const int ScanInterval = 10;
    private const int PickUpScanInterval = 30;
    private const int LookupInterval = 30;
    private const int ShoulderInterval = 45;

    private readonly BotTargeting _targeting = new();
    private readonly BotWalker _walker = new();
    private readonly BotItems _items = new();
    private readonly Dictionary<Transform, int> _shunned = new();
    private VirtualJoystick? _joystick;
    private TouchPad? _pad;
    private int _nextLookup;
    private int _nextScan;
    private int _nextPickUpScan;
    private int _nextShoulder;
    private Transform? _pickUp;
    private GameObject? _crosshair;
    private int _pickUpSince;

    /// <summary>An enemy was in view at the last look.</summary>
    public bool EnemyInView => _targeting.InView;

    /// <summary>The crosshair rested on a target with a clear line at the last frame.</summary>
    public bool Aimed { get; private set; }

    /// <summary>Shoulder-weapon taps so far.</summary>
    public int ShoulderTaps { get; private set; }

    /// <summary>Items used so far.</summary>
    public int ItemUses => _items.Uses;

    /// <summary>Writes what the bot sees once a second to the log (for tuning the bot).</summary>
    public static bool Trace { get; set; } = Environment.GetEnvironmentVariable("EXOFRONT_BOT_TRACE") == "1";

    /// <summary>
    /// One frame of play. <paramref name="standStill"/> lets go of every control;
    /// <paramref name="lookAway"/> also turns the view up to the sky, so nothing sits under the
    /// crosshair for the hero's own targeting to fire at (a player who has given up).
    /// </summary>
    public void Step(World world, bool standStill, bool lookAway = false)
    {
        var frame = world.Clock.FrameCount;
        if (frame >= _nextLookup && (_joystick is null || !_joystick || _pad is null || !_pad))
        {
            _nextLookup = frame + LookupInterval;
            _joystick = GameObject.Find(JoystickName)?.GetComponent<VirtualJoystick>();
            _pad = GameObject.Find(TouchPadName)?.GetComponent<TouchPad>();
        }

        var level = LevelController.instance;
        var hero = level != null ? level.GetCurrentPlayer() : null;
        var player = level != null ? level.PlayerControllerNew : null;
        if (level is null || hero is null || !hero)
        {
            Stop();
            return;
        }
        if (standStill)
        {
            Aimed = false;
            Stop();
            if (lookAway && _pad is not null && _pad) world.GetSystem<ControlJournal>().Turn(_pad, new Vector2(0f, MaxAimStep));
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
            var mask = player is not null && player ? player.playerFightingProperties.layerMask : Layers.DefaultQueryMask;
            _targeting.Scan(world, hero.Position, camera, mask);
        }
        if (frame >= _nextPickUpScan)
        {
            _nextPickUpScan = frame + PickUpScanInterval;
            ScanPickUps(world, hero.Position);
        }

        Aim(world, camera, frame);
        _items.Step(world, player, _targeting.Seen);
        Walk(level, hero, camera, frame);
        if (Trace && frame % 60 == 0 && player is not null && player) WriteTrace(world, level, player, hero);
    }

    /// <summary>Lets go of every control (a popup, a pause, the end of the run).</summary>
    public void Stop()
    {
        if (_joystick is not null && _joystick) World.Current.GetSystem<ControlJournal>().Push(_joystick, Vector2.Zero);
    }

    private readonly List<PowerUpScript> _pickUps = new();

    private void ScanPickUps(World world, Vector3 heroPosition)
    {
        var previous = _pickUp;
        _pickUp = null;
        var nearest = PickUpDistance;
        var frame = world.Clock.FrameCount;
        var pickUps = _pickUps;
        GameObject.FindObjectsOfType(pickUps);
        for (var i = 0; i < pickUps.Count; i++)
        {
            var p = pickUps[i];
            if (!p || !p.GameObject.ActiveInHierarchy) continue;
            if (_shunned.TryGetValue(p.Transform, out var until) && frame < until) continue;
            var d = Vector3.Distance(heroPosition, p.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                _pickUp = p.Transform;
            }
        }
        if (_pickUp is null || !ReferenceEquals(_pickUp, previous)) _pickUpSince = frame;
        else if (frame - _pickUpSince > PickUpPatienceFrames)
        {
            _shunned[_pickUp] = frame + PickUpShunFrames;
            _pickUp = null;
        }
    }

    private void Aim(World world, Camera camera, int frame)
    {
        Aimed = false;
        var target = _targeting.Target;
        if (!BotTargeting.Alive(target) || target is null) return;
        var screen = camera.WorldToScreenPoint(BotTargeting.AimPoint(target));
        Vector2 step;
        var aimed = false;
        if (screen.Z <= 0f)
        {
            // Behind the camera: swing round on the shorter side.
            var side = Vector3.Dot(target.Transform.Position - camera.Transform.Position, camera.Transform.Right);
            step = new Vector2(side >= 0f ? TurnStep : -TurnStep, 0f);
        }
        else
        {
            var offset = new Vector2(screen.X, screen.Y) - Crosshair(world);
            step = offset * AimGain;
            if (step.Length() > MaxAimStep) step = Vector2.Normalize(step) * MaxAimStep;
            aimed = offset.Length() < AimedPixels;
        }
        if (_pad is not null && _pad) world.GetSystem<ControlJournal>().Turn(_pad, step);
        Aimed = aimed && _targeting.Clear;
        if (Aimed && frame >= _nextShoulder)
        {
            _nextShoulder = frame + ShoulderInterval;
            TryShoulder();
        }
    }

    private void TryShoulder()
    {
        // Ready means the HUD shows the button and lets it be pressed (its lock countdown is over).
        var button = GameObject.Find(InGameController.SecondaryButtonName);
        if (button is null || !button.ActiveInHierarchy) return;
        var selectable = button.GetComponent<Selectable>();
        if (selectable is not null && !selectable.IsInteractable()) return;
        if (World.Current.GetSystem<ControlJournal>().Tap(InGameController.SecondaryButtonName)) ShoulderTaps++;
    }

    private void Walk(LevelController level, Transform hero, Camera camera, int frame)
    {
        if (_joystick is null || !_joystick) return;
        if (_pickUp is not null && _pickUp)
        {
            _walker.WalkTo(_joystick, hero, camera, _pickUp.Position, PickUpArriveDistance, frame);
            return;
        }
        var checkpoint = ActiveCheckpoint(level);
        if (checkpoint is not null)
        {
            _walker.WalkTo(_joystick, hero, camera, checkpoint.Position, ArriveDistance, frame);
            return;
        }
        // No place to be: close in on an enemy that cannot be shot from here, as the bot sees it
        // or as the HUD says (the gun's shots hitting cover the camera sees over).
        var target = _targeting.Target;
        if (target is not null && BotTargeting.Alive(target) && (!_targeting.Clear || HudSaysNoLineOfFire()))
        {
            if (_blockedSince < 0) _blockedSince = frame;
            var arrive = frame - _blockedSince > BlockedPatienceFrames ? CloseInDistance : ApproachDistance;
            _walker.WalkTo(_joystick, hero, camera, target.Transform.Position, arrive, frame);
            return;
        }
        _blockedSince = -1;
        World.Current.GetSystem<ControlJournal>().Push(_joystick, Vector2.Zero);
    }

    private AutoFireHint? _fireHint;
    private int _blockedSince = -1;

    private bool HudSaysNoLineOfFire()
    {
        if (_fireHint is null || !_fireHint) _fireHint = GameObject.FindObjectOfType<AutoFireHint>();
        var text = _fireHint is not null && _fireHint ? _fireHint.hint : null;
        return text is not null && text.GameObject.ActiveInHierarchy && text.Value == AutoFireHint.NoLineOfFire;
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

    private Vector2 Crosshair(World world)
    {
        if (_crosshair is null || !_crosshair) _crosshair = GameObject.Find(CrosshairName);
        if (_crosshair is not null && _crosshair.Transform is RectTransform rt)
        {
            var r = rt.GetScreenRect();
            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
        return new Vector2(world.ScreenWidth * 0.5f, world.ScreenHeight * 0.5f);
    }

    private void WriteTrace(World world, LevelController level, PlayerControllerNew player, Transform hero)
    {
        var f = player.playerFightingProperties;
        var t = _targeting.Target;
        var target = t is null ? "-" : $"{t.GameObject.Name} d={Vector3.Distance(hero.Position, t.Transform.Position):F0} life={t.enemyLife:F0} view={_targeting.InView} clear={_targeting.Clear}";
        var cam = Camera.Main!;
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        var cast = Physics.SphereCast(ray, PlayerControllerNew.TargetingRadius, out var ch, PlayerControllerNew.TargetingRange, f.layerMask) ? $"{ch.Collider?.GameObject.Name}@{ch.Distance:F0}" : "none";
        var off = t is null ? Vector3.Zero : cam.WorldToScreenPoint(BotTargeting.AimPoint(t)) - new Vector3(Crosshair(world), 0f);
        world.Log.Info($"bot cast={cast} off={off:F0} aimed={Aimed} t={world.Clock.Time:F0} hero={hero.Position:F1} life={f.life:F0} objective='{level.currentObjective?.name}' kills={InGameController.enemyKills} target={target} targeting={player.isTargeting} sidesteps={_walker.Sidesteps} shoulder={ShoulderTaps} items={ItemUses} pickUp={(_pickUp is null ? "-" : _pickUp.GameObject.Name)}");
    }
}
