namespace Exofront.Desktop.Autoplay;

/// <summary>Where on the road of a mission the bot finds itself, in the order a player meets them.</summary>
public enum RoadStage
{
    /// <summary>Nothing the bot knows is on screen yet (start scene, a scene change).</summary>
    Waiting,
    Title,
    Consent,
    LoadingBriefing,
    TapToStart,

    /// <summary>In a stage scene with the HUD up and no enemy in view.</summary>
    Mission,

    /// <summary>In a stage scene with an enemy in view.</summary>
    Fight,

    /// <summary>In a fight with the boss bar or the defend timer showing.</summary>
    BossOrTimer,
    WinPopup,
    LostPopup,

    /// <summary>The title screen again after an end-of-mission popup.</summary>
    MenuAgain,

    /// <summary>Shopping between missions: the upgrade screen's suit panel.</summary>
    UpgradeScreen,

    /// <summary>Shopping between missions: the weapon shop.</summary>
    WeaponShop,

    /// <summary>Shopping between missions: the skin shop.</summary>
    SkinShop,

    /// <summary>The mission map: upgrade points spent there and the next mission chosen (after the campaign, one to replay).</summary>
    Map,
}

/// <summary>What the bot does with the end-of-mission popup.</summary>
public enum PopupChoice
{
    /// <summary>Back to the menus (the road's last step).</summary>
    Menu,

    /// <summary>The popup's main button: the next mission after a win, the same one again after a loss.</summary>
    Restart,
}
