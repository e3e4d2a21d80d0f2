/*
 * Tests skins from the hangar's overlay arrows, the skin shop and the display models, down to the
 * material on the walking suit and the save on disk. A HangarRun supplies the game, config, record
 * and upgrade screen; Overlay and Shop build only the widgets those controllers need and wire them
 * to that run. Tests then press buttons or call handlers directly and compare the record with what
 * is displayed. The last test stands apart and drives model rotation through simulated mouse
 * input.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

public class SkinTests
{
    private static Button Arrow(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var button = go.AddComponent<Button>();
        // Child order matters: the label must be child 0, since the next line puts the Text there,
        // and the picture child 1, which the arrow test reads by index.
        new GameObject("Label", typeof(RectTransform)).Transform.SetParent(go.Transform, false);
        go.Transform.GetChild(0).GameObject.AddComponent<Text>();
        new GameObject("Picture", typeof(RectTransform)).Transform.SetParent(go.Transform, false);
        return button;
    }

    /// <summary>
    /// Joins the overlay to the run's own status, config and upgrade screen, so a skin change made
    /// through an arrow reaches the same record and walking suit the tests inspect.
    /// </summary>
    private static OverlayPanelController Overlay(HangarRun run)
    {
        var overlay = new GameObject("Overlay").AddComponent<OverlayPanelController>();
        overlay.gameStatus = run.Game.Controller.GetGameStatus();
        overlay.gameConfig = run.Config;
        overlay.upgradeScreenController = run.Upgrade;
        overlay.leftSkinButton = Arrow("LeftSkinButton_Overlay");
        overlay.rightSkinButton = Arrow("RightSkinButton_Overlay");
        return overlay;
    }

    /// <summary>
    /// Finds the label by its Text component, so it relies on Arrow adding only one.
    /// </summary>
    private static string RightText(OverlayPanelController o) => o.rightSkinButton!.GetComponentInChildren<Text>()!.Value;

    [Theory]
    // level, second skin bought, worn skin -> left pressable, right pressable, right text
    [InlineData(9, false, 0, false, false, "等级 10")]
    [InlineData(10, false, 0, false, true, " ")]
    [InlineData(9, true, 0, false, true, " ")]
    [InlineData(10, false, 1, true, false, " ")]
    public void The_skin_arrows_offer_owned_skins_and_every_skin_from_level_10(int level, bool bought, int worn, bool left, bool right, string text)
    {
        using var run = new HangarRun(saves =>
        {
            saves.level[0] = level;
            saves.playerProperties[0].skinOwned[1] = bought ? 1 : 0;
            saves.playerProperties[0].selectedSkin = worn;
        });
        var overlay = Overlay(run);
        // The right arrow is off for two different reasons. At level 9 with nothing bought the
        // label names the level needed; with skin 1 worn there is no further skin, so the label is
        // a blank.
        overlay.CheckSkin();
        Assert.Equal(left, overlay.leftSkinButton!.Interactable);
        Assert.Equal(right, overlay.rightSkinButton!.Interactable);
        Assert.Equal(text, RightText(overlay));
        // The arrow pictures: the left one at the first skin, the right one past it.
        Assert.Equal(worn == 0, overlay.leftSkinButton.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(worn != 0, overlay.rightSkinButton.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_right_arrow_wears_the_next_skin_for_play_and_dresses_the_walking_suit_only_when_it_is_offered()
    {
        using var run = new HangarRun(saves => saves.level[0] = 9);
        var overlay = Overlay(run);
        // The handler is called directly, which skips the button's Interactable state, so the
        // handler itself has to refuse at level 9.
        overlay.RightSkinButton();
        Assert.Equal(0, run.Saves.playerProperties[0].selectedSkin);

        // The level changes in the live record and no CheckSkin call follows, so the handler must
        // judge by the current level and not by an earlier result.
        run.Saves.level[0] = 10;
        overlay.RightSkinButton();
        Assert.Equal(1, run.Saves.playerProperties[0].selectedSkin);
        // The suit's body is child 1 of the character. Assert.Same asks for the very material from
        // the config, so a lookalike copy would fail.
        Assert.Same(run.Config.playerProperties[0].skins[1], run.Character.Transform.GetChild(1).GetComponent<MeshRenderer>()!.Material);
        overlay.LeftSkinButton();
        Assert.Equal(0, run.Saves.playerProperties[0].selectedSkin);
    }

    [Fact]
    public void A_skin_index_past_the_table_is_worn_as_the_last_skin_with_a_log_line()
    {
        using var run = new HangarRun(saves => saves.playerProperties[0].selectedSkin = 7);
        Assert.Same(run.Config.playerProperties[0].skins[1], run.Character.Transform.GetChild(1).GetComponent<MeshRenderer>()!.Material);
        Assert.True(run.World.Log.Contains("has no skin 7"));
        var overlay = Overlay(run);
        // The step left starts from the skin really worn, index 1, and lands on 0. Counting down
        // from the stored 7 would give 6, still past the table.
        overlay.LeftSkinButton();
        Assert.Equal(0, run.Saves.playerProperties[0].selectedSkin);
    }

    /// <summary>
    /// Builds a shop with a button for skin 0 and one for skin 1, where a button's skinIndex tells
    /// the shop which skin it stands for. Both parts are returned because tests pick a skin on the
    /// buttons and buy through the controller.
    /// </summary>
    private static (SkinController Shop, SkinProperties[] Buttons) Shop(HangarRun run)
    {
        var shop = new GameObject("SkinShop").AddComponent<SkinController>();
        shop.buyButton = new GameObject("BuyButton_Skins", typeof(RectTransform)).AddComponent<Button>();
        shop.skinPriceText = new GameObject("Price", typeof(RectTransform)).AddComponent<Text>();
        shop.upgradeScreenController = run.Upgrade;
        var buttons = new SkinProperties[2];
        for (var i = 0; i < buttons.Length; i++)
        {
            var go = new GameObject("Skin " + i, typeof(RectTransform));
            go.AddComponent<Button>();
            buttons[i] = go.AddComponent<SkinProperties>();
            buttons[i].skinIndex = i;
        }
        shop.skinButtons = buttons;
        // The frame runs only after the references and indexes are set, so whatever the components
        // do in it works on a finished shop.
        run.World.StepFrame();
        return (shop, buttons);
    }

    [Theory]
    [InlineData(99f, false)]
    [InlineData(100f, true)]
    public void Buying_a_skin_takes_its_price_from_money_and_wears_it_in_play_at_once(float money, bool bought)
    {
        using var run = new HangarRun(saves => saves.money[0] = money);
        var (shop, buttons) = Shop(run);
        // Pressing a skin only picks it and shows its price; the money moves in BuySkin.
        buttons[1].GetComponent<Button>()!.Press();
        Assert.True(shop.buyButton!.GameObject.ActiveSelf);
        Assert.Equal("100", shop.skinPriceText!.Value);
        Assert.Equal(bought, shop.buyButton.Interactable);
        // Called directly even when the buy button is off, so with 99 against a price of 100 the
        // purchase itself must refuse and leave the 99.
        shop.BuySkin();

        var suit = run.Saves.playerProperties[0];
        Assert.Equal(bought ? 0f : money, run.Saves.money[0]);
        Assert.Equal(bought ? 1 : 0, suit.skinOwned[1]);
        Assert.Equal(bought ? 1 : 0, suit.selectedSkin);
        // The worn skin is held in two fields, selectedSkin and currentSkin, and a purchase has to
        // set both to take effect at once.
        Assert.Equal(bought ? 1 : 0, suit.currentSkin.level);
        Assert.Equal(bought, !shop.buyButton.GameObject.ActiveSelf);
        // On disk at once: a crash right after the purchase keeps it.
        var file = Core.GameRun.ReadFile(run.Game.Folder);
        // Reads the file and not the live record, which proves that the purchase was written
        // without a later save.
        Assert.Equal(bought ? 1 : 0, file.playerProperties[0].skinOwned[1]);
        Assert.Equal(bought ? 1 : 0, file.playerProperties[0].selectedSkin);
        if (bought) Assert.Same(run.Config.playerProperties[0].skins[1], run.Character.Transform.GetChild(1).GetComponent<MeshRenderer>()!.Material);
        // Only a completed purchase earns the achievement; the refused one leaves it open.
        Assert.Equal(bought, GameController.current!.GetAchievementManager().Find(AchievementName.achievement_beautifull)!.achivementComplete);
    }

    [Fact]
    public void An_owned_skin_is_worn_for_free_and_a_broken_price_sells_nothing()
    {
        using var run = new HangarRun(saves =>
        {
            saves.money[0] = 500f;
            saves.playerProperties[0].skinOwned[1] = 1;
        });
        var (shop, buttons) = Shop(run);
        buttons[1].GetComponent<Button>()!.Press();
        // Buying a skin already owned must only put it on: 500 stays 500.
        shop.BuySkin();
        Assert.Equal(500f, run.Saves.money[0]);
        Assert.Equal(1, run.Saves.playerProperties[0].selectedSkin);
        Assert.False(shop.buyButton!.GameObject.ActiveSelf);

        // Ownership is taken away again so that the price matters, and the price is made negative.
        // Charging -50 would raise the money from 500 to 550, so the shop has to refuse and log
        // instead.
        run.Saves.playerProperties[0].skinOwned[1] = 0;
        run.Config.playerProperties[0].skinPrice[1] = -50f;
        buttons[1].GetComponent<Button>()!.Press();
        shop.BuySkin();
        Assert.Equal(500f, run.Saves.money[0]);
        Assert.Equal(0, run.Saves.playerProperties[0].skinOwned[1]);
        Assert.True(run.World.Log.Contains("unusable price"));
    }

    [Fact]
    public void The_shop_sells_for_the_suit_in_use_after_a_suit_change()
    {
        using var run = new HangarRun(saves =>
        {
            saves.characterOwned[3] = 1;
            saves.money[3] = 100f;
        });
        var (shop, buttons) = Shop(run);
        // The suit changes after the shop was built for suit 0; the frame that follows gives the
        // shop its chance to notice and repaint the buttons.
        run.Saves.currentPlayer = 3;
        run.World.StepFrame();
        Assert.Equal(run.Config.playerProperties[3].skins[1].Color, buttons[1].skinMaterial!.Color);
        buttons[1].GetComponent<Button>()!.Press();
        shop.BuySkin();
        // Money is kept per suit, so the 100 must come from suit 3.
        Assert.Equal(0f, run.Saves.money[3]);
        Assert.Equal(1, run.Saves.playerProperties[3].skinOwned[1]);
        // The skin belongs to one suit only: buying it for suit 3 must not unlock it for suit 0.
        Assert.Equal(0, run.Saves.playerProperties[0].skinOwned[1]);
    }

    [Fact]
    public void Display_models_are_solid_in_their_skin_when_owned_and_holographic_when_not()
    {
        using var run = new HangarRun(saves =>
        {
            saves.characterOwned[2] = 1;
            saves.playerProperties[2].selectedSkin = 1;
        });
        // Suits 1 to 4 are checked, with suit 2 the only owned one among them, so both states are
        // seen in one pass.
        for (var suit = 1; suit < 5; suit++)
        {
            var model = run.Upgrade.playerCharacter[suit]!;
            var owned = suit == 2;
            var body = model.GetComponent<ChangeCharacterMaterial>()!;
            var trim = model.Transform.Find("Trim")!.GetComponent<ChangeMaterial>()!;
            Assert.Equal(!owned, body.IsHolo);
            // An owned model wears the skin stored in its record, here skin 1 and not the default
            // 0, while the others wear the shared look of holoMaterial.
            Assert.Same(owned ? run.Config.playerProperties[suit].skins[1] : body.holoMaterial, body.meshes[0]!.Material);
            // The trim is no skin part: it keeps its own white when solid and takes the hologram's
            // colour otherwise.
            Assert.Equal(owned ? Color.White : body.holoMaterial!.Color, trim.meshes[0]!.Material.Color);
            Assert.Equal(owned, model.Transform.Find(UpgradeScreenController.OwnedMarkerName)!.GameObject.ActiveSelf);
            var box = run.Upgrade.armorContainer[suit]!.Transform;
            Assert.Same(owned ? run.Upgrade.unlockedGlassMaterial : run.Upgrade.lockedGlassMaterial, box.Find(UpgradeScreenController.CaseGlassName)!.GetComponent<MeshRenderer>()!.Material);
            Assert.Equal(!owned, box.Find(UpgradeScreenController.CaseLockName)!.GameObject.ActiveSelf);
        }

        // Bought later: the hangar re-dresses it solid, with its own trim back.
        run.Saves.characterOwned[4] = 1;
        // Changing the record alone is not relied on to redraw the models; this call applies the
        // new ownership.
        run.Upgrade.UpdateCharacterMaterials();
        var four = run.Upgrade.playerCharacter[4]!;
        Assert.False(four.GetComponent<ChangeCharacterMaterial>()!.IsHolo);
        Assert.Equal(Color.White, four.Transform.Find("Trim")!.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void Dragging_turns_a_model_by_the_pointers_horizontal_movement()
    {
        using var run = new HangarRun();
        var model = new GameObject("Turned").AddComponent<PlayerMenuRotation>();
        // A first frame with the pointer at rest gives the rotation a known starting position, so
        // the later jump is measured from 100 and not from wherever the pointer began.
        run.World.Input.SetMousePosition(new Vector2(100f, 100f));
        run.World.StepFrame();
        run.World.Input.SetMouseButton(MouseButton.Left, true);
        run.World.StepFrame();
        run.World.Input.SetMousePosition(new Vector2(130f, 100f));
        run.World.StepFrame();
        // 30 pixels turn the model 30 degrees. DeltaAngle and Abs make the check independent of
        // direction, so an angle reported as 330 passes as well.
        Assert.Equal(30f, MathF.Abs(MathEx.DeltaAngle(0f, Rotations.ToEuler(model.Transform.Rotation).Y)), 1);
        // Moving without a press turns nothing.
        run.World.Input.SetMouseButton(MouseButton.Left, false);
        run.World.StepFrame();
        // Read after the frame that handles the release, so the comparison covers only the 70
        // pixels moved with the button up.
        var before = model.Transform.Rotation;
        run.World.Input.SetMousePosition(new Vector2(200f, 100f));
        run.World.StepFrame();
        Assert.Equal(before, model.Transform.Rotation);
    }
}
