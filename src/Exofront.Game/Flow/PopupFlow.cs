using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// What the mission's popups share: the pay-out of the mission's earnings into the record, the
/// rule that decides whether an interstitial plays before the mission is left, the switch back to
/// the menu music and the advertisement diagnostics line.
/// </summary>
internal static class PopupFlow
{
    public static AdsService Ads => World.Current.GetSystem<AdsService>();

    /// <summary>The record the game controller holds; a fresh one when there is no controller, so a popup never fails on it.</summary>
    public static GameSaves Saves(GameStatus? status)
    {
        if (status == null) return new GameSaves();
        return status.gameSaves ??= new GameSaves();
    }

    public static GameStatus? Status(GameController? game) => game != null ? game.GetGameStatus() : null;

    /// <summary>
    /// Moves the mission's parts and upgrade points into the record (<paramref name="multiplier"/>
    /// times, 2 after a watched rewarded video), empties the counters and writes the record.
    /// </summary>
    public static void PayOut(GameController? game, GameStatus? status, int multiplier)
    {
        var saves = Saves(status);
        saves.currentObjective = 0;
        if (game != null)
        {
            saves.parts += multiplier * game.currentParts;
            game.currentParts = 0;
            var suit = saves.currentPlayer;
            if (suit >= 0 && suit < saves.levelPoints.Length) saves.levelPoints[suit] += multiplier * game.currentUpgradePoints;
            else Debug.LogWarning("popups: no upgrade point slot for suit " + suit.ToString(CultureInfo.InvariantCulture) + "; the points are dropped");
            game.currentUpgradePoints = 0;
        }
        status?.SaveGameStatus();
    }

    /// <summary>An interstitial plays before the mission is left only past the first <c>levelsWithoutAds</c> missions, and only when one is available.</summary>
    public static bool InterstitialDue(GameController? game, GameSaves saves)
    {
        var free = game != null ? game.levelsWithoutAds : 0f;
        return saves.currentMission > free && Ads.IsInterstitialAvailable;
    }

    /// <summary>
    /// Leaves the mission for <paramref name="scene"/>: at once, or, when the interstitial rule asks for
    /// an advertisement, after it closes (<paramref name="pending"/> keeps the scene for
    /// <paramref name="interstitialClosed"/>). Returns whether the scene was asked for now.
    /// </summary>
    public static bool Leave(AssetsController? loader, GameSaves saves, SceneNames scene, ref SceneNames pending, Action<string> interstitialClosed)
    {
        if (InterstitialDue(GameState.Controller, saves))
        {
            pending = scene;
            Ads.ShowInterstitial(interstitialClosed);
            return false;
        }
        LoadScene(loader, scene);
        return true;
    }

    /// <summary>The interstitial before leaving closed: the scene kept for it loads.</summary>
    public static void LeaveAfterInterstitial(AssetsController? loader, SceneNames pending, string advertiser)
    {
        LoadScene(loader, pending);
        InterstitialClosedLine(advertiser);
    }

    /// <summary>Loads <paramref name="scene"/> through the loader; without one the request is only logged.</summary>
    public static void LoadScene(AssetsController? loader, SceneNames scene)
    {
        if (loader == null)
        {
            loader = GameState.Assets;
        }
        if (loader == null)
        {
            Debug.LogWarning("popups: no scene loader; " + scene + " is not loaded");
            return;
        }
        loader.LoadNewScene(scene, true);
    }

    public static void FadeOutMusic()
    {
        var game = GameController.current;
        if (game != null) game.GetSoundController().FadeOutLoop();
    }

    public static void StartMenuMusic()
    {
        var game = GameController.current;
        if (game != null) game.GetSoundController().CrossfadeMusic(GameController.soundHolder, GameController.MenuMusic);
    }

    /// <summary>A line for the log and the advertisement service's on-screen diagnostics.</summary>
    public static void DebugLine(string line)
    {
        Debug.Log(line);
        Ads.ScreenWriteText(line);
    }

    public static string ClosedRewardedLine(bool completed, string advertiser)
        => "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False");

    /// <summary>Shown after an interstitial only while the service's diagnostics are on.</summary>
    private static void InterstitialClosedLine(string advertiser)
    {
        if (Ads.DebugEnabled) DebugLine("Interstitial closed from: " + advertiser + " -> Resume Game ");
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The experience bar of the current suit: its experience against what its level needs.</summary>
    public static void ShowExperience(Slider? bar, GameSaves saves)
    {
        if (bar == null) return;
        var suit = saves.currentPlayer;
        var level = suit >= 0 && suit < saves.level.Length ? saves.level[suit] : 0;
        var need = level >= 0 && level < saves.levelExperience.Length ? saves.levelExperience[level] : 0;
        bar.MaxValue = Math.Max(need, 1);
        bar.Value = suit >= 0 && suit < saves.money.Length ? saves.money[suit] : 0f;
    }

    /// <summary>Shows <paramref name="picture"/> on the button's face and <paramref name="label"/> on its text.</summary>
    public static void Dress(Button? button, string? picture, string? label)
    {
        if (button == null) return;
        var face = button.GetComponent<Image>();
        if (face != null && picture != null) face.Picture = picture;
        var text = button.GetComponentInChildren<Text>();
        if (text != null && label != null) text.Value = label;
    }

    /// <summary>The HUD over the game scene: the object named <see cref="SceneObjectNames.InGame"/>.</summary>
    public static InGameController? Hud()
    {
        var go = GameObject.Find(SceneObjectNames.InGame);
        return go != null ? go.GetComponent<InGameController>() : null;
    }

    /// <summary>The HUD fully visible and answering again.</summary>
    public static void ShowHud(InGameController? hud)
    {
        if (hud == null) return;
        hud.ActivateInterface();
        hud.interfaceInteractable = true;
    }

    /// <summary>Asks the HUD to confirm leaving (<paramref name="quit"/>) or restarting through the exit popup.</summary>
    public static void AskExit(InGameController? hud, bool quit)
    {
        if (hud == null)
        {
            Debug.LogWarning("pause: no HUD \"" + SceneObjectNames.InGame + "\" to ask for the exit popup");
            return;
        }
        hud.areYouSure = quit ? 1 : 0;
        hud.ShowExitPopup();
    }

    /// <summary>Switches every sound on or off and shows the matching picture on <paramref name="button"/>.</summary>
    public static void ToggleAudio(GameObject? button, string? soundOn, string? soundOff)
    {
        var audio = World.Current.GetSystem<AudioSystem>();
        audio.MasterVolume = audio.MasterVolume > 0f ? 0f : 1f;
        var face = button != null ? button.GetComponent<Image>() : null;
        var picture = audio.MasterVolume > 0f ? soundOn : soundOff;
        if (face != null && picture != null) face.Picture = picture;
    }

    /// <summary>Ends the program as closing the window does: the quit step runs and writes the record.</summary>
    public static void QuitToDesktop()
    {
        Debug.Log("quit to the desktop asked for");
        Application.Quit();
    }
}
