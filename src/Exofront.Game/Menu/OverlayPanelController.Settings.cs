using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// The settings corner: sound and music switches, the privacy page and the camera sensitivity.
public partial class OverlayPanelController
{
    /// <summary>Switches the sound effects off or on. Kept in the record like the title's switches, so the choice lasts.</summary>
    public void AudioButton(Button? button)
    {
        var game = GameController.current;
        if (game == null) return;
        var sound = game.GetSoundController();
        sound.ChangeFxState(sound.GetFxVolume() > 0f ? 0f : 1f);
        MenuSound.Button();
        ShowSoundButtons();
    }

    /// <summary>Switches the music off or on.</summary>
    public void MusicButton(Button? button)
    {
        var game = GameController.current;
        if (game == null) return;
        var sound = game.GetSoundController();
        sound.ChangeMusicState(sound.GetMusicVolume() > 0f ? 0f : 1f);
        MenuSound.Button();
        ShowSoundButtons();
    }

    private void ShowSoundButtons()
    {
        var game = GameController.current;
        if (game == null) return;
        var sound = game.GetSoundController();
        var fx = sound.GetFxVolume() > 0f;
        var music = sound.GetMusicVolume() > 0f;
        Dress(audioButton, fx ? spriteOn : spriteOff, fx ? "SOUND ON" : "SOUND OFF");
        Dress(musicButton, music ? musicSpriteOn : musicSpriteOff, music ? "MUSIC ON" : "MUSIC OFF");
    }

    private static void Dress(Button? button, string? picture, string label)
    {
        if (button == null) return;
        var icon = button.Transform.Find("Icon");
        if (icon != null && icon.GameObject.GetComponent<Image>() is { } image && picture != null) image.Picture = picture;
        var text = button.Transform.Find("Label");
        if (text != null && text.GameObject.GetComponent<Text>() is { } t) t.Value = label;
    }

    public void PrivacyButton()
    {
        MenuSound.Button();
        var world = World.Current;
        world.GetSystem<LinkOpener>().Open(world.GetSystem<GameSettingsFile>().GetString(GameSettingsFile.PrivacyLinkKey));
    }

    /// <summary>Stores the camera sensitivity the hero's aiming reads and saves at once.</summary>
    public void OnCameraSensitivitySliderValueChanged(float value)
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        saves.cameraSensitivityValue = SafeSensitivity(value);
        gameStatus!.SaveGameStatus();
    }
}
