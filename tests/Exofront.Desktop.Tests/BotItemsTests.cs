using System.Numerics;
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>When the bot spends an item: a boost when a boss is near, a strike into a group.</summary>
public class BotItemsTests
{
    private static GenericEnemy Enemy(float distance)
    {
        var enemy = new GameObject("Enemy").AddComponent<GenericEnemy>();
        enemy.Transform.Position = new Vector3(0f, 0f, distance);
        enemy.enemyLife = 100f;
        return enemy;
    }

    private static ItemInventory Carrying(params ItemType[] kinds)
    {
        var inventory = new GameObject("Hero").AddComponent<ItemInventory>();
        foreach (var kind in kinds)
        {
            var item = new GameObject("Item").AddComponent<InventoryItem>();
            item.itemType = kind;
            item.isStackable = true;
            inventory.AddItem(item);
        }
        return inventory;
    }

    [Theory]
    [InlineData(3, 10f, false, false, 0)]  // a group close by: the strike
    [InlineData(2, 10f, false, false, -1)] // two are no group
    [InlineData(3, 40f, false, false, -1)] // a group too far off
    [InlineData(0, 0f, true, false, 1)]    // a boss near: the boost
    [InlineData(0, 0f, true, true, -1)]    // a boss near with the boost on already
    [InlineData(3, 10f, true, true, 0)]    // boosted, and a group: the strike
    public void The_bot_spends_an_item_where_it_helps(int enemies, float distance, bool boss, bool boostOn, int expected)
    {
        GameStatics.ResetAll();
        var world = Exofront.Testing.TestWorld.Create();
        world.MakeCurrent();
        var inventory = Carrying(ItemType.SPECIAL, ItemType.DAMAGE);
        var near = new List<GenericEnemy>();
        for (var i = 0; i < enemies; i++) near.Add(Enemy(distance));
        if (boss) LevelController.currentBoss = Enemy(20f);
        world.Step(1f / 60f);

        Assert.Equal(expected, BotItems.Wanted(Vector3.Zero, near, boostOn, inventory));
        GameStatics.ResetAll();
    }
}
