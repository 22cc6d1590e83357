using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A rope: a chain of short capsule bodies, each hung from the one before by a ball-and-socket link, from
/// <see cref="StartPoint"/> (on <see cref="StartBody"/>, or fixed in the world) down to <see cref="EndPoint"/> on
/// <see cref="EndBody"/> (or a free end). A link tears when the pull it carries exceeds
/// <see cref="TearResistance"/> × <see cref="TearResistanceMultiplier"/>; a multiplier of 0 tears the rope under any load.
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
    public PhysicsBody? StartBody;

    /// <summary>World position of the rope's start when it is made.</summary>
    public Vector3 StartPoint;

    /// <summary>The body hung on the rope's end, or null for a free end.</summary>
    public PhysicsBody? EndBody;

    /// <summary>World position of the rope's end when it is made.</summary>
    public Vector3 EndPoint;

    /// <summary>Number of links (at least 1).</summary>
    public int Segments = 12;

    /// <summary>Diameter of the rope, world units.</summary>
    public float Thickness = 0.08f;

    /// <summary>Mass of one link, kilograms.</summary>
    public float SegmentMass = 0.05f;

    /// <summary>The pull one link bears before it tears, newtons.</summary>
    public float TearResistance = 1000f;

    /// <summary>Scales <see cref="TearResistance"/>: 1 as made, 0 tears under any load. Negative or unset counts as 0.</summary>
    public float TearResistanceMultiplier = 1f;

    public Color Colour = Color.FromHex("#c8a165");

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
        var count = Math.Max(1, Segments);
        var along = EndPoint - StartPoint;
        var length = along.Length();
        var direction = length > 1e-5f ? along / length : -Vector3.UnitY;
        var piece = MathF.Max(length / count, 1e-3f);
        // Local y of each link runs from its lower end to its upper end, back towards the start.
        var rotation = FromUp(-direction);
        var mesh = Meshes.Capsule;
        PhysicsBody? previous = StartBody;
        for (var i = 0; i < count; i++)
        {
            var link = Scene.CreateObject($"{Object.Name}.Link{i}", Object);
            link.SetPose(StartPoint + direction * piece * (i + 0.5f), rotation);
            link.Add(new CapsuleCollider { Radius = Thickness / 2f, Height = MathF.Max(piece, Thickness) });
            var body = link.Add(new PhysicsBody { Mass = SegmentMass, LinearDamping = 0.05f, AngularDamping = 0.2f });
            var look = Scene.CreateObject("Look", link);
            // The capsule mesh is 2 long; links overlap a little so the rope reads as one cord.
            look.LocalScale = new Vector3(Thickness, (piece + Thickness) / 2f, Thickness);
            look.Add(new MeshRenderer { Mesh = mesh, Colour = Colour });
            AddLink(link, previous, new Vector3(0f, piece / 2f, 0f));
            previous = body;
            links.Add(link);
        }
        if (EndBody is not null)
            AddLink(links[^1], EndBody, new Vector3(0f, -piece / 2f, 0f));
    }

    protected override void OnPhysicsStep()
    {
        var limit = TearResistance * (TearResistanceMultiplier > 0f ? TearResistanceMultiplier : 0f);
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
