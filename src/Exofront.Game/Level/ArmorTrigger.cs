/*
 * Keeps one stand's look in step with the saved game. Start records the parts and current suit and
 * draws once; Update turns the stand and compares the record with those two values, calling Draw
 * when either differs. Draw picks the look and also decides, through canRotate, whether Update
 * keeps turning it.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// An armour stand for one suit: hidden while that suit is in use, green when owned, yellow when
/// affordable, grey and still when not. It redraws itself when the parts or the suit change.
/// </summary>
public class ArmorTrigger : Behaviour
{
    private const float TurnDegreesPerSecond = 25f;

    public int armorNr;
    public GameObject? visualObject;
    public Material? grayMat;
    public Material? yellowMat;
    public Material? greenMat;
    /// <summary>
    /// Holds the count last drawn, not just the one at the start: Update overwrites it on each
    /// change.
    /// </summary>
    public int startingParts;
    public int startingChar;
    public bool canRotate = true;

    private MeshRenderer? _renderer;

    private static GameSaves? Saves => GameState.Record;

    protected override void Start()
    {
        var saves = Saves;
        if (saves != null)
        {
            startingParts = saves.parts;
            startingChar = saves.currentPlayer;
        }
        // Inactive children are searched too, so a visual that starts hidden still yields its
        // renderer.
        _renderer = visualObject != null ? visualObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) : null;
        Draw();
    }

    protected override void Update()
    {
        if (canRotate) Transform.Rotate(System.Numerics.Vector3.UnitY, TurnDegreesPerSecond * Time.DeltaTime, worldSpace: true);
        var saves = Saves;
        if (saves == null || (saves.parts == startingParts && saves.currentPlayer == startingChar)) return;
        startingParts = saves.parts;
        startingChar = saves.currentPlayer;
        Draw();
    }

    public void Draw()
    {
        // Undoes the stop left by an earlier grey draw; only the grey branch sets it false again.
        canRotate = true;
        var saves = Saves;
        if (saves == null || visualObject == null) return;
        if (saves.currentPlayer == armorNr)
        {
            visualObject.SetActive(false);
            return;
        }
        visualObject.SetActive(true);
        var owned = armorNr >= 0 && armorNr < saves.characterOwned.Length && saves.characterOwned[armorNr] == 1;
        // An index outside the table gets the highest price, so it counts as unaffordable. At a
        // price of 300, 300 parts give yellow and 299 grey; an owned suit is green whatever the
        // parts.
        var price = armorNr >= 0 && armorNr < saves.charactersPrices.Length ? saves.charactersPrices[armorNr] : int.MaxValue;
        Material? look;
        if (owned) look = greenMat;
        else if (saves.parts >= price) look = yellowMat;
        else
        {
            look = grayMat;
            canRotate = false;
        }
        if (_renderer != null && look != null) _renderer.Material = look;
    }
}
