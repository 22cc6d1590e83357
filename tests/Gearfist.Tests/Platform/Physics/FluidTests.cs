/*
 * Pours liquid from a FluidEmitter and checks how many particles there are, where they go, how
 * they are drawn and what they push. Most tests start from Pen, step the scene, then read
 * particles by index or find the "nozzle.Liquid" object that carries the drawn mesh. Waiting times
 * go with the emission speed and the capacity: a test that expects a full, settled pool must run
 * long enough to release everything first. The bounds on depth and area come from the pen's inner
 * width of 2.4.
 */
using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

/// <summary>The fluid: emission by speed, pooling on colliders, pushing light bodies, and its limits.</summary>
public sealed class FluidTests
{
    /// <summary>A floor with a pen of four walls and an emitter pouring straight down into it.</summary>
    private static (TestScene Test, FluidEmitter Emitter) Pen(float speed, int capacity = 2000)
    {
        var test = new TestScene();
        test.AddFloor();
        // Walls 0.2 thick centred at 1.3 leave inner faces at 1.2, so the pen is 2.4 wide inside.
        // Their length of 2.8 closes the corners.
        foreach (var (x, z, sx, sz) in new[] { (-1.3f, 0f, 0.2f, 2.8f), (1.3f, 0f, 0.2f, 2.8f), (0f, 1.3f, 2.8f, 0.2f), (0f, -1.3f, 2.8f, 0.2f) })
        {
            var wall = test.Add("wall");
            wall.Position = new Vector3(x, 0.5f, z);
            wall.Add(new BoxCollider { Size = new(sx, 1f, sz) });
        }
        var nozzle = test.Add("nozzle");
        // Turned 90 degrees to point down, and set off centre, so the liquid has to spread to fill
        // the pen.
        nozzle.SetPose(new Vector3(-0.5f, 2.5f, 0f), Euler.ToRotation(90f, 0f, 0f));
        var emitter = nozzle.Add(new FluidEmitter { emissionSpeed = speed, capacity = capacity, emitterRadius = 0.2f, poolSize = new(2.8f, 2.8f) });
        return (test, emitter);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_shut_emitter_releases_nothing(float speed)
    {
        // NaN is neither above nor below zero, so the emitter has to treat it as shut and not let
        // it into the particle count.
        var (test, emitter) = Pen(speed);
        test.StepSeconds(1);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void The_faster_the_emission_the_more_liquid_leaves_and_the_faster_it_goes()
    {
        var (slow, slowEmitter) = Pen(1.5f);
        var (fast, fastEmitter) = Pen(3f);
        slow.StepSeconds(0.5);
        fast.StepSeconds(0.5);

        // Twice the speed should release twice the particles, give or take a tenth.
        Assert.InRange(fastEmitter.ParticleCount, 1.8 * slowEmitter.ParticleCount, 2.2 * slowEmitter.ParticleCount);
        // Just out of the nozzle the liquid moves down at about the emission speed (plus what gravity added).
        var down = 0f;
        // Reads the last 20 indices as the newest particles, so it depends on new ones being added
        // at the end and on at least 20 being there.
        var count = fastEmitter.ParticleCount;
        for (var i = count - 20; i < count; i++)
            down -= fastEmitter.ParticleVelocity(i).Y / 20f;
        Assert.InRange(down, 2.7f, 4.2f);
    }

    [Fact]
    public void Poured_liquid_pools_in_the_pen_and_stops_at_capacity()
    {
        var (test, emitter) = Pen(3f, capacity: 1500);
        test.StepSeconds(9);

        Assert.Equal(1500, emitter.ParticleCount);
        // Equal to the count, so no particle was lost and replaced on the way to capacity.
        Assert.Equal(1500, emitter.EmittedTotal);
        float highest = float.MinValue, speeds = 0f;
        for (var i = 0; i < emitter.ParticleCount; i++)
        {
            var p = emitter.ParticlePosition(i);
            // The limit of 1.25 lets a particle sink 0.05 into a wall whose inner face is at 1.2.
            Assert.True(p.Y > 0f && MathF.Abs(p.X) < 1.25f && MathF.Abs(p.Z) < 1.25f, $"particle {i} escaped to {p}");
            highest = MathF.Max(highest, p.Y);
            speeds += emitter.ParticleVelocity(i).Length();
        }
        // 1500 particles of a tenth of a unit fill a 2.4 × 2.4 pen about a quarter unit deep, and settle.
        Assert.InRange(highest, 0.15f, 0.45f);
        Assert.True(speeds / emitter.ParticleCount < 0.4f, $"the pool still moves at {speeds / emitter.ParticleCount} on average");
    }

    [Fact]
    public void Settled_liquid_is_drawn_as_one_surface_over_the_pen_and_falling_liquid_as_a_stream()
    {
        var (test, emitter) = Pen(3f);
        test.StepSeconds(1.5);
        // Fetched once and read again after the pool settles, so the emitter must go on updating
        // this same mesh object.
        var mesh = test.Scene.Find("nozzle.Liquid")!.GetComponent<MeshRenderer>()!.mesh!;
        // While it pours, the stream is drawn between the nozzle and the pool.
        Assert.True(CoveredArea(mesh, above: 1f) > 0.05f, "no stream is drawn under the nozzle");

        test.StepSeconds(8);
        Assert.Equal(2000, emitter.ParticleCount);
        // Settled, the pen (2.4 × 2.4) is covered by the liquid's top, and nothing hangs in the air.
        Assert.True(CoveredArea(mesh, above: 0.1f) > 0.8f * 2.4f * 2.4f, $"the surface covers {CoveredArea(mesh, above: 0.1f)}");
        Assert.True(CoveredArea(mesh, above: 0.8f) < 0.01f);
    }

    /// <summary>Ground area (x by z) of the mesh's triangles whose middle lies higher than <paramref name="above"/>.</summary>
    private static float CoveredArea(Mesh mesh, float above)
    {
        // Half the cross product's Y is the signed ground area: corners (0,0,0), (0,0,1), (1,0,0)
        // give 0.5, the reverse order gives -0.5 and an upright triangle 0. Surfaces lying above
        // one another are each counted.
        var area = 0f;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            Vector3 a = v[i[t]], b = v[i[t + 1]], c = v[i[t + 2]];
            if ((a.Y + b.Y + c.Y) / 3f <= above)
                continue;
            // Upward-facing area only, so a blob's facets are not counted twice.
            var cross = Vector3.Cross(b - a, c - a).Y / 2f;
            if (cross > 0f)
                area += cross;
        }
        return area;
    }

    [Fact]
    public void A_light_body_floats_up_on_the_liquid_and_a_heavy_one_stays_down()
    {
        var (test, emitter) = Pen(3f);
        // Both boxes start resting on the floor, centres at half their size of 0.3, and away from
        // the stream, so only the rising pool can lift them. They differ in mass alone apart from
        // their place.
        var light = test.AddBox("light", new Vector3(0.6f, 0.15f, 0.3f), size: 0.3f, mass: 0.05f);
        var heavy = test.AddBox("heavy", new Vector3(0.6f, 0.15f, -0.5f), size: 0.3f, mass: 20f);
        test.StepSeconds(12);

        Assert.Equal(2000, emitter.ParticleCount);
        Assert.True(light.Object.Position.Y > 0.3f, $"the light box lies at {light.Object.Position.Y}");
        Assert.InRange(heavy.Object.Position.Y, 0.1f, 0.2f);
    }

    [Fact]
    public void The_liquid_hides_with_its_emitter_and_goes_with_it()
    {
        var (test, emitter) = Pen(3f);
        test.StepSeconds(0.5);
        // Kept by reference, because once the liquid is destroyed it can no longer be found by
        // name.
        var liquid = test.Scene.Find("nozzle.Liquid")!;

        emitter.Object.SetActive(false);
        // The liquid follows its emitter's state during a step, not at the call to SetActive.
        test.Step();
        Assert.False(liquid.ActiveSelf);
        emitter.Object.SetActive(true);
        test.Step();
        Assert.True(liquid.ActiveSelf);

        emitter.Object.Destroy();
        test.Step(2);
        Assert.True(liquid.IsDestroyed);
        Assert.Null(test.Scene.Find("nozzle.Liquid"));
    }

    [Fact]
    public void Particles_that_fall_past_the_drop_depth_are_taken_away_and_emitted_again()
    {
        // There is no floor, so nothing stops the particles before the drop depth.
        var test = new TestScene();
        var nozzle = test.Add("nozzle");
        nozzle.SetPose(new Vector3(0f, 0f, 0f), Euler.ToRotation(90f, 0f, 0f));
        var emitter = nozzle.Add(new FluidEmitter { emissionSpeed = 3f, capacity = 200, dropDepth = 2f });
        test.StepSeconds(4);

        // With a capacity of 200, a higher total is possible only if places are freed and used
        // again.
        Assert.True(emitter.EmittedTotal > 200, $"{emitter.EmittedTotal} emitted");
        // The nozzle is at y = 0 and the drop depth is 2; the extra 0.1 allows for the distance
        // fallen within a step.
        for (var i = 0; i < emitter.ParticleCount; i++)
            Assert.True(emitter.ParticlePosition(i).Y >= -2.1f);
    }

    [Fact]
    public void Steady_pouring_makes_no_garbage()
    {
        var (test, emitter) = Pen(3f);
        // Runs first so that buffers filled at the start are not counted as garbage of steady
        // pouring.
        test.StepSeconds(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(60);
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.True(emitter.ParticleCount > 1000);
        // The limit is 3840 bytes in all, an average of under 64 a step.
        Assert.True(after - before < 60 * 64, $"{after - before} bytes in 60 frames");
    }
}
