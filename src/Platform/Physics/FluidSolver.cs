/*
 * Moves a packed set of particles, of which entries 0 to Count - 1 are live, and lets them push on
 * physics bodies. Step gathers nearby obstacles once and then runs two substeps: predict
 * positions, find neighbours, relax the positions, derive velocities from the distance moved,
 * collide. The order matters, because relaxation changes positions only and collision corrects the
 * derived velocities. Impulses on bodies are summed in pushes and applied once at the end. Add and
 * RemoveBelow change the set between steps, and removal reorders it.
 */
using System.Numerics;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The particles of one <see cref="FluidEmitter"/> and their step: gravity, double-density relaxation over a hashed
/// grid of neighbours, then collisions with the physics world's solid colliders, whose bodies take the momentum the
/// particles lose. Everything is allocated up front.
/// </summary>
internal sealed class FluidSolver
{
    private const int Substeps = 2;
    private const int MaxNeighbours = 32;
    /// <summary>
    /// Must be a power of two, because Cell wraps its hash with a bit mask of TableSize - 1.
    /// </summary>
    private const int TableSize = 8192;
    private const float Stiffness = 0.12f;
    private const float NearStiffness = 0.35f;
    /// <summary>
    /// Share of velocity lost per substep, whatever its length; after two substeps 0.998 × 0.998,
    /// about 0.996, is left.
    /// </summary>
    private const float Damping = 0.002f;
    private const float WallFriction = 0.08f;

    /// <summary>
    /// Positions at the start of the current substep, from which the new velocities are derived.
    /// </summary>
    private readonly Vector3[] previous;
    /// <summary>
    /// Heads of linked lists, one per hash slot, with -1 for empty; cellNext holds the next
    /// particle of the same slot.
    /// </summary>
    private readonly int[] cellHead = new int[TableSize];
    private readonly int[] cellNext;
    /// <summary>
    /// Particle i owns the MaxNeighbours entries from i * MaxNeighbours, of which the first
    /// neighbourCount[i] are valid.
    /// </summary>
    private readonly int[] neighbours;
    private readonly int[] neighbourCount;
    private readonly FluidObstacle[] obstacles = new FluidObstacle[64];
    /// <summary>
    /// Holds one running total per body, so a body is woken with a single pair of calls per step
    /// however many particles hit it.
    /// </summary>
    private readonly List<(PhysicsBody Body, Vector3 Impulse, Vector3 Torque)> pushes = new();
    private readonly float reach;
    private readonly float restDensity;
    private int obstacleCount;

    public FluidSolver(int capacity, float spacing, float particleMass)
    {
        Capacity = capacity;
        Spacing = spacing;
        Radius = spacing / 2f;
        ParticleMass = particleMass;
        // Interaction distance and also the grid's cell size. At 1.8 spacings it takes in the 26
        // nearest lattice neighbours, the farthest at 1.73.
        reach = 1.8f * spacing;
        Positions = new Vector3[capacity];
        Velocities = new Vector3[capacity];
        previous = new Vector3[capacity];
        cellNext = new int[capacity];
        neighbours = new int[capacity * MaxNeighbours];
        neighbourCount = new int[capacity];
        restDensity = LatticeDensity(spacing, reach);
    }

    public int Capacity { get; }

    public int Count { get; private set; }

    public float Spacing { get; }

    public float Radius { get; }

    public float ParticleMass { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Velocities { get; }

    /// <summary>
    /// Appends at Count and returns false when the solver is full or an input isn't finite; a
    /// single NaN would spread to neighbours through relaxation.
    /// </summary>
    public bool Add(Vector3 position, Vector3 velocity)
    {
        if (Count >= Capacity || !float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(velocity.X + velocity.Y + velocity.Z))
            return false;
        Positions[Count] = position;
        Velocities[Count] = velocity;
        Count++;
        return true;
    }

    public void RemoveBelow(float height)
    {
        // Fills each gap with the last live particle. Running backwards means that one has already
        // been checked: when 1 of 5 goes, particle 4 takes its place. A Y that is NaN or infinite
        // is removed too.
        for (var i = Count - 1; i >= 0; i--)
        {
            if (Positions[i].Y >= height && float.IsFinite(Positions[i].Y))
                continue;
            Count--;
            Positions[i] = Positions[Count];
            Velocities[i] = Velocities[Count];
        }
    }

    /// <summary>
    /// The time must be above zero, since the velocities are found by dividing by h.
    /// </summary>
    public void Step(float seconds, PhysicsWorld world, Vector3 gravity)
    {
        if (Count == 0)
            return;
        GatherObstacles(world);
        var h = seconds / Substeps;
        for (var s = 0; s < Substeps; s++)
        {
            for (var i = 0; i < Count; i++)
            {
                var v = (Velocities[i] + gravity * h) * (1f - Damping);
                Velocities[i] = v;
                previous[i] = Positions[i];
                Positions[i] += v * h;
            }
            FindNeighbours();
            Relax();
            // Turns the shifts made by Relax into speed: with h = 0.01 a shift of 0.001 adds 0.1.
            // It has to come before Collide, whose push out of a wall would otherwise be turned
            // into speed as well.
            for (var i = 0; i < Count; i++)
                Velocities[i] = (Positions[i] - previous[i]) / h;
            Collide();
        }
        ApplyPushes();
    }

    /// <summary>
    /// The mask also clears the sign bit, so negative cell coordinates still land in 0 to 8191.
    /// </summary>
    private static int Cell(int x, int y, int z) => ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (TableSize - 1);

    private void FindNeighbours()
    {
        Array.Fill(cellHead, -1);
        // With cells one reach wide, everything within reach of a particle lies in its own cell or
        // the 26 around it.
        var inverse = 1f / reach;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i] * inverse;
            var cell = Cell((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
            cellNext[i] = cellHead[cell];
            cellHead[cell] = i;
        }
        var reachSquared = reach * reach;
        for (var i = 0; i < Count; i++)
        {
            var pi = Positions[i];
            var p = pi * inverse;
            int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y), cz = (int)MathF.Floor(p.Z);
            var found = 0;
            var first = i * MaxNeighbours;
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        for (var j = cellHead[Cell(cx + dx, cy + dy, cz + dz)]; j >= 0; j = cellNext[j])
                        {
                            // Each pair once, from its lower index; hashed cells that collide only cost a distance test.
                            if (j <= i || found == MaxNeighbours)
                                continue;
                            if (Vector3.DistanceSquared(pi, Positions[j]) < reachSquared)
                                neighbours[first + found++] = j;
                        }
                    }
            neighbourCount[i] = found;
        }
    }

    private void Relax()
    {
        // Double-density relaxation: a crowded particle pushes its neighbours away (the near density keeps them from
        // clumping), a sparse one draws them in a little, which gives the liquid its pooling and surface.
        var density = Scratch;
        // X collects the density and Y the near density, both built anew in each substep.
        for (var i = 0; i < Count; i++)
            density[i] = Vector2.Zero;
        for (var i = 0; i < Count; i++)
        {
            var first = i * MaxNeighbours;
            for (var n = 0; n < neighbourCount[i]; n++)
            {
                var j = neighbours[first + n];
                var q = 1f - Vector3.Distance(Positions[i], Positions[j]) / reach;
                if (q <= 0f)
                    continue;
                // q runs from 1 at contact to 0 at reach. At one spacing it is 0.444, adding 0.198
                // to the density and 0.088 to the near density. The pair is stored under one index
                // only, so both particles are credited here.
                var add = new Vector2(q * q, q * q * q);
                density[i] += add;
                density[j] += add;
            }
        }
        // Starts only when all densities are complete. Positions shift in place while the pairs
        // are visited, which is why each distance is measured again.
        for (var i = 0; i < Count; i++)
        {
            var pressure = Stiffness * (density[i].X - restDensity);
            var near = NearStiffness * density[i].Y;
            var first = i * MaxNeighbours;
            for (var n = 0; n < neighbourCount[i]; n++)
            {
                var j = neighbours[first + n];
                var offset = Positions[j] - Positions[i];
                var distance = offset.Length();
                // Coinciding particles have no direction to part in, and earlier shifts may have
                // moved a pair out of reach.
                if (distance < 1e-6f || distance >= reach)
                    continue;
                var q = 1f - distance / reach;
                var pairPressure = pressure + Stiffness * (density[j].X - restDensity);
                var pairNear = near + NearStiffness * density[j].Y;
                // Positive pushes apart, negative draws together. At one spacing, with both
                // densities 1 above rest and both near densities 0.5, each particle moves about
                // 0.029 spacings. The two move equally in opposite directions, so their midpoint
                // stays put.
                var push = 0.25f * reach * (pairPressure * q + pairNear * q * q) / (restDensity + 1f);
                var d = offset / distance * push;
                Positions[j] += d;
                Positions[i] -= d;
            }
        }
    }

    /// <summary>
    /// Made on first use and kept, so later substeps allocate nothing.
    /// </summary>
    private Vector2[] Scratch => scratch ??= new Vector2[Capacity];

    private Vector2[]? scratch;

    private void Collide()
    {
        var radius = Radius;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i];
            for (var o = 0; o < obstacleCount; o++)
            {
                ref readonly var obstacle = ref obstacles[o];
                // Bounds already include the particle radius, so a centre outside them can't be
                // touching the shape.
                if (!obstacle.Bounds.Contains(p))
                    continue;
                var distance = obstacle.Distance(p, out var normal);
                if (distance >= radius)
                    continue;
                // Places the centre one radius off the surface: radius 0.05 at distance -0.02
                // moves it by 0.07. The next obstacle is tested from this corrected point.
                p += normal * (radius - distance);
                var v = Velocities[i];
                var bodyVelocity = obstacle.VelocityAt(p);
                var relative = v - bodyVelocity;
                var into = Vector3.Dot(relative, normal);
                // Only motion into the surface is changed; a particle already leaving keeps its
                // velocity.
                if (into < 0f)
                {
                    var normalPart = normal * into;
                    var tangent = relative - normalPart;
                    // Cancels the inward part without a bounce and takes 8% of the sliding.
                    // Relative velocity (1, -2, 0) on a floor gives a change of (-0.08, 2, 0) and
                    // leaves (0.92, 0, 0).
                    var change = -normalPart - tangent * WallFriction;
                    Velocities[i] = v + change;
                    if (obstacle.Body is { } body)
                        Push(body, -change * ParticleMass, p);
                }
            }
            Positions[i] = p;
        }
    }

    private void Push(PhysicsBody body, Vector3 impulse, Vector3 at)
    {
        // The lever arm is measured from the body's object position.
        var torque = Vector3.Cross(at - body.Object.Position, impulse);
        for (var i = 0; i < pushes.Count; i++)
        {
            if (pushes[i].Body != body)
                continue;
            pushes[i] = (body, pushes[i].Impulse + impulse, pushes[i].Torque + torque);
            return;
        }
        pushes.Add((body, impulse, torque));
    }

    private void ApplyPushes()
    {
        // Waits until both substeps are done, as the obstacles carry body velocities copied at the
        // start of the step. Without the Clear, the same impulses would be applied again next
        // step.
        foreach (var (body, impulse, torque) in pushes)
        {
            body.AddForce(impulse, ForceMode.Impulse);
            body.AddTorque(torque, ForceMode.Impulse);
        }
        pushes.Clear();
    }

    private void GatherObstacles(PhysicsWorld world)
    {
        // Starts inside out, so the first particle sets both corners.
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < Count; i++)
        {
            low = Vector3.Min(low, Positions[i]);
            high = Vector3.Max(high, Positions[i]);
        }
        // Leaves 2.8 spacings of room around the particles, since the list is not renewed as they
        // move between substeps.
        var margin = new Vector3(reach + 2f * Radius);
        var area = new FluidBounds(low - margin, high + margin);
        obstacleCount = 0;
        var colliders = world.RegisteredColliders;
        // Stops once the 64 slots are full, so which colliders count then depends on their order
        // in the world's list.
        for (var i = 0; i < colliders.Count && obstacleCount < obstacles.Length; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger || !collider.IsRunning)
                continue;
            if (FluidObstacle.TryMake(collider, Radius, out var obstacle) && obstacle.Bounds.Overlaps(area))
                obstacles[obstacleCount++] = obstacle;
        }
    }

    /// <summary>The density a particle has inside a still cubic lattice of the given spacing.</summary>
    private static float LatticeDensity(float spacing, float reach)
    {
        var sum = 0f;
        // Far enough to cover reach: a ratio of 1.8 rounds up to 2, a cube of 5 points a side.
        var n = (int)MathF.Ceiling(reach / spacing);
        for (var x = -n; x <= n; x++)
            for (var y = -n; y <= n; y++)
                for (var z = -n; z <= n; z++)
                {
                    if (x == 0 && y == 0 && z == 0)
                        continue;
                    // Uses the same q² weight as Relax, so a resting lattice has no pressure. For
                    // 1.8 spacings, 6 neighbours at 1, 12 at 1.41 and 8 at 1.73 add up to about
                    // 1.75.
                    var q = 1f - MathF.Sqrt(x * x + y * y + z * z) * spacing / reach;
                    if (q > 0f)
                        sum += q * q;
                }
        return sum;
    }
}
