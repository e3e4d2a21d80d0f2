using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The menu scene as the program boots it: the hangar, its stations and zones, and the suit in use walking it.</summary>
public class HangarSceneTests
{
    private sealed class Menu : IDisposable
    {
        private readonly TempDataFolder _folder = new("hangar");

        public Menu(float settle = 2f)
        {
            GameStatics.ResetAll();
            World = TestWorld.Create(_folder);
            World.MakeCurrent();
            GameContent.Boot(World);
            Seconds(settle);
            Title = GameObject.FindObjectOfType<TitleScreenController>()!;
            Upgrade = GameObject.FindObjectOfType<UpgradeScreenController>()!;
            GameObject.Find("AcceptConsentButton_TitleScreen")!.GetComponent<Button>()!.Press();
            World.StepFrame();
        }

        public World World { get; }
        public TitleScreenController Title { get; }
        public UpgradeScreenController Upgrade { get; }
        public GameSaves Saves => GameController.current!.GetGameStatus().gameSaves!;
        public GameObject Character => Upgrade.currentDummy!;

        public void Seconds(float s) => World.StepSeconds(s);

        /// <summary>Walks with the stick held in <paramref name="push"/> (screen directions) until <paramref name="reached"/> or the time is up.</summary>
        public bool Walk(Vector2 push, Func<bool> reached, float seconds = 6f)
        {
            var stick = GameObject.Find(MenuScene.JoystickName)!.GetComponent<VirtualJoystick>()!;
            stick.SetExternalInput(push);
            try
            {
                for (var t = 0f; t < seconds; t += Frames.Step)
                {
                    World.StepFrame();
                    if (reached()) return true;
                }
                return false;
            }
            finally
            {
                stick.SetExternalInput(Vector2.Zero);
                World.StepFrame();
            }
        }

        public void Dispose()
        {
            GameStatics.ResetAll();
            _folder.Dispose();
        }
    }

    [Fact]
    public void The_menu_builds_the_walking_suit_five_stations_and_the_zones()
    {
        // Soon after arrival, while a burst of effect would still be showing.
        using var menu = new Menu(settle: 0.8f);
        var character = menu.Character;
        Assert.NotNull(character.GetComponent<MenuDummy>());
        Assert.NotNull(character.GetComponent<PlayerControllerNew>());
        Assert.Same(character, GameObject.Find(UpgradeScreenController.MenuCharacterName));
        // A stroll, not a fight: no thrusters lit, no level-up burst on arrival.
        var hero = character.GetComponent<PlayerControllerNew>()!;
        Assert.All(hero.jetsHolder, jet => Assert.False(jet!.ActiveSelf));
        var burst = hero.LevelUpParticles!.Name;
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Transform>(), t => t.Name.StartsWith(burst, StringComparison.Ordinal));
        // Suit 0 in its selected skin, on the body that wears skins in play.
        var skin = GameController.current!.GetGameConfig()!.playerProperties[0].skins[0];
        Assert.All(character.Transform.GetChild(1).GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(skin, r.Material));
        Assert.Equal(Hangar.SpawnPosition.X, character.Transform.Position.X, 2);
        Assert.Equal(Hangar.SpawnPosition.Z, character.Transform.Position.Z, 2);

        // One station per suit, its zone answering for that suit; the suit in use has no model on its stand.
        var stations = GameObject.FindObjectsOfType<ArmorTrigger>();
        Assert.Equal(Enumerable.Range(0, 5), stations.Select(s => s.armorNr).Order());
        foreach (var station in stations)
        {
            var root = station.Transform.Parent!;
            var step = root.Find(MenuDummy.ArmorIndexZoneTag)!.GameObject;
            Assert.True(step.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Same(station, MenuDummy.StationOf(step));
            Assert.Equal(station.armorNr != 0, menu.Upgrade.playerCharacter[station.armorNr]!.ActiveSelf);
        }
        foreach (var tag in new[] { MenuDummy.StartZoneTag, MenuDummy.AutoStartTag, MenuDummy.CoverArrowTag })
        {
            var zone = GameObject.FindWithTag(tag);
            Assert.True(zone != null && zone.GetComponent<BoxCollider>()!.IsTrigger, tag);
        }
        // The play button is there from the start, for a player who never walks.
        Assert.True(menu.Title.playButton!.GameObject.ActiveInHierarchy);

        // The skin shop sells the suit in use's skins from the upgrade screen; the map's arrows are wired.
        var shop = menu.Upgrade.skinsPanel!.GetComponent<SkinController>()!;
        Assert.Equal(SkinShop.Swatches, shop.skinButtons.Length);
        Assert.Equal(SkinShop.SkinButton(1), shop.skinButtons[1]!.Name);
        Assert.Equal(SkinShop.BuyButton, shop.buyButton!.Name);
        Assert.NotNull(menu.Upgrade.skinsButton);
        var overlay = menu.Upgrade.overlayPanel!.GetComponent<OverlayPanelController>()!;
        Assert.Equal(SkinArrows.LeftButton, overlay.leftSkinButton!.Name);
        Assert.Equal(SkinArrows.RightButton, overlay.rightSkinButton!.Name);
    }

    [Fact]
    public void Walking_to_the_launch_gate_passes_the_arrow_and_starts_the_mission()
    {
        using var menu = new Menu();
        var arrow = GameObject.FindWithTag(MenuDummy.CoverArrowTag)!;
        // Screen right is the gate's side.
        Assert.True(menu.Walk(new Vector2(1f, 0f), () => menu.Title.startTriggered, 8f), "the gate was not reached");
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(StageScenes.Day, GameController.current!.GetAssetsController().LevelToLoad);
    }

    [Fact]
    public void The_walls_and_the_floor_hold_the_character_in()
    {
        using var menu = new Menu();
        var character = menu.Character.Transform;
        foreach (var push in new[] { new Vector2(0f, -1f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(-1f, 1f) })
        {
            menu.Walk(push, () => false, 4f);
            var p = character.Position;
            Assert.InRange(p.X, -Hangar.HalfWidth, Hangar.HalfWidth);
            Assert.InRange(p.Z, Hangar.BackZ, Hangar.FrontZ);
            Assert.InRange(p.Y, -0.05f, 0.5f);
        }
    }

    [Fact]
    public void The_character_stands_still_behind_the_map_and_walks_again_once_it_closes()
    {
        using var menu = new Menu();
        var character = menu.Character.Transform;
        menu.Upgrade.OverlayPanel(true);
        menu.Seconds(0.3f);
        var start = character.Position;
        menu.Walk(new Vector2(1f, 0f), () => false, 1f);
        Assert.Equal(start, character.Position);

        menu.Upgrade.OverlayPanel(false);
        menu.Seconds(0.3f);
        menu.Walk(new Vector2(1f, 0f), () => false, 0.5f);
        Assert.True(character.Position.X < start.X - 1f);
    }
}
