using System.Globalization;
using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The hero's items and the HUD strip that shows them: one icon per entry, 140 units apart, with
/// a count for stackable items and a charge bar for the others. The strip scrolls one icon per
/// press to the selected entry, the one the item button uses. The selection never leaves the list;
/// the arrows at the strip's ends show where there is more to scroll to.
/// </summary>
public partial class ItemInventory : Behaviour
{
    public const float IconSpacing = 140f;
    public const float ScrollTime = 0.5f;

    /// <summary>Resource template of one icon: child 0 its count text, child 1 its charge bar.</summary>
    public const string IconTemplate = "InventoryImage";

    public int numItemSlots = 1;
    public List<Image> itemImages = new();
    public List<InventoryObj> items = new();
    public int selectedItem;
    public Transform? inventoryImageContainer;
    public CharacterLocomotion? characterController;
    public SwipeGestureRecognizer swipe = new();
    public GameObject? leftIndicator;
    public GameObject? rightIndicator;
    public GameStatus? gameStatus;
    public InGameController? inGameController;

    /// <summary>Position of the most recently added entry.</summary>
    public int itemIndex;

    private bool _swipeRegistered;

    protected override void Start()
    {
        characterController = GetComponent<CharacterLocomotion>();
        var game = GameController.current;
        gameStatus = game != null ? game.GetGameStatus() : null;
        inGameController ??= GameObject.FindObjectOfType<InGameController>();
        inventoryImageContainer = inGameController != null ? inGameController.inventoryImageContainer : null;
        var frame = Frame();
        if (frame != null && frame.ChildCount > 2)
        {
            leftIndicator = frame.GetChild(2).GameObject;
            rightIndicator = frame.GetChild(1).GameObject;
            leftIndicator.SetActive(false);
            rightIndicator.SetActive(false);
        }
        swipe.MinimumDistance = 0.1f;
        swipe.StateUpdated += HandleSwipe;
        swipe.View = frame as RectTransform;
        if (GetComponent<MenuDummy>() == null)
        {
            Gestures.Add(swipe);
            _swipeRegistered = true;
        }
        // Entries the template brought with it get their icons.
        if (items.Count > 0) Reinitialize();
        else ShowStrip();
        PrepareIcons();
    }

    /// <summary>Icons made before play and kept hidden: one per item kind in all, so a pick-up of a new kind shows one without building it.</summary>
    public static readonly int IconsKept = Enum.GetValues<ItemType>().Length;

    private readonly List<Image> _spareIcons = new();

    // PERF: the hero starts behind the loading cover; the icons are made there, not when play first picks up a kind.
    private void PrepareIcons()
    {
        var container = inventoryImageContainer;
        var template = container != null ? Resources.Load<GameObject>(IconTemplate) : null;
        if (container == null || template == null) return;
        while (_spareIcons.Count + itemImages.Count < IconsKept)
        {
            var icon = Instantiate(template, container);
            icon.SetActive(false);
            _spareIcons.Add(icon.GetComponent<Image>() ?? icon.AddComponent<Image>());
        }
    }

    private Image? TakeSpareIcon()
    {
        for (var i = _spareIcons.Count - 1; i >= 0; i--)
        {
            var spare = _spareIcons[i];
            _spareIcons.RemoveAt(i);
            if (spare != null) return spare;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        swipe.StateUpdated -= HandleSwipe;
        if (_swipeRegistered) Gestures.Remove(swipe);
        _swipeRegistered = false;
    }

    // A swipe across the strip scrolls it like the arrow buttons.
    private void HandleSwipe(SwipeGestureRecognizer gesture)
    {
        if (gesture.State != GestureState.Ended || MathF.Abs(gesture.Travel.X) < MathF.Abs(gesture.Travel.Y)) return;
        if (gesture.Travel.X < 0f) RightItem();
        else LeftItem();
    }

    public void LeftItem()
    {
        if (selectedItem <= 0) return;
        selectedItem -= 1;
        ScrollToSelected();
    }

    public void RightItem()
    {
        if (selectedItem >= items.Count - 1) return;
        selectedItem += 1;
        ScrollToSelected();
    }

    /// <summary>The selected entry, or null when the inventory is empty.</summary>
    public InventoryObj? Selected => selectedItem >= 0 && selectedItem < items.Count ? items[selectedItem] : null;

    /// <summary>
    /// Slides the strip to the selected entry. Changing the selection ends a flight, a damage
    /// boost and a sprint, so each item's effect belongs to the item that was chosen.
    /// </summary>
    public void ScrollToSelected()
    {
        selectedItem = items.Count == 0 ? 0 : Math.Clamp(selectedItem, 0, items.Count - 1);
        var container = inventoryImageContainer;
        if (container != null)
        {
            var goal = new Vector3(selectedItem * -IconSpacing, container.LocalPosition.Y, container.LocalPosition.Z);
            if (container.GameObject.ActiveInHierarchy) Tween.MoveTo(container.GameObject, Tween.Hash("position", goal, "time", ScrollTime, "islocal", true, "ignoretimescale", true));
            else container.LocalPosition = goal;
        }
        if (characterController != null)
        {
            characterController.TryStopAbility(PlayerControllerNew.FlyAbilityIndex);
            characterController.TryStopAbility(PlayerControllerNew.DamageAbilityIndex);
        }
        StopSprint();
        SetFocus(false);
        CheckForIndicators();
    }

    public void AddItem(InventoryItem itemToAdd)
    {
        if (itemToAdd == null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (entry.itemType != itemToAdd.itemType) continue;
            if (entry.isStackable)
            {
                entry.amount += 1;
                ShowCount(i);
            }
            else
            {
                entry.currentPercentage = MathEx.Clamp(entry.currentPercentage + entry.percentage, 0f, 100f);
                ShowCharge(i);
            }
            return;
        }
        var added = new InventoryObj(itemToAdd) { inventoryIndex = itemIndex };
        added.currentPercentage = MathEx.Clamp(added.percentage, 0f, 100f);
        items.Add(added);
        AddIcon(items.Count - 1);
        itemIndex = items.Count - 1;
        ShowStrip();
        CheckForIndicators();
    }

    public void RemoveItem(int index)
    {
        if (index < 0 || index >= items.Count) return;
        if (index == items.Count - 1 && selectedItem > 0) selectedItem -= 1;
        items.RemoveAt(index);
        if (index < itemImages.Count)
        {
            var icon = itemImages[index];
            itemImages.RemoveAt(index);
            // The icon waits hidden for the next kind picked up.
            if (icon != null)
            {
                icon.GameObject.SetActive(false);
                _spareIcons.Add(icon);
            }
        }
        for (var i = index; i < items.Count; i++)
        {
            items[i].inventoryIndex -= 1;
            PlaceIcon(i);
        }
        ScrollToSelected();
        ShowStrip();
    }

    /// <summary>Builds every icon again from the entries and selects the first.</summary>
    public void Reinitialize()
    {
        var container = inventoryImageContainer;
        if (container != null)
        {
            for (var i = container.ChildCount - 1; i >= 0; i--) Destroy(container.GetChild(i).GameObject);
        }
        itemImages.Clear();
        _spareIcons.Clear();
        for (var i = 0; i < items.Count; i++) AddIcon(i);
        selectedItem = 0;
        ScrollToSelected();
        ShowStrip();
    }

    /// <summary>Shows the arrow at each end of the strip that has more items beyond it.</summary>
    public void CheckForIndicators()
    {
        if (leftIndicator != null) leftIndicator.SetActive(selectedItem > 0);
        if (rightIndicator != null) rightIndicator.SetActive(selectedItem < items.Count - 1);
    }

    public void RemoveSwipe() => Debug.Log("GESTURE REMOVED");

    public void DisableInventoryFocus()
    {
        var frame = Frame();
        var picture = frame != null ? frame.GetComponent<Image>() : null;
        if (picture != null) picture.Color = Color.White;
    }

    // The frame around the strip: the parent of the icon holder's parent.
    private Transform? Frame() => inventoryImageContainer != null ? inventoryImageContainer.Parent?.Parent : null;

    /// <summary>The focus picture behind the selected icon (child 0 of the icon holder's parent); it marks a running damage boost.</summary>
    private void SetFocus(bool on) => PlayerZoneReactions.InventoryImage(inGameController, on);

    private void AddIcon(int index)
    {
        var container = inventoryImageContainer;
        var template = container != null ? Resources.Load<GameObject>(IconTemplate) : null;
        if (container == null || template == null)
        {
            if (container != null) Debug.LogWarning(Name + ": no icon template " + IconTemplate);
            return;
        }
        var spare = TakeSpareIcon();
        var icon = spare != null ? spare.GameObject : Instantiate(template, container);
        icon.SetActive(true);
        var image = spare ?? icon.GetComponent<Image>() ?? icon.AddComponent<Image>();
        itemImages.Insert(Math.Min(index, itemImages.Count), image);
        var entry = items[index];
        image.Picture = entry.sprite;
        var look = icon.GetComponent<InventoryIcon>();
        if (look != null) look.Show(entry.itemType);
        PlaceIcon(index);
        var count = Part(index, 0);
        var charge = Part(index, 1);
        if (count != null) count.SetActive(entry.isStackable);
        if (charge != null) charge.SetActive(!entry.isStackable);
        if (entry.isStackable) ShowCount(index);
        else ShowCharge(index);
    }

    // Icon i sits i spacings along the holder, so the holder at −i spacings centres it.
    private void PlaceIcon(int index)
    {
        if (index >= itemImages.Count || itemImages[index] == null) return;
        var t = itemImages[index].Transform;
        t.LocalPosition = new Vector3(index * IconSpacing, 0f, 0f);
    }

    private GameObject? Part(int index, int child)
    {
        if (index >= itemImages.Count || itemImages[index] == null) return null;
        var t = itemImages[index].Transform;
        return child < t.ChildCount ? t.GetChild(child).GameObject : null;
    }

    // PERF: the usual counts' labels are made once; a pick-up does not build one.
    private static readonly string[] s_countLabels = BuildCountLabels(100);

    private static string[] BuildCountLabels(int n)
    {
        var labels = new string[n];
        for (var i = 0; i < n; i++) labels[i] = "x" + i.ToString(CultureInfo.InvariantCulture);
        return labels;
    }

    /// <summary>The count shown on a stackable item's icon: "x" and the amount.</summary>
    public static string CountLabel(int amount) => amount >= 0 && amount < s_countLabels.Length ? s_countLabels[amount] : "x" + amount.ToString(CultureInfo.InvariantCulture);

    private void ShowCount(int index)
    {
        var text = Part(index, 0)?.GetComponent<Text>();
        if (text != null) text.Value = CountLabel(items[index].amount);
    }

    private void ShowCharge(int index)
    {
        var slider = Part(index, 1)?.GetComponent<Slider>();
        if (slider == null) return;
        slider.MaxValue = 100f;
        slider.Value = items[index].currentPercentage;
    }

    /// <summary>The strip takes room on the HUD only while there is something in it.</summary>
    private void ShowStrip()
    {
        var strip = inGameController != null ? inGameController.inventoryStrip : null;
        if (strip == null || GetComponent<MenuDummy>() != null) return;
        var show = items.Count > 0;
        if (strip.ActiveSelf != show) strip.SetActive(show);
    }
}
