/*
 * Spawns each hero template in turn and checks that it configures itself from the game's
 * configuration and the saved choices. Each round writes the suit and skin into the saves,
 * instantiates the template, steps a frame and then inspects life, weapons, materials and height.
 * The static game state is reset before and after, because the controller and saves are reached
 * through statics that other tests use too.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class HeroTemplatesTests
{
    [Fact]
    public void Each_suit_spawns_a_distinct_two_unit_hero_that_sets_itself_up_from_the_shipped_configuration()
    {
        GameStatics.ResetAll();
        using var folder = new TempDataFolder("heroes");
        try
        {
            var world = TestWorld.Create(folder);
            GameContent.RegisterAll(world);
            world.Scenes.LoadNow(0);
            world.StepFrame();
            var config = GameController.current!.GetGameConfig()!;
            var saves = GameController.current.GetGameStatus().gameSaves!;
            var templates = HeroTemplates.All(world);
            Assert.Equal(5, templates.Length);

            for (var suit = 0; suit < templates.Length; suit++)
            {
                // Suit and skin must be saved before the hero is created, since it takes both from
                // the saves while setting itself up. Skin 1 is what the armour check below
                // expects.
                saves.currentPlayer = suit;
                saves.playerProperties[suit].selectedSkin = 1;
                var hero = Runtime.Object.Instantiate(templates[suit], new Vector3(10f * suit, 0f, 0f), Quaternion.Identity);
                world.StepFrame();

                Assert.Equal("Player", hero.Tag);
                var controller = hero.GetComponent<PlayerControllerNew>()!;
                Assert.Equal(config.playerProperties[suit].life, controller.initialLife);
                Assert.NotNull(controller.primaryWeapon);
                Assert.Same(controller.secondaryWeaponController, controller.itemContainer!.Transform.GetChild(0).GetComponent<SecondaryWeaponController>());
                var beam = controller.primaryWeapon!.Transform.GetChild(1).GameObject;
                Assert.Equal("Beam", beam.Name);
                Assert.False(beam.ActiveSelf);
                Assert.NotNull(GameObject.FindWithTag(SecondaryWeaponController.TargetTag));

                // The skin colours the armour; trim and the glowing visor keep their own.
                var armour = hero.Transform.GetChild(1).GetComponentsInChildren<MeshRenderer>();
                Assert.All(armour, r => Assert.Same(config.playerProperties[suit].skins[1], r.Material));
                var visor = hero.Transform.GetChild(2).Find("Upper/Visor")!.GetComponent<MeshRenderer>()!;
                Assert.True(visor.Material.Emissive);

                var top = 0f;
                foreach (var r in hero.GetComponentsInChildren<MeshRenderer>())
                {
                    // A mesh's top is its centre plus half its height: a centre at 1.9 with a
                    // height of 0.4 reaches 2.1. The beam is left out because it is not part of
                    // the body.
                    if (r.GameObject.Name != "Beam") top = MathF.Max(top, r.Transform.Position.Y + r.Size.Y * 0.5f);
                }
                Assert.InRange(top, 1.9f, 2.4f);
                // Removes this hero and steps a frame before the next suit is spawned.
                Runtime.Object.Destroy(hero);
                world.StepFrame();
            }
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }
}
