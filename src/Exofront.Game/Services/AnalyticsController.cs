using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Starts the analytics services when the game starts. A desktop asks no tracking authorisation,
/// so the services are initialised at once; what they write lands in the data folder.
/// </summary>
public class AnalyticsController : Behaviour
{
    protected override void Start()
    {
        // A world that keeps nothing on disk (a test) keeps its events in memory only.
        if (World.Current.PersistSettings) Analytics.Initialize(Application.PersistentDataPath);
    }

    protected override void OnApplicationQuit() => Analytics.Flush();
}
