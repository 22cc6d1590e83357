using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The end of a versus match: who won, how long it took, each player's hits and the pieces each knocked off, and
/// Rematch (the same set-up again) or Back (to the workshop, the single-player game as it was).
/// </summary>
public sealed class VersusEndScreen : Component
{
    public Options.Translation translation = null!;
    public Label title = null!;
    public Label stats = null!;
    public VersusMatch versus = null!;
    public MatchMode mode = null!;
    public FightReferee referee = null!;
    public StartLevel startLevel = null!;
    public PlayerStrike playerStrike = null!;
    public EnemyStrike enemyStrike = null!;
    public SceneObject joystickCanvas = null!;
    public Action backToWorkshop = null!;

    /// <summary>Puts the match away without opening the workshop, for a rematch.</summary>
    public Action putAwayMatch = null!;

    private int player1HitsAtStart;
    private int player2HitsAtStart;

    protected override void OnCreated() => versus.Started += MatchStarted;

    protected override void OnDestroyed() => versus.Started -= MatchStarted;

    private void MatchStarted()
    {
        player1HitsAtStart = playerStrike.HitsLanded;
        player2HitsAtStart = enemyStrike.HitsLanded;
        referee.MatchOpened();
        Object.SetActive(false);
    }

    /// <summary>The decided versus match ends: the screen shows its winner and figures.</summary>
    public void Show(FightSide winner)
    {
        joystickCanvas.SetActive(false);
        Object.SetActive(true);
        var texts = translation.Texts;
        title.text = winner == FightSide.Player ? texts.Player1Wins : texts.Player2Wins;
        title.colour = winner == FightSide.Player ? Content.Design.Palette.HealthPlayer : Content.Design.Palette.HealthEnemy;
        var seconds = (int)startLevel.Timer;
        stats.text = Content.Texts.GameTexts.Format(texts.VersusFigures, $"{seconds / 60}:{seconds % 60:00}",
            playerStrike.HitsLanded - player1HitsAtStart, enemyStrike.HitsLanded - player2HitsAtStart,
            referee.EnemyPiecesOff, referee.PlayerPiecesOff);
    }

    public void Rematch()
    {
        Object.SetActive(false);
        putAwayMatch();
        versus.Begin(mode.Versus);
    }

    public void Back()
    {
        Object.SetActive(false);
        backToWorkshop();
        versus.Leave();
    }
}
