/*
 * Builds the top information bar and hands its widgets to a TopInfoPanel, which it returns for
 * TitleScreen.Build to store on the title controller. ExperienceBar and Counter lay out the
 * repeated or grouped parts and pass their text back through out parameters. The figures set here
 * are starting values, to be replaced through the panel's members. Positions are offsets from the
 * bar's centre, which lies at x = 0 of the root.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The strip along the top of the menu: player, level, experience, parts and upgrade points, and the back button.</summary>
public static class TitleTopBar
{
    // Hidden beyond the left edge of a window as wide as 32:9 (see TitleScreen).
    public const float BackShownX = -820f, BackHiddenX = -2100f;
    public const string PartsPicture = "Pictures/Currencies/Parts";
    public const string PointsPicture = "Pictures/Currencies/Points";

    /// <summary>A white badge the profile's colour tints; the initials sit on it.</summary>
    public const string AvatarPicture = "Pictures/Avatar";

    public static TopInfoPanel Build(Transform root, TitleScreenController title, MenuCamera? camera)
    {
        var bar = Widgets.Panel("TopInfoPanel", root, new Vector2(1880f, 110f), new Vector2(0f, 470f));
        var info = bar.AddComponent<TopInfoPanel>();
        info.titleScreenController = title;
        info.menuCamera = camera;
        info.timeForTween = 0.2f;
        info.backButtonShownX = BackShownX;
        var t = bar.Transform;

        var back = Widgets.Button("BackButton_TopInfoPanel", t, "< BACK", new Vector2(200f, 80f), new Vector2(BackHiddenX, 0f), UiPalette.Accent, 34);
        // The button starts off screen at BackHiddenX and disabled, so code that slides it to
        // BackShownX must also make it interactable.
        back.Interactable = false;
        info.backButton = back;

        var avatar = Widgets.Box("PlayerAvatar", t, new Vector2(76f, 76f), new Vector2(-640f, 0f), UiPalette.TextDim, AvatarPicture);
        Widgets.Label("Initials", avatar.Transform, "", 34, new Vector2(76f, 76f), Vector2.Zero, TextAnchor.MiddleCenter, new Color(0.06f, 0.07f, 0.09f));
        // Avatar and name start hidden with empty text. The initials are a child of the avatar and
        // appear with it, but the name has to be activated separately.
        avatar.GameObject.SetActive(false);
        info.googlePlayImage = avatar;
        var name = Widgets.Label("PlayerName", t, "", 32, new Vector2(260f, 60f), new Vector2(-460f, 0f), TextAnchor.MiddleLeft);
        name.GameObject.SetActive(false);
        info.playerNameText = name;

        Bilingual.Under(Widgets.Label("LevelLabel", t, "等级", 30, new Vector2(90f, 40f), new Vector2(-230f, 8f), TextAnchor.MiddleRight, UiPalette.TextDim), 20, 0f);
        // Despite the member's name, cashText receives the figure beside the level label, so a
        // level goes here and not an amount of money.
        info.cashText = Widgets.Label("LevelText", t, "1", 56, new Vector2(90f, 80f), new Vector2(-140f, 0f), TextAnchor.MiddleLeft, UiPalette.Accent);
        info.xpSlider = ExperienceBar(t, out var xpText);
        info.xpText = xpText;

        Counter(t, "Parts", "PARTS", PartsPicture, 520f, out var parts);
        info.partsText = parts;
        Counter(t, "UpgradePoints", "POINTS", PointsPicture, 780f, out var points);
        info.upgradePointsText = points;
        var marker = Widgets.Box("SkillPointsIndicator", t, new Vector2(22f, 22f), new Vector2(910f, 26f), UiPalette.Accent);
        marker.RaycastTarget = false;
        info.skillPointsIndicator = marker.GameObject;
        return info;
    }

    private static Slider ExperienceBar(Transform t, out Text text)
    {
        var slider = Widgets.Kit.Meter("ExperienceBar", t, new Vector2(420f, 36f), new Vector2(120f, -12f), inset: 5f);
        // The maximum matches the "0/600" text below, and the two are set separately, so a change
        // of range has to update both.
        slider.MaxValue = 600f;
        Widgets.Label("ExperienceCaption", t, "XP", 26, new Vector2(80f, 36f), new Vector2(-120f, 28f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        // The figure has the bar's x and width and is right-aligned, so it ends level with the
        // bar's right end.
        text = Widgets.Label("ExperienceText", t, "0/600", 26, new Vector2(420f, 36f), new Vector2(120f, 28f), TextAnchor.MiddleRight);
        return slider;
    }

    /// <summary>
    /// The x is an anchor between icon and text, not the middle of the icon. For Parts at 520 the
    /// icon is centred at 430 and ends at 452, and the caption and figure start at 530 - 70 = 460,
    /// leaving a gap of 8.
    /// </summary>
    private static void Counter(Transform t, string name, string caption, string picture, float x, out Text value)
    {
        var icon = Widgets.Box(name + "Icon", t, new Vector2(44f, 44f), new Vector2(x - 90f, 0f), Color.White, picture);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        Widgets.Label(name + "Caption", t, caption, 24, new Vector2(140f, 30f), new Vector2(x + 10f, 24f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        value = Widgets.Label(name + "Text", t, "0", 44, new Vector2(140f, 54f), new Vector2(x + 10f, -12f), TextAnchor.MiddleLeft);
    }
}
