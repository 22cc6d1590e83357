using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content;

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
    public static readonly RobotSide Player = new("Player", "Player", "PlayerPart", Palette.PlayerShell, Palette.PlayerTrim, 1, FacesBackwards: false);

    /// <summary>The enemy's model faces −z when its pelvis is unturned, so that the turn it makes towards the
    /// player (half a turn when the player is further along z) leaves it facing the player.</summary>
    public static readonly RobotSide Enemy = new("Enemy", "Enemy", "EnemyPart", Palette.EnemyShell, Palette.EnemyTrim, 2, FacesBackwards: true);

    public bool IsPlayer => RootTag == "Player";
}
