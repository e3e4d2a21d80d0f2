/*
 * Builds the consent question as a full-size shade with a window on it, wires the switch and the
 * accept button to the title controller, and returns the shade, which TitleScreen.Build keeps as
 * the controller's consentPanel.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The first-run consent panel: a question over a dimmed screen, a choice and an accept button.</summary>
public static class TitleConsent
{
    public static GameObject Build(Transform root, TitleScreenController title)
    {
        var shade = Widgets.Stretch("ConsentPanel", root);
        shade.AddComponent<Image>().Color = UiPalette.Shade;
        var panel = Widgets.Panel("ConsentWindow", shade.Transform, new Vector2(980f, 560f));
        var t = panel.Transform;
        Widgets.Label("Title", t, "BEFORE YOU PLAY", 50, new Vector2(900f, 80f), new Vector2(0f, 200f));
        Widgets.Label("Line1", t, "Exofront is free to play and shows ads between missions.", 32, new Vector2(900f, 50f), new Vector2(0f, 110f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        Widgets.Label("Line2", t, "May we use your data to make them more relevant to you?", 32, new Vector2(900f, 50f), new Vector2(0f, 60f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        Widgets.Label("Line3", t, "You can play either way.", 32, new Vector2(900f, 50f), new Vector2(0f, 10f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        // The switch starts from title.consent without reporting it, so ConsentToggle hears of
        // changes and not of the starting state.
        TitleWidgets.Switch("ConsentToggle_TitleScreen", t, "Personalised ads", new Vector2(40f, -80f), title.consent, title.ConsentToggle);
        var accept = Widgets.Button("AcceptConsentButton_TitleScreen", t, "ACCEPT", new Vector2(320f, 100f), new Vector2(0f, -190f), UiPalette.Accent, 44);
        accept.OnClick.AddListener(title.AcceptConsentButton);
        // Hidden as soon as it is built, so it has to be activated to ask the question. The window
        // is a child of the shade, so switching the shade switches both.
        shade.SetActive(false);
        return shade;
    }
}
