using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A rope: a chain of short capsule bodies, each hung from the one before by a ball-and-socket link, from
/// <see cref="startPoint"/> (on <see cref="startBody"/>, or fixed in the world) down to <see cref="endPoint"/> on
/// <see cref="endBody"/> (or a free end). A link tears when the pull it carries exceeds
/// <see cref="tearResistance"/> × <see cref="tearResistanceMultiplier"/>; a multiplier of 0 tears the rope under any load.
/// </summary>
/// <remarks>
/// <para>The chain is made when the component is created, straight from the start point to the end point, as
/// children of the rope's object; <see cref="Links"/> lists the link objects from the start. The pulls are those of the
/// physics step before (the engine reports a link's load once it has solved it).</para>
/// <para>At most one link tears per physics step, the most loaded one over the limit, so a cut rope parts at one place
/// and the pieces fall apart link by link only if the load stays over the limit. A torn link never joins again.</para>
/// </remarks>
public sealed class Rope : Component
{
    private readonly List<LimbJoint> joints = new();
    private readonly List<SceneObject> links = new();
    private readonly List<bool> torn = new();

    /// <summary>The body the rope hangs from; null fixes its start in the world.</summary>
    public PhysicsBody? startBody;

    /// <summary>World position of the rope's start when it is made.</summary>
    public Vector3 startPoint;

    /// <summary>The body hung on the rope's end, or null for a free end.</summary>
    public PhysicsBody? endBody;

    /// <summary>World position of the rope's end when it is made.</summary>
    public Vector3 endPoint;

    /// <summary>Number of links (at least 1).</summary>
    public int segments = 12;

    /// <summary>Diameter of the rope, world units.</summary>
    public float thickness = 0.08f;

    /// <summary>Mass of one link, kilograms.</summary>
    public float segmentMass = 0.05f;

    /// <summary>The pull one link bears before it tears, newtons.</summary>
    public float tearResistance = 1000f;

    /// <summary>Scales <see cref="tearResistance"/>: 1 as made, 0 tears under any load. Negative or unset counts as 0.</summary>
    public float tearResistanceMultiplier = 1f;

    public Color colour = Color.FromHex("#c8a165");

    /// <summary>The link objects, from the start.</summary>
    public IReadOnlyList<SceneObject> Links => links;

    /// <summary>Links torn so far.</summary>
    public int TornLinks { get; private set; }

    /// <summary>True once any link has torn.</summary>
    public bool IsTorn => TornLinks > 0;

    /// <summary>Raised as a link tears, with its number from the start (0 is the link to the start point).</summary>
    public event Action<int>? Torn;

    /// <summary>The pull link <paramref name="index"/> carried in the last step, newtons (0 once torn).</summary>
    public float LoadOf(int index) => torn[index] ? 0f : joints[index].Load;

    /// <summary>True if link <paramref name="index"/> has torn (the last index is the link to the end body).</summary>
    public bool IsLinkTorn(int index) => torn[index];

    /// <summary>Links to tear: one per segment, plus one to the end body.</summary>
    public int LinkCount => joints.Count;

    protected override void OnCreated()
    {
        var count = Math.Max(1, segments);
        var along = endPoint - startPoint;
        var length = along.Length();
        var direction = length > 1e-5f ? along / length : -Vector3.UnitY;
        var piece = MathF.Max(length / count, 1e-3f);
        // Local y of each link runs from its lower end to its upper end, back towards the start.
        var rotation = FromUp(-direction);
        var mesh = Meshes.Capsule;
        PhysicsBody? previous = startBody;
        for (var i = 0; i < count; i++)
        {
            var link = Scene.CreateObject($"{Object.Name}.Link{i}", Object);
            link.SetPose(startPoint + direction * piece * (i + 0.5f), rotation);
            link.Add(new CapsuleCollider { Radius = thickness / 2f, Height = MathF.Max(piece, thickness) });
            var body = link.Add(new PhysicsBody { Mass = segmentMass, LinearDamping = 0.05f, AngularDamping = 0.2f });
            var look = Scene.CreateObject("Look", link);
            // The capsule mesh is 2 long; links overlap a little so the rope reads as one cord.
            look.LocalScale = new Vector3(thickness, (piece + thickness) / 2f, thickness);
            look.Add(new MeshRenderer { mesh = mesh, colour = colour });
            AddLink(link, previous, new Vector3(0f, piece / 2f, 0f));
            previous = body;
            links.Add(link);
        }
        if (endBody is not null)
            AddLink(links[^1], endBody, new Vector3(0f, -piece / 2f, 0f));
    }

    protected override void OnPhysicsStep()
    {
        var limit = tearResistance * (tearResistanceMultiplier > 0f ? tearResistanceMultiplier : 0f);
        if (!float.IsFinite(limit))
            return;
        var worst = -1;
        var worstLoad = limit;
        for (var i = 0; i < joints.Count; i++)
        {
            if (torn[i])
                continue;
            var load = joints[i].Load;
            if (load > worstLoad)
            {
                worst = i;
                worstLoad = load;
            }
        }
        if (worst < 0)
            return;
        torn[worst] = true;
        joints[worst].Enabled = false;
        TornLinks++;
        Torn?.Invoke(worst);
    }

    private void AddLink(SceneObject link, PhysicsBody? to, Vector3 anchor)
    {
        // A limp joint: no drive and no limits, only the socket that holds the two ends together.
        var joint = link.Add(new LimbJoint { ConnectedBody = to, Anchor = anchor });
        joints.Add(joint);
        torn.Add(false);
    }

    private static Quaternion FromUp(Vector3 up)
    {
        var from = Vector3.UnitY;
        var dot = Vector3.Dot(from, up);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return PortableRotation.FromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, up));
        return PortableRotation.FromAxisAngle(axis, PortableMath.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
