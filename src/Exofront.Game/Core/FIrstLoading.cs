using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Loading-scene component without a cover: loads the scene at build position 1 in the background.</summary>
public class FIrstLoading : Behaviour
{
    protected override void Start() => StartCoroutine(LoadFirstScene());

    private static IEnumerator LoadFirstScene()
    {
        var load = SceneManager.LoadSceneAsync(1);
        while (!load.IsDone) yield return null;
    }
}
