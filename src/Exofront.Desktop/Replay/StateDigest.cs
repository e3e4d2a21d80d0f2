using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// A small fingerprint of what a run decides: the hero (place, life, death), the enemies
/// (how many, where, their life), the objective (mission, objective, win or loss) and the saved
/// record (money, levels, missions). Two runs that differ in any of these differ here.
/// </summary>
internal readonly record struct StateDigest(ulong Hero, ulong Enemies, ulong Objective, ulong Record)
{
    /// <summary>Raised whenever what the digest covers changes, so older recordings are refused rather than failing.</summary>
    public const int Version = 1;

    // Kept between digests so taking one allocates nothing (digests are taken on the main thread only).
    private static readonly List<PlayerControllerNew> s_heroes = new(4);
    private static readonly List<GenericEnemy> s_enemies = new(256);

    public static StateDigest Of(World world)
    {
        var hero = Fnv.Start;
        GameObject.FindObjectsOfType(s_heroes);
        foreach (var p in s_heroes)
        {
            hero = Fnv.Add(hero, p.Transform.Position.X, p.Transform.Position.Y, p.Transform.Position.Z);
            hero = Fnv.Add(hero, p.playerDeath ? 1f : 0f, p.initialLife, p.specialCount);
        }
        var enemies = Fnv.Start;
        var count = 0;
        GameObject.FindObjectsOfType(s_enemies);
        foreach (var e in s_enemies)
        {
            count++;
            enemies = Fnv.Add(enemies, e.Transform.Position.X, e.Transform.Position.Y, e.Transform.Position.Z);
            enemies = Fnv.Add(enemies, e.enemyLife, e.isActive ? 1f : 0f, 0f);
        }
        enemies = Fnv.Add(enemies, count, 0f, 0f);
        var saves = GameState.Record;
        var objective = Fnv.Add(Fnv.Start, saves?.currentMission ?? -1, saves?.currentObjective ?? -1, world.Scenes.ActiveScene.BuildIndex);
        objective = Fnv.Add(objective, LevelController.gameWon ? 1f : 0f, LevelController.gameStarted ? 1f : 0f, LevelController.numberOfEnemyDeaths);
        var record = Fnv.Start;
        if (saves is not null)
        {
            foreach (var m in saves.money) record = Fnv.Add(record, m, 0f, 0f);
            foreach (var l in saves.level) record = Fnv.Add(record, l, 0f, 0f);
            foreach (var l in saves.levelPoints) record = Fnv.Add(record, l, 0f, 0f);
            foreach (var l in saves.missionsLocked) record = Fnv.Add(record, l, 0f, 0f);
            foreach (var t in saves.remoteConfigs) record = Fnv.Add(record, t, 0f, 0f);
        }
        s_heroes.Clear();
        s_enemies.Clear();
        return new StateDigest(hero, enemies, objective, record);
    }

    /// <summary>The names of the parts that differ, for the message that stops a replay.</summary>
    public string Differences(StateDigest other)
    {
        var parts = new List<string>(4);
        if (Hero != other.Hero) parts.Add("the hero");
        if (Enemies != other.Enemies) parts.Add("the enemies");
        if (Objective != other.Objective) parts.Add("the objective");
        if (Record != other.Record) parts.Add("the saved record");
        return string.Join(", ", parts);
    }
}

/// <summary>FNV-1a over the exact bits of numbers: cheap, stable across runs and machines.</summary>
internal static class Fnv
{
    public const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Add(ulong h, float a, float b, float c)
    {
        h = Add(h, BitConverter.SingleToUInt32Bits(a));
        h = Add(h, BitConverter.SingleToUInt32Bits(b));
        return Add(h, BitConverter.SingleToUInt32Bits(c));
    }

    public static ulong Add(ulong h, uint v)
    {
        for (var i = 0; i < 4; i++)
        {
            h ^= (v >> (i * 8)) & 0xFF;
            h *= Prime;
        }
        return h;
    }

    public static ulong Add(ulong h, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            h ^= b;
            h *= Prime;
        }
        return h;
    }
}
