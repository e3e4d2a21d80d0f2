using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Start-scene component: once the game controller is up, opens the menu scene through the loader,
/// behind the loading cover. The loader announces the title when the cover has left, so the title
/// enables its buttons however long the first frames take.
/// </summary>
public class TitleHandOver : Behaviour
{
    protected override void Start() => StartCoroutine(HandOver());

    private static IEnumerator HandOver()
    {
        while (GameController.current == null) yield return null;
        GameController.current.GetAssetsController().LoadNewScene(SceneNames.TitleScreen, true);
    }
}
