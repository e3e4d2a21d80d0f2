using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>An item the character can hold (a weapon model), identified by its type name.</summary>
public sealed class CharacterItem : Behaviour
{
    /// <summary>The item type, matched against the inventory's loadout.</summary>
    public string ItemType = "";

    /// <summary>The weapon this item fires with, on the same object or below it when not set.</summary>
    public ShootableWeapon? Weapon;

    public ShootableWeapon? GetWeapon()
    {
        // A destroyed weapon compares equal to null, which ??= would not see.
        if (Weapon == null) Weapon = GetComponentInChildren<ShootableWeapon>(true);
        return Weapon;
    }
}

/// <summary>A loadout entry: the type of an item the character starts with.</summary>
[Serializable]
public sealed class ItemLoadout
{
    public string ItemType = "";
    public int Amount = 1;
}

/// <summary>
/// The items the character holds (its weapon models), and the ones it starts with. Items are the
/// <see cref="CharacterItem"/> components below the character, found when the inventory wakes.
/// </summary>
public sealed class CharacterInventory : Behaviour
{
    public List<ItemLoadout> DefaultLoadout = new();

    private readonly List<CharacterItem> _items = new();

    public IReadOnlyList<CharacterItem> Items => _items;

    protected override void Awake() => Gather();

    /// <summary>Looks the items up again (after models were added under the character).</summary>
    public void Gather()
    {
        _items.Clear();
        var found = GetComponentsInChildren<CharacterItem>(true);
        for (var i = 0; i < found.Length; i++) _items.Add(found[i]);
    }

    /// <summary>The held item of that type, or null.</summary>
    public CharacterItem? GetItem(string itemType)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i] && string.Equals(_items[i].ItemType, itemType, StringComparison.Ordinal)) return _items[i];
        }
        return null;
    }

    /// <summary>The weapon of the first loadout entry's item: the character's hand weapon.</summary>
    public ShootableWeapon? GetPrimaryWeapon() => DefaultLoadout.Count > 0 ? GetItem(DefaultLoadout[0].ItemType)?.GetWeapon() : null;
}
