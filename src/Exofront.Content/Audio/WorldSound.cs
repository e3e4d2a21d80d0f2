using Exofront.Runtime;

namespace Exofront.Content.Audio;

/// <summary>Sound sources on things in the level: heard from where they are, louder near the camera.</summary>
public static class WorldSound
{
    public static AudioSource Add(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        return source;
    }
}
