/*
 * Puts tagged trigger zones on a hero and checks what each tag does to life, ammunition, HUD
 * buttons, abilities, cover and tutorial progress. Most tests build a hero with Run, set the state
 * they care about, call Enter to create the contact, and then read the hero, its weapon or its
 * HUD, often after letting simulated seconds pass. Leave moves a zone away for the effects that
 * belong to the exit. State must be set before Enter, because Enter itself steps the frames in
 * which the contact is handled.
 */
using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

public class ZonesPickUpTests
{
    /// <summary>
    /// TimeToRegen is set far beyond the length of these runs, so changes in life come from the
    /// pick-ups and not from the hero's own regeneration. Locomotion is needed by tests that use
    /// the ability kit.
    /// </summary>
    private static HeroRun Run(bool locomotion = false)
    {
        var run = new HeroRun(new HeroDesign { ShoulderWeapon = true, Locomotion = locomotion, EnemyDistances = [30f], TimeToRegen = 1000f });
        run.Hero.Paused = false;
        run.Frames(2);
        return run;
    }

    /// <summary>Drops a trigger with <paramref name="tag"/> on the hero and lets physics see the contact.</summary>
    private static GameObject Enter(HeroRun run, string tag)
    {
        var zone = new GameObject(tag + " zone") { Tag = tag };
        // Raised by 1 with a height of 2, the box reaches from the hero's position to 2 above it
        // and overlaps the body.
        zone.Transform.Position = run.Hero.Transform.Position + new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        run.Frames(2);
        return zone;
    }

    private static void Leave(HeroRun run, GameObject zone)
    {
        // The zone is moved instead of the hero, and 50 is far beyond the box's size of 2, so the
        // overlap surely ends while the hero's own state is untouched.
        zone.Transform.Position += new Vector3(0f, 0f, 50f);
        run.Frames(2);
    }

    private static void SetLife(HeroRun run, float share)
    {
        run.Fighting.life = run.Hero.initialLife * share;
    }

    /// <summary>
    /// The big pick-up is worth 0.35 of full life and the small one 0.2. From 0.8 the big one would
    /// reach 1.15, and from 0.9 the small one 1.1, so both rows end at the cap of 1.
    /// </summary>
    [Theory]
    [InlineData("PowerUpHealth", 0.5f, 0.85f)]
    [InlineData("PowerUpHealth", 0.8f, 1f)]
    [InlineData("PowerUpSmallHealth", 0.5f, 0.7f)]
    [InlineData("PowerUpSmallHealth", 0.9f, 1f)]
    public void A_health_pick_up_recharges_a_share_of_the_full_life_never_past_it(string tag, float before, float after)
    {
        using var run = Run();
        SetLife(run, before);
        Enter(run, tag);
        // The big pick-up works over time and leaves a running routine behind; the small one must
        // not, since a running routine makes later health pick-ups ignored.
        Assert.Equal(tag == "PowerUpHealth", run.Hero.rechargeHpRoutine != null);
        run.Seconds(20f);
        // The recharge's last frame may overshoot by one frame's gain.
        Assert.InRange(run.Fighting.life / run.Hero.initialLife, after - 0.001f, after + 0.02f);
        Assert.Null(run.Hero.rechargeHpRoutine);
    }

    [Theory]
    [InlineData("PowerUpHealth")]
    [InlineData("PowerUpSmallHealth")]
    public void Health_pick_ups_are_ignored_while_a_big_health_recharge_runs_and_stay_on_the_ground(string second)
    {
        using var run = Run();
        // The level's side of the hero takes pick-ups off the ground.
        run.Hero.GameObject.AddComponent<TriggerPlayerZones>();
        SetLife(run, 0.2f);
        var first = Enter(run, "PowerUpHealth");
        // A few more frames make sure the second contact falls in the middle of the recharge.
        run.Frames(3);
        var ignored = Enter(run, second);
        run.Seconds(20f);
        // 0.2 + 0.35 = 0.55. Had the second pick-up counted as well, life would end at 0.75 or
        // 0.9, outside this range.
        Assert.InRange(run.Fighting.life / run.Hero.initialLife, 0.549f, 0.57f);
        Assert.False(first.GetComponent<Collider>()!.Enabled, "the first pick-up was taken");
        Assert.True(ignored.GetComponent<Collider>()!.Enabled && ignored.ActiveSelf, "the ignored one is still there");
    }

    [Fact]
    public void A_big_health_pick_up_at_full_health_keeps_no_recharge_so_the_next_one_still_works()
    {
        using var run = Run();
        Enter(run, "PowerUpHealth");
        // A routine left in this field would look like a recharge still running, and the pick-up
        // below would be ignored.
        Assert.Null(run.Hero.rechargeHpRoutine);
        SetLife(run, 0.5f);
        Enter(run, "PowerUpHealth");
        run.Seconds(20f);
        Assert.InRange(run.Fighting.life / run.Hero.initialLife, 0.849f, 0.87f);
    }

    [Theory]
    // The gun's table holds 5 rounds at level 0 and 8 at level 1: the small pick-up gives half, rounded down.
    [InlineData("PowerUpAmmo", 0, 2, 0)]
    [InlineData("PowerUpAmmo", 1, 4, 0)]
    [InlineData("PowerUpBigAmmo", 0, 5, 1)]
    [InlineData("PowerUpBigAmmo", 1, 8, 1)]
    public void Ammunition_pick_ups_add_rounds_from_the_selected_weapons_table_at_its_level(string tag, int level, int added, int specials)
    {
        using var run = Run();
        // The level is changed after the hero was set up, so the amount has to be looked up in the
        // saves at the moment of contact.
        run.Saves.currentGunWeapon.level = level;
        var shoulder = run.Shoulder!;
        // Starting from 10 rounds, more than either table entry, shows that rounds are added to
        // the stock and not capped at or replaced by the table's value.
        shoulder.ammo = 10;
        var special = run.Hero.specialCount;
        Enter(run, tag);
        Assert.Equal(10 + added, shoulder.ammo);
        Assert.Equal(special + specials, run.Hero.specialCount);
    }

    [Fact]
    public void An_ammunition_pick_up_for_a_weapon_outside_the_table_adds_nothing()
    {
        using var run = Run();
        // Index 7 has no entry in the table; the lookup must end without an exception and leave
        // the 10 rounds alone.
        run.Saves.currentSecondaryWeapon = 7;
        run.Shoulder!.ammo = 10;
        Enter(run, "PowerUpBigAmmo");
        Assert.Equal(10, run.Shoulder.ammo);
    }

    [Theory]
    [InlineData("PowerUpSpecial", true)]
    [InlineData("PowerUpSpeed", false)]
    public void The_special_and_speed_pick_ups_free_their_hud_button(string tag, bool ultimate)
    {
        using var run = Run();
        var hud = run.Hero.inGameController!;
        var fly = new GameObject("Fly", typeof(RectTransform)).AddComponent<Button>();
        hud.flyButton = fly;
        hud.ultimateButton = run.UltimateButton;
        // Both buttons start locked, so the asserts show that the pick-up frees its own button and
        // leaves the other one locked.
        fly.Interactable = false;
        run.UltimateButton.Interactable = false;
        Enter(run, tag);
        Assert.Equal(ultimate, run.UltimateButton.Interactable);
        Assert.Equal(!ultimate, fly.Interactable);
    }

    /// <summary>
    /// Stands in for the damage boost and counts its starts. The base call has to stay, since the
    /// test also reads IsActive.
    /// </summary>
    private sealed class Boost : Ability
    {
        public int Starts;
        public override bool IsConcurrent => true;

        public override void StartAbility()
        {
            base.StartAbility();
            Starts++;
        }
    }

    /// <summary>
    /// Steps 4 and 5 count while the tutorial is unseen; step 3 or a seen tutorial does not. In the
    /// last row the boost already runs, so it is not started again, yet the pick-up still counts.
    /// </summary>
    [Theory]
    [InlineData(false, 4, false, 1, 1)]
    [InlineData(false, 5, false, 1, 1)]
    [InlineData(false, 3, false, 0, 1)]
    [InlineData(true, 4, false, 0, 1)]
    [InlineData(false, 4, true, 1, 0)]
    public void A_damage_pick_up_starts_the_boost_unless_it_runs_and_counts_for_the_tutorial_steps_4_and_5(bool tutorialSeen, int step, bool boostRunning, int counted, int starts)
    {
        using var run = Run(locomotion: true);
        var boost = run.Hero.GameObject.AddComponent<Boost>();
        // The boost replaces the ability in the slot that the pick-up starts by index; merely
        // appending it to the list would leave it unused.
        run.Kit!.Abilities[PlayerControllerNew.DamageAbilityIndex] = boost;
        if (boostRunning)
        {
            run.Kit.TryStartAbility(boost);
            // The count is cleared after the manual start, so it holds just the starts caused by
            // the pick-up.
            boost.Starts = 0;
        }
        var hud = run.Hero.inGameController!;
        hud.tutorialStep = step;
        run.Saves.tutorialSeen = tutorialSeen;
        var holder = new GameObject("Inventory", typeof(RectTransform));
        var image = new GameObject("Item", typeof(RectTransform)).AddComponent<Image>();
        image.Transform.SetParent(holder.Transform, false);
        image.Enabled = false;
        var strip = new GameObject("Strip", typeof(RectTransform));
        strip.Transform.SetParent(holder.Transform, false);
        // The HUD is given only the strip. The item image is the strip's sibling under the
        // inventory object, and it lights up only when the pick-up really starts the boost.
        hud.inventoryImageContainer = strip.Transform;

        Enter(run, "PowerUpDamage");

        Assert.Equal(counted, run.Hero.tutorialPowerupsCollected);
        Assert.Equal(starts, boost.Starts);
        Assert.True(boost.IsActive);
        Assert.Equal(!boostRunning, image.Enabled);
    }

    [Fact]
    public void A_cover_zone_allows_cover_while_the_hero_is_inside()
    {
        using var run = Run();
        var zone = Enter(run, "CoverZone");
        Assert.True(run.Hero.canCover);
        Leave(run, zone);
        Assert.False(run.Hero.canCover);
    }

    [Fact]
    public void The_first_tutorial_sphere_advances_the_tutorial_now_and_9_s_later_only_on_the_first_entry()
    {
        using var run = Run();
        var hud = run.Hero.inGameController!;
        var step = hud.tutorialStep;
        var sphere = Enter(run, "TutorialSphere1");
        Assert.Equal(step + 1, hud.tutorialStep);
        // Waiting 8.8 s stops just short of the 9 s delay, and the next 0.4 s crosses it, which
        // pins the second advance between the two.
        run.Seconds(8.8f);
        Assert.Equal(step + 1, hud.tutorialStep);
        run.Seconds(0.4f);
        Assert.Equal(step + 2, hud.tutorialStep);
        Leave(run, sphere);
        // This is a new object with the same tag, so the memory of the first entry cannot live on
        // the sphere. The 10 s wait would also reveal a second delayed advance.
        Enter(run, "TutorialSphere1");
        run.Seconds(10f);
        Assert.Equal(step + 2, hud.tutorialStep);
    }

    [Fact]
    public void Leaving_a_tutorial_sphere_shows_the_next_step_once_and_turns_the_sphere_off()
    {
        using var run = Run();
        var hud = run.Hero.inGameController!;
        var step = hud.tutorialStep;
        var sphere = Enter(run, "TutorialSphere");
        // Entering alone changes nothing; the step moves on at the exit, and the collider is then
        // switched off so the sphere cannot trigger again.
        Assert.Equal(step, hud.tutorialStep);
        Leave(run, sphere);
        Assert.Equal(step + 1, hud.tutorialStep);
        Assert.False(sphere.GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_arrow_that_closes_a_flight_step_lands_the_hero(bool nextStep, bool stillFlying)
    {
        using var run = Run(locomotion: true);
        run.Kit!.TryStartAbility(PlayerControllerNew.FlyAbilityIndex);
        run.Seconds(1.5f);
        Assert.True(run.Fly!.IsActive);
        // The arrow is built by hand because nextStep has to be set before the contact, and Enter
        // would step the frames too early.
        var arrow = new GameObject("Arrow") { Tag = "CoverArrow" };
        arrow.AddComponent<CheckpointController>().nextStep = nextStep;
        arrow.Transform.Position = run.Hero.Transform.Position + new Vector3(0f, 1f, 0f);
        var box = arrow.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        run.Frames(2);
        Assert.Equal(stillFlying, run.Fly.IsActive);
    }
}
