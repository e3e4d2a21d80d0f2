/*
 * Covers the English line shown with a Chinese label: the phrase lookup by itself, then a
 * component that watches a label and updates a second text on the next frame.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class BilingualTextTests
{
    /// <summary>
    /// The numbered case keeps its "2. " prefix and loses the trailing space. Text that has no
    /// translation, including the empty string, gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("开始任务", "START MISSION")]
    [InlineData("装备", "EQUIPMENT")]
    [InlineData("等级", "LEVEL")]
    [InlineData("重新开始", "RESTART")]
    [InlineData("你输了！", "MISSION FAILED")]
    [InlineData("你赢了！", "MISSION COMPLETE")]
    [InlineData("2. 未知 ", "2. UNKNOWN")]
    [InlineData("MENU", "")]
    [InlineData("", "")]
    public void Chinese_phrases_get_their_english_and_english_needs_no_line(string chinese, string english)
        => Assert.Equal(english, BilingualText.Translate(chinese));

    [Fact]
    public void The_english_line_follows_the_label_when_code_rewrites_it()
    {
        var world = TestWorld.Create(1);
        world.MakeCurrent();
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        var line = new GameObject("English", typeof(RectTransform)).AddComponent<Text>();
        label.Value = GameOverPopupController.WonText;
        var follow = label.GameObject.AddComponent<BilingualText>();
        follow.source = label;
        follow.english = line;
        world.StepFrame();
        Assert.Equal("MISSION COMPLETE", line.Value);

        label.Value = GameOverPopupController.LostText;
        world.StepFrame();
        Assert.Equal("MISSION FAILED", line.Value);
        Assert.True(line.GameObject.ActiveSelf);

        // English text translates to an empty string, so the line's object is switched off instead
        // of being left blank or showing the old phrase.
        label.Value = "PAUSED";
        world.StepFrame();
        Assert.False(line.GameObject.ActiveSelf);
    }
}
