using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The HUD's map button and the in-mission map overlay it opens (closed until then).</summary>
public static class OverlayInGame
{
    public const string MapButton = "MapButton_InGame";

    public static OverlayPanelController Build(Transform hud)
    {
        // Under the mission number, clear of the training panel and the minimap.
        var button = ScreenPins.Pin(Widgets.Button(MapButton, hud, "MAP", new Vector2(170f, 70f), new Vector2(700f, 370f), UiPalette.TextDim, 32), ScreenPins.TopRight);
        var overlay = OverlayScreen.Build(hud, inGame: true);
        // The overlay answers to its own buttons even while the HUD behind it is switched off.
        Widgets.Group(overlay.GameObject).IgnoreParentGroups = true;
        overlay.GameObject.SetActive(false);
        var opener = button.GameObject.AddComponent<InGameMapButton>();
        opener.overlay = overlay;
        return overlay;
    }
}
