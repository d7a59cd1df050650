using System.Numerics;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class TriggerTests
{
    /// <summary>Writes the contacts its node hears, with the other side's tag.</summary>
    private sealed class Journal : Component, ITriggerReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.Tag);

        public void OnTriggerExit(Collider other) => Heard.Add("exit " + other.Tag);
    }

    // One frame of exactly one fixed step.
    private static void FixedStep(Device d)
    {
        d.Clock.Advance(TimeSpan.FromSeconds(0.02));
        d.App.Step();
    }

    private static Journal Car(Vector3 at = default)
    {
        var node = new Node("car") { Tag = "Racer", LocalPosition = at };
        node.AddComponent(new BoxCollider { Size = new Vector3(2, 1.4f, 4.5f) });
        return node.AddComponent<Journal>();
    }

    private static Collider Volume(
        string tag,
        string kind,
        Vector3 at,
        float yaw = 0,
        float scaleX = 1
    )
    {
        var node = new Node(tag)
        {
            Tag = tag,
            LocalPosition = at,
            LocalEulerAngles = new Vector3(0, yaw, 0),
            LocalScale = new Vector3(scaleX, 1, 1),
        };
        return kind == "sphere"
            ? node.AddComponent(new SphereCollider { Radius = 0.5f })
            : node.AddComponent(new BoxCollider());
    }

    // The car is a 2 x 1.4 x 4.5 box at the origin: it reaches x = 1 and z = 2.25.
    [Theory]
    [InlineData("TC", "box", 2.1f, 0f, 0f, 1f, false)] // beside, a gap of 0.1
    [InlineData("TC", "box", 1.5f, 0f, 0f, 1f, true)] // exactly touching faces
    [InlineData("GR", "box", 1.2f, 0f, 0f, 1f, true)] // overlapping
    [InlineData("GR", "box", 1.6f, 2.85f, 45f, 1f, false)] // turned at the corner: the world boxes meet, the volumes do not
    [InlineData("GR", "box", 1.3f, 2.4f, 45f, 1f, true)] // turned, its corner in the car's
    [InlineData("TC", "box", 1.9f, 0f, 0f, 2f, true)] // stretched by its node to reach the car
    [InlineData("Racer", "sphere", 1.3f, 2.55f, 0f, 1f, true)] // a ball at the car's corner, 0.42 from it
    [InlineData("Racer", "sphere", 1.4f, 2.65f, 0f, 1f, false)] // the same, 0.57 from it
    [InlineData("Racer", "sphere", 0f, 2.75f, 0f, 1f, true)] // a ball touching the car's nose
    [InlineData("TC", "sphere", 0f, 0f, 0f, 1f, true)] // a ball inside the car
    public void A_volume_is_entered_once_when_it_overlaps_and_left_once_when_it_goes(
        string tag,
        string kind,
        float x,
        float z,
        float yaw,
        float scaleX,
        bool touches
    )
    {
        using var d = new Device();
        var (car, other) = d.Run(() =>
            (Car(), Volume(tag, kind, new Vector3(x, 0, z), yaw, scaleX))
        );
        var otherHeard = new List<string>();
        other.Entered += c => otherHeard.Add("enter " + c.Tag);
        other.Exited += c => otherHeard.Add("exit " + c.Tag);
        FixedStep(d);
        FixedStep(d);
        Assert.Equal(touches ? ["enter " + tag] : [], car.Heard);
        Assert.Equal(touches ? ["enter Racer"] : [], otherHeard);
        d.Run(() => other.Node.SnapInterpolation());
        other.Node.LocalPosition += new Vector3(50, 0, 0);
        FixedStep(d);
        FixedStep(d);
        Assert.Equal(touches ? ["enter " + tag, "exit " + tag] : [], car.Heard);
        Assert.Equal(touches ? ["enter Racer", "exit Racer"] : [], otherHeard);
    }

    [Fact]
    public void A_contact_ends_when_either_side_is_disabled_deactivated_or_destroyed_and_begins_anew_when_it_comes_back()
    {
        using var d = new Device();
        var (car, traffic, rail, opponent) = d.Run(() =>
            (
                Car(),
                Volume("TC", "box", new Vector3(0, 0, 2)),
                Volume("GR", "box", new Vector3(1, 0, 0)),
                Volume("Racer", "sphere", new Vector3(-1, 0, 0))
            )
        );
        FixedStep(d);
        Assert.Equal(["enter TC", "enter GR", "enter Racer"], car.Heard);
        car.Heard.Clear();

        d.Run(() =>
        {
            traffic.Enabled = false;
            rail.Node.SetActive(false);
            opponent.Node.Destroy();
        });
        // No step in this frame: the contacts end at the next one.
        d.Clock.Advance(TimeSpan.FromSeconds(0.005));
        d.App.Step();
        Assert.Empty(car.Heard);
        FixedStep(d);
        Assert.Equal(["exit TC", "exit GR", "exit Racer"], car.Heard);
        car.Heard.Clear();

        d.Run(() =>
        {
            traffic.Enabled = true;
            rail.Node.SetActive(true);
        });
        FixedStep(d);
        Assert.Equal(["enter TC", "enter GR"], car.Heard);
        Assert.Equal(2, d.App.Physics.ContactCount);
        var touching = new List<Collider>();
        d.App.Physics.Touching(car.GetComponent<Collider>()!, touching);
        Assert.Equal([traffic, rail], touching);
    }

    [Fact]
    public void Layers_that_do_not_meet_and_volumes_of_one_node_never_touch()
    {
        using var d = new Device();
        var car = d.Run(() =>
        {
            var car = Car();
            car.Node.AddComponent(new SphereCollider { Radius = 1 }); // a second volume of the car itself
            var rail = Volume("GR", "box", Vector3.Zero);
            rail.Layer = 3;
            rail.Meets = ~(1u << 0); // the car's layer
            var traffic = Volume("TC", "box", new Vector3(0.5f, 0, 0));
            traffic.Layer = 4;
            traffic.Meets = 1u << 0;
            return car;
        });
        FixedStep(d);
        // The traffic car meets the car but neither the rail nor the rail it; the car's two volumes hear it twice.
        Assert.Equal(["enter TC", "enter TC"], car.Heard);
    }

    [Fact]
    public void A_fast_thin_volume_does_not_pass_through_unseen_but_one_put_across_does()
    {
        using var d = new Device();
        var (car, ball) = d.Run(() =>
        {
            var car = Car();
            var ball = new Node("shell") { Tag = "Missile", LocalPosition = new Vector3(0, 0, -4) };
            return (car, ball.AddComponent(new SphereCollider { Radius = 0.05f }));
        });
        FixedStep(d);
        // 450 m/s: 9 m a step, twice the car's length, from 4 m behind it to 5 m ahead.
        ball.Node.LocalPosition = new Vector3(0, 0, 5);
        FixedStep(d);
        Assert.Equal(["enter Missile"], car.Heard);
        ball.Node.LocalPosition = new Vector3(0, 0, 14);
        FixedStep(d);
        Assert.Equal(["enter Missile", "exit Missile"], car.Heard);

        // Put back behind the car, across it, without sweeping.
        ball.Node.LocalPosition = new Vector3(0, 0, -4);
        ball.Node.SnapInterpolation();
        FixedStep(d);
        Assert.Equal(2, car.Heard.Count);
    }

    [Fact]
    public void The_sweep_along_the_road_finds_every_contact_and_looks_only_at_near_neighbours()
    {
        // 600 volumes along 3 km of road in four lanes, some turned, some balls, some crowded together,
        // against every pair tested one by one.
        using var d = new Device();
        var random = new Random(7);
        var colliders = d.Run(() =>
        {
            var list = new List<Collider>();
            for (var i = 0; i < 600; i++)
            {
                var at = new Vector3(
                    -4.5f + 3 * random.Next(4) + (float)random.NextDouble(),
                    0,
                    (float)random.NextDouble() * 3000
                );
                var c = Volume(
                    "TC",
                    random.Next(3) == 0 ? "sphere" : "box",
                    at,
                    random.Next(2) * (float)random.NextDouble() * 90
                );
                c.Node.LocalScale = new Vector3(2, 1.5f, 4.5f);
                list.Add(c);
            }
            return list;
        });
        FixedStep(d);
        var expected = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                expected += Overlap.Test(colliders[i].Shape, colliders[j].Shape, Vector3.Zero)
                    ? 1
                    : 0;
            }
        }
        Assert.InRange(expected, 50, 500);
        Assert.Equal(expected, d.App.Physics.ContactCount);
        // Every pair would be 179,700.
        Assert.InRange(d.App.Physics.PairsVisited, expected, 3 * colliders.Count);
    }
}
