using Gearfist.Game.Content.Design;
using Gearfist.Game.Models;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// What one robot is fitted with for a versus match: the weapon on both arms, the legs, the head and the body, and
/// the punch style (0 to 3: sweep, slash, smash, jab and cross). An empty tag leaves that slot empty.
/// </summary>
public sealed record RobotBuild(string Weapon, string Legs, string Head, string Body, int Style)
{
    /// <summary>The robot every new save starts with.</summary>
    public static readonly RobotBuild Starter = new(PartTags.Chainsaw, PartTags.Rollers, "HeadBolt", "BodyPlate", 0);

    public const int Styles = 4;

    /// <summary>Shows on <paramref name="robot"/> exactly the parts of this build; a slot left empty shows its lit
    /// socket, as the workshop's do.</summary>
    public void FitOn(Robot robot)
    {
        foreach (var arm in robot.ArmSlots)
            Show(arm, Weapon);
        foreach (var leg in robot.LegSlots)
            Show(leg, Legs);
        Show(robot.HeadSlot, Head);
        Show(robot.BodySlot, Body);
        Show(robot.LowBodySlot, Body);
    }

    /// <summary>The build <paramref name="robot"/> shows now, with <paramref name="style"/>.</summary>
    public static RobotBuild Of(Robot robot, int style) =>
        new(Fitted(robot.ArmSlots[^1]), Fitted(robot.LegSlots[0]), Fitted(robot.HeadSlot), Fitted(robot.BodySlot), style);

    private static void Show(SceneObject slot, string tag)
    {
        slot.SetActive(true);
        var shown = false;
        for (var i = 0; i < slot.ChildCount; i++)
        {
            var variant = slot.GetChild(i);
            var fitted = variant.Tag.Length > 0 && variant.Tag == tag;
            variant.SetActive(fitted);
            shown |= fitted;
        }
        if (slot.GetComponent<Platform.Rendering.MeshRenderer>() is { } socket)
            socket.Enabled = !shown;
    }

    private static string Fitted(SceneObject slot)
    {
        for (var i = 0; i < slot.ChildCount; i++)
            if (slot.GetChild(i).ActiveSelf)
                return slot.GetChild(i).Tag;
        return "";
    }
}
