using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Keeps an English line beside a text that speaks Chinese, so a player who reads only one of the
/// two can still play: whenever the watched text changes, the line shows it with every known
/// Chinese phrase put into English, and hides when there was nothing to put into English.
/// </summary>
public class BilingualText : Behaviour
{
    /// <summary>The game's Chinese phrases and the English shown under them.</summary>
    public static readonly (string Chinese, string English)[] Phrases =
    [
        ("你会在执行任务时发现的", "Unknown objective: you will find it during the mission"),
        ("开始任务", "START MISSION"),
        ("重新开始", "RESTART"),
        ("你赢了！", "MISSION COMPLETE"),
        ("你输了！", "MISSION FAILED"),
        ("未知", "UNKNOWN"),
        ("装备", "EQUIPMENT"),
        ("等级", "LEVEL"),
        ("继续", "CONTINUE"),
        ("任务", "MISSION"),
        ("开始", "START"),
    ];

    /// <summary>The Chinese text watched, and the English line kept in step with it.</summary>
    public Text? source;
    public Text? english;

    private int _seenVersion = -1;

    protected override void Awake() => Refresh();

    // PERF: a version compare per frame; the line is rebuilt only when the watched text changes.
    protected override void LateUpdate() => Refresh();

    /// <summary>The English for <paramref name="text"/>, or "" when it holds none of the known phrases.</summary>
    public static string Translate(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var result = text;
        var changed = false;
        foreach (var (chinese, english) in Phrases)
        {
            if (!result.Contains(chinese, StringComparison.Ordinal)) continue;
            result = result.Replace(chinese, english, StringComparison.Ordinal);
            changed = true;
        }
        return changed ? result.Trim() : "";
    }

    private void Refresh()
    {
        if (source == null || english == null || source.Version == _seenVersion) return;
        _seenVersion = source.Version;
        var line = Translate(source.Value);
        english.Value = line;
        if (english.GameObject.ActiveSelf != (line.Length > 0)) english.GameObject.SetActive(line.Length > 0);
    }
}
