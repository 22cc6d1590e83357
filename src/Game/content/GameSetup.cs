/*
 * Puts the main camera into the scene, a quarter turn about the vertical, at the height and
 * sideways distance CameraFollowPlayer keeps from the world's origin.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>Builds the one game scene.</summary>
public static class GameSetup
{
    public static void Build(Scene scene, GameSetupOptions options)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Position = new Vector3(-19.5f, 2f, 0f);
        camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        camera.Add(new Camera());
    }
}
