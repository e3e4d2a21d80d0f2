using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A popup that slides in and takes itself away shortly after.</summary>
public class StartPopupController : GenericPopup
{
    /// <summary>Seconds from creation to the slide out.</summary>
    public const float LifeTime = 0.7f;

    protected override void CreationHook()
    {
        base.CreationHook();
        StartCoroutine(CloseLater());
    }

    // Real time, as for every popup: it also leaves while the game is paused.
    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(LifeTime);
        ClosePopup();
    }
}
