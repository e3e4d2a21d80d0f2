using System.Numerics;
using Exofront.Desktop.Replay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The bot's use of the item strip, through its arrow and use buttons as a player would: a damage
/// boost when a boss is near, an air strike when a group of enemies is close.
/// </summary>
internal sealed class BotItems
{
    public const float BossDistance = 45f;
    public const float GroupDistance = 30f;
    public const int GroupSize = 3;
    private const int DecideInterval = 15;

    private int _nextDecision;

    /// <summary>Items used so far.</summary>
    public int Uses { get; private set; }

    public void Step(World world, PlayerControllerNew? hero, IReadOnlyList<GenericEnemy> enemies)
    {
        var frame = world.Clock.FrameCount;
        if (frame < _nextDecision || hero is null || !hero) return;
        _nextDecision = frame + DecideInterval;
        var inventory = hero.GetComponent<ItemInventory>();
        if (inventory is null || inventory.items.Count == 0) return;
        var boostOn = hero.characterController?.GetAbility(PlayerControllerNew.DamageAbilityIndex) is { IsActive: true };
        var wanted = Wanted(hero.Transform.Position, enemies, boostOn, inventory);
        if (wanted < 0) return;
        var journal = world.GetSystem<ControlJournal>();
        // A switch ends a running boost, so the bot keeps one on unless the strike is already selected.
        if (inventory.selectedItem < wanted && !boostOn) journal.Tap(InGameController.RightInventoryButtonName);
        else if (inventory.selectedItem > wanted && !boostOn) journal.Tap(InGameController.LeftInventoryButtonName);
        else if (inventory.selectedItem == wanted && journal.Tap(InGameController.InventoryButtonName)) Uses++;
    }

    /// <summary>The inventory entry worth using now, or −1.</summary>
    internal static int Wanted(Vector3 at, IReadOnlyList<GenericEnemy> enemies, bool boostOn, ItemInventory inventory)
    {
        var boss = LevelController.currentBoss;
        if (!boostOn && BotTargeting.Alive(boss) && Vector3.Distance(at, boss!.Transform.Position) < BossDistance)
        {
            var k = inventory.IndexOf(ItemType.DAMAGE);
            if (k >= 0) return k;
        }
        var near = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (BotTargeting.Alive(enemies[i]) && Vector3.Distance(at, enemies[i].Transform.Position) < GroupDistance) near++;
        }
        return near >= GroupSize ? inventory.IndexOf(ItemType.SPECIAL) : -1;
    }
}
