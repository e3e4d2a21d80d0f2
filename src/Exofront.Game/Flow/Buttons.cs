namespace Exofront.Game;

/// <summary>The HUD's hold-type controls; each text is also the scene-object name of its control.</summary>
public enum Buttons
{
    UpButton_InGameInterface = 0,
    DownButton_InGameInterface = 1,
    LeftButton_InGameInterface = 2,
    RightButton_InGameInterface = 3,
    JumpButton_InGameInterface = 4,
    SpecialButton_InGameInterface = 5,
}
