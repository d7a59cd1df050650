/*
 * Runs particle emitters on a Device and checks how many particles are alive, where they are and
 * how they look as they age. Emitters are built inside Run, and Step moves time on so that
 * particles appear, drift and die. The first test lets the emitters run at their rate, while the
 * second switches that off and emits a fixed number by hand.
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class ParticleTests
{
    [Fact]
    public void An_emitter_lets_out_its_rate_caps_at_its_capacity_and_its_particles_die_of_age()
    {
        using var d = new Device();
        var (dust, smoke) = d.Run(() =>
            (
                new Node("dust").AddComponent(
                    new ParticleEmitter
                    {
                        Rate = 60,
                        MinLife = 2,
                        MaxLife = 2,
                    }
                ),
                new Node("smoke").AddComponent(
                    new ParticleEmitter
                    {
                        Rate = 1000,
                        Capacity = 10,
                        MinLife = 0.5f,
                        MaxLife = 0.5f,
                    }
                )
            )
        );
        d.Step(0.5);
        Assert.InRange(dust.Particles.Length, 28, 31); // 60 a second for half a second
        // At 1000 a second, about 500 would have been due by now; the capacity holds the count at
        // 10.
        Assert.Equal(10, smoke.Particles.Length);
        dust.Emitting = false;
        smoke.Emitting = false;
        // Longer than the longest life of 2 seconds, so even a particle let out just before the
        // emitters stopped has died.
        d.Step(2.1);
        Assert.Equal(0, dust.Particles.Length);
        Assert.Equal(0, smoke.Particles.Length);
    }

    [Fact]
    public void Particles_stay_in_the_world_where_they_were_let_out_and_change_over_their_life()
    {
        using var d = new Device();
        var emitter = d.Run(() =>
        {
            var car = new Node("car") { LocalEulerAngles = new Vector3(0, 90, 0) };
            return new Node("exhaust", car).AddComponent(
                new ParticleEmitter
                {
                    Emitting = false,
                    Velocity = new Vector3(0, 0, -2), // out of the back: −x once the car is turned to +x
                    Scatter = 0,
                    MinLife = 1,
                    MaxLife = 1,
                    StartSize = 0.2f,
                    EndSize = 1.2f,
                    StartColor = new Vector4(1, 1, 1, 1),
                    EndColor = new Vector4(0, 0, 0, 0),
                }
            );
        });
        d.Run(() => emitter.Emit(5));
        // The car drives on; what it let out does not follow it.
        emitter.Node.Parent!.LocalPosition = new Vector3(0, 0, 50);
        // Half of the one-second life: 0.5 × -2 moves the particle to x = -1, the size is midway
        // from 0.2 to 1.2 at 0.7, and alpha has dropped from 1 to 0.5. The tolerances leave room
        // for the length of a frame.
        d.Step(0.5);
        Assert.Equal(5, emitter.Particles.Length);
        var p = emitter.Particles[0];
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), p.Position) < 0.1f, $"{p.Position}");
        var (size, color) = emitter.Look(p);
        Assert.Equal(0.7f, size, 0.05f);
        Assert.Equal(0.5f, color.W, 0.05f);
        // Clear removes living particles at once, without waiting for a step.
        d.Run(emitter.Clear);
        Assert.Equal(0, emitter.Particles.Length);
    }
}
