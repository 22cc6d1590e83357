using Gearfist.Game.Models;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content.Design;

/// <summary>What differs between the player's robot and the enemy's when they are built.</summary>
public sealed record RobotSide(
    string Name,
    string RootTag,
    string PartTag,
    Color Shell,
    Color Trim,
    int CollisionGroup,
    bool FacesBackwards)
{
    public static readonly RobotSide Player = new("Player", PartTags.Player, PartTags.PlayerPart, Palette.PlayerShell, Palette.PlayerTrim, FighterGroup, FacesBackwards: false);

    /// <summary>The enemy's model faces −z when its pelvis is unturned, so that the turn it makes towards the
    /// player (half a turn when the player is further along z) leaves it facing the player.</summary>
    public static readonly RobotSide Enemy = new("Enemy", PartTags.Enemy, PartTags.EnemyPart, Palette.EnemyShell, Palette.EnemyTrim, FighterGroup, FacesBackwards: true);

    /// <summary>
    /// Both robots' limbs share one collision group, so the two rag-dolls never push on each other's limbs: a robot
    /// walking into the other would climb onto it. They meet through their striking triggers and part boxes, and
    /// the match's <c>FighterSpacing</c> keeps them at fighting distance.
    /// </summary>
    public const int FighterGroup = 1;

    public bool IsPlayer => RootTag == PartTags.Player;
}
