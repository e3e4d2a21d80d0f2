using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The exit confirmation and the start popup.</summary>
public static class PopupsDialogs
{
    public const string StartPopupName = "StartPopup";

    private static readonly Vector2 Choice = new(340f, 110f);

    public static GameObject BuildExit()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.ExitPopup), new Vector2(900f, 520f), out var root);
        var inside = PopupsContent.Inside(panel);
        root.AddComponent<ExitPopupController>();
        PopupsContent.Title(inside, "ARE YOU SURE?", 150f);
        Widgets.Label("Body", inside, "Progress in this mission will be lost.", 34, new Vector2(800f, 60f), new Vector2(0f, 40f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        Widgets.Button(ExitPopupController.YesButtonName, inside, "YES", Choice, new Vector2(-200f, -140f), fontSize: 48);
        Widgets.Button(ExitPopupController.NoButtonName, inside, "NO", Choice, new Vector2(200f, -140f), PopupsContent.Quiet, 48).GameObject.AddComponent<BackButton>();
        return root;
    }

    public static GameObject BuildStart()
    {
        var panel = PopupsContent.Frame(StartPopupName, new Vector2(900f, 300f), out var root);
        root.AddComponent<StartPopupController>();
        PopupsContent.Title(PopupsContent.Inside(panel), "GO!", 0f);
        return root;
    }
}
