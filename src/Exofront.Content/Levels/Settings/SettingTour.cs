namespace Exofront.Content;

/// <summary>For each setting, by day and by night, the first mission of the campaign played there.</summary>
public static class SettingTour
{
    public readonly record struct Stop(string Setting, bool Night, int Mission);

    public static IReadOnlyList<Stop> Stops()
    {
        var stops = new List<Stop>();
        var missions = BalanceData.Shipped.Missions;
        foreach (var setting in ArenaSettings.All)
        {
            foreach (var night in new[] { false, true })
            {
                for (var m = 0; m < missions.Count; m++)
                {
                    if (missions[m].Setting != setting.Name || missions[m].Night != night) continue;
                    stops.Add(new Stop(setting.Name, night, m));
                    break;
                }
            }
        }
        return stops;
    }
}
