using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>Small helpers that put coloured primitive meshes into the scene.</summary>
public static class Shapes
{
    /// <summary>An object drawing <paramref name="mesh"/> stretched by <paramref name="scale"/>. The stretch is baked
    /// into the mesh, so the object itself keeps a scale of 1 and its children are placed in plain units.</summary>
    public static SceneObject Add(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color colour, Quaternion? rotation = null)
    {
        var created = parent.Scene.CreateObject(name, parent);
        created.LocalPosition = position;
        created.LocalRotation = rotation ?? Quaternion.Identity;
        created.Add(new MeshRenderer { mesh = MeshTools.Scaled(mesh, scale), colour = colour });
        return created;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color colour, Quaternion? rotation = null) =>
        Add(parent, name, Meshes.Cube, position, size, colour, rotation);

    public static SceneObject Ball(SceneObject parent, string name, Vector3 position, float diameter, Color colour) =>
        Add(parent, name, Meshes.Sphere, position, new Vector3(diameter), colour);

    /// <summary>A cylinder along local y of the given diameter and full height.</summary>
    public static SceneObject Tube(SceneObject parent, string name, Vector3 position, float diameter, float height, Color colour, Quaternion? rotation = null) =>
        Add(parent, name, Meshes.Cylinder, position, new Vector3(diameter, height / 2f, diameter), colour, rotation);

    /// <summary>A capsule along local y of the given diameter and full height.</summary>
    public static SceneObject Pill(SceneObject parent, string name, Vector3 position, float diameter, float height, Color colour, Quaternion? rotation = null) =>
        Add(parent, name, Meshes.Capsule, position, new Vector3(diameter, height / 2f, diameter), colour, rotation);

    public static SceneObject Cone(SceneObject parent, string name, Vector3 position, float diameter, float height, Color colour, Quaternion? rotation = null) =>
        Add(parent, name, Meshes.Cone, position, new Vector3(diameter, height, diameter), colour, rotation);
}
