/*
 * Plays the hero's item inventory on a loaded stage, from gaining an item to spending it. Each
 * test builds its own Stage, gives the hero items through a real pick-up or straight into the
 * inventory, and then acts through the HUD buttons a player would press. The results are read back
 * from several places that must agree: the entries, their icons in the strip, the hero's
 * abilities, and the weapon or movement values they change. Time passes only when a test steps the
 * world, so effects with a duration are checked by stepping to either side of their end.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The hero's items on a real stage: picking them up, the strip, using them, and the boost.</summary>
public class HeroItemsTests
{
    private sealed class Stage : IDisposable
    {
        public readonly LoadedStage Loaded = new(1);

        public Stage()
        {
            // Keeps damage taken on the stage from ending a test that steps through several
            // seconds.
            Hero.invincible = true;
            Loaded.World.StepFrame();
        }

        public World World => Loaded.World;
        public PlayerControllerNew Hero => LevelController.instance!.PlayerControllerNew!;
        public ItemInventory Inventory => Hero.GetComponent<ItemInventory>()!;
        public InGameController Hud => GameObject.FindObjectOfType<InGameController>()!;

        /// <summary>Drops a pooled pick-up of <paramref name="kind"/> on the hero and waits for the hero to take it.</summary>
        public void PickUp(PowerUps kind)
        {
            var pickUp = Loaded.Pool.GetPowerUpObject(kind)!;
            // Placed on the hero, one unit up, so no walking is needed; the 1.5 seconds below
            // leave time for the pick-up to be taken.
            pickUp.Transform.Position = Hero.Transform.Position + new Vector3(0f, 1f, 0f);
            pickUp.SetActive(true);
            World.StepSeconds(1.5f);
        }

        /// <summary>
        /// Skips the pooled object and the wait: the entry goes into the inventory at once, without
        /// a frame being stepped. The resource must be named after the enum value.
        /// </summary>
        public void Add(PowerUps kind)
        {
            var template = World.Resources.Load<GameObject>("PowerUps/" + kind)!;
            Inventory.AddItem(template.GetComponent<InventoryItem>()!);
        }

        /// <summary>
        /// Child 0 of an icon holds the count text and child 1 the charge slider, so the order of
        /// the icon's children matters to these tests.
        /// </summary>
        public string CountText(int index) => Inventory.itemImages[index].Transform.GetChild(0).GetComponent<Text>()!.Value;

        public void Dispose() => Loaded.Dispose();
    }

    [Fact]
    public void A_picked_up_air_strike_goes_into_the_strip_stacks_and_is_spent_by_use()
    {
        using var s = new Stage();
        Assert.False(s.Hud.inventoryStrip!.ActiveSelf, "an empty inventory takes no room on the HUD");

        s.PickUp(PowerUps.SpecialItem);
        s.PickUp(PowerUps.SpecialItem);
        // Two pick-ups of one kind share a single entry, and the number shows only in its "x2"
        // text.
        Assert.Single(s.Inventory.items);
        Assert.Equal(ItemType.SPECIAL, s.Inventory.items[0].itemType);
        Assert.Equal("x2", s.CountText(0));
        Assert.True(s.Hud.inventoryStrip.ActiveSelf);

        // Read before the strike, so that only the growth of the counter is judged and not its
        // starting value.
        var fired = s.Hero.playerFightingProperties.specialWeaponProperties.bulletFiered;
        s.Hud.InventoryButton();
        Assert.True(s.Hero.characterController!.GetAbility(PlayerControllerNew.SpecialAbilityIndex)!.IsActive);
        Assert.Equal("x1", s.CountText(0));
        s.World.StepSeconds(1f);
        Assert.True(s.Hero.playerFightingProperties.specialWeaponProperties.bulletFiered > fired, "the strike launches its bullets");
        // The ability ends itself after four seconds, whatever the strike still does.
        s.World.StepSeconds(3.5f);
        // 1 s and 3.5 s have been stepped since the button, 4.5 s in all, which is just past the
        // ability's four seconds.
        Assert.False(s.Hero.characterController.GetAbility(PlayerControllerNew.SpecialAbilityIndex)!.IsActive);

        // Spends the last of the two strikes, so the entry and its icon must both go, not stay
        // behind as "x0".
        s.Hud.InventoryButton();
        Assert.Empty(s.Inventory.items);
        Assert.Empty(s.Inventory.itemImages);
        s.World.StepFrame();
        // The last icon went back with the spares: hidden, none shown.
        var container = s.Inventory.inventoryImageContainer!;
        Assert.DoesNotContain(Enumerable.Range(0, container.ChildCount), i => container.GetChild(i).GameObject.ActiveSelf);
        Assert.False(s.Hud.inventoryStrip.ActiveSelf);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("outside")]
    [InlineData("not a strike")]
    public void The_item_air_strike_does_not_start_without_a_strike_to_spend(string inventory)
    {
        using var s = new Stage();
        if (inventory == "outside")
        {
            s.Add(PowerUps.SpecialItem);
            // With one entry only index 0 is valid, so 3 points past the end, and the start must
            // be refused rather than throw.
            s.Inventory.selectedItem = 3;
        }
        if (inventory == "not a strike") s.Add(PowerUps.DamageItem);
        var kit = s.Hero.characterController!;
        // Asks the ability directly instead of pressing the HUD button, so the refusal has to come
        // from the ability's own start check.
        Assert.False(kit.TryStartAbility(PlayerControllerNew.SpecialAbilityIndex));
        Assert.False(kit.GetAbility(PlayerControllerNew.SpecialAbilityIndex)!.IsActive);
    }

    [Fact]
    public void A_charged_item_tops_up_to_a_hundred_and_its_sprint_runs_on_the_charge()
    {
        using var s = new Stage();
        for (var i = 0; i < 3; i++) s.Add(PowerUps.SpeedItem);
        var entry = Assert.Single(s.Inventory.items);
        // Three speed items still make one entry, and its charge stops at 100 instead of adding up
        // further.
        Assert.Equal(100f, entry.currentPercentage);
        var slider = s.Inventory.itemImages[0].Transform.GetChild(1).GetComponent<Slider>()!;
        Assert.True(slider.GameObject.ActiveSelf);
        Assert.False(s.Inventory.itemImages[0].Transform.GetChild(0).GameObject.ActiveSelf, "a charged item shows no count");
        Assert.Equal(100f, slider.Value);

        var kit = s.Hero.characterController!;
        // The walking speed is read before the sprint starts, as the base for the factor and for
        // the return to normal.
        var walk = kit.MoveSpeed;
        s.Hud.InventoryButton();
        Assert.Equal(walk * ItemInventory.SprintFactor, kit.MoveSpeed, 3);
        s.World.StepSeconds(2f);
        // About 60 is left after 2 s, so the charge drains by roughly 20 a second. The remaining
        // 60 last some 3 s, and the 3.5 s stepped below therefore empty the entry and end the
        // sprint.
        Assert.InRange(entry.currentPercentage, 55f, 65f);
        Assert.Equal(entry.currentPercentage, slider.Value, 3);
        s.World.StepSeconds(3.5f);
        Assert.Empty(s.Inventory.items);
        Assert.Equal(walk, kit.MoveSpeed, 3);
    }

    [Fact]
    public void The_damage_boost_raises_all_three_weapons_until_the_selection_changes()
    {
        using var s = new Stage();
        s.Add(PowerUps.DamageItem);
        s.Add(PowerUps.SpecialItem);
        var hero = s.Hero;
        // These base values must be taken before the boost, because it changes the same fields
        // that are read again later.
        var primary = hero.primaryWeapon!.HitscanDamageAmount;
        var shoulder = hero.secondaryWeaponController!.m_HitscanDamageAmount;
        var bullet = hero.playerFightingProperties.specialWeaponProperties.bulletProperties;
        var special = bullet.damage;
        // With a base of zero the multiplied checks below would hold even if the boost did
        // nothing.
        Assert.True(primary > 0f && shoulder > 0f && special > 0f);

        s.Hud.InventoryButton();
        Assert.Equal(primary * DamageAbility.BoostFactor, hero.primaryWeapon.HitscanDamageAmount, 3);
        Assert.Equal(shoulder * DamageAbility.BoostFactor, hero.secondaryWeaponController.m_HitscanDamageAmount, 3);
        Assert.Equal(special * DamageAbility.BoostFactor, bullet.damage, 3);
        Assert.True(s.Hud.damageBoostBadge!.ActiveSelf, "the HUD says the boost is on");
        Assert.True(hero.damageParticles[0]!.ActiveSelf);
        // The damage item was spent, so the strike is the only entry left, and selected.
        Assert.Equal(ItemType.SPECIAL, Assert.Single(s.Inventory.items).itemType);

        // A special bullet launched during the boost carries the raised damage.
        hero.LaunchBulletSpecialWeapon(0);
        // Searches all projectiles for an active one with the raised damage, since the launch
        // returns no reference here; the small tolerance absorbs float rounding.
        var launched = GameObject.FindObjectsOfType<GenericProjectile>();
        Assert.Contains(launched, p => p.GameObject.ActiveSelf && MathF.Abs(p.damage - special * DamageAbility.BoostFactor) < 1e-3f);

        // A boost pick-up while boosted changes nothing.
        s.PickUp(PowerUps.Damage);
        Assert.Equal(primary * DamageAbility.BoostFactor, hero.primaryWeapon.HitscanDamageAmount, 3);

        // Called with one entry left and no arrow pressed: this call alone has to end the boost
        // and restore the three base values.
        s.Inventory.ScrollToSelected();
        Assert.Equal(primary, hero.primaryWeapon.HitscanDamageAmount, 3);
        Assert.Equal(shoulder, hero.secondaryWeaponController.m_HitscanDamageAmount, 3);
        Assert.Equal(special, bullet.damage, 3);
        Assert.False(s.Hud.damageBoostBadge.ActiveSelf);
        Assert.False(hero.damageParticles[0]!.ActiveSelf);
        // A second stop writes nothing back.
        hero.secondaryWeaponController.m_HitscanDamageAmount = 99f;
        hero.characterController!.GetAbility(PlayerControllerNew.DamageAbilityIndex)!.StopAbility();
        Assert.Equal(99f, hero.secondaryWeaponController.m_HitscanDamageAmount);
    }

    /// <summary>Presses: L and R for the strip's arrows; the strip holds <paramref name="items"/> kinds.</summary>
    [Theory]
    [InlineData(0, "", 0, false, false)]
    [InlineData(0, "RRL", 0, false, false)]
    [InlineData(1, "", 0, false, false)]
    [InlineData(1, "RRRLL", 0, false, false)]
    [InlineData(3, "R", 1, true, true)]
    [InlineData(3, "RRRRR", 2, true, false)]
    [InlineData(3, "RRLLLL", 0, false, true)]
    public void The_strip_scrolls_one_icon_per_press_and_never_past_its_ends(int items, string presses, int selected, bool left, bool right)
    {
        // Selection starts at 0 and is clamped at both ends. With three kinds, "RRLLLL" goes 1, 2,
        // 1, 0 and stays at 0, so only the right indicator shows; "RRRRR" stops at 2 with only the
        // left one.
        using var s = new Stage();
        PowerUps[] kinds = [PowerUps.SpecialItem, PowerUps.DamageItem, PowerUps.SpeedItem];
        for (var i = 0; i < items; i++) s.Add(kinds[i]);
        foreach (var press in presses)
        {
            if (press == 'R') s.Hud.RightInventoryButton();
            else s.Hud.LeftInventoryButton();
        }
        s.World.StepSeconds(1f);
        Assert.Equal(selected, s.Inventory.selectedItem);
        // The container moves left by one icon spacing per step, so index 2 puts it at minus two
        // spacings. The second stepped above gives the scroll time to arrive.
        Assert.Equal(-ItemInventory.IconSpacing * selected, s.Inventory.inventoryImageContainer!.LocalPosition.X, 2);
        Assert.Equal(left, s.Inventory.leftIndicator!.ActiveSelf);
        Assert.Equal(right, s.Inventory.rightIndicator!.ActiveSelf);
    }

    [Fact]
    public void Removing_the_last_entry_while_it_is_selected_moves_the_selection_left()
    {
        using var s = new Stage();
        s.Add(PowerUps.SpecialItem);
        s.Add(PowerUps.DamageItem);
        s.Hud.RightInventoryButton();
        // Index 1 is both the last entry and the selected one. After its removal only index 0
        // exists, so the selection must follow or it would point past the end.
        s.Inventory.RemoveItem(1);
        Assert.Equal(0, s.Inventory.selectedItem);
        Assert.Single(s.Inventory.itemImages);
        // Out of range: nothing happens.
        s.Inventory.RemoveItem(5);
        s.Inventory.RemoveItem(-1);
        Assert.Single(s.Inventory.items);
    }
}
