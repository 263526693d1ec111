using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

public sealed partial class PhysicsWorld
{
    static Task? warmUp;

    /// <summary>
    /// Steps a small throwaway simulation on a worker thread (boxes and balls falling on a box floor and on a
    /// triangle mesh, a second of steps), once per process, so that the simulation's code is compiled before the
    /// first world with bodies arrives: otherwise its first steps cost tens of milliseconds on the main thread.
    /// The game's own world is not touched; failures are logged and change nothing.
    /// </summary>
    public static Task WarmUpInBackground() => warmUp ??= Task.Run(() =>
    {
        try
        {
            var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(20f, 1f, 20f));
            floor.Position = new JVector(0f, -0.5f, 0f);
            floor.MotionType = MotionType.Static;

            // A bumpy patch of triangles beside the box, as a mesh collider makes.
            var points = new JVector[16];
            for (int i = 0; i < 16; i++) points[i] = new JVector(i % 4 * 2f + 12f, i % 3 * 0.2f, i / 4 * 2f);
            var indices = new List<int>();
            for (int z = 0; z < 3; z++)
                for (int x = 0; x < 3; x++)
                {
                    int a = z * 4 + x;
                    indices.AddRange(new[] { a, a + 4, a + 1, a + 1, a + 4, a + 5 });
                }
            var patch = world.CreateRigidBody();
            patch.MotionType = MotionType.Static;
            patch.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(points, indices.ToArray(), ignoreDegenerated: true)), MassInertiaUpdateMode.Preserve);

            for (int i = 0; i < 6; i++)
            {
                var body = world.CreateRigidBody();
                body.AddShape(i % 2 == 0 ? new BoxShape(0.5f) : new SphereShape(0.3f));
                body.Position = new JVector(i % 3 * 6f + (i < 3 ? 0f : 13f), 1f + i * 0.4f, 1f);
            }
            for (int i = 0; i < 60; i++) world.Step(1f / 60f, false);
            world.Dispose();
        }
        catch (Exception ex)
        {
            Log.Info($"The physics warm-up did not run ({ex.GetType().Name}: {ex.Message}); the first world's steps compile it instead");
        }
    });
}
