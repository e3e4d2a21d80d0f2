using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A button was clicked.</summary>
public delegate void ButtonDown(GameObject button);

/// <summary>A pointer left a hold-type button.</summary>
public delegate void ButtonUp(GameObject button);

/// <summary>A pointer entered a hold-type button, or the jump button was clicked.</summary>
public delegate void ButtonPressed(GameObject button);

public delegate void SwipeLeft();

public delegate void SwipeRight();

/// <summary>The cover is in place and the new content is ready; the transition waits for a continue.</summary>
public delegate void MiddleTransitionReached();

/// <summary>The cover has left and <paramref name="screen"/> is live.</summary>
public delegate void InterfaceWasLoaded(InterfacesName screen);

/// <summary>A popup opened from the interface <paramref name="parent"/> was closed.</summary>
public delegate void PopupWasClosed(GameObject parent);

/// <summary>The loading cover has arrived in the middle of the screen.</summary>
public delegate void PositiveTransitionDone();

/// <summary>The loading cover has left the screen.</summary>
public delegate void NegativeTransitionDone();
