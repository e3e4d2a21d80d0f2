namespace Exofront.Game;

/// <summary>What a player can bind a key to. The names are stored in the settings store.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fly,
    ShoulderWeapon,
    Special,
    Inventory,
    PreviousItem,
    NextItem,
    Pause,
}
