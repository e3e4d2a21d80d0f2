using Exofront.Runtime;

namespace Exofront.Game;

// The free skin arrows of the map overlay: they walk the suit in use through the skins it owns
// and, from the free-skins level on, through all of its skins.
public partial class OverlayPanelController
{
    /// <summary>Child of each arrow with its picture.</summary>
    public const int ArrowPictureChild = 1;

    public Button? leftSkinButton, rightSkinButton;

    /// <summary>Which skin is worn, as "SKIN 2 / 3" (optional).</summary>
    public Text? skinNameText;

    private int SkinSuit => gameStatus?.gameSaves?.currentPlayer ?? 0;

    // When the overlay opens with the suit's model: the arrows and the model take the worn skin.
    partial void DressSkinArrows() => CheckSkin();

    public void LeftSkinButton() => StepSkin(-1);

    public void RightSkinButton() => StepSkin(1);

    private void StepSkin(int step)
    {
        MenuSound.Button();
        var saves = gameStatus?.gameSaves;
        var progress = SuitSkins.Progress(saves, SkinSuit);
        if (progress != null)
        {
            var from = SuitSkins.SelectedIndex(gameConfig, saves, SkinSuit);
            var next = SuitSkins.NextOffered(gameConfig, saves, SkinSuit, from, step);
            if (next >= 0) progress.selectedSkin = next;
        }
        CheckSkin();
    }

    /// <summary>Sets the arrows for the worn skin and dresses the hangar and the overlay's model in it.</summary>
    public void CheckSkin()
    {
        var saves = gameStatus?.gameSaves;
        var suit = SkinSuit;
        var count = SuitSkins.Count(gameConfig, suit);
        var skin = SuitSkins.SelectedIndex(gameConfig, saves, suit);
        var previous = SuitSkins.NextOffered(gameConfig, saves, suit, skin, -1);
        var next = SuitSkins.NextOffered(gameConfig, saves, suit, skin, 1);
        MenuSlides.SetInteractable(leftSkinButton, previous >= 0);
        var skins = SuitSkins.Suit(gameConfig, suit)?.skins;
        ArrowPicture(leftSkinButton, skin == 0, skins != null && skins.Length > 0 ? skins[0] : null);
        ArrowPicture(rightSkinButton, skin != 0, skins != null && skins.Length > 1 ? skins[1] : null);
        MenuSlides.SetInteractable(rightSkinButton, next >= 0);
        // A skin further on that waits for the level says which level frees it.
        var waiting = next < 0 && skin < count - 1;
        ArrowText(rightSkinButton, waiting ? SuitSkins.LockedArrowText : " ");
        if (skinNameText != null) skinNameText.Value = count > 0 ? "SKIN " + (skin + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (upgradeScreenController != null) upgradeScreenController.CheckSkin();
        SuitSkins.Dress(playerModel, SuitSkins.Selected(gameConfig, saves, suit));
    }

    // Child 1 pictures the suit's first skin on the left arrow and its second on the right one.
    private static void ArrowPicture(Button? arrow, bool shown, Material? skin)
    {
        if (arrow == null || arrow.Transform.ChildCount <= ArrowPictureChild) return;
        var picture = arrow.Transform.GetChild(ArrowPictureChild).GameObject;
        picture.SetActive(shown);
        var image = picture.GetComponent<Image>();
        if (image != null && skin != null) image.Color = skin.Color;
    }

    private static void ArrowText(Button? arrow, string value)
    {
        var text = arrow != null ? arrow.GameObject.GetComponentInChildren<Text>(true) : null;
        if (text != null) text.Value = value;
    }
}
