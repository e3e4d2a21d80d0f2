namespace Exofront.Game;

// Flight, thrusters and cover vaulting; the flight and cover rules build on these.
public partial class PlayerControllerNew
{
    /// <summary>Shows the thrusters of both sets.</summary>
    public void ActivateThrusters()
    {
        ShowAll(jetsHolder, true);
        ShowAll(specialJetsHolder, true);
    }

    /// <summary>Hides the thrusters of both sets.</summary>
    public void DeActivateThrusters()
    {
        ShowAll(jetsHolder, false);
        ShowAll(specialJetsHolder, false);
    }

    private static void ShowAll(Runtime.GameObject?[] objects, bool on)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] != null) objects[i]!.SetActive(on);
        }
    }

    public void CheckFlight()
    {
    }

    private void CheckVault()
    {
    }
}
