/*
 * Turns a part tag or a frame piece's measurements into a finished PartLook, modelling it the
 * first time it is asked for and handing back the same object afterwards. The public methods make
 * a text key and a build delegate and pass both to Get, which keeps the results in the Made
 * dictionary, the state that callers on different threads share. On a first request the delegate
 * runs one of the Build methods, which adds shapes to a LookBuilder of its own and ends with
 * Build. The first layer a Build method names becomes the look's body layer, so the order of the
 * calls matters there.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Gearfist.Platform.Rendering;
using static Gearfist.Game.Models.Placing;

namespace Gearfist.Game.Models;

/// <summary>
/// The looks of every part a robot can wear, built in code from procedural shapes and kept for the life of the
/// process: both robots, every clone and every picture share the same meshes. Coordinates are a slot's own: a
/// weapon hangs down from the hand (−y) with its business end forwards (+z), a leg covers the shin, heads and bodies
/// face +z. Each part has a silhouette of its own, so that it reads at match distance.
/// </summary>
public static class PartLooks
{
    /// <summary>The layer of a jet that burns only while the robot flies.</summary>
    public const string FlameLayer = "Flame";

    // Lazy entries: a look asked for on two threads at once (a start-up preparation and the scene builder) is built once.
    private static readonly ConcurrentDictionary<string, Lazy<PartLook>> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// The "arm " prefix keeps this entry apart from a leg or head asked for under the same tag. A
    /// tag that BuildArm has no case for still gets an entry of its own, holding a claw.
    /// </summary>
    public static PartLook Arm(string tag) => Get("arm " + tag, () => BuildArm(tag));

    public static PartLook Leg(string tag) => Get("leg " + tag, () => BuildLeg(tag));

    public static PartLook Head(string tag) => Get("head " + tag, () => BuildHead(tag));

    /// <summary>
    /// The flag picks the key's prefix and the builder together, so one tag owns two entries: "body
    /// BodyTank" for the chest and "hips BodyTank" for the pelvis cover.
    /// </summary>
    public static PartLook Body(string tag, bool upper) => Get((upper ? "body " : "hips ") + tag, () => upper ? BuildBody(tag) : BuildHips(tag));

    /// <summary>
    /// Two threads may both create a Lazy for a new key, but GetOrAdd returns the one that was
    /// stored to both, and its Value runs the build once. An exception from the build is kept as
    /// well and thrown again on later requests. The delegate is ignored when the key exists, so a
    /// key must name everything its build depends on. Measurements go in with three decimals:
    /// diameters of 0.1001 and 0.1004 both read "0.1" and share whichever look was made first.
    /// </summary>
    private static PartLook Get(string key, Func<PartLook> build) => Made.GetOrAdd(key, _ => new Lazy<PartLook>(build)).Value;

    /// <summary>A limb's frame between its joints: a piston, its sleeve above and its rod below.</summary>
    public static PartLook Strut(float diameter, float length) =>
        Get(FormattableString.Invariant($"strut {diameter:0.###} {length:0.###}"), () => BuildStrut(diameter, length));

    /// <summary>The frame of a box-shaped limb (pelvis, torso, neck, foot); a foot gets a rubber sole and a toe cap.</summary>
    public static PartLook Core(Vector3 size, bool foot) =>
        Get(FormattableString.Invariant($"core {size.X:0.###} {size.Y:0.###} {size.Z:0.###} {foot}"), () => BuildCore(size, foot));

    /// <summary>A joint: a hinge drum on an axle with bolt heads at both ends.</summary>
    public static PartLook Hinge(float diameter) =>
        Get(FormattableString.Invariant($"hinge {diameter:0.###}"), () => BuildHinge(diameter));

    /// <summary>An empty slot: the edges of its box, as a lit frame to fit a part into.</summary>
    public static PartLook Socket(Vector3 size) =>
        Get(FormattableString.Invariant($"socket {size.X:0.###} {size.Y:0.###} {size.Z:0.###}"), () => BuildSocket(size));

    /// <summary>
    /// Models a weapon with the hand near the origin, in the slot's own axes. Every case puts its
    /// shapes straight into the shared LookBuilder and falls out to the one Build call at the end.
    /// Flat pieces are drawn as outlines whose x is the robot's forward z, and Profile turns them
    /// into place.
    /// </summary>
    private static PartLook BuildArm(string tag)
    {
        var look = new LookBuilder(tag);
        switch (tag)
        {
            case PartTags.Chainsaw:
            {
                look.On("Housing", Paint.Shell, Surface.Painted, new(0f, -0.06f, 0f)).BevelBox(new(0.3f, 0.3f, 0.36f), 0.05f);
                // The stripe is 0.02 wider than the housing but shorter in z (0.3 against 0.36),
                // so it shows 0.01 proud on the left and right sides and stays buried at the front
                // and back.
                look.On("Stripe", Paint.Trim, Surface.Painted, new(0f, -0.06f, 0f)).Box(new(0.32f, 0.07f, 0.3f));
                look.Rod("Exhaust", Paint.DarkSteel, Surface.Metal, new(0.15f, 0.02f, -0.1f), new(0.22f, 0.02f, -0.1f), 0.04f, 0.04f);
                // The bar: a long plate with a rounded nose, its chain of teeth running round its edge.
                const float top = -0.18f, nose = -0.92f, middle = 0.06f, half = 0.1f;
                // The outline runs down the rear side from (-0.04, -0.18), round the nose and back
                // up the front side to (0.16, -0.18). In each point the first number is forward z
                // and the second is height.
                var roundNose = new List<Vector2> { new(middle - half, top) };
                for (var i = 0; i <= 8; i++)
                {
                    // Eight steps of a half circle below the nose line: i = 0 gives (-0.04,
                    // -0.92), i = 4 the lowest point (0.06, -1.02) and i = 8 gives (0.16, -0.92),
                    // so both ends meet the straight sides.
                    var a = MathF.PI * i / 8f;
                    roundNose.Add(new(middle - MathF.Cos(a) * half, nose - MathF.Sin(a) * half));
                }
                roundNose.Add(new(middle + half, top));
                look.On("Bar", Paint.Steel, Surface.Metal, Vector3.Zero, Profile).Extrude(roundNose, 0.05f);
                // Teeth down both straight sides, from y -0.21 in steps of 0.09 to -0.84, which
                // makes eight pairs. They sit 0.02 outside the bar's edge, at z -0.06 and 0.18,
                // and the 45 degree turn points a corner outwards.
                for (var y = top - 0.03f; y > nose; y -= 0.09f)
                    foreach (var side in new[] { -1f, 1f })
                        look.On("Chain", Paint.DarkSteel, Surface.Metal, new(0f, y, middle + side * (half + 0.02f)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f))
                            .Box(new(0.08f, 0.05f, 0.05f));
                // Five teeth carry the chain round the nose on a half circle 0.02 wider than the
                // bar's own. The ends, i = 0 and i = 6, are left out because they lie on the lines
                // of the straight rows.
                for (var i = 1; i < 6; i++)
                {
                    var a = MathF.PI * i / 6f;
                    var at = new Vector3(0f, nose - MathF.Sin(a) * (half + 0.02f), middle - MathF.Cos(a) * (half + 0.02f));
                    look.On("Chain", Paint.DarkSteel, Surface.Metal, at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, a + MathF.PI / 4f)).Box(new(0.08f, 0.05f, 0.05f));
                }
                look.On("Chain", Paint.DarkSteel, Surface.Metal, new(0f, nose, middle), Forwards).Cylinder(0.03f, 0.03f, 0.09f, 8);
                break;
            }
            case PartTags.Sabre:
            {
                look.On("Guard", Paint.Trim, Surface.Painted, new(0f, -0.05f, 0.02f)).BevelBox(new(0.12f, 0.07f, 0.38f), 0.025f);
                // The two balls close the guard's ends: the box is 0.38 long and centred on z
                // 0.02, so it ends at 0.21 and -0.17. Move them along with it.
                look.On("Guard", Paint.Trim, Surface.Painted, new(0f, -0.05f, 0.21f)).Sphere(0.045f, 10, 6);
                look.On("Guard", Paint.Trim, Surface.Painted, new(0f, -0.05f, -0.17f)).Sphere(0.045f, 10, 6);
                // A curved blade: the spine bends forwards towards the tip, the edge leads.
                var blade = new List<Vector2>();
                const int steps = 12;
                // Down the leading edge, from (0.10, -0.09) at the guard to the tip at (0.26,
                // -1.01), with t as the fraction of the blade's length.
                for (var i = 0; i <= steps; i++)
                {
                    var t = (float)i / steps;
                    blade.Add(new(Spine(t) + Width(t), -0.09f - 0.92f * t));
                }
                // Back up the spine to close the outline. It starts at steps - 1 because the width
                // is zero at the tip, so the spine's last point is the tip already added and would
                // be a duplicate.
                for (var i = steps - 1; i >= 0; i--)
                {
                    var t = (float)i / steps;
                    blade.Add(new(Spine(t), -0.09f - 0.92f * t));
                }
                look.On("Blade", Paint.Steel, Surface.Metal, Vector3.Zero, Profile).Extrude(blade, 0.035f);
                var back = new List<Vector2>();
                // A strip 0.03 wide that follows the same curve and stops two steps short of the
                // tip, at t = 10/12. Its thickness of 0.05 against the blade's 0.035 makes it
                // stand out on both faces.
                for (var i = 0; i <= steps - 2; i++)
                {
                    var t = (float)i / steps;
                    back.Add(new(Spine(t) + 0.025f, -0.09f - 0.92f * t));
                }
                // This way back does start at steps - 2, unlike the blade's, since the strip still
                // has its full width there and needs both end corners.
                for (var i = steps - 2; i >= 0; i--)
                {
                    var t = (float)i / steps;
                    back.Add(new(Spine(t) - 0.005f, -0.09f - 0.92f * t));
                }
                look.On("Spine", Paint.DarkSteel, Surface.Metal, Vector3.Zero, Profile).Extrude(back, 0.05f);
                break;

                // The spine's forward offset grows with the square of t: -0.04 at the guard, 0.035
                // halfway and 0.26 at the tip, so most of the bend lies in the lower half.
                static float Spine(float t) => -0.04f + 0.3f * t * t;
                // The width is 0.14 at the guard, still about 0.13 halfway, and then falls quickly
                // to zero. The Max keeps a rounding error near t = 1 from putting a negative
                // number under the root, which would give NaN points.
                static float Width(float t) => 0.14f * MathF.Sqrt(MathF.Max(0f, 1f - t * t * t));
            }
            case PartTags.Hammer:
            {
                // The handle is named before the head, so it is the body layer here. It ends at y
                // -0.5, inside the head, which spans -0.43 to -0.69.
                look.Rod("Handle", Paint.Wood, Surface.Matte, new(0f, 0.02f, 0f), new(0f, -0.5f, 0f), 0.05f, 0.045f);
                look.On("Head", Paint.DarkSteel, Surface.Metal, new(0f, -0.56f, 0.04f)).BevelBox(new(0.26f, 0.26f, 0.4f), 0.04f);
                // The striking faces are discs 0.07 thick that sink 0.005 into the head's ends at
                // z -0.16 and 0.24, so no gap shows. Both offsets depend on the head's centre of
                // 0.04 and its length of 0.4.
                foreach (var z in new[] { -0.19f, 0.27f })
                    look.On("Faces", Paint.Steel, Surface.Metal, new(0f, -0.56f, z), Forwards).Cylinder(0.14f, 0.14f, 0.07f, 14);
                look.On("Band", Paint.Trim, Surface.Painted, new(0f, -0.56f, 0.04f)).Box(new(0.28f, 0.28f, 0.08f));
                break;
            }
            case "Drill":
            {
                look.On("Housing", Paint.Shell, Surface.Painted, new(0f, -0.08f, 0f)).Cylinder(0.15f, 0.13f, 0.2f, 14);
                look.On("Collar", Paint.Trim, Surface.Painted, new(0f, -0.19f, 0f)).Torus(0.14f, 0.035f, 16, 6);
                // The first radius belongs to the bottom, so zero there gives a cone whose tip
                // points down, at y -0.77. The flute below uses nearly the same radii, height and
                // centre in order to hug this cone, so resize them together.
                look.On("Bit", Paint.Steel, Surface.Metal, new(0f, -0.48f, 0f)).Cylinder(0f, 0.11f, 0.58f, 14);
                look.On("Flute", Paint.DarkSteel, Surface.Metal, new(0f, -0.48f, 0f)).Helix(0.012f, 0.105f, 0.028f, 3.5f, 0.54f, 14, 5);
                break;
            }
            case "Axe":
            {
                look.Rod("Handle", Paint.Wood, Surface.Matte, new(0f, 0.02f, 0f), new(0f, -0.8f, 0f), 0.045f, 0.045f);
                // A grip in the robot's colour says whose axe it is.
                look.On("Grip", Paint.Shell, Surface.Painted, new(0f, -0.2f, 0f)).Cylinder(0.058f, 0.058f, 0.2f, 10);
                // The blade in forward z and height: it starts at the handle, flares up to (0.3,
                // -0.38), bows out to its foremost point (0.39, -0.62), and returns by (0.3,
                // -0.87).
                Vector2[] edge = [new(0.03f, -0.5f), new(0.16f, -0.49f), new(0.3f, -0.38f), new(0.37f, -0.5f), new(0.39f, -0.62f),
                    new(0.37f, -0.75f), new(0.3f, -0.87f), new(0.16f, -0.74f), new(0.03f, -0.73f)];
                look.On("Blade", Paint.Steel, Surface.Metal, Vector3.Zero, Profile).Extrude(edge, 0.05f);
                Vector2[] spike = [new(-0.03f, -0.54f), new(-0.22f, -0.62f), new(-0.03f, -0.69f)];
                look.On("Back", Paint.DarkSteel, Surface.Metal, Vector3.Zero, Profile).Extrude(spike, 0.045f);
                // This block covers z -0.055 to 0.055, while the blade and the back spike start at
                // 0.03 and -0.03. Their flat roots are therefore hidden inside it, and the handle
                // runs through it to y -0.8.
                look.On("Back", Paint.DarkSteel, Surface.Metal, new(0f, -0.615f, 0f)).BevelBox(new(0.09f, 0.27f, 0.11f), 0.02f);
                break;
            }
            case "Mace":
            {
                look.Rod("Handle", Paint.DarkSteel, Surface.Metal, new(0f, 0.02f, 0f), new(0f, -0.38f, 0f), 0.04f, 0.04f);
                foreach (var y in new[] { -0.06f, -0.13f, -0.2f })
                    look.On("Grip", Paint.Trim, Surface.Painted, new(0f, y, 0f)).Torus(0.045f, 0.018f, 12, 5);
                var centre = new Vector3(0f, -0.52f, 0f);
                look.On("Ball", Paint.Steel, Surface.Metal, centre).Sphere(0.17f, 14, 8);
                // Skips the straight-up direction, where the handle enters the ball. The upper
                // diagonals have a Y of about 0.58 and pass the test, which leaves 13 of the 14
                // spikes. Their bases sit 0.14 from the centre, inside the ball's radius of 0.17,
                // so the flat ends are hidden.
                foreach (var direction in SpikeDirections())
                    if (direction.Y < 0.9f)
                        look.Spike("Spikes", Paint.DarkSteel, Surface.Metal, centre + direction * 0.14f, direction, 0.15f, 0.045f);
                break;
            }
            case "Trident":
            {
                look.Rod("Shaft", Paint.Shell, Surface.Painted, new(0f, 0.02f, 0f), new(0f, -0.5f, 0f), 0.04f, 0.04f);
                look.On("Collar", Paint.DarkSteel, Surface.Metal, new(0f, -0.5f, 0f)).Torus(0.05f, 0.02f, 12, 5);
                look.On("Prongs", Paint.Steel, Surface.Metal, new(0f, -0.54f, 0f)).BevelBox(new(0.06f, 0.06f, 0.44f), 0.015f);
                look.Rod("Prongs", Paint.Steel, Surface.Metal, new(0f, -0.54f, 0f), new(0f, -0.86f, 0f), 0.026f, 0.026f);
                look.Spike("Prongs", Paint.Steel, Surface.Metal, new(0f, -0.86f, 0f), -Vector3.UnitY, 0.13f, 0.045f);
                // The outer prongs start near the ends of the crossbar, which reaches z 0.22 on
                // both sides. The middle prong goes down to about -0.99 and these to about -0.89,
                // so the middle one leads.
                foreach (var z in new[] { -0.2f, 0.2f })
                {
                    // The factor 1.2 splays the prong: it leaves the crossbar at z 0.2 and reaches
                    // 0.24 at its lower end. The spike then takes its direction from the same two
                    // points, so the point continues the rod's line.
                    var tip = new Vector3(0f, -0.78f, z * 1.2f);
                    look.Rod("Prongs", Paint.Steel, Surface.Metal, new(0f, -0.54f, z), tip, 0.024f, 0.024f);
                    look.Spike("Prongs", Paint.Steel, Surface.Metal, tip, tip - new Vector3(0f, -0.54f, z), 0.11f, 0.04f);
                }
                break;
            }
            case "Flail":
            {
                look.Rod("Handle", Paint.Wood, Surface.Matte, new(0f, 0.02f, 0f), new(0f, -0.26f, 0f), 0.05f, 0.045f);
                look.On("Grip", Paint.Shell, Surface.Painted, new(0f, -0.12f, 0f)).Cylinder(0.06f, 0.06f, 0.12f, 10);
                look.On("Chain", Paint.DarkSteel, Surface.Metal, new(0f, -0.28f, 0f)).Cylinder(0.06f, 0.06f, 0.05f, 10);
                // Five links hang 0.07 apart, from y -0.34 to -0.62. Odd links get a further
                // quarter turn about the vertical, so that neighbours cross like a real chain.
                // Across points a ring's local x downwards, so the 1.45 scale lengthens the link
                // along the chain to about 0.14, and links overlap. The lowest one ends inside the
                // ball, whose top is at -0.65.
                for (var i = 0; i < 5; i++)
                {
                    var turn = i % 2 == 0 ? Across : Quaternion.Concatenate(Across, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
                    look.On("Chain", Paint.DarkSteel, Surface.Metal, new(0f, -0.34f - i * 0.07f, 0f), turn, new Vector3(1.45f, 1f, 1f)).Torus(0.035f, 0.013f, 12, 5);
                }
                var centre = new Vector3(0f, -0.8f, 0f);
                look.On("Ball", Paint.DarkSteel, Surface.Metal, centre).Sphere(0.15f, 14, 8);
                // As on the mace, the straight-up spike is left out for the chain, and the bases
                // at 0.12 are sunk in a ball of radius 0.15.
                foreach (var direction in SpikeDirections())
                    if (direction.Y < 0.9f)
                        look.Spike("Spikes", Paint.Steel, Surface.Metal, centre + direction * 0.12f, direction, 0.12f, 0.04f);
                break;
            }
            // Also takes any tag without a case above, so an unknown weapon shows as a claw
            // instead of failing.
            default:
            {
                // The claw: a palm with two fingers in front and a thumb behind, each bent at a knuckle.
                look.On("Palm", Paint.Shell, Surface.Painted, new(0f, -0.07f, 0f)).BevelBox(new(0.28f, 0.15f, 0.3f), 0.04f);
                look.On("Knuckle", Paint.Steel, Surface.Metal, new(0f, -0.15f, 0f), Across).Cylinder(0.05f, 0.05f, 0.3f, 10);
                // The second value is the side the finger stands on, and it mirrors the z offsets.
                // A finger goes from z 0.11 out to 0.21 at the knuckle and in to 0.14 at the tip,
                // and the thumb does the same at -0.11, -0.21 and -0.14, so they close towards
                // each other.
                foreach (var (x, front) in new[] { (-0.08f, 1f), (0.08f, 1f), (0f, -1f) })
                {
                    var root = new Vector3(x, -0.15f, front * 0.11f);
                    var knuckle = root + new Vector3(0f, -0.2f, front * 0.1f);
                    var tip = knuckle + new Vector3(0f, -0.16f, -front * 0.07f);
                    look.Rod("Fingers", Paint.DarkSteel, Surface.Metal, root, knuckle, 0.035f, 0.03f, 8);
                    look.On("Fingers", Paint.DarkSteel, Surface.Metal, knuckle).Sphere(0.038f, 8, 5);
                    look.Rod("Fingers", Paint.DarkSteel, Surface.Metal, knuckle, tip, 0.03f, 0.022f, 8);
                    look.Spike("Tips", Paint.Steel, Surface.Metal, tip, tip - knuckle, 0.09f, 0.026f);
                }
                break;
            }
        }
        return look.Build();
    }

    /// <summary>
    /// Models one lower leg around its shin, with the ground end towards -y and the toes towards
    /// +z. The same look serves either side, as the shapes are symmetric across x.
    /// </summary>
    private static PartLook BuildLeg(string tag)
    {
        var look = new LookBuilder(tag);
        switch (tag)
        {
            case PartTags.Rollers:
            {
                look.On("Guard", Paint.Shell, Surface.Painted, new(0f, 0.01f, 0.02f)).BevelBox(new(0.3f, 0.36f, 0.28f), 0.05f);
                // The wheel's centre, which the fork, tyre, hub and bolts are all placed from, so
                // moving it moves the whole wheel.
                var hub = new Vector3(0f, -0.36f, 0.1f);
                foreach (var x in new[] { -0.1f, 0.1f })
                    look.Rod("Fork", Paint.Trim, Surface.Painted, new(x, -0.12f, 0.06f), hub + new Vector3(x, 0f, 0f), 0.03f, 0.03f, 8);
                // The ring's hole has a radius of 0.045 (0.11 less 0.065), smaller than the hub's
                // 0.075, so the hub fills it without a gap. The tyre's outer radius of 0.175 puts
                // its lowest point at y -0.535.
                look.On("Tyre", Paint.Rubber, Surface.Matte, hub, Across).Torus(0.11f, 0.065f, 16, 6);
                look.On("Hub", Paint.Steel, Surface.Metal, hub, Across).Cylinder(0.075f, 0.075f, 0.13f, 12);
                // Four bolts a quarter turn apart on both faces of the hub. The hub ends at x
                // 0.065 on either side, and boxes centred on 0.07 are partly sunk in it.
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.Tau * i / 4f;
                    foreach (var x in new[] { -0.07f, 0.07f })
                        look.On("Bolts", Paint.DarkSteel, Surface.Metal, hub + new Vector3(x, MathF.Sin(a) * 0.045f, MathF.Cos(a) * 0.045f))
                            .Box(new(0.03f, 0.025f, 0.025f));
                }
                break;
            }
            case PartTags.Spring:
            {
                look.On("Cap", Paint.Shell, Surface.Painted, new(0f, 0.1f, 0f)).Cylinder(0.16f, 0.15f, 0.12f, 14);
                look.On("Cap", Paint.Shell, Surface.Painted, new(0f, 0.19f, 0f)).BevelBox(new(0.24f, 0.08f, 0.22f), 0.02f);
                // The coil spans y 0.05 to -0.37, which overlaps the cap's underside at 0.04 and
                // the pad's top at -0.36 by 0.01. A change of its height or centre would open a
                // gap at one end.
                look.On("Coil", Paint.Steel, Surface.Metal, new(0f, -0.16f, 0f)).Helix(0.11f, 0.11f, 0.024f, 4.5f, 0.42f, 16, 6);
                look.Rod("Rod", Paint.Joint, Surface.Painted, new(0f, 0.04f, 0f), new(0f, -0.36f, 0f), 0.035f, 0.035f, 8);
                look.On("Pad", Paint.DarkSteel, Surface.Metal, new(0f, -0.39f, 0.02f)).BevelBox(new(0.26f, 0.06f, 0.3f), 0.02f);
                break;
            }
            case PartTags.Turbine:
            {
                look.On("Casing", Paint.Shell, Surface.Painted, Vector3.Zero).Cylinder(0.15f, 0.15f, 0.38f, 16);
                foreach (var y in new[] { -0.1f, 0.1f })
                    look.On("Bands", Paint.Trim, Surface.Painted, new(0f, y, 0f)).Torus(0.15f, 0.025f, 18, 5);
                look.On("Nozzle", Paint.DarkSteel, Surface.Metal, new(0f, -0.26f, 0f)).Cylinder(0.14f, 0.1f, 0.16f, 16);
                // Four fins on the diagonals, because of the added eighth of a turn. A positive
                // turn about y takes x towards -z, so the angle is negated to make the fin's long
                // side point outwards. They reach from radius 0.13 to 0.19, rooted in the casing
                // of 0.15.
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.Tau * i / 4f + MathF.PI / 4f;
                    look.On("Nozzle", Paint.DarkSteel, Surface.Metal, new(MathF.Cos(a) * 0.16f, 0.02f, MathF.Sin(a) * 0.16f),
                        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a)).BevelBox(new(0.06f, 0.22f, 0.025f), 0.008f);
                }
                // The flame starts at the nozzle's mouth, y -0.34, and tapers to a point at -0.70.
                // Both cones must carry the FlameLayer name, as that name marks what burns only in
                // flight.
                look.On(FlameLayer, Paint.Flame, Surface.Glow, new(0f, -0.52f, 0f)).Cylinder(0f, 0.1f, 0.36f, 12, caps: false);
                // The different paint makes this a second mesh under the same layer name. It is
                // the shorter inner core, ending at y -0.53.
                look.On(FlameLayer, Paint.Glow, Surface.Glow, new(0f, -0.43f, 0f)).Cylinder(0f, 0.06f, 0.2f, 10, caps: false);
                break;
            }
            case "Treads":
            {
                look.On("Frame", Paint.Shell, Surface.Painted, new(0f, -0.02f, 0f)).BevelBox(new(0.3f, 0.3f, 0.26f), 0.04f);
                // The track: a stadium seen from the side, with cleats round it and rollers through it.
                const float cy = -0.36f, cz = 0.06f, halfLength = 0.18f, radius = 0.11f;
                // The outline is two half circles with the same radius, and the straight top and
                // bottom runs come from joining their ends. The front one goes from (0.24, -0.47)
                // round (0.35, -0.36) to (0.24, -0.25), then the rear one from (-0.12, -0.25)
                // round (-0.23, -0.36) to (-0.12, -0.47).
                var track = new List<Vector2>();
                for (var i = 0; i <= 8; i++)
                {
                    var a = -MathF.PI / 2f + MathF.PI * i / 8f;
                    track.Add(new(cz + halfLength + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
                }
                for (var i = 0; i <= 8; i++)
                {
                    var a = MathF.PI / 2f + MathF.PI * i / 8f;
                    track.Add(new(cz - halfLength + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
                }
                look.On("Track", Paint.Rubber, Surface.Matte, Vector3.Zero, Profile).Extrude(track, 0.22f);
                // Seven pairs of cleats, from z -0.12 to 0.24. The extra 0.01 in the limit allows
                // for rounding in the repeated 0.06 steps, which could otherwise drop the last
                // pair. They sit on the straight runs, not on the rounded ends.
                for (var z = cz - halfLength; z <= cz + halfLength + 0.01f; z += 0.06f)
                    foreach (var y in new[] { cy - radius - 0.012f, cy + radius + 0.012f })
                        look.On("Cleats", Paint.DarkSteel, Surface.Matte, new(0f, y, z)).Box(new(0.23f, 0.03f, 0.03f));
                // The rollers are 0.25 long in a track 0.22 wide, so 0.015 shows on both sides.
                // One stands at the centre of each rounded end and one midway.
                foreach (var z in new[] { cz - halfLength, cz, cz + halfLength })
                    look.On("Rollers", Paint.Steel, Surface.Metal, new(0f, cy, z), Across).Cylinder(0.075f, 0.075f, 0.25f, 12);
                break;
            }
            // Serves any leg tag without a case above, as the claw does for arms.
            default:
            {
                // Hooves: a greave down to a fetlock ring, and a split hoof that widens to the ground.
                look.On("Greave", Paint.Shell, Surface.Painted, new(0f, 0.03f, 0.02f)).BevelBox(new(0.28f, 0.4f, 0.22f), 0.05f);
                // The knee spike shares the greave's layer, paint and surface, so it joins the
                // body mesh instead of adding one. The direction need not be of unit length,
                // because Spike normalises it.
                look.Spike("Greave", Paint.Shell, Surface.Painted, new(0f, 0.12f, 0.1f), new(0f, 0.3f, 1f), 0.1f, 0.07f);
                look.On("Fetlock", Paint.Trim, Surface.Painted, new(0f, -0.2f, 0.03f)).Torus(0.11f, 0.035f, 16, 6);
                look.On("Hoof", Paint.DarkSteel, Surface.Metal, new(0f, -0.32f, 0.06f), null, new(1f, 1f, 1.25f)).Cylinder(0.16f, 0.1f, 0.16f, 14);
                // The split is not cut into the hoof: it is a narrow dark box set into the front,
                // where the hoof's lower rim reaches z 0.26.
                look.On("Cleft", Paint.Rubber, Surface.Matte, new(0f, -0.33f, 0.24f)).Box(new(0.035f, 0.15f, 0.1f));
                break;
            }
        }
        return look.Build();
    }

    /// <summary>
    /// Models a head centred on its slot and facing +z. Eyes and lamps use Paint.Glow with
    /// Surface.Glow, and tags without a case get the dome.
    /// </summary>
    private static PartLook BuildHead(string tag)
    {
        var look = new LookBuilder(tag);
        switch (tag)
        {
            case "HeadBolt":
            {
                look.On("Skull", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(new(0.5f, 0.44f, 0.46f), 0.05f);
                foreach (var x in new[] { -1f, 1f })
                {
                    look.On("Bolts", Paint.Steel, Surface.Metal, new(x * 0.29f, -0.06f, 0f), Across).Cylinder(0.05f, 0.05f, 0.1f, 10);
                    // The bolt's head has six segments, which makes it hexagonal. Its paint
                    // differs from the shank's, so "Bolts" ends up as two meshes with one name.
                    look.On("Bolts", Paint.DarkSteel, Surface.Metal, new(x * 0.35f, -0.06f, 0f), Across).Cylinder(0.075f, 0.075f, 0.05f, 6);
                    look.On("Eyes", Paint.Glow, Surface.Glow, new(x * 0.11f, 0.06f, 0.23f)).BevelBox(new(0.11f, 0.08f, 0.04f), 0.01f);
                }
                for (var i = 0; i < 3; i++)
                    look.On("Grille", Paint.DarkSteel, Surface.Metal, new(0f, -0.08f - i * 0.05f, 0.23f)).Box(new(0.26f, 0.025f, 0.03f));
                look.On("Brow", Paint.Trim, Surface.Painted, new(0f, 0.15f, 0.22f)).BevelBox(new(0.44f, 0.05f, 0.06f), 0.01f);
                break;
            }
            case "HeadVisor":
            {
                look.On("Helmet", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(new(0.5f, 0.44f, 0.48f), 0.13f);
                look.On("Frame", Paint.Trim, Surface.Painted, new(0f, 0.04f, 0.205f)).BevelBox(new(0.52f, 0.19f, 0.06f), 0.02f);
                // The lit strip comes forward to z 0.25, past the helmet's front at 0.24 and the
                // frame's at 0.235. Pushed back by more than 0.01, it would start to sink into the
                // helmet.
                look.On("Eyes", Paint.Glow, Surface.Glow, new(0f, 0.04f, 0.235f)).BevelBox(new(0.44f, 0.1f, 0.03f), 0.01f);
                look.On("Frame", Paint.Trim, Surface.Painted, new(0f, 0.25f, -0.02f)).BevelBox(new(0.07f, 0.1f, 0.42f), 0.02f);
                foreach (var x in new[] { -0.27f, 0.27f })
                    look.On("Ears", Paint.DarkSteel, Surface.Metal, new(x, 0f, 0f), Across).Cylinder(0.1f, 0.1f, 0.05f, 12);
                break;
            }
            case "HeadHorn":
            {
                look.On("Skull", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(new(0.5f, 0.4f, 0.46f), 0.06f);
                foreach (var x in new[] { -1f, 1f })
                {
                    // Horns sweep out, then up and back.
                    var root = new Vector3(x * 0.2f, 0.16f, 0f);
                    // The bend joins two rods. The first narrows from 0.07 to 0.05, the second
                    // from 0.05 to a point, and a ball of radius 0.05 fills the wedge that would
                    // open between them at the kink.
                    var bend = new Vector3(x * 0.33f, 0.3f, -0.02f);
                    var tip = new Vector3(x * 0.36f, 0.5f, -0.1f);
                    look.Rod("Horns", Paint.Steel, Surface.Metal, root, bend, 0.07f, 0.05f, 10);
                    look.On("Horns", Paint.Steel, Surface.Metal, bend).Sphere(0.05f, 8, 5);
                    look.Rod("Horns", Paint.Steel, Surface.Metal, bend, tip, 0.05f, 0f, 10);
                    // Slanted eyes that frown towards the middle.
                    Vector2[] eye = [new(x * 0.05f, 0.03f), new(x * 0.19f, 0.09f), new(x * 0.19f, 0.03f), new(x * 0.07f, -0.01f)];
                    // The eye is drawn in x and y as seen from the front, so it needs no Profile
                    // turn. The factor x mirrors the outline for the other side.
                    look.On("Eyes", Paint.Glow, Surface.Glow, new(0f, 0.02f, 0.235f)).Extrude(eye, 0.03f);
                }
                look.On("Jaw", Paint.DarkSteel, Surface.Metal, new(0f, -0.15f, 0.18f)).BevelBox(new(0.36f, 0.1f, 0.14f), 0.02f);
                break;
            }
            case "HeadCyclops":
            {
                look.On("Skull", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(new(0.48f, 0.46f, 0.46f), 0.15f);
                // The ring's hole has a radius of 0.08 and the eye one of 0.11, so the ring covers
                // the eye's rim while the eye bulges out through it to z 0.30.
                look.On("Socket", Paint.DarkSteel, Surface.Metal, new(0f, 0.02f, 0.2f), Forwards).Torus(0.12f, 0.04f, 18, 6);
                look.On("Eyes", Paint.Glow, Surface.Glow, new(0f, 0.02f, 0.19f)).Sphere(0.11f, 14, 8);
                look.On("Brow", Paint.Trim, Surface.Painted, new(0f, 0.19f, 0.2f)).BevelBox(new(0.42f, 0.06f, 0.1f), 0.02f);
                foreach (var x in new[] { -1f, 1f })
                    look.Rod("Antennae", Paint.Joint, Surface.Painted, new(x * 0.18f, 0.2f, -0.05f), new(x * 0.28f, 0.42f, -0.08f), 0.018f, 0.012f, 6);
                break;
            }
            default:
            {
                // The dome: a glass-like cap on a drum, with an antenna and a lamp on top.
                look.On("Drum", Paint.Shell, Surface.Painted, new(0f, -0.08f, 0f)).Cylinder(0.26f, 0.26f, 0.24f, 18);
                look.On("Dome", Paint.Steel, Surface.Metal, new(0f, 0.04f, 0f)).Sphere(0.25f, 18, 10, squash: 0.8f);
                look.On("Ring", Paint.Trim, Surface.Painted, new(0f, 0.04f, 0f)).Torus(0.26f, 0.025f, 20, 5);
                foreach (var x in new[] { -0.1f, 0.1f })
                    look.On("Eyes", Paint.Glow, Surface.Glow, new(x, -0.07f, 0.245f)).Sphere(0.05f, 10, 6);
                look.Rod("Antenna", Paint.Joint, Surface.Painted, new(0f, 0.2f, 0f), new(0f, 0.44f, 0f), 0.02f, 0.014f, 6);
                // The antenna's lamp uses the eyes' layer, paint and surface, so it is merged into
                // their mesh.
                look.On("Eyes", Paint.Glow, Surface.Glow, new(0f, 0.47f, 0f)).Sphere(0.05f, 10, 6);
                break;
            }
        }
        return look.Build();
    }

    private static PartLook BuildBody(string tag)
    {
        var look = new LookBuilder(tag);
        // The chest's faces lie at x 0.42, y 0.35 and z 0.26 from the centre. The details below
        // are placed against those faces with fixed numbers, so changing this size means moving
        // them too.
        var chest = new Vector3(0.84f, 0.7f, 0.52f);
        switch (tag)
        {
            case "BodyTank":
                look.On("Chest", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(chest, 0.08f);
                // The tanks' centres lie at z -0.35 with a radius of 0.11, which sinks them 0.02
                // into the chest's back at -0.26. The flattened balls cap the cylinder's ends at y
                // -0.21 and 0.25, which are 0.02 less and plus 0.23.
                foreach (var x in new[] { -0.2f, 0.2f })
                {
                    look.On("Tanks", Paint.Steel, Surface.Metal, new(x, 0.02f, -0.35f)).Cylinder(0.11f, 0.11f, 0.46f, 14);
                    foreach (var y in new[] { -0.21f, 0.25f })
                        look.On("Tanks", Paint.Steel, Surface.Metal, new(x, y, -0.35f)).Sphere(0.11f, 14, 6, squash: 0.6f);
                    look.On("Straps", Paint.DarkSteel, Surface.Metal, new(x, 0.12f, -0.35f)).Torus(0.115f, 0.018f, 14, 4);
                }
                look.On("Stripes", Paint.Trim, Surface.Painted, new(0f, 0.1f, 0.265f)).BevelBox(new(0.6f, 0.1f, 0.03f), 0.01f);
                look.On("Gauge", Paint.Glow, Surface.Glow, new(0.2f, -0.12f, 0.27f), Forwards).Cylinder(0.06f, 0.06f, 0.03f, 12);
                break;
            case "BodySpike":
                look.On("Chest", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(chest, 0.05f);
                // The base starts 0.01 behind the chest's front face and the tip reaches z 0.55.
                // The collar, a ring of radius 0.17 round the base of 0.15, covers the seam.
                look.Spike("Spikes", Paint.Steel, Surface.Metal, new(0f, 0.04f, 0.25f), Vector3.UnitZ, 0.3f, 0.15f, 12);
                // The shoulder spikes lean outwards by about 22 degrees (0.4 across to 1 up) and
                // start 0.02 below the chest's top.
                foreach (var x in new[] { -1f, 1f })
                    look.Spike("Spikes", Paint.Steel, Surface.Metal, new(x * 0.36f, 0.33f, 0f), new(x * 0.4f, 1f, 0f), 0.22f, 0.08f, 10);
                look.On("Collar", Paint.Trim, Surface.Painted, new(0f, 0.04f, 0.265f), Forwards).Torus(0.17f, 0.03f, 16, 5);
                break;
            case "BodyBarrel":
                look.On("Drum", Paint.Shell, Surface.Painted, Vector3.Zero, null, new(1f, 1f, 0.62f)).Cylinder(0.43f, 0.43f, 0.7f, 20);
                // The hoops repeat the drum's 0.62 scale in z, which keeps them on its oval. With
                // a different scale they would stand off the drum or sink into it.
                foreach (var y in new[] { -0.25f, 0.25f })
                    look.On("Hoops", Paint.DarkSteel, Surface.Metal, new(0f, y, 0f), null, new(1f, 1f, 0.62f)).Torus(0.43f, 0.035f, 22, 5);
                look.On("Hatch", Paint.Trim, Surface.Painted, new(0f, 0f, 0.26f)).BevelBox(new(0.3f, 0.3f, 0.04f), 0.04f);
                foreach (var x in new[] { -0.11f, 0.11f })
                    foreach (var y in new[] { -0.11f, 0.11f })
                        look.On("Rivets", Paint.Steel, Surface.Metal, new(x, y, 0.285f)).Sphere(0.022f, 8, 4);
                break;
            case "BodyVents":
                look.On("Chest", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(chest, 0.06f);
                // Four slats, at y 0.2, 0.09, -0.02 and -0.13.
                for (var i = 0; i < 4; i++)
                    look.On("Slats", Paint.DarkSteel, Surface.Metal, new(0f, 0.2f - i * 0.11f, 0.27f)).BevelBox(new(0.5f, 0.05f, 0.05f), 0.012f);
                foreach (var x in new[] { -1f, 1f })
                {
                    look.On("Fans", Paint.DarkSteel, Surface.Metal, new(x * 0.43f, 0.05f, 0f), Across).Cylinder(0.16f, 0.16f, 0.05f, 16);
                    // The lamp reaches 0.01 beyond the fan's outer face at x 0.455. Its radius of
                    // 0.1 inside the fan's 0.16 leaves a dark rim round the light.
                    look.On("Lamps", Paint.Glow, Surface.Glow, new(x * 0.455f, 0.05f, 0f), Across).Cylinder(0.1f, 0.1f, 0.02f, 14);
                }
                look.On("Stripe", Paint.Trim, Surface.Painted, new(0f, 0.3f, 0.24f)).BevelBox(new(0.7f, 0.06f, 0.06f), 0.015f);
                break;
            default:
                look.On("Chest", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(chest, 0.08f);
                look.On("Plate", Paint.Trim, Surface.Painted, new(0f, 0.06f, 0.26f)).BevelBox(new(0.5f, 0.36f, 0.05f), 0.03f);
                look.On("Core", Paint.Glow, Surface.Glow, new(0f, 0.06f, 0.29f), Forwards).Cylinder(0.08f, 0.08f, 0.03f, 14);
                foreach (var x in new[] { -0.43f, 0.43f })
                    look.On("Pads", Paint.DarkSteel, Surface.Metal, new(x, 0.28f, 0f)).BevelBox(new(0.2f, 0.12f, 0.4f), 0.04f);
                // The rivets stand 0.21 and 0.15 from the plate's centre at y 0.06, inside its
                // corners, so they move with the plate.
                foreach (var x in new[] { -0.21f, 0.21f })
                    foreach (var y in new[] { -0.09f, 0.21f })
                        look.On("Rivets", Paint.Steel, Surface.Metal, new(x, y, 0.29f)).Sphere(0.02f, 8, 4);
                break;
        }
        return look.Build();
    }

    /// <summary>
    /// Models the pelvis cover that goes with a chest. BodyBarrel gets an oval drum and BodyVents a
    /// glowing buckle, and the other tags share one plain shape, though each has its own cached
    /// copy.
    /// </summary>
    private static PartLook BuildHips(string tag)
    {
        var look = new LookBuilder(tag + " hips");
        if (tag == "BodyBarrel")
            look.On("Hips", Paint.Shell, Surface.Painted, Vector3.Zero, null, new(1f, 1f, 0.7f)).Cylinder(0.33f, 0.3f, 0.3f, 18);
        else
            look.On("Hips", Paint.Shell, Surface.Painted, Vector3.Zero).BevelBox(new(0.64f, 0.3f, 0.44f), 0.06f);
        look.On("Belt", Paint.DarkSteel, Surface.Metal, new(0f, 0.08f, 0f)).BevelBox(new(0.66f, 0.07f, 0.46f), 0.015f);
        // Paint and surface follow the same test, because the lit paint goes with the glowing
        // surface. Change both conditions together.
        look.On("Buckle", tag == "BodyVents" ? Paint.Glow : Paint.Trim, tag == "BodyVents" ? Surface.Glow : Surface.Painted, new(0f, 0.08f, 0.23f))
            .BevelBox(new(0.14f, 0.1f, 0.04f), 0.015f);
        return look.Build();
    }

    /// <summary>
    /// Scales a piston to the limb. With diameter 0.1 and length 0.4 the sleeve's radius is 0.044
    /// and it runs from y 0.2 to -0.03, while the rod runs from 0 to -0.2, so 0.03 of it lies
    /// hidden in the sleeve. The length must be above zero: Rod takes its direction from its two
    /// ends, and equal ends give none.
    /// </summary>
    private static PartLook BuildStrut(float diameter, float length)
    {
        var look = new LookBuilder("strut");
        var sleeve = diameter * 0.44f;
        var half = length * 0.5f;
        look.Rod("Sleeve", Paint.Joint, Surface.Painted, new(0f, half, 0f), new(0f, -half * 0.15f, 0f), sleeve, sleeve * 0.92f, 8);
        look.Rod("Rod", Paint.Steel, Surface.Metal, new(0f, 0f, 0f), new(0f, -half, 0f), sleeve * 0.48f, sleeve * 0.48f, 6);
        look.On("Collar", Paint.DarkSteel, Surface.Metal, new(0f, -half * 0.15f, 0f)).Cylinder(sleeve * 1.05f, sleeve * 1.05f, length * 0.06f, 8);
        look.On("Collar", Paint.DarkSteel, Surface.Metal, new(0f, -half * 0.92f, 0f)).Cylinder(sleeve * 0.75f, sleeve * 0.75f, length * 0.1f, 8);
        return look.Build();
    }

    private static PartLook BuildCore(Vector3 size, bool foot)
    {
        var look = new LookBuilder(foot ? "foot" : "core");
        // The bevel is a fifth of the height, up to 0.05: a height of 0.1 gives 0.02, and 0.25 or
        // more gives 0.05. Width and depth play no part in it.
        look.On("Core", Paint.Joint, Surface.Painted, Vector3.Zero).BevelBox(size, MathF.Min(0.05f, size.Y * 0.2f));
        if (foot)
        {
            // The sole is centred on the box's lower face, so half its thickness lies below: the
            // foot reaches down to 0.675 of the height from the centre, not 0.5.
            look.On("Sole", Paint.Rubber, Surface.Matte, new(0f, -size.Y * 0.5f, 0.01f)).Box(new(size.X * 1.06f, size.Y * 0.35f, size.Z * 1.04f));
            look.On("Toe", Paint.DarkSteel, Surface.Metal, new(0f, 0.01f, size.Z * 0.42f)).BevelBox(new(size.X * 1.02f, size.Y * 0.9f, size.Z * 0.22f), 0.02f);
        }
        return look.Build();
    }

    /// <summary>
    /// The drum is a ball of the given diameter. The axle is one six-sided cylinder of even
    /// thickness and 1.4 diameters long, so at 0.1 it spans x -0.07 to 0.07 and stands 0.02 out of
    /// the ball on both sides.
    /// </summary>
    private static PartLook BuildHinge(float diameter)
    {
        var look = new LookBuilder("hinge");
        var r = diameter * 0.5f;
        look.On("Drum", Paint.DarkSteel, Surface.Metal, Vector3.Zero).Sphere(r, 8, 4);
        // The axle ends in bolt heads: a thin rod through the drum, fatter at both ends.
        look.On("Axle", Paint.Steel, Surface.Metal, Vector3.Zero, Across).Cylinder(r * 0.62f, r * 0.62f, diameter * 1.4f, 6);
        return look.Build();
    }

    private static PartLook BuildSocket(Vector3 size)
    {
        var look = new LookBuilder("socket");
        var h = size * 0.5f;
        // The bars are 12% of the shortest side thick, up to 0.035. A shortest side of 0.2 gives
        // 0.024, so small slots are not filled by their own frame.
        var bar = MathF.Min(0.035f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.12f);
        float[] signs = [-1f, 1f];
        // The four sign pairs pick the four parallel edges along each axis, three bars a turn,
        // which makes the twelve edges of the box. The bars are centred on the edges, so the frame
        // reaches half a bar beyond the given size.
        foreach (var p in signs)
            foreach (var q in signs)
            {
                look.On("Frame", Paint.Glow, Surface.Glow, new(0f, p * h.Y, q * h.Z)).Box(new(size.X, bar, bar));
                look.On("Frame", Paint.Glow, Surface.Glow, new(p * h.X, 0f, q * h.Z)).Box(new(bar, size.Y, bar));
                look.On("Frame", Paint.Glow, Surface.Glow, new(p * h.X, q * h.Y, 0f)).Box(new(bar, bar, size.Z));
            }
        return look.Build();
    }

    /// <summary>Fourteen directions spread round a ball: the six axes and the eight diagonals.</summary>
    private static IEnumerable<Vector3> SpikeDirections()
    {
        float[] signs = [-1f, 1f];
        foreach (var s in signs)
        {
            yield return new Vector3(s, 0f, 0f);
            yield return new Vector3(0f, s, 0f);
            yield return new Vector3(0f, 0f, s);
        }
        // The diagonals are normalised, to about 0.58 on each axis, because callers multiply a
        // direction by a distance from the centre. Unnormalised, a mace spike meant to start at
        // 0.14 would start at about 0.24, clear of the ball.
        foreach (var x in signs)
            foreach (var y in signs)
                foreach (var z in signs)
                    yield return Vector3.Normalize(new Vector3(x, y, z));
    }
}
