/*
 * Builds a crowded scene in one Construct call, then has Timing.MeasureFrames step it and print
 * frame times and allocation. The private behaviours supply the per-frame load: arithmetic, moving
 * trigger bodies and ray casts. Placement comes from one seeded generator, so adding or reordering
 * draws changes everything placed after them. Once the frames are done, Run prints the physics
 * system's pair count and the hit total the caster left in a static field.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// One frame of a busy scene: 2,000 objects with a per-frame component, 1,000 static colliders,
/// 500 kinematic trigger bodies moved every frame and 1,000 ray casts per frame.
/// </summary>
public sealed class RuntimeSuite : IBenchSuite
{
    public string Name => "runtime";

    private const int Tickers = 2000;
    private const int Statics = 1000;
    private const int Movers = 500;
    private const int Rays = 1000;
    /// <summary>
    /// Warm-up lasts until both this many frames and WarmupSeconds of wall time have passed. The
    /// number of steps therefore varies with the machine, and so can the drones' positions when the
    /// counts are printed.
    /// </summary>
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 300;
    private const double WarmupSeconds = 2.0;
    private const float Frame = 1f / 60f;

    public int Run()
    {
        var world = new World(seed: 7) { PersistSettings = false };
        world.Log.Enabled = false;
        var rng = new Random(7);
        // Scales a draw from 0 to 1 onto a to b: a draw of 0.5 in R(2, 8) gives 5.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        world.Construct(() =>
        {
            for (var i = 0; i < Tickers; i++) new GameObject("Ticker").AddComponent<Ticker>().Seed = i;
            for (var i = 0; i < Statics; i++)
            {
                var go = new GameObject("Crate");
                go.Transform.Position = new Vector3(R(-100f, 100f), 1f, R(-100f, 100f));
                go.Transform.Rotation = Rotations.Euler(0f, R(0f, 360f), 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(R(0.5f, 3f), 2f, R(0.5f, 3f));
            }
            for (var i = 0; i < Movers; i++)
            {
                var go = new GameObject("Drone");
                var m = go.AddComponent<Mover>();
                m.Center = new Vector3(R(-90f, 90f), 1f, R(-90f, 90f));
                m.Radius = R(2f, 8f);
                m.Phase = R(0f, 6.28f);
                go.Transform.Position = m.Center;
                go.AddComponent<Rigidbody>().IsKinematic = true;
                var s = go.AddComponent<SphereCollider>();
                s.IsTrigger = true;
                s.Radius = 0.5f;
            }
            var caster = new GameObject("Caster").AddComponent<Caster>();
            caster.Origins = new Vector3[Rays];
            caster.Directions = new Vector3[Rays];
            for (var i = 0; i < Rays; i++)
            {
                // Rays start between heights 0.2 and 1.8 and run level, around the height of 1 at
                // which crates and drones are centred.
                caster.Origins[i] = new Vector3(R(-100f, 100f), R(0.2f, 1.8f), R(-100f, 100f));
                var a = R(0f, MathF.Tau);
                // Cosine and sine of one angle give a direction of length 1.
                caster.Directions[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            }
        });

        Timing.MeasureFrames(world, Frame, WarmupFrames, MeasuredFrames, WarmupSeconds);
        var physics = world.GetSystem<PhysicsWorld>();
        Console.WriteLine($"trigger_pairs: {physics.TriggerPairCount} pairs");
        Console.WriteLine($"ray_hits_per_frame: {Caster.LastHits} hits");
        return 0;
    }

    /// <summary>A per-frame component doing a little arithmetic.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Seed;
        private float _acc;

        /// <summary>
        /// Halving the old value before adding a sine keeps the sum within 2 of zero, however many
        /// frames run.
        /// </summary>
        protected override void Update() => _acc = _acc * 0.5f + MathF.Sin(Seed + Time.GameTime);
    }

    /// <summary>Circles its body round a point each frame and counts trigger calls.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Center;
        public float Radius;
        public float Phase;
        private int _touches;

        protected override void Update()
        {
            // The angle grows by one radian per second of game time, so a circle takes about 6.28
            // s. The position is worked out afresh from Center, so rounding errors do not build
            // up.
            var a = Phase + Time.GameTime;
            Transform.Position = Center + new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
        }

        /// <summary>
        /// Enter and stay both add and only exit subtracts, so this is a running tally and not the
        /// number of current contacts: one enter, three stays and one exit leave 3.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => _touches++;
        protected override void OnTriggerStay(Collider other) => _touches++;
        protected override void OnTriggerExit(Collider other) => _touches--;
    }

    /// <summary>Casts a fixed set of rays every frame into a reused buffer.</summary>
    private sealed class Caster : Behaviour
    {
        /// <summary>
        /// Directions must be at least as long as Origins, whose length bounds the loop. Left
        /// empty, no ray is cast.
        /// </summary>
        public Vector3[] Origins = [];
        public Vector3[] Directions = [];
        /// <summary>
        /// Overwritten each frame, so Run reads the total of the last frame stepped.
        /// </summary>
        public static int LastHits;
        private readonly RaycastHit[] _buffer = new RaycastHit[16];

        protected override void Update()
        {
            var hits = 0;
            for (var i = 0; i < Origins.Length; i++)
            {
                // Each ray reuses the same 16 slots; only the returned count is kept.
                hits += Exofront.Runtime.Physics.RaycastNonAlloc(new Ray(Origins[i], Directions[i]), _buffer, 30f);
            }
            LastHits = hits;
        }
    }
}
