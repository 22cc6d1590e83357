using System.Numerics;
using Gearfist.Game.Models;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// A picture of every part in the player's colours, for the roster, the head and body buttons and the end screen's
/// offer. The pictures are listed with the scene's interface, so a window renders each once when it opens.
/// </summary>
public sealed class PartPictures
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private PartPictures()
    {
    }

    /// <summary>The picture of the part tagged <paramref name="tag"/>.</summary>
    public Sprite Of(string tag) => sprites[tag];

    /// <summary>The part's picture, <paramref name="side"/> pixels square, at the top of <paramref name="parent"/>
    /// (moved by <paramref name="offset"/>); it lets presses through to the control it shows on.</summary>
    public SceneObject Show(SceneObject parent, string tag, Vector2 offset, float side) =>
        Ui.Element(parent, "Picture", Ui.Top, offset, new(side, side))
            .Add(new Image { Sprite = Of(tag), Colour = Color.White, BlocksPointer = false }).Object;

    public static PartPictures Build(Scene scene)
    {
        var pictures = new PartPictures();
        // Weapons and legs are seen from the side, turned a little towards the viewer; heads from the front, bodies from
        // further round, so that what they carry on their backs shows.
        var side = Turn(yaw: 65f, pitch: 12f, roll: 38f);
        var legs = Turn(yaw: 60f, pitch: 12f, roll: 0f);
        var front = Turn(yaw: 205f, pitch: 14f, roll: 0f);
        var chest = Turn(yaw: 232f, pitch: 14f, roll: 0f);
        foreach (var tag in PartModels.ArmTags)
            pictures.Add(scene, tag, PartLooks.Arm(tag), side);
        foreach (var tag in PartModels.LegTags)
            pictures.Add(scene, tag, PartLooks.Leg(tag), legs);
        foreach (var tag in PartModels.HeadTags)
            pictures.Add(scene, tag, PartLooks.Head(tag), front);
        foreach (var tag in PartModels.BodyTags)
            pictures.Add(scene, tag, PartLooks.Body(tag, upper: true), chest);
        return pictures;
    }

    private void Add(Scene scene, string tag, PartLook look, Quaternion turn)
    {
        var parts = look.Layers.Select(layer =>
            new PicturePart(layer.Mesh, Matrix4x4.Identity, PartModels.ColourOf(layer.Paint, RobotSide.Player), layer.Surface)).ToArray();
        var picture = new ModelPicture(Texts.EnglishTexts.Table.PartName(tag), parts, turn);
        scene.Interface.Pictures.Add(picture);
        sprites[tag] = Sprite.OfPicture(picture);
    }

    /// <summary>Turned about y, then tipped towards the viewer, then leant over (weapons lie across the picture).</summary>
    private static Quaternion Turn(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
}
