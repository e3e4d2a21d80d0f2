namespace Exofront.Game;

/// <summary>The keys the key-state collector follows, in the order of the on-screen key buttons.</summary>
public enum Keys
{
    up = 0,
    down = 1,
    left = 2,
    right = 3,
    jump = 4,
    special = 5,
}
