using Exofront.Runtime;

namespace Exofront.Game;

public delegate void PositiveTransitionDone();

public delegate void NegativeTransitionDone();

/// <summary>
/// The loading cover's driver. Until the cover template and its slides exist, a transition
/// has nothing to show and arrives at once, so callers waiting on it are never left hanging.
/// </summary>
public class LoadingAnimationManager : Behaviour
{
    /// <summary>The cover has arrived in the middle of the screen.</summary>
    public event PositiveTransitionDone? onPositiveTransitionDone;

    /// <summary>The cover has left the screen.</summary>
    public event NegativeTransitionDone? onNegativeTransitionDone;

    public void StartInterfaceTransition()
    {
        Debug.Log("LoadingAnimationManager: no loading cover to slide in; the transition completes at once");
        TriggerPositiveTransitionDoneEvent();
    }

    public void TriggerPositiveTransitionDoneEvent() => onPositiveTransitionDone?.Invoke();

    public void TriggerNegativeTransitionDoneEvent() => onNegativeTransitionDone?.Invoke();
}
