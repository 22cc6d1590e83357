using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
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

    /// <summary>How a won match ends: the enemy's parts lying apart on the floor.</summary>
    public Sprite EnemyInPieces { get; private set; } = null!;

    /// <summary>How a lost match ends: the player's robot on its back.</summary>
    public Sprite PlayerDown { get; private set; } = null!;

    /// <summary>The picture of the part tagged <paramref name="tag"/>.</summary>
    public Sprite Of(string tag) => sprites[tag];

    /// <summary>The part's picture, <paramref name="side"/> pixels square, at the top of <paramref name="parent"/>
    /// (moved by <paramref name="offset"/>); it lets presses through to the control it shows on.</summary>
    public SceneObject Show(SceneObject parent, string tag, Vector2 offset, float side) =>
        Ui.Element(parent, "Picture", Ui.Top, offset, new(side, side))
            .Add(new Image { sprite = Of(tag), colour = Color.White, blocksPointer = false }).Object;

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
            pictures.Add(scene, tag, () => PartLooks.Arm(tag), side);
        foreach (var tag in PartModels.LegTags)
            pictures.Add(scene, tag, () => PartLooks.Leg(tag), legs);
        foreach (var tag in PartModels.HeadTags)
            pictures.Add(scene, tag, () => PartLooks.Head(tag), front);
        foreach (var tag in PartModels.BodyTags)
            pictures.Add(scene, tag, () => PartLooks.Body(tag, upper: true), chest);

        var floorView = Turn(yaw: 25f, pitch: 38f, roll: 0f);
        pictures.EnemyInPieces = Scene(scene, "enemy in pieces", RobotSide.Enemy, floorView, () =>
        [
            (PartLooks.Body("BodyPlate", upper: true), Place(0f, 0f, 80f, new(0f, 0f, 0f))),
            (PartLooks.Head("HeadBolt"), Place(0f, 30f, 150f, new(-0.95f, -0.05f, 0.35f))),
            (PartLooks.Arm(PartTags.Chainsaw), Place(90f, 0f, 95f, new(0.9f, -0.2f, 0.4f))),
            (PartLooks.Arm(PartTags.Hammer), Place(0f, 60f, 90f, new(-0.2f, -0.3f, -0.7f))),
            (PartLooks.Leg(PartTags.Rollers), Place(90f, 20f, 0f, new(0.8f, -0.3f, -0.5f))),
            (PartLooks.Leg(PartTags.Rollers), Place(0f, -40f, -75f, new(-0.8f, -0.3f, -0.4f))),
        ]);
        // Standing, the robot's head is some 1.2 above its chest and its legs below; laid on its back along x.
        var onItsBack = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        pictures.PlayerDown = Scene(scene, "player down", RobotSide.Player, floorView, () =>
        [
            (PartLooks.Body("BodyPlate", upper: true), Place(0f, 0f, 0f, new(0f, 0.3f, 0f)) * onItsBack),
            (PartLooks.Head("HeadBolt"), Place(0f, 0f, 0f, new(0f, 1.3f, 0f)) * onItsBack),
            (PartLooks.Arm(PartTags.Chainsaw), Place(0f, 0f, -20f, new(0.1f, 0.2f, 0.75f)) * onItsBack),
            (PartLooks.Arm(PartTags.Chainsaw), Place(0f, 0f, 20f, new(0.1f, 0.2f, -0.75f)) * onItsBack),
            (PartLooks.Leg(PartTags.Rollers), Place(0f, 0f, 0f, new(0f, -0.9f, 0.3f)) * onItsBack),
            (PartLooks.Leg(PartTags.Rollers), Place(0f, 0f, 0f, new(0f, -0.9f, -0.3f)) * onItsBack),
        ]);
        return pictures;
    }

    private void Add(Scene scene, string tag, Func<PartLook> look, Quaternion turn)
    {
        var parts = new PicturePartsWhenAsked(() => look().Layers.Select(layer =>
            new PicturePart(layer.Mesh, Matrix4x4.Identity, PartModels.ColourOf(layer.Paint, RobotSide.Player), layer.Surface)).ToArray());
        var picture = new ModelPicture(Texts.EnglishTexts.Table.PartName(tag), parts, turn);
        scene.Interface.Pictures.Add(picture);
        sprites[tag] = Sprite.OfPicture(picture);
    }

    /// <summary>A picture of several parts, each placed in the picture's own space, in one robot's colours.</summary>
    private static Sprite Scene(Scene scene, string name, RobotSide side, Quaternion turn, Func<(PartLook Look, Matrix4x4 Place)[]> parts)
    {
        var pieces = new PicturePartsWhenAsked(() => parts().SelectMany(part => part.Look.Layers.Select(layer =>
            new PicturePart(layer.Mesh, part.Place, PartModels.ColourOf(layer.Paint, side), layer.Surface))).ToArray());
        var picture = new ModelPicture(name, pieces, turn) { Resolution = 320 };
        scene.Interface.Pictures.Add(picture);
        return Sprite.OfPicture(picture);
    }

    /// <summary>Turned about x, y and z (degrees), then moved to <paramref name="at"/>.</summary>
    private static Matrix4x4 Place(float x, float y, float z, Vector3 at) =>
        Matrix4x4.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    /// <summary>Turned about y, then tipped towards the viewer, then leant over (weapons lie across the picture).</summary>
    private static Quaternion Turn(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
}
