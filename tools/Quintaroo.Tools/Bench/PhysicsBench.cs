using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Tools.Tour;

namespace Quintaroo.Tools.Bench;

/// <summary>
/// A road full of traffic at 60 frames a second of virtual time: two racers, going and coming traffic in four
/// lanes and guard rails along both sides, every car a trigger volume moved in fixed steps.
/// </summary>
public static class PhysicsBench
{
    public const int Traffic = 300;
    public const int RailSegments = 200;
    private const float RoadLength = 4000f;

    private sealed class Driver : Component
    {
        public float Speed;

        protected override void FixedUpdate()
        {
            var p = Node.LocalPosition;
            p.Z += Speed * Time.DeltaTime;
            // Round the loop, without sweeping the whole road on the way.
            if (p.Z is > RoadLength or < 0)
            {
                p.Z -= MathF.Floor(p.Z / RoadLength) * RoadLength;
                Node.LocalPosition = p;
                Node.SnapInterpolation();
                return;
            }
            Node.LocalPosition = p;
        }
    }

    private sealed class Counter : Component, ITriggerReceiver
    {
        public int Contacts;

        public void OnTriggerEnter(Collider other) => Contacts++;
    }

    public static int Run(string[] args)
    {
        _ = args;
        var clock = new SteppedClock();
        using var app = new App(new AppOptions { Seed = 1, TimeProvider = clock });
        using (app.MakeCurrent())
        {
            var random = app.Random;
            for (var i = 0; i < 2; i++)
            {
                var racer = new Node("racer" + i)
                {
                    Tag = "Racer",
                    LocalPosition = new Vector3(i == 0 ? 1.7f : -1.7f, 0, 0),
                };
                racer.AddComponent(new BoxCollider { Size = new Vector3(2, 1.4f, 4.5f) });
                racer.AddComponent(new Driver { Speed = 50 + i });
                racer.AddComponent<Counter>();
            }
            for (var i = 0; i < Traffic; i++)
            {
                var lane = random.Next(4);
                var car = new Node("traffic" + i)
                {
                    Tag = "TC",
                    LocalPosition = new Vector3(
                        -4.5f + 3 * lane,
                        0,
                        random.NextSingle() * RoadLength
                    ),
                };
                car.AddComponent(new BoxCollider { Size = new Vector3(2, 1.5f, 4.5f), Layer = 1 });
                car.AddComponent(new Driver { Speed = lane < 2 ? -20 : 20 });
            }
            for (var i = 0; i < RailSegments; i++)
            {
                var rail = new Node("rail" + i)
                {
                    Tag = "GR",
                    LocalPosition = new Vector3(i % 2 == 0 ? -6.5f : 6.5f, 0, (i / 2 + 0.5f) * 40),
                };
                // Rails and traffic do not meet: only the racers hear the rails.
                rail.AddComponent(
                    new BoxCollider
                    {
                        Size = new Vector3(0.3f, 1, 40),
                        Layer = 2,
                        Meets = ~0b110u,
                    }
                );
            }
        }
        FrameBench.Measure(
            app,
            "physics",
            // The step's loops are compiled again, optimised, after a few hundred frames: wait for that.
            1500,
            10000,
            () => clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60))
        );
        Console.WriteLine($"physics_volumes: {app.Physics.Count}");
        Console.WriteLine($"physics_contacts: {app.Physics.ContactCount}");
        return 0;
    }
}
