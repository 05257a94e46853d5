/*
 * Builds a seeded random scene in a headless host and hands whole host steps and ray casts to
 * Measure for timing. Run builds the scene at two densities; the first host stays alive for the
 * ray casts, which add their own row of boxes to its active scene. The private components supply
 * the load within a step: walking, pushing crates and receiving contact events. Step returns its
 * host undisposed, so the caller has to dispose it.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;

namespace Strongroom.Bench;

/// <summary>
/// A level-sized world: a floor, 300 static boxes, 50 trigger zones, 40 crates kept in motion and 30 character
/// controllers walking in circles, and the same area with four times each. Times one physics step (the controllers'
/// moves, the step, the contact events) of both, and a ray through 64 boxes that returns every hit.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The heading turns one radian per second at a speed of 3, so an unobstructed walker traces a
    /// circle of radius 3 in about 6.3 seconds.
    /// </summary>
    private sealed class Circler : Component
    {
        public float Phase;
        private float fall;

        protected override void OnFixedStep()
        {
            var controller = GetComponent<CharacterController>()!;
            Phase += Time.DeltaTime;
            // On the ground the speed is held at -1, not 0, so the move still presses towards the
            // floor; in the air gravity adds up, from -1 to about -1.2 after 0.02 s.
            fall = controller.IsGrounded ? -1f : fall - 9.81f * Time.DeltaTime;
            var walk = new Vector3(MathF.Cos(Phase), 0f, MathF.Sin(Phase)) * 3f;
            controller.Move((walk + new Vector3(0f, fall, 0f)) * Time.DeltaTime);
        }
    }

    /// <summary>Kicks one crate up every step, in turn, so the bodies never all fall asleep.</summary>
    private sealed class Kicker : Component
    {
        /// <summary>
        /// Must be filled before the first fixed step: indexing the empty default would throw.
        /// </summary>
        public Rigidbody[] Crates = [];
        private int next;

        protected override void OnFixedStep()
        {
            Crates[next].AddForce(new Vector3(0f, 6f, 0f), ForceMode.VelocityChange);
            // Wraps round: with 40 crates each one is kicked every 40th step, with 160 every
            // 160th.
            next = (next + 1) % Crates.Length;
        }
    }

    private sealed class Counter : Component
    {
        public int Events;

        protected override void OnTriggerEnter(Collider other) => Events++;
        protected override void OnTriggerExit(Collider other) => Events++;
        protected override void OnCollisionEnter(Collision collision) => Events++;
    }

    public static void Run()
    {
        using (var level = Step(1)) RayCasts(level);
        // The same area with four times the bodies of every kind.
        using (Step(4)) { }
    }

    /// <summary>Times a step of the level-sized world with <paramref name="density"/> times its bodies; returns the host for more queries.</summary>
    private static HeadlessHost Step(int density)
    {
        var host = new HeadlessHost { FrameDuration = 0.02f };
        // The fixed seed repeats the same layout on each run; adding or reordering draws shifts
        // whatever is placed after them.
        var random = new Random(7);
        // From -80 up to 80, which keeps centres 20 units inside the edge of the 200-wide floor.
        float Spread() => (float)(random.NextDouble() * 160 - 80);
        int statics = 300 * density, zones = 50 * density, movers = 40 * density, walkers = 30 * density;
        var crates = new Rigidbody[movers];
        host.LoadFixture("level", scene =>
        {
            // Centred half a unit down, so the top face lies at y = 0, where the walls stand.
            Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), false);
            for (int i = 0; i < statics; i++)
            {
                var size = new Vector3(1 + (float)random.NextDouble() * 4, 1 + (float)random.NextDouble() * 3, 1 + (float)random.NextDouble() * 4);
                Box(scene, "wall" + i, new Vector3(Spread(), size.Y / 2, Spread()), size, false);
            }
            for (int i = 0; i < zones; i++)
                Box(scene, "zone" + i, new Vector3(Spread(), 1.5f, Spread()), new Vector3(6, 3, 6), true).Owner.AddComponent<Counter>();
            for (int i = 0; i < movers; i++)
            {
                var crate = Box(scene, "crate" + i, new Vector3(Spread(), 2 + i % 5, Spread()), Vector3.One, false);
                crates[i] = crate.Owner.AddComponent<Rigidbody>();
            }
            for (int i = 0; i < walkers; i++)
            {
                var obj = scene.CreateObject("walker" + i);
                obj.Transform.Position = new Vector3(Spread(), 0.1f, Spread());
                var controller = obj.AddComponent<CharacterController>();
                controller.Center = new Vector3(0, 1, 0);
                controller.SkinWidth = 0.02f;
                obj.AddComponent<Circler>().Phase = i;
                obj.AddComponent<Counter>();
            }
            scene.CreateObject("kicker").AddComponent<Kicker>().Crates = crates;
        });
        // Two seconds of game time at 0.02 s a frame let the crates drop from their starting
        // heights of 2 to 6 before timing.
        host.Step(100);
        var step = Measure.Run(host.Step, warmup: 500, samples: 3000);
        Measure.Print($"physics step: {statics} static, {zones} triggers, {movers} crates, {walkers} controllers (target 1 ms or less)", step);
        return host;
    }

    private static void RayCasts(HeadlessHost host)
    {
        var row = host.Scenes.ActiveScene;
        // Centres run from z = 2 to 128 at height 50, far above the walls (under 4 high), and the
        // ray from z = 0 passes through the middle of each box.
        for (int i = 0; i < 64; i++) Box(row, "pillar" + i, new Vector3(0, 50, 2 + i * 2), new Vector3(1, 1, 1), false);
        var hits = new List<RaycastHit>(64);
        var origin = new Vector3(0, 50, 0);
        int count = host.Physics.RaycastAll(origin, Vector3.UnitZ, 1000f, hits);
        if (count != 64) throw new InvalidOperationException($"the ray met {count} pillars, not 64");
        var ray = Measure.Run(() => host.Physics.RaycastAll(origin, Vector3.UnitZ, 1000f, hits), warmup: 2000, samples: 20000);
        Measure.Print("ray cast returning 64 hits", ray);
        // Starting at z = -100, a length of 200 spans the floor from edge to edge.
        var nearest = Measure.Run(() => host.Physics.Raycast(new Vector3(0, 1, -100), Vector3.UnitZ, out _, 200f), warmup: 2000, samples: 20000);
        Measure.Print("ray cast, nearest hit across the level", nearest);
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
