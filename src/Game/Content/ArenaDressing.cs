using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The dressing of the two arena looks: posts, signs and lights that tell the yard from the foundry at a glance.
/// </summary>
/// <remarks>
/// All of it stands on the far side of the ring, beyond the floor's far edge (nothing nearer than x 6.4; the floor
/// ends at 6.25), so that from the match camera it is always behind the robots, never in front of them. None of it has a collider, so no fighter, piece or power-up
/// ever meets it, and it casts no shadow. It is boxes and a few cylinders, a few thousand vertices a look, and keeps
/// within z -24 to 14, short of the ring's front end: behind it lies what the workshop camera looks at.
/// </remarks>
public static class ArenaDressing
{
    private static readonly Color Lamp = Color.FromHex("#fff2b8");
    private static readonly Color WarmLamp = Color.FromHex("#ffc35a");
    private static readonly Color Mast = Color.FromHex("#4b525c");
    private static readonly Color Board = Color.FromHex("#2f3a4c");
    private static readonly Color Hazard = Color.FromHex("#f2b705");
    private static readonly Color HazardDark = Color.FromHex("#22252b");
    private static readonly Color Furnace = Color.FromHex("#ff7a2f");
    private static readonly Color[] Bulbs = [Color.FromHex("#ffd166"), Color.FromHex("#8ecae6"), Color.FromHex("#f4f1de")];

    /// <summary>The yard: floodlight masts with a string of bulbs between them, posts along the fence, two billboards.</summary>
    public static SceneObject Yard(SceneObject yard)
    {
        var dressing = new DressingPieces();
        float[] masts = [-22f, -7f, 8f];
        foreach (var z in masts)
            Floodlight(dressing, 8.1f, z);
        for (var i = 0; i + 1 < masts.Length; i++)
            BulbString(dressing, 8.1f, masts[i], masts[i + 1], 6.1f);

        // Posts along the fence at the ring's far side, with a rail on top.
        for (var z = -11f; z <= 13f; z += 3f)
            dressing.Add(Meshes.Cube, new(7.6f, 0.75f, z), new(0.24f, 1.5f, 0.24f), Mast);
        dressing.Add(Meshes.Cube, new(7.6f, 1.45f, 1f), new(0.14f, 0.12f, 24f), Mast);

        // Off to the sides of where a match starts, so that neither stands behind the bars at the start.
        Billboard(dressing, new(8.5f, 0f, -14f));
        Billboard(dressing, new(8.5f, 0f, 11.5f));
        return dressing.Build(yard);
    }

    /// <summary>The foundry: caged lamps along the back wall, a hazard band at its foot, warning signs on the pillars,
    /// a furnace mouth glowing and a crane hook hanging over the far side.</summary>
    public static SceneObject Foundry(SceneObject foundry)
    {
        var dressing = new DressingPieces();
        for (var z = -22f; z <= 13f; z += 7f)
            WallLamp(dressing, new(8.6f, 5.6f, z));

        // Yellow and black stripes along the foot of the back wall.
        dressing.Add(Meshes.Cube, new(8.7f, 0.45f, -5f), new(0.06f, 0.7f, 38f), HazardDark);
        for (var z = -23.5f; z <= 13.5f; z += 1.5f)
            dressing.Add(Meshes.Cube, new(8.66f, 0.45f, z), new(0.04f, 0.5f, 0.32f), Hazard,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));

        // The shared pillars stand every 10 units at x 8.6: each near the ring carries a warning sign.
        for (var z = -20f; z <= 10f; z += 10f)
            WarningSign(dressing, new(8.25f, 4.3f, z));

        // Between two pillars, clear of the pipes and the wall saws.
        FurnaceMouth(dressing, -15f);
        CraneHook(dressing, new(7.3f, 0f, -12f));
        return dressing.Build(foundry);
    }

    private static void Floodlight(DressingPieces parent, float x, float z)
    {
        parent.Add(Meshes.Cylinder, new(x, 3.5f, z), new(0.28f, 3.5f, 0.28f), Mast);
        parent.Add(Meshes.Cube, new(x, 0.15f, z), new(0.7f, 0.3f, 0.7f), Mast);
        parent.Add(Meshes.Cube, new(x - 0.1f, 6.8f, z), new(0.2f, 0.2f, 1.9f), Mast);
        // Two lamps tipped down towards the ring, their faces towards the camera.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        foreach (var side in new[] { -0.55f, 0.55f })
        {
            parent.Add(Meshes.Cube, new(x - 0.3f, 7.05f, z + side), new(0.45f, 0.55f, 0.75f), HazardDark, tilt);
            parent.Add(Meshes.Cube, new(x - 0.56f, 6.96f, z + side), new(0.06f, 0.42f, 0.62f), Lamp, tilt);
        }
    }

    private static void BulbString(DressingPieces parent, float x, float fromZ, float toZ, float y)
    {
        const int bulbs = 9;
        parent.Add(Meshes.Cube, new(x - 0.2f, y + 0.35f, (fromZ + toZ) / 2f), new(0.03f, 0.03f, toZ - fromZ), HazardDark);
        for (var i = 1; i <= bulbs; i++)
        {
            var t = i / (bulbs + 1f);
            // The wire sags a little in the middle; the bulbs hang below it.
            var sag = 0.5f * 4f * t * (1f - t);
            parent.Add(Meshes.Cube, new(x - 0.2f, y + 0.2f - sag, fromZ + (toZ - fromZ) * t), new(0.16f, 0.22f, 0.16f), Bulbs[i % Bulbs.Length]);
        }
    }

    private static void Billboard(DressingPieces parent, Vector3 foot)
    {
        foreach (var side in new[] { -1.4f, 1.4f })
            parent.Add(Meshes.Cube, foot + new Vector3(0f, 2.2f, side), new(0.16f, 4.4f, 0.16f), Mast);
        parent.Add(Meshes.Cube, foot + new Vector3(0f, 4.7f, 0f), new(0.12f, 1.9f, 3.6f), Mast);
        parent.Add(Meshes.Cube, foot + new Vector3(-0.05f, 4.7f, 0f), new(0.08f, 1.6f, 3.3f), Board);
        // A cog on the board: a disc with teeth round it, and a stripe beside it.
        var cog = foot + new Vector3(-0.1f, 4.7f, -0.85f);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        parent.Add(Meshes.Cylinder, cog, new(0.9f, 0.04f, 0.9f), Hazard, facing);
        for (var t = 0; t < 6; t++)
        {
            var angle = t * MathF.PI / 3f;
            parent.Add(Meshes.Cube, cog + new Vector3(0f, 0.5f * MathF.Sin(angle), 0.5f * MathF.Cos(angle)), new(0.06f, 0.22f, 0.22f), Hazard,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
        }
        parent.Add(Meshes.Cube, foot + new Vector3(-0.1f, 4.95f, 0.55f), new(0.05f, 0.28f, 1.7f), Hazard);
        parent.Add(Meshes.Cube, foot + new Vector3(-0.1f, 4.45f, 0.4f), new(0.05f, 0.2f, 1.4f), Lamp);
    }

    private static void WallLamp(DressingPieces parent, Vector3 at)
    {
        parent.Add(Meshes.Cube, at + new Vector3(0.05f, 0.35f, 0f), new(0.35f, 0.1f, 0.12f), HazardDark);
        parent.Add(Meshes.Cube, at + new Vector3(-0.15f, 0f, 0f), new(0.3f, 0.5f, 0.38f), WarmLamp);
        foreach (var y in new[] { -0.12f, 0.12f })
            parent.Add(Meshes.Cube, at + new Vector3(-0.32f, y, 0f), new(0.04f, 0.05f, 0.46f), HazardDark);
    }

    private static void WarningSign(DressingPieces parent, Vector3 at)
    {
        // A diamond seen from the ring: a square turned half a right angle about the view's axis.
        var diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        parent.Add(Meshes.Cube, at, new(0.06f, 1.1f, 1.1f), HazardDark, diamond);
        parent.Add(Meshes.Cube, at + new Vector3(-0.04f, 0f, 0f), new(0.05f, 0.92f, 0.92f), Hazard, diamond);
        parent.Add(Meshes.Cube, at + new Vector3(-0.08f, 0.1f, 0f), new(0.04f, 0.42f, 0.12f), HazardDark);
        parent.Add(Meshes.Cube, at + new Vector3(-0.08f, -0.24f, 0f), new(0.04f, 0.12f, 0.12f), HazardDark);
    }

    private static void FurnaceMouth(DressingPieces parent, float z)
    {
        parent.Add(Meshes.Cube, new(8.7f, 1.9f, z), new(0.1f, 2.6f, 3.4f), HazardDark);
        parent.Add(Meshes.Cube, new(8.64f, 1.8f, z), new(0.06f, 2.1f, 2.8f), Furnace);
        foreach (var dz in new[] { -0.7f, 0f, 0.7f })
            parent.Add(Meshes.Cube, new(8.6f, 1.8f, z + dz), new(0.05f, 2.1f, 0.1f), HazardDark);
    }

    private static void CraneHook(DressingPieces parent, Vector3 foot)
    {
        parent.Add(Meshes.Cube, foot + new Vector3(0.9f, 7.4f, 0f), new(2.2f, 0.35f, 0.35f), Hazard);
        for (var i = 0; i < 6; i++)
            parent.Add(Meshes.Cube, foot + new Vector3(0f, 7.05f - i * 0.3f, 0f), new(0.08f, 0.26f, i % 2 == 0 ? 0.16f : 0.06f), Mast);
        parent.Add(Meshes.Cube, foot + new Vector3(0f, 5.1f, 0f), new(0.3f, 0.35f, 0.3f), HazardDark);
        parent.Add(Meshes.Cube, foot + new Vector3(0f, 4.8f, 0.08f), new(0.08f, 0.3f, 0.08f), Mast);
        parent.Add(Meshes.Cube, foot + new Vector3(0f, 4.67f, -0.02f), new(0.08f, 0.08f, 0.26f), Mast);
    }

    /// <summary>
    /// The pieces of a look, gathered into one mesh per colour: the dressing never moves, and as some eighty objects
    /// of its own a look would be walked, placed and batched again every frame.
    /// </summary>
    private sealed class DressingPieces
    {
        private readonly Dictionary<Color, MeshBuilder> byColour = new();

        public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color colour, Quaternion? rotation = null)
        {
            if (!byColour.TryGetValue(colour, out var builder))
                byColour[colour] = builder = new MeshBuilder();
            builder.At(position, rotation, scale).Add(mesh);
        }

        /// <summary>The dressing under <paramref name="look"/>: an object holding one mesh a colour, casting no shadow.</summary>
        public SceneObject Build(SceneObject look)
        {
            var dressing = look.Scene.CreateObject("Dressing", look);
            var n = 0;
            foreach (var (colour, builder) in byColour)
            {
                var part = look.Scene.CreateObject($"Dressing {++n}", dressing);
                part.Add(new MeshRenderer { mesh = builder.Build($"{look.Name} dressing {n}"), colour = colour, castsShadow = false });
            }
            return dressing;
        }
    }
}
