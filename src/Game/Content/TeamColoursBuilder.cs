using Gearfist.Game.Content.Design;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content;

/// <summary>
/// The team schemes' colours, and what wears them: every part of both robots painted in its team's shell or trim,
/// and the health panels' bars, portrait rings and portrait heads.
/// </summary>
public static class TeamColoursBuilder
{
    // Orange after the Okabe-Ito set beside the player's own blue: apart for red-green and blue-yellow colour
    // blindness, and lighter than the blue, so that they stay apart in grey too. The player's robot keeps its blue,
    // which its parts' pictures in the workshop show.
    public static readonly Color OrangeShell = Color.FromHex("#e69f00");
    private static readonly Color OrangeTrim = Color.FromHex("#3b3024");
    // The player's yellow trim would stand too near the enemy's orange: it turns pale.
    private static readonly Color PaleTrim = Color.FromHex("#dfe7ef");
    private static readonly Color BlueBar = Color.FromHex("#2f8fdc");
    private static readonly Color OrangeBar = Color.FromHex("#f5b041");

    public static void Build(GameScene game, GameOptions options)
    {
        var colouring = game.Scene.CreateObject("TeamColours").Add(new TeamColouring { options = options });
        void Scheme(TeamScheme scheme, Color playerShell, Color playerTrim, Color enemyShell, Color enemyTrim, Color playerBar, Color enemyBar)
        {
            colouring.colours[(scheme, TeamPaint.PlayerShell)] = playerShell;
            colouring.colours[(scheme, TeamPaint.PlayerTrim)] = playerTrim;
            colouring.colours[(scheme, TeamPaint.EnemyShell)] = enemyShell;
            colouring.colours[(scheme, TeamPaint.EnemyTrim)] = enemyTrim;
            colouring.colours[(scheme, TeamPaint.PlayerBar)] = playerBar;
            colouring.colours[(scheme, TeamPaint.EnemyBar)] = enemyBar;
        }
        Scheme(TeamScheme.BlueRed, Palette.PlayerShell, Palette.PlayerTrim, Palette.EnemyShell, Palette.EnemyTrim, Palette.HealthPlayer, Palette.HealthEnemy);
        Scheme(TeamScheme.BlueOrange, Palette.PlayerShell, PaleTrim, OrangeShell, OrangeTrim, BlueBar, OrangeBar);

        // The parts were built in the game's own colours; those are what mark a renderer as team-coloured.
        var renderers = new List<MeshRenderer>();
        foreach (var (robot, shell, trim) in new[] { (game.Player, TeamPaint.PlayerShell, TeamPaint.PlayerTrim), (game.Enemy, TeamPaint.EnemyShell, TeamPaint.EnemyTrim) })
        {
            renderers.Clear();
            robot.Pelvis.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
            {
                if (renderer.colour == robot.Side.Shell)
                    colouring.renderers.Add((renderer, shell));
                else if (renderer.colour == robot.Side.Trim)
                    colouring.renderers.Add((renderer, trim));
            }
        }

        var images = new List<Image>();
        foreach (var (panel, side, shell, bar) in new[]
                 {
                     (game.PlayerHealthPanel, RobotSide.Player, TeamPaint.PlayerShell, TeamPaint.PlayerBar),
                     (game.EnemyHealthPanel, RobotSide.Enemy, TeamPaint.EnemyShell, TeamPaint.EnemyBar),
                 })
        {
            images.Clear();
            panel.GetComponentsInChildren(images, includeInactive: true);
            var barColour = side.IsPlayer ? Palette.HealthPlayer : Palette.HealthEnemy;
            foreach (var image in images)
            {
                if (image.colour == barColour)
                    colouring.images.Add((image, bar));
                else if (image.colour == side.Shell)
                    colouring.images.Add((image, shell));
            }
        }
    }
}
