/*
 * Builds the widget trees of two popups, each returned as a root that carries its controller
 * component. PopupsContent registers both methods as templates. The exit dialog gathers its
 * widgets in a column that is stacked last, while the start popup is a single title without
 * buttons.
 */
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
        var column = PopupsContent.Contents(inside);
        PopupsContent.Title(column, "ARE YOU SURE?", 0f);
        Widgets.Label("Body", column, "Progress in this mission will be lost.", 34, new Vector2(800f, 60f), default, TextAnchor.MiddleCenter, UiPalette.TextDim);
        var choice = PopupsContent.Row(column, "Choice");
        Widgets.Button(ExitPopupController.YesButtonName, choice, "YES", Choice, fontSize: 48);
        // BackButton sits on NO, so a back press declines and the mission goes on.
        Widgets.Button(ExitPopupController.NoButtonName, choice, "NO", Choice, default, PopupsContent.Quiet, 48).GameObject.AddComponent<BackButton>();
        // Two buttons of 340 and a gap of 60 take 740 of the panel's 900.
        Stack.Row(choice, new StackStyle(Spacing: 60f));
        Stack.Column(column, new StackStyle(Spacing: 50f));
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
