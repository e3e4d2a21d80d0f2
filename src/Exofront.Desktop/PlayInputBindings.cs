namespace Exofront.Desktop;

/// <summary>
/// The scene-object names of the touch controls the desktop devices drive, and the devices'
/// fixed tuning. The keyboard, mouse and gamepad only ever reach the game through these controls.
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

    /// <summary>The training panels' buttons, which Enter presses during play.</summary>
    public const string TrainingNextButton = "NextButton_TutorialPanel";
    public const string TrainingCloseButton = "CloseButton_TutorialPanel";

    /// <summary>Pad input units per second at a full right-stick push (before the turn rate).</summary>
    public const float StickToPad = 110f;

    /// <summary>Stick pushes below this read as centred (worn sticks rest off-centre).</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>
    /// Power of the aiming stick's response past the dead zone: small pushes turn slowly for fine
    /// aim, a full push turns at full speed.
    /// </summary>
    public const float AimStickExponent = 2f;

    /// <summary>Trigger pulls above this count as pressed.</summary>
    public const float TriggerPressed = 0.5f;

    /// <summary>Frames between look-ups of missing controls (menus have none).</summary>
    public const int LookupInterval = 30;
}
