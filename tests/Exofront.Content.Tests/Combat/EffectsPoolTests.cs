/*
 * Plays pooled effects on open ground and checks their whole course: taken out, animated, given
 * back and reused, without the pool growing. The constructor builds a world with a ground box and
 * a small pool, and steps once before the pool is stored for the tests. Take activates an effect
 * directly from the pool, while the dust test goes through GroundDust.Raise, which is not given
 * the pool. The last test also measures that stepping the world with several effects in play
 * allocates no managed memory.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Combat;

/// <summary>Sparks, debris, smoke trails and dust come from the scene's pool, go back to it, and allocate nothing while they play.</summary>
public sealed class EffectsPoolTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly World _world;
    private readonly PoolingController _pool;

    public EffectsPoolTests()
    {
        GameStatics.ResetAll();
        _world = new World(seed: 5) { RethrowCallbackExceptions = true, PersistSettings = false };
        _world.MakeCurrent();
        GameLayers.Register(_world.Layers);
        Audio.SoundLibrary.RegisterAll(_world);
        CombatTemplates.Register(_world);
        // The box is one unit high and centred at -0.5, so its top is exactly y = 0. The debris
        // and shadow checks below take that as ground level.
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        PoolingController? pool = null;
        _world.Construct(() =>
        {
            pool = new GameObject("PoolingController").AddComponent<PoolingController>();
            pool.projectilesAndShellAmount = 2;
            pool.numberOfEachTypeOfEffect = 2;
            pool.projectileTemplates = CombatTemplates.Projectiles(_world);
            pool.effectTemplates = CombatTemplates.Effects(_world);
        });
        _world.Step(Step);
        _pool = pool!;
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The position is set before activation so that an effect which reads its place on becoming
    /// active starts from the right spot.
    /// </summary>
    private GameObject Take(ProjectileEffectsOnHit kind, Vector3 at)
    {
        var go = _pool.GetEffectObject(kind)!;
        go.Transform.Position = at;
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void Dust_is_taken_from_the_pool_given_back_and_taken_again_without_growing_it()
    {
        var count = _pool.effectsObjects.Count;
        GroundDust.Raise(new Vector3(1f, 0f, 2f), 1.5f);
        // Only one dust has been raised so far, so the single active copy of this kind is the one
        // just taken.
        var first = _pool.effectsObjects.Find(e => e.ActiveSelf && e.GetComponent<EffectProperty>()!.projectileEffectsOnHit == ProjectileEffectsOnHit.GroundDust)!;
        Assert.Equal(new Vector3(1.5f), first.Transform.LocalScale);
        _world.Advance(1f, Step);
        Assert.False(first.ActiveSelf);
        GroundDust.Raise(Vector3.Zero, 1f);
        // There are two dust copies, yet the same object must come back: the pool has to hand out
        // this freed copy and not move on to the other.
        Assert.True(first.ActiveSelf);
        // An unchanged count shows that neither call added a copy.
        Assert.Equal(count, _pool.effectsObjects.Count);
    }

    [Fact]
    public void Sparks_fly_off_a_metal_hit_and_debris_bounces_once_then_lies_on_the_ground()
    {
        var hit = Take(ProjectileEffectsOnHit.PlayerBulletImpactHit, new Vector3(0f, 1.5f, 0f));
        var sparks = hit.GetComponent<SparkBurst>()!;
        _world.StepFrames(6);
        // Distance is taken from the effect's own centre, so every spark must have left it, in
        // whatever direction.
        Assert.All(sparks.sparks, s => Assert.True(Vector3.Distance(s!.Position, hit.Transform.Position) > 0.1f));

        var blast = Take(ProjectileEffectsOnHit.RocketImpact, new Vector3(5f, 0.2f, 0f));
        var debris = blast.GetComponent<DebrisBounce>()!;
        var bounced = new bool[debris.chunks.Length];
        for (var f = 0; f < 80; f++)
        {
            _world.Step(Step);
            for (var i = 0; i < bounced.Length; i++)
            {
                Assert.True(debris.chunks[i]!.Position.Y >= -1e-4f, "a chunk sank through the ground");
                // A count of one with the chunk above 0.05 can only be seen between its first and
                // second touch, which is what proves a real rebound. The floor check allows 0.0001
                // for rounding.
                if (debris.Bounces(i) == 1 && debris.chunks[i]!.Position.Y > 0.05f) bounced[i] = true;
            }
        }
        // Each chunk rose again after its first touch, and lies still after its second.
        Assert.All(bounced, Assert.True);
        for (var i = 0; i < bounced.Length; i++) Assert.Equal(2, debris.Bounces(i));
        var resting = debris.chunks[0]!.Position;
        // Compared exactly after three more frames, so even a slow creep of the resting chunk
        // would fail.
        _world.StepFrames(3);
        Assert.Equal(resting, debris.chunks[0]!.Position);
    }

    [Fact]
    public void A_rocket_in_flight_leaves_a_trail_and_a_shadow_and_nothing_is_allocated_while_effects_play()
    {
        var rocket = _pool.GetProjectileObject(ProjectileType.SmallRocket)!;
        rocket.Transform.SetPositionAndRotation(new Vector3(0f, 3f, 0f), Quaternion.Identity);
        rocket.SetActive(true);
        Take(ProjectileEffectsOnHit.PlayerBulletImpactHit, new Vector3(0f, 1f, 4f));
        Take(ProjectileEffectsOnHit.RocketImpact, new Vector3(3f, 0f, 4f));
        Take(ProjectileEffectsOnHit.GroundDust, new Vector3(-3f, 0f, 4f));
        // These frames give the trail time to show puffs, and keep one-off allocations of the
        // first steps out of the measurement below.
        _world.StepFrames(10);

        var trail = rocket.GetComponent<SmokeTrail>()!;
        var shown = 0;
        foreach (var puff in trail.puffs)
        {
            if (puff!.Enabled) shown++;
        }
        Assert.True(shown >= 3, $"{shown} puffs");
        var shadow = rocket.GetComponentInChildren<BlobShadow>()!.GetComponent<MeshRenderer>()!;
        Assert.True(shadow.Enabled);
        // The rocket flies at y = 3 while its shadow must lie 0.03 above the ground top, so the
        // shadow follows the ground's height and not its parent's.
        Assert.Equal(0.03f, shadow.Transform.Position.Y, 3);

        // Within every effect's life, so no copy is given back while measuring.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only these steps lie between the two readings. The counter covers the current thread
        // alone, and a single allocated byte is enough to fail.
        _world.StepFrames(8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
