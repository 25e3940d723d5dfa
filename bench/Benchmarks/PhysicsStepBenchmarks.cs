/*
 * Times the same crowd of fighters in two separate worlds, one built from engine components and
 * one from bare Jitter2 bodies. Setup builds both and steps them equally often, then each
 * benchmark advances its own world by one step per call. Each world has its own step counter, from
 * which Heading derives the running direction, so both follow the same course. Nothing is reset
 * between calls, so every measured step starts from where the last one ended. A change to sizes,
 * masses or ignored pairs on one side has to be repeated on the other, or the ratio stops meaning
 * anything.
 */
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Benchmarks;

/// <summary>
/// One fixed step of a bonus level's population: 16 fighters (a dynamic upright capsule each, with 10 kinematic
/// limb bodies following it) running circles on 25 kinematic box tiles. Once through the engine's physics facade,
/// once straight on Jitter2 with the same bodies, shapes and ignored pairs.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private const int Fighters = 16;
    private const float Dt = 0.02f;
    private const float Speed = 2f;

    /// <summary>Limb shapes (box size or capsule radius/height) and offsets from the fighter's root, as a standing rig.</summary>
    private static readonly (Vector3 Offset, Vector3 Box, float Radius, float Height)[] Limbs =
    {
        (new(0, 0.55f, 0), new(0.3f, 0.2f, 0.2f), 0, 0),     // hips
        (new(0, 0.85f, 0), new(0.32f, 0.35f, 0.2f), 0, 0),   // chest
        (new(0, 1.2f, 0), Vector3.Zero, 0.12f, 0.24f),       // head
        (new(-0.1f, 0.3f, 0), Vector3.Zero, 0.07f, 0.45f),   // thighs
        (new(0.1f, 0.3f, 0), Vector3.Zero, 0.07f, 0.45f),
        (new(-0.1f, 0.05f, 0.05f), new(0.1f, 0.08f, 0.22f), 0, 0), // feet
        (new(0.1f, 0.05f, 0.05f), new(0.1f, 0.08f, 0.22f), 0, 0),
        (new(-0.3f, 0.9f, 0), Vector3.Zero, 0.06f, 0.4f),    // arms
        (new(0.3f, 0.9f, 0), Vector3.Zero, 0.06f, 0.4f),
        (new(0, 0.95f, -0.2f), new(0.3f, 0.3f, 0.12f), 0, 0), // backpack
    };

    private HeadlessHost _host = null!;
    private PhysicsWorld _facade = null!;
    private Rigidbody[] _roots = null!;
    private World _raw = null!;
    private RigidBody[] _rawRoots = null!;
    private RigidBody[][] _rawLimbs = null!;
    private int _facadeStep;
    private int _rawStep;

    [GlobalSetup]
    public void Setup()
    {
        BuildFacade();
        BuildRaw();
        // A hundred steps, 2 s of simulated time, let the fighters drop the last 0.05 onto the
        // tiles and the contacts build up before measuring.
        for (int i = 0; i < 100; i++)
        {
            FacadeStep();
            RawStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void RawJitter() => RawStep();

    [Benchmark]
    public void Facade() => FacadeStep();

    /// <summary>
    /// Tiles form a 5 by 5 grid centred on the origin: tile 7 gives (0, -0.25, -2). At a thickness
    /// of 0.5 their tops lie at y = 0, and a width of 1.9 on a spacing of 2 leaves gaps of 0.1.
    /// </summary>
    private static Vector3 TilePosition(int i) => new((i % 5 - 2) * 2f, -0.25f, (i / 5 - 2) * 2f);

    /// <summary>
    /// Fighters form a 4 by 4 grid: fighter 5 gives (-1, 0.05, -1), its feet just above the tile
    /// tops.
    /// </summary>
    private static Vector3 FighterPosition(int i) => new((i % 4 - 1.5f) * 2f, 0.05f, (i / 4 - 1.5f) * 2f);

    /// <summary>Each fighter runs a circle of its own, a quarter turn apart from its neighbour.</summary>
    private static Vector3 Heading(int fighter, int step)
    {
        // The heading turns 0.05 rad a step, so a full circle takes about 126 steps. At 0.02 s a
        // step that is 2.5 rad/s, which at speed 2 makes a circle of radius 0.8.
        float a = step * 0.05f + fighter * MathF.PI / 2f;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Speed;
    }

    private void BuildFacade()
    {
        _host = new HeadlessHost(Dt);
        for (int i = 0; i < 25; i++)
        {
            var tile = new GameObject("Tile") { layer = 8, tag = "Platform" };
            tile.transform.position = TilePosition(i);
            tile.AddComponent<Rigidbody>().isKinematic = true;
            tile.AddComponent<BoxCollider>().size = new Vector3(1.9f, 0.5f, 1.9f);
        }
        _roots = new Rigidbody[Fighters];
        for (int f = 0; f < Fighters; f++)
        {
            var root = new GameObject("Fighter");
            root.transform.position = FighterPosition(f);
            var rb = root.AddComponent<Rigidbody>();
            // Only turning about Y stays free, which keeps the capsule upright; the raw root gets
            // the same limit through AllowedMotion.
            rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.4f;
            capsule.center = new Vector3(0, 0.7f, 0);
            foreach (var limb in Limbs)
            {
                var go = new GameObject("Limb") { tag = "Bot" };
                go.transform.SetParent(root.transform, false);
                go.transform.localPosition = limb.Offset;
                go.AddComponent<Rigidbody>().isKinematic = true;
                Collider c;
                // A radius of 0 marks a box limb in the table, and BuildRaw tells the two shapes
                // apart by the same test.
                if (limb.Radius > 0)
                {
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.radius = limb.Radius;
                    cap.height = limb.Height;
                    c = cap;
                }
                else
                {
                    var box = go.AddComponent<BoxCollider>();
                    box.size = limb.Box;
                    c = box;
                }
                PhysicsScene.IgnoreCollision(c, capsule);
            }
            _roots[f] = rb;
        }
        // Holding the physics world itself lets FacadeStep step the physics directly instead of
        // running a whole host frame.
        _facade = PhysicsWorld.Of(_host.Runtime);
    }

    private void FacadeStep()
    {
        int step = _facadeStep++;
        for (int f = 0; f < Fighters; f++)
        {
            var rb = _roots[f];
            var v = Heading(f, step);
            // Only the horizontal velocity is steered; Y is kept so that gravity and the tiles go
            // on deciding the height.
            rb.velocity = new Vector3(v.X, rb.velocity.Y, v.Z);
        }
        _facade.Step(Dt);
    }

    private void BuildRaw()
    {
        _raw = new World { SolveMode = SolveMode.Deterministic, SubstepCount = 2, BroadPhaseFilter = new SameFighterFilter() };
        for (int i = 0; i < 25; i++)
        {
            var tile = _raw.CreateRigidBody();
            tile.AddShape(new BoxShape(1.9f, 0.5f, 1.9f), MassInertiaUpdateMode.Preserve);
            tile.MotionType = MotionType.Kinematic;
            tile.Position = TilePosition(i);
            tile.Friction = 0.6f;
            // Tiles carry -1 and fighters their index from 0. SameFighterFilter unboxes the tag of
            // both bodies, so a body left without a tag would make it throw.
            tile.Tag = -1;
        }
        _rawRoots = new RigidBody[Fighters];
        _rawLimbs = new RigidBody[Fighters][];
        for (int f = 0; f < Fighters; f++)
        {
            var root = _raw.CreateRigidBody();
            // Jitter2 takes the length of the cylinder between the caps, not the full height: 1.4
            // - 2 × 0.3 = 0.8.
            root.AddShape(new CapsuleShape(0.3f, 0.8f), MassInertiaUpdateMode.Preserve);
            // The mass is set after the shape is added, because the inertia is worked out from the
            // shapes the body holds.
            root.SetMassInertia(1f);
            root.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
            // The raw capsule is centred on its body, so the body sits 0.7 above the feet; the
            // facade reaches the same place with the collider's center.
            root.Position = FighterPosition(f) + new Vector3(0, 0.7f, 0);
            // Linear damping is 0. The angular part is 0.001 / 1.001, and one minus that equals 1
            // / (1 + 0.05 × Dt), the factor for a damping rate of 0.05 over one step.
            root.Damping = (0f, 0.05f * Dt / (1f + 0.05f * Dt));
            root.Friction = 0.6f;
            root.Tag = f;
            _rawRoots[f] = root;
            _rawLimbs[f] = new RigidBody[Limbs.Length];
            for (int l = 0; l < Limbs.Length; l++)
            {
                var limb = _raw.CreateRigidBody();
                var (_, box, radius, height) = Limbs[l];
                // The caps are taken off the height here too: a thigh keeps 0.45 - 0.14 = 0.31,
                // while the head, 0.24 high with radius 0.12, keeps 0 and is in effect a sphere.
                limb.AddShape(radius > 0 ? new CapsuleShape(radius, height - 2 * radius) : new BoxShape(box), MassInertiaUpdateMode.Preserve);
                limb.SetMassInertia(1f);
                limb.MotionType = MotionType.Kinematic;
                limb.Friction = 0.6f;
                limb.Tag = f;
                _rawLimbs[f][l] = limb;
            }
        }
        FollowRoots();
    }

    private void RawStep()
    {
        int step = _rawStep++;
        // Limbs are placed before the solve, from the pose the root reached in the previous step.
        FollowRoots();
        for (int f = 0; f < Fighters; f++)
        {
            var rb = _rawRoots[f];
            var v = Heading(f, step);
            rb.Velocity = new JVector(v.X, rb.Velocity.Y, v.Z);
        }
        _raw.Step(Dt, multiThread: false);
    }

    /// <summary>Limbs take their pose from the root each step, as animated bones under it would.</summary>
    private void FollowRoots()
    {
        for (int f = 0; f < Fighters; f++)
        {
            var root = _rawRoots[f];
            Quaternion rot = root.Orientation;
            // Limb offsets count from the feet, so the 0.7 is taken off again. A plain vertical
            // subtraction is enough because the root turns about Y alone.
            var origin = (Vector3)root.Position - new Vector3(0, 0.7f, 0);
            for (int l = 0; l < Limbs.Length; l++)
            {
                var limb = _rawLimbs[f][l];
                limb.Position = origin + Vector3.Transform(Limbs[l].Offset, rot);
                limb.Orientation = rot;
            }
        }
    }

    /// <summary>A fighter's limbs never touch its own capsule (the facade's ignored pairs).</summary>
    private sealed class SameFighterFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            int fa = (int)a.RigidBody.Tag!, fb = (int)b.RigidBody.Tag!;
            // True keeps the pair. Two tiles (-1, -1) pass by the first test, fighter 3 and a tile
            // (3, -1) by the second; two bodies of fighter 3 are dropped, limb against limb
            // included.
            return fa < 0 || fa != fb;
        }
    }
}
