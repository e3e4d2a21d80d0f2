using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Small English lines under the game's Chinese labels (as the loading prompt does with
/// "TAP TO START · 开始"), kept in step with the label by <see cref="BilingualText"/>.
/// </summary>
public static class Bilingual
{
    /// <summary>An English line of <paramref name="fontSize"/> under <paramref name="chinese"/>, in the same column.</summary>
    public static Text Under(Text chinese, int fontSize, float gap = 2f, Color? color = null)
    {
        var rt = (RectTransform)chinese.Transform;
        var size = rt.SizeDelta;
        var below = rt.AnchoredPosition - new Vector2(0f, size.Y * 0.5f + gap + (fontSize + 6f) * 0.5f);
        var english = Widgets.Label(chinese.Name + "English", chinese.Transform.Parent, "", fontSize, new Vector2(size.X, fontSize + 6f), below, chinese.Alignment, color ?? UiPalette.TextDim);
        english.Transform.SetSiblingIndex(chinese.Transform.GetSiblingIndex() + 1);
        Follow(chinese, english);
        return english;
    }

    /// <summary>Lifts a button's label and puts its English line under it, inside the button, in the label's own ink.</summary>
    public static Text OnButton(Button button, int fontSize)
    {
        var label = button.Transform.Find("Label")!.GetComponent<Text>()!;
        var rt = (RectTransform)label.Transform;
        var height = ((RectTransform)button.Transform).SizeDelta.Y;
        rt.AnchoredPosition += new Vector2(0f, height * 0.13f);
        var ink = label.Color;
        var english = Widgets.Label("English", button.Transform, "", fontSize, new Vector2(rt.SizeDelta.X, fontSize + 6f), new Vector2(0f, -height * 0.27f), TextAnchor.MiddleCenter, ink.WithAlpha(ink.a * 0.8f));
        Follow(label, english);
        return english;
    }

    private static void Follow(Text chinese, Text english)
    {
        var follow = chinese.GameObject.AddComponent<BilingualText>();
        follow.source = chinese;
        follow.english = english;
        english.Value = BilingualText.Translate(chinese.Value);
        english.GameObject.SetActive(english.Value.Length > 0);
    }
}
