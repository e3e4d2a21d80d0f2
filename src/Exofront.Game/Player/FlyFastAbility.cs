/*
 * Starting swaps the locomotion's movement type for combat and stopping swaps the saved one back,
 * so a stop relies on the start before it.
 */
using Exofront.Kits;

namespace Exofront.Game;

/// <summary>Fast flight: combat movement without root motion while it runs.</summary>
public class FlyFastAbility : Ability
{
    public bool isActive;
    public CharacterLocomotion? characterController;
    public MovementType setMovement;

    public override void StartAbility()
    {
        base.StartAbility();
        isActive = true;
        characterController = Controller;
        if (characterController == null) return;
        // Saved before the overwrite below; read afterwards, it would make the stop restore
        // Combat.
        setMovement = characterController.Movement;
        characterController.Movement = MovementType.Combat;
        characterController.UseRootMotion = false;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isActive = false;
        if (characterController == null) return;
        characterController.Movement = setMovement;
        // Turned on whatever it was before the start, since only the movement type is remembered.
        characterController.UseRootMotion = true;
    }

    public override string? GetDestinationState(int layer) => layer == AdditiveLayer ? null : "FlyAbility.FlyFastMovement";
}
