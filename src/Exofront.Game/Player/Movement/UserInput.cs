/*
 * Keeps one flag per key, written by PlayerInputController from both the keyboard and the
 * on-screen buttons, so the latest press or release decides.
 */
namespace Exofront.Game;

/// <summary>Which of the collector's keys are held right now.</summary>
public class UserInput
{
    public bool up;
    public bool down;
    public bool left;
    public bool right;
    public bool jump;
    public bool special;

    /// <summary>
    /// A key outside the six cases changes no flag.
    /// </summary>
    public void Set(Keys key, bool held)
    {
        switch (key)
        {
            case Keys.up: up = held; break;
            case Keys.down: down = held; break;
            case Keys.left: left = held; break;
            case Keys.right: right = held; break;
            case Keys.jump: jump = held; break;
            case Keys.special: special = held; break;
        }
    }
}
