using Gearfist.Game.Content.Design;
using Gearfist.Game.Results;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The builders' record of what they built: the scene's landmarks, for the executable, the autoplay player and tests.
/// Each builder fills in its own section once; nothing changes them while the game runs.
/// </summary>
public sealed class GameScene
{
    public GameScene(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    // The fight: the robots, the state of the match, where it is fought and seen from.

    /// <summary>Both robots' health and whether the match is decided; the health bars show it.</summary>
    public Match.Fight Fight { get; } = new();

    public Robot Player { get; set; } = null!;

    /// <summary>What drives each robot: the player's pointer and stick, the built-in enemy's rules (or, in versus,
    /// a second person).</summary>
    public Match.RobotDriver PlayerDriver { get; set; } = null!;

    public Match.RobotDriver EnemyDriver { get; set; } = null!;

    /// <summary>The fight's animation: the robots' poses, and whether the fight logic holds still in a menu.</summary>
    public Match.AnimationControl Animation { get; set; } = null!;

    /// <summary>Whether the match is the campaign's or a versus match, and the versus set-up.</summary>
    public Match.MatchMode Mode { get; } = new();

    // Versus: two people on one machine.

    public Match.VersusMatch Versus { get; set; } = null!;

    /// <summary>The workshop's VERSUS control, which opens the set-up.</summary>
    public SceneObject VersusButton { get; set; } = null!;

    public Menus.VersusSetupScreen VersusSetup { get; set; } = null!;

    public Results.VersusEndScreen VersusEnd { get; set; } = null!;

    /// <summary>Player 2's keys (the arrows by default).</summary>
    public Match.KeyStickDriver Player2Driver { get; set; } = null!;
    /// <summary>When the last match was decided, which the end screen's REPLAY leads up to.</summary>
    public Results.KnockoutMoment KnockoutMoment { get; set; } = null!;

    /// <summary>What plays the knock-out again; given by the window's run after the build, null elsewhere (REPLAY then
    /// does nothing, so that the screen is the same in every run).</summary>
    public Results.IKnockoutReplay? KnockoutReplay { get; set; }

    /// <summary>The end screen's REPLAY control.</summary>
    public SceneObject ReplayButton { get; set; } = null!;

    /// <summary>Pictures of every part, for the menus.</summary>
    public PartPictures PartPictures { get; set; } = null!;

    public Robot Enemy { get; set; } = null!;

    public SceneObject Arena { get; set; } = null!;

    /// <summary>The arena's match set-up: switched on afresh at every match start, off when the match view closes.</summary>
    public SceneObject ArenaSetup { get; set; } = null!;

    public TowerLevel Tower { get; set; } = null!;

    public SceneObject MatchCamera { get; set; } = null!;

    /// <summary>The cat ally, inactive until a cat power-up calls it.</summary>
    public SceneObject Cat { get; set; } = null!;

    // The match display: the stick, the health panels over the robots and the match's coins.

    public SceneObject JoystickCanvas { get; set; } = null!;

    public Joystick Joystick { get; set; } = null!;

    public SceneObject PlayerHealthPanel { get; set; } = null!;

    public SceneObject EnemyHealthPanel { get; set; } = null!;

    /// <summary>The health bars, views of <see cref="Fight"/>.</summary>
    public Image PlayerBar { get; set; } = null!;

    public Image EnemyBar { get; set; } = null!;

    public Results.LevelCoins LevelCoins { get; set; } = null!;

    // The workshop and the screens on the way into a match.

    public SceneObject BackgroundCanvas { get; set; } = null!;

    public SceneObject WorkshopCanvas { get; set; } = null!;

    public WorkshopControls Workshop { get; set; } = null!;

    public SceneObject Tutorial { get; set; } = null!;

    /// <summary>The workshop's coin balance.</summary>
    public Results.Coins CoinBalance { get; set; } = null!;

    public SceneObject Shop { get; set; } = null!;

    public SceneObject PlayButton { get; set; } = null!;

    /// <summary>The punch-style screen that Play opens; its Fight button starts the match.</summary>
    public SceneObject PunchScreen { get; set; } = null!;

    public SceneObject FightButton { get; set; } = null!;

    public List<SceneObject> PunchStyleButtons { get; } = new();

    // The end screen and the way back to the workshop.

    public SceneObject EndScreen { get; set; } = null!;

    public Results.ResultScreen ResultScreen { get; set; } = null!;

    public Label ResultTitle { get; set; } = null!;

    /// <summary>The end screen's ways back to the workshop: continue, and the decline control of each offer.</summary>
    public List<SceneObject> EndControls { get; } = new();

    public BackToWorkshop BackToWorkshop { get; set; } = null!;

    /// <summary>The part an ad offer is for: the end screen's item offer or a roster cover sets it.</summary>
    public Ads.RewardTarget RewardTarget { get; set; } = null!;

    // The extras: the workshop's Extras control, and the picker of side scenes it opens.

    public SceneObject ExtrasButton { get; set; } = null!;

    public List<SceneObject> ExtrasButtons { get; } = new();

    /// <summary>The hints' plates: the workshop's, the tutorial's, the match's and the level panel's legend.</summary>
    public List<SceneObject> Hints { get; } = new();

    public SceneObject ExtrasBack { get; set; } = null!;

    public Scenes.SideSceneRunner Extras { get; set; } = null!;

    // The sound.

    /// <summary>The game's synthesised sounds; made when something first listens (see <see cref="Platform.Audio.SoundBank"/>).</summary>
    public Platform.Audio.SoundBank Sounds { get; set; } = null!;

    // The ads and the analytics: the rewarded unit the offers show, the item its next reward grants, the
    // interstitial's pacing, and what the game's events are reported to.

    public Ads.Rewarded Rewarded { get; set; } = null!;

    public Ads.InterstitialPacing InterstitialPacing { get; set; } = null!;

    /// <summary>What reports the game's events to the analytics.</summary>
    public Services.AnalyticsReporter Analytics { get; set; } = null!;

    // The pause menu and the options: the model, the screens and the controls that open them.

    public Options.GameOptions Options { get; set; } = null!;

    /// <summary>The texts in the chosen language; builders and components that write labels read them here.</summary>
    public Options.Translation Translation { get; set; } = null!;

    /// <summary>The parts the player has seen marked "NEW".</summary>
    public Workshop.SeenParts SeenParts { get; set; } = null!;

    public Menus.PauseMenu PauseMenu { get; set; } = null!;

    public Options.OptionsScreen OptionsScreen { get; set; } = null!;

    /// <summary>The pause control shown during a match, for players with a mouse.</summary>
    public SceneObject PauseButton { get; set; } = null!;

    /// <summary>The workshop's Options control.</summary>
    public SceneObject OptionsButton { get; set; } = null!;

    /// <summary>The pause menu's controls by caption: RESUME, OPTIONS, BACK TO WORKSHOP, QUIT.</summary>
    public Dictionary<string, SceneObject> PauseControls { get; } = new();

    /// <summary>The options screen's controls by name (for example "Effects+", "Key.Pause.0", "Reset", "Back").</summary>
    public Dictionary<string, SceneObject> OptionsControls { get; } = new();
}
