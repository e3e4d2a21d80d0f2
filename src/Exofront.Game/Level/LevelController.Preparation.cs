using Exofront.Runtime;

namespace Exofront.Game;

// Work done behind the loading cover, before its collection, so that play does not do it.
public partial class LevelController
{
    /// <summary>Makes, asleep, what the mission would otherwise build while it is played: the doubles of the war-zone flights, the HUD's side-task lines, the hero's one-off effects, the buttons' links to the hub, the training drops' markers and the sound cues.</summary>
    public void PrepareForPlay()
    {
        if (_inert) return;
        foreach (var flight in GameObject.FindObjectsOfType<ChangeCinematicState>(includeInactive: true)) flight.PrepareDouble();
        if (inGameController != null) inGameController.PrepareSideTaskLines();
        if (PlayerControllerNew != null) PlayerControllerNew.PrepareEffects();
        foreach (var button in GameObject.FindObjectsOfType<ButtonTrigger>(includeInactive: true)) button.Prepare();
        foreach (var drop in GameObject.FindObjectsOfType<TrainingDrop>(includeInactive: true)) drop.PrepareMarkers();
        if (GameState.Controller is { } game) game.GetSoundController().PrepareCues();
    }
}
