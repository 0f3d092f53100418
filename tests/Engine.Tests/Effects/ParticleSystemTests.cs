/*
 * Tests the particle system's emission, lifetime, appearance and allocations, and the Gradient it
 * uses for colour. Make builds a system on a new object, and a test steps a HeadlessHost for a
 * known time and checks the particle count or a particle's values. The counts follow from rate,
 * bursts and lifetime in game time, so each test picks settings that leave few causes for a
 * change. The gradient test needs no host.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        // Ten seconds outlast the short runs below, so counts show emission alone unless setup
        // picks a shorter life.
        ps.StartLifetimeMin = ps.StartLifetimeMax = 10f;
        // Setup runs after the component was added, so settings such as PlayOnAwake must still
        // count when they change before the first frame.
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateInGameTimeAndFreezesWhenTimeStops()
    {
        using var host = new HeadlessHost(50);
        var ps = Make(p => p.EmissionRate = 20f);
        host.RunSeconds(1f);
        Assert.InRange(ps.ParticleCount, 19, 21);
        Assert.True(ps.IsPlaying && ps.IsEmitting);
        Time.TimeScale = 0f;
        host.RunSeconds(1f);
        // The second run passes real time only; at scale 0 no particle is added and none ages.
        Assert.InRange(ps.ParticleCount, 19, 21);
    }

    [Fact]
    public void BurstsFireEachCycleAndTheCapHolds()
    {
        using var host = new HeadlessHost(50);
        var ps = Make(p =>
        {
            p.EmissionRate = 0;
            p.Duration = 1f;
            // Listed out of time order on purpose: the burst at 0 s must still fire first.
            p.Bursts = new[] { new ParticleBurst(0.5f, 30), new ParticleBurst(0f, 5) };
            p.MaxParticles = 60;
        });
        host.RunSeconds(0.4f);
        // At 0.4 s just the burst at 0 s has fired. By 0.6 s the one at 0.5 s adds 30, and by 1.6
        // s the second cycle has fired both again.
        Assert.Equal(5, ps.ParticleCount);
        host.RunSeconds(0.2f);
        Assert.Equal(35, ps.ParticleCount);
        host.RunSeconds(1f);
        Assert.Equal(60, ps.ParticleCount); // 70 asked for, capped
    }

    [Fact]
    public void ANonLoopingSystemStopsEmittingAndEndsWhenItsParticlesDie()
    {
        using var host = new HeadlessHost(50);
        var ps = Make(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRate = 10f;
            p.StartLifetimeMin = p.StartLifetimeMax = 0.3f;
        });
        host.RunSeconds(0.6f);
        Assert.False(ps.IsEmitting);
        // Emission ended at 0.5 s, but particles born shortly before live 0.3 s longer, and the
        // system counts as playing until they are gone.
        Assert.True(ps.IsPlaying);
        host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void PlayOnAwakeOffWaitsForPlayAndStopCanClear()
    {
        using var host = new HeadlessHost(50);
        var ps = Make(p => { p.PlayOnAwake = false; p.EmissionRate = 50f; });
        host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.RunSeconds(0.2f);
        Assert.True(ps.ParticleCount > 0);
        // Without clear, Stop ends emission and leaves the living particles alone.
        ps.Stop();
        int n = ps.ParticleCount;
        host.RunSeconds(0.2f);
        Assert.Equal(n, ps.ParticleCount); // long-lived particles stay, none are added
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void SizeColourGravityAndSpaceApply()
    {
        using var host = new HeadlessHost(50);
        var ps = Make(p =>
        {
            p.EmissionRate = 0;
            p.PlayOnAwake = false;
            p.StartLifetimeMin = p.StartLifetimeMax = 1f;
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.StartSizeMin = p.StartSizeMax = 2f;
            p.SizeOverLifetimeEnd = 0f;
            p.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
            p.GravityModifier = 1f;
            p.Shape = ParticleSystemShape.Point;
            p.SimulationSpace = ParticleSystemSimulationSpace.World;
        });
        ps.Transform.Position = new Vector3(5, 0, 0);
        // Emit works on a system that isn't playing, and its particle is still simulated.
        ps.Emit(1);
        host.RunSeconds(0.5f);
        var p = ps.Particles[0];
        // Half of the 1 s life has passed, so size is halfway from 2 to 0 and alpha halfway from 1
        // to 0.
        Assert.Equal(1f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.a, 1);
        // A free fall of 0.5 s at 9.81 m/s² is about 1.23 units; the wide range leaves room for
        // stepwise integration.
        Assert.True(p.Position.Y < -0.9f && p.Position.Y > -1.6f, $"fell {p.Position.Y}");
        ps.Transform.Position = new Vector3(50, 0, 0);
        host.Step();
        Assert.Equal(5f, ps.Particles[0].Position.X, 1); // world space: left behind
    }

    [Fact]
    public void SimulatingAllocatesNothing()
    {
        using var host = new HeadlessHost(60);
        var ps = Make(p => { p.EmissionRate = 500f; p.MaxParticles = 300; p.StartLifetimeMin = 0.2f; p.StartLifetimeMax = 0.6f; p.ColorOverLifetime = new Gradient(Color.White, Color.Clear); });
        // Two seconds, well past the longest life of 0.6 s, so particles are already dying and
        // being replaced when counting starts.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass with nothing to simulate. 500 a second living 0.4 s on average
        // keeps about 200 alive, under the cap of 300.
        Assert.True(ps.ParticleCount > 100);
    }

    [Fact]
    public void GradientBlendsBetweenKeysAndClampsOutside()
    {
        // The keys are given out of order, so the gradient has to sort them by time itself.
        var g = new Gradient(new GradientKey(1f, Color.Blue), new GradientKey(0f, Color.Red), new GradientKey(0.5f, Color.White));
        Assert.Equal(Color.Red, g.Evaluate(-1f));
        Assert.Equal(Color.White, g.Evaluate(0.5f));
        // 0.25 is halfway between red at 0 and white at 0.5, so green and blue are at 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.5f), g.Evaluate(0.25f));
        Assert.Equal(Color.Blue, g.Evaluate(2f));
        Assert.Throws<ArgumentException>(() => new Gradient(Array.Empty<GradientKey>()));
    }
}
