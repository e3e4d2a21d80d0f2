using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Advertisement glue on the game controller's object: the service starts at once when a consent
/// answer is stored from an earlier session, otherwise when the player answers the title's
/// consent question (<see cref="ConsentAnswered"/>).
/// </summary>
public class AdsController : Behaviour
{
    protected override void Start()
    {
        var ads = World.Current.GetSystem<AdsService>();
        if (!ads.ConsentWasSet)
        {
            // A record that holds an answer the service lost (its settings file removed) keeps
            // the player's answer rather than asking again.
            var saves = GameController.current != null ? GameController.current.GetGameStatus().gameSaves : null;
            if (saves is not { consentGiven: true })
            {
                Debug.Log("ads: waiting for the consent answer");
                return;
            }
            ads.SetUserConsent(saves.consent);
        }
        ads.Initialize();
    }

    /// <summary>The player answered the consent question: the answer is stored and the service started.</summary>
    public static void ConsentAnswered(bool consent)
    {
        var ads = World.Current.GetSystem<AdsService>();
        ads.SetUserConsent(consent);
        ads.Initialize();
    }
}
