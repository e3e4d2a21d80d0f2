/*
 * Flattens the game's balance figures into text, one line per value, for comparison with a
 * recorded fixture. Take fills a GameConfig, then passes its parts, the enemy entries and the
 * waves of each mission to Write. Write walks each value recursively, extending the path until it
 * reaches something it can print. The order of the calls in Take sets the order of the lines, so
 * changing it changes the text even when the figures are equal.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Config.Balance;

/// <summary>
/// Writes every balance figure the game reads as one "path = value" line, so the shipped data can
/// be compared with the figures recorded before they moved out of code.
/// </summary>
internal static class BalanceSnapshot
{
    public const string FixtureName = "balance-snapshot.txt";

    public static string Take()
    {
        // Called for its effect alone; the GameObject made next is not handed a world.
        TestWorld.Create();
        var config = new GameObject("Config").AddComponent<GameConfig>();
        GameConfigContent.Fill(config);
        var text = new StringBuilder();
        Write(text, "playerProperties", config.playerProperties);
        Write(text, "offensiveProperties", config.offensiveProperties);
        Write(text, "characterSprites", config.characterSprites);
        Write(text, "objectiveTypeSprites", config.objectiveTypeSprites);
        Write(text, "missions", config.missions);
        Write(text, "xpPerObjective", config.xpPerObjective);
        foreach (var type in Enum.GetValues<EnemyType>()) Write(text, "enemy." + type, EnemiesCatalogue.For(type));
        for (var m = 0; m < config.missions.Length; m++)
        {
            Write(text, $"waves[{m}]", GameLevels.Waves(m));
            Write(text, $"prespawnedLevel[{m}]", GameLevels.PrespawnedLevel(m));
        }
        return text.ToString();
    }

    /// <summary>The fixture as committed next to the tests.</summary>
    public static string Recorded() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", FixtureName));

    /// <summary>
    /// Prints simple values and recurses into the rest, so a mission list yields missions.Length
    /// and then paths such as missions[0].Name. The values must form a tree, since a reference back
    /// to a parent would never end. A new kind of simple value, such as double, needs a case of its
    /// own here, because it has no public instance fields to descend into.
    /// </summary>
    private static void Write(StringBuilder text, string path, object? value)
    {
        switch (value)
        {
            case null:
                text.Append(path).Append(" = null\n");
                return;
            case float f:
                // "R" writes digits that read back as the same float, and the invariant culture
                // keeps the decimal point the same on every machine.
                text.Append(path).Append(" = ").Append(f.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
                return;
            case string or bool or int or Enum:
                text.Append(path).Append(" = ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
                return;
            case System.Numerics.Vector2 v:
                Write(text, path + ".X", v.X);
                Write(text, path + ".Y", v.Y);
                return;
            case IList list:
                // The length gets its own line so that an empty list still leaves a trace and an
                // added entry shows up by count.
                text.Append(path).Append(".Length = ").Append(list.Count).Append('\n');
                for (var i = 0; i < list.Count; i++) Write(text, $"{path}[{i}]", list[i]);
                return;
        }
        var type = value.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) Write(text, path + "." + field.Name, field.GetValue(value));
        // Records carry their values in properties; other classes here keep them in fields.
        if (type.GetMethod("<Clone>$") is null) return;
        // Reached only by record classes, which are told apart by the clone method C# gives them.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers are skipped because they cannot be read without an argument.
            if (property.GetIndexParameters().Length == 0) Write(text, path + "." + property.Name, property.GetValue(value));
        }
    }
}
