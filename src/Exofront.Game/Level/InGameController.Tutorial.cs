using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// The tutorial's step panels; the tutorial controller and the hero's tutorial zones move them on.
public partial class InGameController
{
    /// <summary>Step at which the controls held back by the tutorial come back.</summary>
    public const int ControlsReturnStep = 2;

    /// <summary>Shows the panel of the current step alone.</summary>
    // PERF: the step's log lines and analytics name are made once per step, not per press.
    private static readonly string?[] s_stepLines = new string?[CountedLine.Cached];
    private static readonly string?[] s_stepNames = new string?[CountedLine.Cached];
    private static readonly string?[] s_nextStepLines = new string?[CountedLine.Cached];

    public void ActivateTutorialsPanel()
    {
        var k = tutorialStep;
        Debug.Log(CountedLine.Of(s_stepLines, "TUTORIALSTEP ", k));
        var steps = tutorialProperties.tutorialSteps;
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] != null) steps[i].SetActive(i == k);
        }
        var name = CountedLine.Of(s_stepNames, "tutorial_step_", k + 1);
        if (k > 0) Analytics.AddProgressionEvent(ProgressionStatus.Start, name);
        Debug.Log(name);
        if (k == ControlsReturnStep) ShowTutorialHeldControls(true);
    }

    public void ShowTutorialNextStep()
    {
        tutorialStep++;
        Debug.Log(CountedLine.Of(s_nextStepLines, "TUTORIAL STEP ", tutorialStep));
        ActivateTutorialsPanel();
    }

    /// <summary>The player skipped the training; its panels stay hidden however the steps move on.</summary>
    public bool tutorialSkipped;

    /// <summary>Puts the training's panels away for good and brings every held-back control out.</summary>
    public void SkipTutorial()
    {
        tutorialSkipped = true;
        if (tutorialProperties.tutorialPanel != null) tutorialProperties.tutorialPanel.SetActive(false);
        ShowTutorialHeldControls(true);
    }

    /// <summary>Hides the tutorial and writes the record.</summary>
    public void CloseTutorial()
    {
        if (tutorialProperties.tutorialPanel != null) tutorialProperties.tutorialPanel.SetActive(false);
        gameStatus?.SaveGameStatus();
    }

    // The secondary, ultimate and fly buttons and the allied-group panels wait for the tutorial's second step.
    private void ShowTutorialHeldControls(bool show)
    {
        if (secondaryButton != null) secondaryButton.GameObject.SetActive(show);
        if (ultimateButton != null) ultimateButton.GameObject.SetActive(show);
        if (flyButton != null) flyButton.GameObject.SetActive(show);
        if (npcsStatsHolder != null) npcsStatsHolder.GameObject.SetActive(show);
    }
}
