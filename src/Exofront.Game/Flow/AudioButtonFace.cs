using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The sound switch's face shows whether sound is on from the moment it appears, not only after
/// the first press (a press changes it through <see cref="PopupFlow.ToggleAudio"/>).
/// </summary>
public class AudioButtonFace : Behaviour
{
    public string? soundOn;
    public string? soundOff;

    protected override void OnEnable()
    {
        var face = GetComponent<Image>();
        var picture = World.Current.GetSystem<AudioSystem>().MasterVolume > 0f ? soundOn : soundOff;
        if (face != null && picture != null) face.Picture = picture;
    }
}
