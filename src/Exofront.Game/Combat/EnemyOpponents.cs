using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The allied soldiers enemies may choose as targets. Soldiers add themselves while they are
/// active, so the enemies' search once a second walks this list instead of the scene.
/// </summary>
public static class EnemyOpponents
{
    public const string AllyTag = "NPC";

    private static readonly List<Transform> s_allies = new();

    /// <summary>Active allied soldiers, in the order they joined.</summary>
    public static IReadOnlyList<Transform> Allies => s_allies;

    public static void AddAlly(Transform ally)
    {
        if (!s_allies.Contains(ally)) s_allies.Add(ally);
    }

    public static void RemoveAlly(Transform ally) => s_allies.Remove(ally);

    public static void ResetStatics() => s_allies.Clear();
}
