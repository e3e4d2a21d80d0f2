using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>Each thing the player makes the hero do in a mission is heard, mixed as --audio-out mixes it.</summary>
public class HeroActionSoundsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(PlayerControllerNew.BeamSuit)]
    public void Shooting_the_shoulder_weapon_taking_off_and_calling_the_air_strike_each_make_a_sound(int suit)
    {
        using var stage = new LoadedStage(0);
        stage.Saves.currentPlayer = suit;
        SceneManager.LoadScene(stage.Mission.isNight ? StageScenes.Night : StageScenes.Day);
        stage.World.StepFrames(2);
        var mixer = new SoftwareMixer(null);
        stage.World.GetSystem<AudioSystem>().Backend = mixer;
        var hero = GameObject.FindWithTag("Player")!.GetComponent<PlayerControllerNew>()!;
        hero.invincible = true;
        hero.Paused = false; // as the tap on the loading cover leaves it
        stage.World.StepSeconds(1f);

        Heard(stage, mixer, suit == PlayerControllerNew.BeamSuit ? SoundPaths.PlasmaShot : SoundPaths.SmallRifleShot, "the primary weapon", () =>
        {
            for (var i = 0; i < 10; i++)
            {
                hero.FirePrimaryWeapon();
                stage.World.StepFrame();
            }
        });
        // A burst spends rounds only at an enemy in the line of fire, so the shot is fired as the burst fires it.
        var shoulder = hero.GetComponentInChildren<SecondaryWeaponController>()!;
        Heard(stage, mixer, SoundPaths.Folder + shoulder.GetComponent<AudioSource>()!.Clip!.Name, "the shoulder weapon", () =>
        {
            shoulder.HitscanFire();
            stage.World.StepSeconds(0.5f);
        });
        Heard(stage, mixer, SoundPaths.JetBoost, "taking off", () =>
        {
            hero.FlyButtonDown();
            stage.World.StepSeconds(0.6f);
            hero.FlyButtonUp();
            stage.World.StepSeconds(0.5f);
        });
        Heard(stage, mixer, SoundPaths.AirStrike, "the air strike", () =>
        {
            hero.UltimateButton();
            stage.World.StepSeconds(1f);
        });
        Assert.Equal(0, mixer.ClippedSamples);
    }

    private static void Heard(LoadedStage stage, SoftwareMixer mixer, string path, string action, Action act)
    {
        var clip = stage.World.Resources.Load<AudioClip>(path)!;
        var before = mixer.Starts.GetValueOrDefault(clip.Name);
        var mixedBefore = mixer.FramesMixed;
        act();
        Assert.True(mixer.Starts.GetValueOrDefault(clip.Name) > before, $"{action} made no sound ({clip.Name} never started)");
        Assert.True(mixer.FramesMixed > mixedBefore);
    }
}
