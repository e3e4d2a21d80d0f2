using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Townspeople caught at the edge of the fight in the missions among buildings and convoys: plain
/// coats in muted blue, brown and grey (nothing of the soldiers' olive or the enemies' steel), bare
/// heads, hands up. Each leaves once the player has seen it and it has dropped out of view.
/// </summary>
public static class Civilians
{
    private static readonly Color[] Coats = [new(0.3f, 0.38f, 0.52f), new(0.45f, 0.33f, 0.24f), new(0.5f, 0.5f, 0.52f)];
    private static readonly Color Trousers = new(0.2f, 0.2f, 0.24f);
    private static readonly Color Skin = new(0.85f, 0.66f, 0.52f);

    /// <summary>The war zone whose edge a mission's civilians stand at, or null when it has none.</summary>
    public static int? ZoneFor(int missionIndex) => missionIndex switch
    {
        // "Defend the relay until the convoy is through": the convoy's drivers and passengers.
        1 => 0,
        // "Storm the citadel": its townspeople, in the streets by the gate.
        4 => 1,
        _ => null,
    };

    public const int PerMission = 3;

    public static void Build(Transform parent, Vector3 zoneCenter)
    {
        for (var i = 0; i < PerMission; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var at = zoneCenter + new Vector3(side * (ArenaGeometry.HalfZone - 3f), 0f, -6f + 5f * i);
            Person(parent, i, at, Coats[i % Coats.Length], side);
        }
    }

    private static void Person(Transform parent, int index, Vector3 at, Color coat, float side)
    {
        var go = LevelKit.Node("Civilian " + index, parent, at);
        // Facing the middle of the zone, where the fight is.
        go.Transform.Rotation = Rotations.Euler(0f, side < 0f ? 90f : -90f, 0f);
        LevelKit.Shape("Leg L", go.Transform, PrimitiveKind.Capsule, new Vector3(-0.14f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f), Trousers);
        LevelKit.Shape("Leg R", go.Transform, PrimitiveKind.Capsule, new Vector3(0.14f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f), Trousers);
        var torso = LevelKit.Shape("Coat", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(0.48f, 0.62f, 0.28f), coat);
        LevelKit.Shape("Head", go.Transform, PrimitiveKind.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.26f), Skin);
        // Hands up: the arms raised beside the head.
        LevelKit.Shape("Arm L", go.Transform, PrimitiveKind.Capsule, new Vector3(-0.3f, 1.7f, 0f), new Vector3(0.13f, 0.6f, 0.13f), coat);
        LevelKit.Shape("Arm R", go.Transform, PrimitiveKind.Capsule, new Vector3(0.3f, 1.7f, 0f), new Vector3(0.13f, 0.6f, 0.13f), coat);
        // On the drawn coat, so it hears when the person comes into and leaves the view; it removes the whole person.
        torso.AddComponent<CitizenController>();
    }
}
