/*
 * Checks a ground shadow that grows and fades as its caster rises, first as pure arithmetic
 * through BlobShadow.Shape and then as a disc in a stepped world. Caster builds the ground, the
 * flying object and its shadow child; each StepFrame then lets the shadow place, size and colour
 * its disc. The quality switch and its stored setting are shared static state, so statics are
 * reset before and after each test.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Visuals;

public sealed class BlobShadowTests : IDisposable
{
    private readonly World _world;

    /// <summary>
    /// Statics are cleared first so that nothing from another test reaches the new world. The world
    /// must be current before a test creates objects or touches PlayerPrefs, since neither is told
    /// which world to use.
    /// </summary>
    public BlobShadowTests()
    {
        GameStatics.ResetAll();
        _world = TestWorld.Create();
        _world.MakeCurrent();
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The finite rows fit diameter = 2 × radius × (1 + spread × height) and opacity = darkness ×
    /// (1 - height / fade)². At height 5 that gives 1 × 1.5 = 1.5 and 0.6 × 0.25 = 0.15. A height
    /// below 0 counts as 0, opacity stays at 0 beyond the fade height, and an infinite height means
    /// no ground.
    /// </summary>
    public static TheoryData<float, float, float> Heights => new()
    {
        // height, expected diameter, expected opacity (radius 0.5, darkness 0.6, fade 10, spread 0.1)
        { 0f, 1f, 0.6f },
        { 5f, 1.5f, 0.15f },
        { -1f, 1f, 0.6f },
        { 10f, 2f, 0f },
        { 25f, 3.5f, 0f },
        { float.NegativeInfinity, 1f, 0f },
        { float.PositiveInfinity, float.PositiveInfinity, 0f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Disc_grows_and_fades_with_height_and_vanishes_without_ground(float height, float diameter, float alpha)
    {
        BlobShadow.Shape(height, 0.5f, 0.6f, 10f, 0.1f, out var d, out var a);
        Assert.Equal(alpha, a, 4);
        // With no ground below, the disc is fully transparent, so its diameter is not compared.
        if (float.IsFinite(diameter)) Assert.Equal(diameter, d, 4);
    }

    private static (GameObject caster, BlobShadow shadow, MeshRenderer disc) Caster(float height)
    {
        var ground = new GameObject("Ground");
        // A box 1 high centred at -0.5 has its top at exactly 0, so the caster's y is its height
        // above ground. It reaches 20 from the origin on each side.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var caster = new GameObject("Flyer");
        caster.Transform.Position = new Vector3(2f, height, 3f);
        var go = new GameObject("BlobShadow");
        go.Transform.SetParent(caster.Transform, false);
        var disc = go.AddComponent<MeshRenderer>();
        disc.Primitive = PrimitiveKind.Cylinder;
        disc.Material = new Material(new Color(0f, 0f, 0f, 0.5f));
        var shadow = go.AddComponent<BlobShadow>();
        shadow.radius = 0.5f;
        shadow.darkness = 0.5f;
        shadow.fadeHeight = 12f;
        // Probing on every frame lets the tests see the result of a move after a single step.
        shadow.probeEvery = 1;
        return (caster, shadow, disc);
    }

    [Fact]
    public void Shadow_lies_on_the_ground_under_its_caster_and_reads_its_height()
    {
        var (caster, _, disc) = Caster(0f);
        _world.StepFrame();
        Assert.True(disc.Enabled);
        // The disc lies 0.03 above the ground's top, and its position is a world position,
        // although it is a child of the caster.
        Assert.Equal(new Vector3(2f, 0.03f, 3f), disc.Transform.Position);
        var nearAlpha = disc.Material.Color.a;
        var nearSize = disc.Size.X;

        // At height 6 with a fade height of 12, (1 - 0.5)² leaves a quarter of the darkness, well
        // under the half that is checked below.
        caster.Transform.Position = new Vector3(-4f, 6f, 1f);
        _world.StepFrame();
        Assert.Equal(0.03f, disc.Transform.Position.Y, 4);
        Assert.Equal(-4f, disc.Transform.Position.X, 4);
        Assert.True(disc.Size.X > nearSize * 1.5f, $"size {disc.Size.X} vs {nearSize}");
        Assert.True(disc.Material.Color.a < nearAlpha * 0.5f, $"alpha {disc.Material.Color.a} vs {nearAlpha}");

        // Out over the edge of the world: no ground, no shadow.
        caster.Transform.Position = new Vector3(100f, 2f, 0f);
        _world.StepFrame();
        Assert.False(disc.Enabled);
    }

    [Fact]
    public void Quality_setting_switches_shadows_off_and_a_bad_value_keeps_them_on()
    {
        PlayerPrefs.SetInt(VisualQuality.ShadowsKey, 7);
        // Resetting the statics makes the next read go back to PlayerPrefs, where 7 is not a known
        // value; the log must then name the key.
        VisualQuality.ResetStatics();
        Assert.True(VisualQuality.Shadows);
        Assert.True(_world.Log.Contains(VisualQuality.ShadowsKey));

        var (_, _, disc) = Caster(1f);
        _world.StepFrame();
        Assert.True(disc.Enabled);
        VisualQuality.SetShadows(false);
        _world.StepFrame();
        Assert.False(disc.Enabled);
        // The default of -1 tells a stored "off" apart from a key that was never written.
        Assert.Equal(VisualQuality.ShadowsOff, PlayerPrefs.GetInt(VisualQuality.ShadowsKey, -1));
        // The second reset drops the value in memory, so the last assert proves that the choice
        // was read back from storage.
        VisualQuality.ResetStatics();
        Assert.False(VisualQuality.Shadows);
    }
}
