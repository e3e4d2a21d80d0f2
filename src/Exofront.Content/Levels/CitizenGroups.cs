using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Civilians for the missions whose briefing has them: people in plain clothes huddled out of
/// the line of fire, each gone once the hero has seen them and looked away (they got clear).
/// </summary>
public static class CitizenGroups
{
    private static readonly Color[] s_clothes =
    [
        new(0.62f, 0.52f, 0.38f), new(0.35f, 0.42f, 0.55f), new(0.55f, 0.3f, 0.28f), new(0.5f, 0.5f, 0.46f), new(0.3f, 0.36f, 0.3f),
    ];

    private static readonly Color s_skin = new(0.72f, 0.56f, 0.44f);

    // Where the group huddles in its zone: by the south wall, behind the hero's way in and far from the spawn points.
    private static readonly Vector3[] s_spots = [new(-8f, 0f, -16f), new(-9.3f, 0f, -16.6f), new(-6.8f, 0f, -16.8f), new(-10.4f, 0f, -15.6f), new(-7.6f, 0f, -15.1f)];

    /// <summary>The civilians a mission has: the war zone they are met in and how many, or null.</summary>
    public static (int Zone, int Count)? For(int missionIndex) => missionIndex switch
    {
        // "civilians are still leaving it" (the village)
        5 => (1, 5),
        // "Check the clinic for survivors"
        6 => (1, 3),
        // "civilians shelter in the metro entrance"
        7 => (1, 4),
        // "traders still hide in the stalls"
        10 => (1, 4),
        // "Dockworkers are still leaving the yard"
        12 => (1, 3),
        _ => null,
    };

    public static GameObject Build(Transform parent, Vector3 zoneCenter, int count)
    {
        var group = LevelKit.Node("Citizens", parent, zoneCenter);
        for (var i = 0; i < Math.Min(count, s_spots.Length); i++) Citizen(group.Transform, i, s_spots[i]);
        return group;
    }

    private static void Citizen(Transform group, int index, Vector3 at)
    {
        var person = LevelKit.Node("Citizen " + index, group, at);
        person.Transform.LocalRotation = Rotations.Euler(0f, 60f + index * 47f, 0f);
        var clothes = s_clothes[index % s_clothes.Length];
        // The body carries the controller: its renderer is what the camera sees.
        var body = LevelKit.Shape("Body", person.Transform, PrimitiveKind.Capsule, new Vector3(0f, 0.85f, 0f), new Vector3(0.5f, 1.7f, 0.4f), clothes);
        body.AddComponent<CitizenController>();
        LevelKit.Shape("Head", person.Transform, PrimitiveKind.Sphere, new Vector3(0f, 1.82f, 0f), new Vector3(0.3f), s_skin);
        LevelKit.Shape("Bundle", person.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.1f, -0.3f), new Vector3(0.4f, 0.5f, 0.3f), LevelKit.Dim(clothes, 0.7f));
    }
}
