/*
 * Plays scripted actions on a loaded stage and checks that the mixer started the expected clip. A
 * table maps an action's name to a clip path and a script; the theory receives the name, builds a
 * new Scene, reads the clip's start count, runs the script and requires a higher count. Scripts
 * must step the world themselves, since sounds are counted only as frames run. A separate fact
 * covers the reverse: silence while idle, and one warning for several enemies.
 */
using System.Numerics;
using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>
/// What the player does and what the fight answers with, each heard on the first mission's stage
/// as --audio-out mixes it: the table lists the action and the clip it must start.
/// </summary>
public class ActionCueSoundsTests
{
    private sealed class Scene : IDisposable
    {
        public readonly LoadedStage Stage = new(0);
        public readonly SoftwareMixer Mixer = new(null);

        public Scene()
        {
            // Installed before the step below, so whatever the opening second plays is already in
            // the mixer's counts when a test takes its first reading.
            World.GetSystem<AudioSystem>().Backend = Mixer;
            Hero.invincible = true;
            Hero.Paused = false; // as the tap on the loading cover leaves it
            World.StepSeconds(1f);
        }

        public World World => Stage.World;
        /// <summary>
        /// Searched by tag on each access, so it needs this scene's world to be the one GameObject
        /// searches.
        /// </summary>
        public PlayerControllerNew Hero => GameObject.FindWithTag("Player")!.GetComponent<PlayerControllerNew>()!;
        public ItemInventory Inventory => Hero.GetComponent<ItemInventory>()!;

        public void Jump()
        {
            // Returns right at the release, with the hero possibly still in the air; a caller
            // interested in the landing has to step on.
            Hero.FlyButtonDown();
            World.StepSeconds(0.1f);
            Hero.FlyButtonUp();
        }

        /// <summary>Walks the hero into the cover nearest the start and waits until it is taken.</summary>
        public void TakeCover()
        {
            GameObject? cover = null;
            foreach (var c in GameObject.FindGameObjectsWithTag("Cover"))
            {
                // Distance is measured from the world origin, not from the hero. Squared lengths
                // order the same way as lengths, and a tie keeps the earlier cover.
                if (cover == null || c.Transform.Position.LengthSquared() < cover.Transform.Position.LengthSquared()) cover = c;
            }
            var box = cover!.GetComponent<BoxCollider>()!;
            // Picks the horizontal axis through the cover's thin side. A box of 4 by 1 (X by Z)
            // gives Forward, and the hero then starts 1 * 0.5 + 2 = 2.5 from its centre, 2 clear
            // of its face.
            var across = box.Size.X < box.Size.Z ? cover.Transform.Right : cover.Transform.Forward;
            var start = cover.Transform.Position + across * (MathF.Min(box.Size.X, box.Size.Z) * 0.5f + 2f);
            Hero.Transform.Position = new Vector3(start.X, 0f, start.Z);
            var orbit = Camera.Main!.GetComponent<Exofront.Kits.CameraController>()!;
            // Turns the camera back towards the cover so that pushing the stick forward walks into
            // it. Repeat brings the angle into 0 to 360: with across along +X, Atan2 gives -90
            // degrees, which becomes 270.
            orbit.Yaw = MathEx.Repeat(MathF.Atan2(-across.X, -across.Z) * MathEx.Rad2Deg, 360f);
            orbit.Pitch = 0f;
            World.StepFrames(2);
            var cover1 = Hero.characterController!.GetAbility(PlayerControllerNew.CoverAbilityIndex)!;
            Hero.joystick!.SetExternalInput(new Vector2(0f, 1f));
            // Stops on the frame the ability becomes active, or after 2 simulated seconds; the
            // assertion after the stick's release tells the two apart.
            for (var t = 0f; t < 2f && !cover1.IsActive; t += Frames.Step) World.StepFrame();
            Hero.joystick.SetExternalInput(Vector2.Zero);
            Assert.True(cover1.IsActive, "the hero took cover");
            World.StepFrame();
        }

        /// <summary>A boss of the first rank placed ahead of the hero, in play from the next frame.</summary>
        public GenericEnemy Boss()
        {
            var template = World.Resources.Load<GameObject>("Enemies/" + EnemyType.E4M1Boss)!;
            var go = Runtime.Object.Instantiate(template, Hero.Transform.Position + new Vector3(0f, 0f, 25f), Quaternion.Identity);
            var boss = go.GetComponent<GenericEnemy>()!;
            boss.preSpawned = false;
            boss.SetTheEnemy(1);
            return boss;
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The key is both the test case's name and the lookup key, so a new entry becomes a test case
    /// by itself. Assertions inside a script confirm the state behind the sound was really reached.
    /// </summary>
    private static readonly Dictionary<string, (string Clip, Action<Scene> Act)> s_actions = new()
    {
        ["a jump"] = (SoundPaths.Jump, s => s.Jump()),
        ["landing after a jump"] = (SoundPaths.Land, s =>
        {
            s.Jump();
            s.World.StepSeconds(2f);
        }
        ),
        ["taking cover"] = (SoundPaths.CoverIn, s => s.TakeCover()),
        ["leaving cover"] = (SoundPaths.CoverOut, s =>
        {
            s.TakeCover();
            s.World.StepSeconds(1f);
            s.Hero.joystick!.SetExternalInput(new Vector2(0f, -1f));
            s.World.StepSeconds(0.3f);
            s.Hero.joystick.SetExternalInput(Vector2.Zero);
        }
        ),
        ["using an item"] = (SoundPaths.ItemUse, s =>
        {
            s.Inventory.AddItem(s.World.Resources.Load<GameObject>("PowerUps/" + PowerUps.DamageItem)!.GetComponent<InventoryItem>()!);
            s.World.StepFrame();
            s.Hero.InventoryButton();
            s.World.StepFrame();
        }
        ),
        ["picking up health"] = (SoundPaths.HealthPickUp, s =>
        {
            var pickUp = s.Stage.Pool.GetPowerUpObject(PowerUps.Health)!;
            // Moved onto the hero before it is activated, so it first goes live within reach.
            pickUp.Transform.Position = s.Hero.Transform.Position + new Vector3(0f, 1f, 0f);
            pickUp.SetActive(true);
            s.World.StepSeconds(1.5f);
        }
        ),
        ["reaching a new level"] = (SoundPaths.LevelUp, s =>
        {
            // Only the saved level changes here; the sound has to come from the game noticing that
            // during the next two frames.
            s.Stage.Saves.level[s.Stage.Saves.currentPlayer]++;
            s.World.StepFrames(2);
        }
        ),
        ["falling to low health"] = (SoundPaths.Alert, s =>
        {
            s.Hero.playerFightingProperties.life = s.Hero.initialLife * 0.2f;
            s.World.StepFrames(2);
        }
        ),
        ["a waiting enemy noticing the hero"] = (SoundPaths.Alert, s =>
        {
            // Starts 60 away, outside the startle distance of 30, and must still be unstartled
            // after 1.5 seconds. Moving it to 12 then crosses the limit.
            var enemy = Runtime.Object.Instantiate(s.World.Resources.Load<GameObject>("Enemies/" + EnemyType.E1Cannon)!, s.Hero.Transform.Position + new Vector3(0f, 0f, 60f), Quaternion.Identity).GetComponent<GenericEnemy>()!;
            enemy.preSpawned = true;
            enemy.startleDistance = 30f;
            s.World.StepSeconds(1.5f);
            Assert.False(enemy.startled);
            enemy.Transform.Position = s.Hero.Transform.Position + new Vector3(0f, 0f, 12f);
            s.World.StepSeconds(0.5f);
            Assert.True(enemy.startled);
        }
        ),
        ["the air strike ready again"] = (SoundPaths.Reload, s =>
        {
            s.Hero.UltimateButton();
            s.World.StepFrame();
            // Shortened after the strike is called, so the 8 seconds stepped next can contain the
            // whole reload.
            s.Hero.playerFightingProperties.specialWeaponProperties.reloadingTime = 1f;
            s.World.StepSeconds(8f);
            Assert.True(s.Hero.playerFightingProperties.readyForShootingSpecialWeapon);
        }
        ),
        ["a boss entering"] = (SoundPaths.BossAlarm, s =>
        {
            s.Boss();
            s.World.StepSeconds(0.2f);
        }
        ),
        ["a boss blowing up"] = (SoundPaths.BigExplosion, s =>
        {
            var boss = s.Boss();
            s.World.StepSeconds(1f);
            boss.HitEnemy(1e9f, true, false);
            s.World.StepSeconds(GenericEnemy.DeathDelay + 0.5f);
        }
        ),
        ["pressing a button of the pause panel with the keys"] = (SoundPaths.Button, s =>
        {
            GameObject.FindObjectOfType<PauseButton>()!.Pause();
            s.World.StepSeconds(1.5f);
            var nav = s.World.GetSystem<FocusNavigator>();
            // Submit acts on the focused widget, so the focus must be confirmed first.
            Assert.True(nav.Focus(GameObject.Find("SettingsButton_PausePanel")!.GetComponent<Button>()!));
            nav.Submit();
            s.World.StepFrame();
        }
        ),
        ["moving the keyboard focus"] = (SoundPaths.FocusMove, s =>
        {
            Assert.True(s.World.GetSystem<FocusNavigator>().Move(NavigationDirection.Down));
            s.World.StepFrame();
        }
        ),
    };

    public static TheoryData<string> Actions()
    {
        var data = new TheoryData<string>();
        foreach (var name in s_actions.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_starts_its_sound_and_nothing_clips(string action)
    {
        using var s = new Scene();
        var (path, act) = s_actions[action];
        var clip = s.World.Resources.Load<AudioClip>(path)!;
        // A clip that never started counts as 0. Comparing with this reading, not with zero, keeps
        // a start during the opening second from passing the test.
        var before = s.Mixer.Starts.GetValueOrDefault(clip.Name);

        act(s);

        Assert.True(s.Mixer.Starts.GetValueOrDefault(clip.Name) > before, $"{action} made no sound ({clip.Name} never started)");
        Assert.Equal(0, s.Mixer.ClippedSamples);
    }

    [Fact]
    public void Standing_still_makes_no_move_sounds_and_noticing_enemies_together_warns_once()
    {
        using var s = new Scene();
        s.World.StepSeconds(2f);
        // Alert is included so that the count of exactly 1 further down can come only from the
        // enemies added in between.
        foreach (var path in new[] { SoundPaths.Jump, SoundPaths.Land, SoundPaths.CoverIn, SoundPaths.CoverOut, SoundPaths.Alert })
            Assert.Equal(0, s.Mixer.Starts.GetValueOrDefault(s.World.Resources.Load<AudioClip>(path)!.Name));

        for (var i = 0; i < 3; i++)
        {
            // Offsets of 0, 3 and 6 put the farthest enemy about 11.7 away, so all three are
            // within the startle distance of 30 from the beginning.
            var enemy = Runtime.Object.Instantiate(s.World.Resources.Load<GameObject>("Enemies/" + EnemyType.E1Cannon)!, s.Hero.Transform.Position + new Vector3(i * 3f, 0f, 10f), Quaternion.Identity).GetComponent<GenericEnemy>()!;
            enemy.preSpawned = true;
            enemy.startleDistance = 30f;
        }
        s.World.StepSeconds(1.5f);
        Assert.Equal(1, s.Mixer.Starts.GetValueOrDefault(s.World.Resources.Load<AudioClip>(SoundPaths.Alert)!.Name));
    }
}
