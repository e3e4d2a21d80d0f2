using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

/// <summary>A world stepping at a fixed 60 Hz with a 1920×1080 screen, and small pieces of a hero's surroundings.</summary>
internal sealed class HeroWorld
{
    public const float Frame = Testing.Frames.Step;

    public readonly World World;

    public HeroWorld()
    {
        World = TestWorld.Create(screenWidth: 1920, screenHeight: 1080);
        World.Input.SetMousePosition(new Vector2(-50f, -50f));
    }

    public void Frames(int n = 1) => World.StepFrames(n);

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    public static BoxCollider Box(string name, Vector3 center, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go.GetComponent<BoxCollider>()!;
    }

    public static BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>A main camera at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public static Camera MainCamera(Vector3 position, float yaw = 0f, float pitch = 0f)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(position, Rotations.Euler(pitch, yaw, 0f));
        return go.AddComponent<Camera>();
    }

    /// <summary>A character standing at <paramref name="at"/> with the given abilities in that order, moved by <paramref name="joystick"/>.</summary>
    public static CharacterLocomotion Character(Vector3 at, VirtualJoystick? joystick, params Type[] abilities)
    {
        CharacterLocomotion? made = null;
        World.Current.Construct(() =>
        {
            var go = new GameObject("Hero") { Tag = "Player" };
            go.Transform.Position = at;
            var body = go.AddComponent<CharacterController>();
            body.Center = new Vector3(0f, 1f, 0f);
            body.Radius = 0.4f;
            body.Height = 2f;
            made = go.AddComponent<CharacterLocomotion>();
            made.Joystick = joystick;
            for (var i = 0; i < abilities.Length; i++) made.Abilities.Add((Ability)go.AddComponent(abilities[i]));
        });
        return made!;
    }

    /// <summary>An overlay canvas with a joystick and a touch pad side by side, as the HUD lays them out.</summary>
    public static (VirtualJoystick Joystick, TouchPad Pad) Controls()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        var joystick = Widget("New Joystick", canvasGo.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f)).AddComponent<VirtualJoystick>();
        var pad = Widget("New TouchPad", canvasGo.Transform, new Vector2(960f, 0f), new Vector2(960f, 1080f)).AddComponent<TouchPad>();
        return (joystick, pad);
    }

    public static GameObject Widget(string name, Transform parent, Vector2 min, Vector2 size)
    {
        var go = TestWidgets.Corner(name, parent, min, size).GameObject;
        go.AddComponent<Image>();
        return go;
    }

    public void MouseTo(Vector2 p) => World.Input.SetMousePosition(p);

    public void MouseButton(bool down) => World.Input.SetMouseButton(Runtime.MouseButton.Left, down);
}

/// <summary>An exclusive ability that, while running, pushes the character along a fixed velocity.</summary>
internal sealed class PushAbility : Ability
{
    public Vector3 Push = new(3f, 0f, 0f);

    public override bool UpdateMovement(ref Vector3 velocity)
    {
        velocity = Push;
        return true;
    }
}

/// <summary>A second exclusive ability, to check which of two wins.</summary>
internal sealed class OtherPushAbility : Ability
{
    public override bool UpdateMovement(ref Vector3 velocity)
    {
        velocity = new Vector3(0f, 0f, -3f);
        return true;
    }
}
