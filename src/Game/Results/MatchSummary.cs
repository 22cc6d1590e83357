using System.Globalization;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The end screen's account of the match: the time, hits dealt and taken, pieces knocked off and coins, and a
/// picture of how it ended (the enemy in pieces, or the player's robot down).
/// </summary>
public sealed class MatchSummary : Component
{
    public MatchFigures figures = null!;

    public Label time = null!;
    public Label hitsDealt = null!;
    public Label hitsTaken = null!;
    public Label piecesOff = null!;
    public Label coins = null!;

    public SceneObject enemyInPieces = null!;
    public SceneObject playerDown = null!;

    /// <summary>Fills the account in; the result screen calls it once it has titled the screen.</summary>
    public void Show(bool won)
    {
        enemyInPieces.SetActive(won);
        playerDown.SetActive(!won);
        var seconds = (int)MathF.Round(MathF.Max(0f, figures.Seconds));
        time.text = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
        hitsDealt.text = figures.HitsDealt.ToString(CultureInfo.InvariantCulture);
        hitsTaken.text = figures.HitsTaken.ToString(CultureInfo.InvariantCulture);
        piecesOff.text = figures.PiecesKnockedOff.ToString(CultureInfo.InvariantCulture);
        coins.text = CoinCount.Label(figures.Coins);
    }
}
