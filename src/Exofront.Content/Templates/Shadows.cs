using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The blob shadow every character, slow shot and prop carries: a dark see-through disc that follows it on the ground.</summary>
public static class BlobShadows
{
    private static readonly Color Shade = new(0.02f, 0.02f, 0.04f, 0.5f);

    /// <summary>What shadows fall on: the floor and the level's solid geometry (cover tops too).</summary>
    public static int GroundMask => (1 << Layers.Default) | (1 << GameLayers.Ground);

    public static BlobShadow Add(GameObject caster, float radius, float darkness = 0.5f, float fadeHeight = 14f, int probeEvery = 6)
    {
        var go = new GameObject("BlobShadow");
        go.Transform.SetParent(caster.Transform, false);
        var disc = go.AddComponent<MeshRenderer>();
        disc.Primitive = PrimitiveKind.Cylinder;
        disc.Size = new Vector3(radius * 2f, 0.01f, radius * 2f);
        disc.CastShadows = false;
        disc.Material = new Material(new Color(Shade.r, Shade.g, Shade.b, darkness));
        var shadow = go.AddComponent<BlobShadow>();
        shadow.radius = radius;
        shadow.darkness = darkness;
        shadow.fadeHeight = fadeHeight;
        shadow.groundMask = GroundMask;
        shadow.probeEvery = probeEvery;
        return shadow;
    }
}
