using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The tutorial's panels on the HUD: the holder and one step panel per step, in order.</summary>
[Serializable]
public class TutorialProperties
{
    public GameObject? tutorialPanel;
    public GameObject[] tutorialSteps = [];
}
