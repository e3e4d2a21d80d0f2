/*
 * Steps a MissionDriver against a small hand-built level and checks what it does with the touch
 * controls. Stage.Run repeats one frame: world update, driver step, end of frame. The camera
 * follows the pad, so a swing the driver makes changes where the enemy appears on screen and feeds
 * its later steps. The tests read the stick's direction, the summed pad travel and the driver's
 * own flags. Static game state is reset when a Stage is built and when it is disposed, so each
 * test needs its own Stage in a using.
 */
using System.Numerics;
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class AutoplayMissionTests
{
    /// <summary>A stand-in stage: a level controller with a hero, a camera behind it, the touch controls.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly World World;
        public readonly LevelController Level;
        public readonly Transform Hero;
        public readonly VirtualJoystick Joystick;
        public readonly TouchPad Pad;
        public readonly MissionDriver Driver = new(new BotNotes());
        /// <summary>
        /// Running sum of the pad's deltas since the stage was built. Nothing resets it, so a later
        /// phase is judged against a copy taken before it.
        /// </summary>
        public Vector2 PadTravel;

        public Stage()
        {
            GameStatics.ResetAll();
            World = TestWorld.Create(3, screenWidth: 1920, screenHeight: 1080);
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            // Unrotated, the camera looks along +Z, so world X reads as right on the stick and
            // world Z as forward.
            cam.Transform.Position = new Vector3(0f, 2f, -6f);
            Hero = new GameObject("Hero").Transform;
            LevelController? level = null;
            // The fields are set in the same Construct callback that adds the component, so the
            // level uses the hero made above and spawns none.
            World.Construct(() =>
            {
                level = new GameObject("LevelController").AddComponent<LevelController>();
                level.spawnPlayer = false;
                level.currentPlayerObject = Hero.GameObject;
            });
            Level = level!;
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            // The driver is never handed these widgets; they carry the names it declares.
            Joystick = Widget(canvas, MissionDriver.JoystickName).AddComponent<VirtualJoystick>();
            Pad = Widget(canvas, MissionDriver.TouchPadName).AddComponent<TouchPad>();
            // The hero's camera turns with the pad, as in a stage.
            var follow = cam.AddComponent<CameraController>();
            follow.Anchor = Hero;
            follow.TouchPad = Pad;
            follow.States.Add(new CameraState { Active = true });
        }

        private static GameObject Widget(GameObject canvas, string name) => TestWidgets.Rect(name, canvas.Transform);

        public GameObject Checkpoint(Vector3 at)
        {
            var c = new GameObject("Checkpoint");
            c.Transform.Position = at;
            Level.goToCheckpoints.Add(c);
            return c;
        }

        public GenericEnemy Enemy(Vector3 at)
        {
            var e = new GameObject("Enemy").AddComponent<GenericEnemy>();
            e.Transform.Position = at;
            e.enemyLife = 100f;
            return e;
        }

        public void Run(int frames, bool standStill = false, bool lookAway = false)
        {
            for (var i = 0; i < frames; i++)
            {
                World.Update(Frames.Step);
                Driver.Step(World, standStill, lookAway);
                // Read after the driver's step and before the frame ends, once a frame, so that
                // the sum matches what the driver did.
                PadTravel += Pad.Delta;
                World.EndFrame();
            }
        }

        public void Dispose() => GameStatics.ResetAll();
    }

    [Theory]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(-10f, 0f, -1f, 0f)]
    [InlineData(0f, 20f, 0f, 1f)]
    public void TheStickPushesTowardTheActiveCheckpointAsTheCameraSeesIt(float x, float z, float pushX, float pushY)
    {
        using var stage = new Stage();
        stage.Checkpoint(new Vector3(x, 0f, z));
        // An inactive checkpoint on the other side is not where the mission goes.
        stage.Checkpoint(new Vector3(-x, 0f, -z - 5f)).SetActive(false);

        stage.Run(3);

        // The push is a direction, not a distance: checkpoints 10 and 20 units away both give a
        // full push of 1.
        Assert.Equal(pushX, stage.Joystick.Direction.X, 2);
        Assert.Equal(pushY, stage.Joystick.Direction.Y, 2);
    }

    [Fact]
    public void AnEnemyInViewIsAimedAtThroughThePadUntilTheCrosshairRestsOnIt()
    {
        using var stage = new Stage();
        // In front and to the right of the crosshair, which is the screen's centre here.
        var enemy = stage.Enemy(new Vector3(3f, 1f, 14f));

        stage.Run(10);

        Assert.True(stage.Driver.EnemyInView);
        Assert.True(stage.PadTravel.X > 0f, $"the pad swings right toward the enemy, travel {stage.PadTravel}");
        Assert.True(stage.Driver.Aimed, "the enemy sits within the aiming tolerance of the crosshair");

        // The object stays in the scene with no life left, so the aim must drop because of the
        // life value alone.
        enemy.enemyLife = 0f;
        stage.Run(10);
        Assert.False(stage.Driver.Aimed);
    }

    [Theory]
    [InlineData(8f, 14f, 1f)] // in view, far right of the crosshair
    [InlineData(-8f, 14f, -1f)] // in view, far left
    [InlineData(5f, -20f, 1f)] // behind the camera, on its right
    [InlineData(-5f, -20f, -1f)] // behind the camera, on its left
    public void AnEnemyAwayFromTheCrosshairIsTurnedTowardUntilAimedAt(float x, float z, float side)
    {
        using var stage = new Stage();
        stage.Enemy(new Vector3(x, 1f, z));

        stage.Run(3);
        // Only the first turn's direction counts here. The rows at z -20 are 14 units behind the
        // camera, where a plain projection mirrors left and right, so they guard against turning
        // the wrong way.
        Assert.Equal(side, MathF.Sign(stage.PadTravel.X));
        Assert.False(stage.Driver.Aimed);

        stage.Run(120);
        Assert.True(stage.Driver.Aimed, "the camera came round onto the enemy");
    }

    [Fact]
    public void AnEnemyBehindAWallIsWalkedTowardAndAClearOneIsAimedAtFirst()
    {
        using var stage = new Stage();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 6f);
        // Spans x -2 to 2 and y -1 to 3. The line from the camera to the hidden enemy crosses z 6
        // at x 0, y 1.4, inside the wall.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        var hidden = stage.Enemy(new Vector3(0f, 1f, 14f));

        stage.Run(10);

        Assert.False(stage.Driver.Aimed, "the wall takes the shot");
        Assert.True(stage.Joystick.Direction.Y > 0.5f, $"the hero closes in on the hidden enemy, stick {stage.Joystick.Direction}");

        // A farther enemy in the open wins over the hidden one.
        stage.Enemy(new Vector3(12f, 1f, 24f));
        stage.Run(90);
        Assert.True(stage.Driver.Aimed, "the clear enemy is aimed at");
        // The hidden enemy is still alive, so the aim did not move on merely because it had died.
        Assert.True(hidden.enemyLife > 0f);
    }

    [Fact]
    public void StandingStillLetsGoOfEveryControl()
    {
        using var stage = new Stage();
        stage.Checkpoint(new Vector3(10f, 0f, 0f));
        stage.Enemy(new Vector3(0f, 1f, 14f));
        stage.Run(5);
        // The stick must be in use first, or the zero checked later would prove nothing.
        Assert.NotEqual(Vector2.Zero, stage.Joystick.Direction);

        stage.Run(5, standStill: true);

        Assert.Equal(Vector2.Zero, stage.Joystick.Direction);
        Assert.False(stage.Driver.Aimed);

        // Given up: the view turns to the sky, so the crosshair rests on nothing.
        var before = stage.PadTravel;
        stage.Run(5, standStill: true, lookAway: true);
        Assert.Equal(Vector2.Zero, stage.Joystick.Direction);
        // Looking away is a purely vertical swing, so X must match exactly while Y grows.
        Assert.True(stage.PadTravel.Y > before.Y && stage.PadTravel.X == before.X, $"pad travel {before} then {stage.PadTravel}");
    }
}
