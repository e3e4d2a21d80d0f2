using System.Numerics;
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class AutoplayMissionTests
{
    private sealed class HoldProbe : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public bool Held;
        public int Presses;

        public void OnPointerDown(PointerEventData eventData)
        {
            Held = true;
            Presses++;
        }

        public void OnPointerUp(PointerEventData eventData) => Held = false;
    }

    /// <summary>A stand-in stage: a level controller with a hero, a camera behind it, the touch controls.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly World World;
        public readonly LevelController Level;
        public readonly Transform Hero;
        public readonly VirtualJoystick Joystick;
        public readonly TouchPad Pad;
        public readonly HoldProbe Primary;
        public readonly MissionDriver Driver = new(new BotNotes());
        public Vector2 PadTravel;

        public Stage()
        {
            GameStatics.ResetAll();
            World = new World(seed: 3) { PersistSettings = false, ScreenWidth = 1920, ScreenHeight = 1080 };
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 2f, -6f);
            Hero = new GameObject("Hero").Transform;
            LevelController? level = null;
            World.Construct(() =>
            {
                level = new GameObject("LevelController").AddComponent<LevelController>();
                level.spawnPlayer = false;
                level.currentPlayerObject = Hero.GameObject;
            });
            Level = level!;
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            Joystick = Widget(canvas, MissionDriver.JoystickName).AddComponent<VirtualJoystick>();
            Pad = Widget(canvas, MissionDriver.TouchPadName).AddComponent<TouchPad>();
            Primary = Widget(canvas, MissionDriver.PrimaryButtonName).AddComponent<HoldProbe>();
        }

        private static GameObject Widget(GameObject canvas, string name)
        {
            var go = new GameObject(name, typeof(RectTransform));
            ((RectTransform)go.Transform).SetParent(canvas.Transform, false);
            return go;
        }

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

        public void Run(int frames, bool standStill = false)
        {
            for (var i = 0; i < frames; i++)
            {
                World.Update(1f / 60f);
                Driver.Step(World, standStill);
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

        Assert.Equal(pushX, stage.Joystick.Direction.X, 2);
        Assert.Equal(pushY, stage.Joystick.Direction.Y, 2);
    }

    [Fact]
    public void AnEnemyInViewIsAimedAtThroughThePadAndFiredAtOnceTheCrosshairIsOnIt()
    {
        using var stage = new Stage();
        // In front and to the right of the crosshair, which is the screen's centre here.
        var enemy = stage.Enemy(new Vector3(1f, 1f, 14f));

        stage.Run(10);

        Assert.True(stage.Driver.EnemyInView);
        Assert.True(stage.PadTravel.X > 0f, $"the pad swings right toward the enemy, travel {stage.PadTravel}");
        Assert.True(stage.Primary.Held, "the enemy sits within the firing tolerance of the crosshair");

        enemy.enemyLife = 0f;
        stage.Run(10);
        Assert.False(stage.Primary.Held);
        Assert.Equal(1, stage.Primary.Presses);
    }

    [Theory]
    [InlineData(8f, 14f, 1f)] // in view, far right of the crosshair
    [InlineData(-8f, 14f, -1f)] // in view, far left
    [InlineData(5f, -20f, 1f)] // behind the camera, on its right
    [InlineData(-5f, -20f, -1f)] // behind the camera, on its left
    public void AnEnemyAwayFromTheCrosshairIsTurnedTowardWithoutFiring(float x, float z, float side)
    {
        using var stage = new Stage();
        stage.Enemy(new Vector3(x, 1f, z));

        stage.Run(10);

        Assert.Equal(side, MathF.Sign(stage.PadTravel.X));
        Assert.False(stage.Primary.Held);
        Assert.Equal(0, stage.Primary.Presses);
    }

    [Fact]
    public void StandingStillLetsGoOfEveryControl()
    {
        using var stage = new Stage();
        stage.Checkpoint(new Vector3(10f, 0f, 0f));
        stage.Enemy(new Vector3(0f, 1f, 14f));
        stage.Run(5);
        Assert.True(stage.Primary.Held);

        stage.Run(5, standStill: true);

        Assert.Equal(Vector2.Zero, stage.Joystick.Direction);
        Assert.False(stage.Primary.Held);
    }
}
