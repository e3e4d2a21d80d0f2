using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The free skin arrows of the map overlay, either side of the suit model's window, with the worn
/// skin's number between them. Each arrow has its text (the right one says which level frees the
/// next skin) as child 0, a swatch as child 1 and its glyph on top.
/// </summary>
public static class SkinArrows
{
    public const string LeftButton = "LeftSkinButton_Overlay";
    public const string RightButton = "RightSkinButton_Overlay";

    public static void Build(OverlayPanelController overlay)
    {
        var t = overlay.Transform;
        overlay.leftSkinButton = Arrow(LeftButton, t, "<", new Vector2(-905f, 170f));
        overlay.rightSkinButton = Arrow(RightButton, t, ">", new Vector2(-425f, 170f));
        overlay.leftSkinButton.OnClick.AddListener(overlay.LeftSkinButton);
        overlay.rightSkinButton.OnClick.AddListener(overlay.RightSkinButton);
        overlay.skinNameText = Widgets.Label("SkinName", t, "", 26, new Vector2(300f, 40f), new Vector2(-665f, 82f), TextAnchor.MiddleCenter, UiPalette.TextDim);
    }

    private static Button Arrow(string name, Transform parent, string glyph, Vector2 position)
    {
        var size = new Vector2(110f, 130f);
        var button = Widgets.Button(name, parent, " ", size, position, UiPalette.Accent, 22);
        var label = (RectTransform)button.Transform.Find("Label")!;
        label.SizeDelta = new Vector2(size.X, 34f);
        label.AnchoredPosition = new Vector2(0f, -44f);
        Widgets.Box("Swatch", button.Transform, new Vector2(44f, 14f), new Vector2(0f, -16f), Color.White).RaycastTarget = false;
        Widgets.Label("Glyph", button.Transform, glyph, 56, new Vector2(size.X, 70f), new Vector2(0f, 22f), TextAnchor.MiddleCenter, new Color(0.06f, 0.07f, 0.09f));
        return button;
    }
}
