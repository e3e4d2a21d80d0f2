namespace Exofront.Runtime;

/// <summary>
/// Marks the button that "back" (Esc, a pad's east button) presses in its screen or popup: a
/// close, cancel or resume. The focus navigator presses the topmost one a player could click.
/// </summary>
public sealed class BackButton : Behaviour
{
}
