using System.Globalization;

namespace Exofront.Game;

/// <summary>One wave of a mission's row, as the difficulty curve reads it.</summary>
public readonly record struct CurveWave(int Size, int Active, int Level, float SecondsMin);

/// <summary>One mission's row of the difficulty table, in play order; null rows (missing, already reported) are skipped.</summary>
public sealed record CurveRow(string Mission, int PrespawnedLevel, CurveWave[] Waves);

public static partial class GameConfigValidator
{
    /// <summary>Played levels a mission's strongest wave may fall below the previous mission's before it is reported.</summary>
    public const int CurveLevelDrop = 1;

    /// <summary>Played levels a mission's strongest wave may climb above the previous mission's in one step.</summary>
    public const int CurveLevelClimb = 2;

    /// <summary>
    /// The campaign's difficulty curve: from mission to mission the strongest wave's played level
    /// (levels above 5 play as 5) and the largest wave do not fall far below the previous
    /// mission's, levels do not leap, and no wave holds more enemies at once than it sends. The
    /// rows are used as written; each break of the curve is one line.
    /// </summary>
    public static void CheckDifficultyCurve(string file, IReadOnlyList<CurveRow?> rows, List<string> problems)
    {
        CurveRow? previous = null;
        int previousLevel = 0, previousSize = 0;
        foreach (var row in rows)
        {
            if (row is null) continue;
            var level = GenericEnemy.ClampLevel(row.PrespawnedLevel);
            var size = 0;
            for (var w = 0; w < row.Waves.Length; w++)
            {
                var wave = row.Waves[w];
                level = Math.Max(level, GenericEnemy.ClampLevel(wave.Level));
                size = Math.Max(size, wave.Size);
                if (wave.Active > wave.Size) problems.Add($"{file}: mission \"{row.Mission}\": key \"waves[{w}].active\" ({N(wave.Active)}) is above the wave's size ({N(wave.Size)}); the wave never has that many out");
            }
            if (previous is not null)
            {
                if (level < previousLevel - CurveLevelDrop)
                    problems.Add($"{file}: mission \"{row.Mission}\": its strongest enemies play level {N(level)}, far below mission \"{previous.Mission}\" before it (level {N(previousLevel)}); the curve should rise with the campaign");
                if (level > previousLevel + CurveLevelClimb)
                    problems.Add($"{file}: mission \"{row.Mission}\": its strongest enemies play level {N(level)}, a leap from mission \"{previous.Mission}\" before it (level {N(previousLevel)}); a player's upgrades cannot keep up");
                if (size * 2 < previousSize)
                    problems.Add($"{file}: mission \"{row.Mission}\": its largest wave ({N(size)}) is less than half of mission \"{previous.Mission}\"'s ({N(previousSize)}); the curve should rise with the campaign");
            }
            previous = row;
            previousLevel = level;
            previousSize = size;
        }
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
