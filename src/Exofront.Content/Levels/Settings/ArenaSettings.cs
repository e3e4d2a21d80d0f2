namespace Exofront.Content;

/// <summary>The campaign's settings by the name missions.json gives them.</summary>
public static class ArenaSettings
{
    private static readonly ArenaSetting[] s_all = [new CanyonSetting(), new CitySetting(), new PortSetting(), new CitadelSetting()];

    /// <summary>The names a mission's "setting" may take.</summary>
    public static readonly string[] Names = Collect();

    public static IReadOnlyList<ArenaSetting> All => s_all;

    /// <summary>The setting of that name, or null (the outpost) for none or an unknown name.</summary>
    public static ArenaSetting? For(string? name)
    {
        if (name is null) return null;
        foreach (var s in s_all)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    private static string[] Collect()
    {
        var names = new string[s_all.Length];
        for (var i = 0; i < names.Length; i++) names[i] = s_all[i].Name;
        return names;
    }
}
