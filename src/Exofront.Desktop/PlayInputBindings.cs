namespace Exofront.Desktop;

/// <summary>
/// The scene-object names of the touch controls the desktop devices drive. The keyboard, mouse
/// and gamepad only ever reach the game through these controls.
/// </summary>
internal static class PlayInputBindings
{
    public const string Joystick = "New Joystick";
    public const string TouchPad = "New TouchPad";

    public const string FlyButton = "FlyButton_InGame";
    public const string PrimaryButton = "PrimaryButton_InGame";
    public const string SecondaryButton = "SecondaryButton_InGame";
    public const string SpecialButton = "UltimateButton_InGame";
    public const string InventoryButton = "InventoryButton_InGame";
    public const string InventoryLeftButton = "LeftInventoryButton_InGame";
    public const string InventoryRightButton = "RightInventoryButton_InGame";
    public const string PauseButton = "PauseButton_InGame";

    /// <summary>Pad input units per pixel of captured mouse movement.</summary>
    public const float MouseToPad = 0.1f;

    /// <summary>Pad input units per second at a full right-stick push.</summary>
    public const float StickToPad = 60f;

    /// <summary>Stick pushes below this read as centred (worn sticks rest off-centre).</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Trigger pulls above this count as pressed.</summary>
    public const float TriggerPressed = 0.5f;

    /// <summary>Frames between look-ups of missing controls (menus have none).</summary>
    public const int LookupInterval = 30;
}
