using System.Globalization;
using Gearfist.Game.Models;

namespace Gearfist.Game.Content.Texts;

/// <summary>
/// Every text the game shows, in one language: one property a text. <see cref="EnglishTexts"/> and
/// <see cref="ChineseTexts"/> each fill all of them (the compiler refuses a table that leaves one out), and the
/// font's glyph list is made from the two tables by <c>tools/font/subset-font.py</c>. To add a text: a property
/// here, its line in both tables, then run the script.
/// </summary>
/// <remarks>Texts with <c>{0}</c> take a number or a name through <see cref="Format"/>. Log lines and event names
/// are not here: they stay the same in every language.</remarks>
public sealed class GameTexts
{
    /// <summary>The language's name in itself, as the options show it.</summary>
    public required string LanguageName { get; init; }

    // Header, workshop and menus.
    public required string Title { get; init; }
    public required string LevelCaption { get; init; }
    public required string Play { get; init; }
    public required string OptionsButton { get; init; }
    public required string WeaponsTitle { get; init; }
    public required string LegsTitle { get; init; }
    public required string HeadsTitle { get; init; }
    public required string BodiesTitle { get; init; }
    public required string BuildHint { get; init; }
    public required string TutorialHint { get; init; }
    public required string TutorialHintOnPad { get; init; }
    public required string LevelMarkLegend { get; init; }
    public required string UnlockBarLabel { get; init; }
    public required string NewMarker { get; init; }
    public required string SwordRating { get; init; }
    public required string ShieldRating { get; init; }
    public required string WatchAd { get; init; }
    public required string NotEnoughCoins { get; init; }
    public required string TopUpCoins { get; init; }
    public required string Close { get; init; }
    public required string Locked { get; init; }
    public required string LockedByLevel { get; init; }
    public required string LockedByBar { get; init; }
    public required string LockedByAd { get; init; }
    public required string LockedByPrice { get; init; }
    public required string SameRobot { get; init; }
    public required string Extras { get; init; }
    public required string ExtrasHint { get; init; }

    // The punch-style screen.
    public required string PunchStyleTitle { get; init; }
    public required string PunchStyleHint { get; init; }
    public required string StyleSweep { get; init; }
    public required string StyleSlash { get; init; }
    public required string StyleSmash { get; init; }
    public required string StyleJabCross { get; init; }
    public required string StyleChosen { get; init; }
    public required string StyleOwnWeapon { get; init; }
    public required string StyleOwnWeaponNote { get; init; }
    public required string Fight { get; init; }
    public required string Back { get; init; }

    // The match.
    public required string MatchHint { get; init; }
    public required string MatchHintToggle { get; init; }
    public required string MatchHintOnPad { get; init; }

    // The end screen.
    public required string Victory { get; init; }
    public required string Defeat { get; init; }
    public required string NewPartUnlocked { get; init; }
    public required string GetItem { get; init; }
    public required string Next { get; init; }
    public required string DoubleCoins { get; init; }
    public required string ThirtyCoins { get; init; }
    public required string NoThanks { get; init; }
    public required string UnlockBarCaption { get; init; }
    public required string StatTime { get; init; }
    public required string StatHitsDealt { get; init; }
    public required string StatHitsTaken { get; init; }
    public required string StatPiecesOff { get; init; }
    public required string StatCoins { get; init; }

    // Pause and options.
    public required string Paused { get; init; }
    public required string Resume { get; init; }
    public required string OptionsTitle { get; init; }
    public required string BackToWorkshop { get; init; }
    public required string PhotoMode { get; init; }
    public required string Replay { get; init; }
    public required string SaveClip { get; init; }

    /// <summary>{0}: how much of the replay is ready, in per cent.</summary>
    public required string ReplayPreparing { get; init; }

    /// <summary>Over the instant replay.</summary>
    public required string ReplayCaption { get; init; }

    /// <summary>Over the instant replay while it is saved as a clip; {0}: how much is recorded, in per cent.</summary>
    public required string ClipRecording { get; init; }

    /// <summary>{0}: how much of the clip is written, in per cent.</summary>
    public required string ClipSaving { get; init; }

    /// <summary>{0}: the file within the data folder; {1}: its size in megabytes; {2}: seconds it took.</summary>
    public required string ClipSaved { get; init; }

    /// <summary>As <see cref="ClipSaved"/>, when the size limit ended it early.</summary>
    public required string ClipSavedShort { get; init; }

    /// <summary>{0}: why not.</summary>
    public required string ClipNotSaved { get; init; }

    /// <summary>{0}: the picture's file, within the data folder.</summary>
    public required string ScreenshotSaved { get; init; }

    /// <summary>{0}: why not, in a few words.</summary>
    public required string ScreenshotNotSaved { get; init; }
    public required string Quit { get; init; }
    public required string MasterVolume { get; init; }
    public required string EffectsVolume { get; init; }
    public required string MusicVolume { get; init; }
    public required string ScreenShake { get; init; }
    public required string Fullscreen { get; init; }
    public required string WindowSize { get; init; }
    public required string FrameTimes { get; init; }
    public required string Language { get; init; }
    public required string On { get; init; }
    public required string Off { get; init; }
    public required string OffThisRun { get; init; }
    public required string ResetProgress { get; init; }
    public required string KeysTitle { get; init; }
    public required string KeysHint { get; init; }
    public required string PressAKey { get; init; }
    public required string KeyClash { get; init; }
    public required string ResetOnlyInWorkshop { get; init; }
    public required string ResetFailed { get; init; }
    public required string ResetDone { get; init; }
    public required string ResetQuestion { get; init; }
    public required string ResetExplain { get; init; }
    public required string ResetYes { get; init; }
    public required string Cancel { get; init; }

    // The display and accessibility card, and the controller card (a pad's worded buttons as its slots show them).
    public required string DisplayButton { get; init; }
    public required string DisplayTitle { get; init; }
    public required string VSync { get; init; }
    public required string FrameCap { get; init; }
    public required string FramesPerSecond { get; init; }
    public required string FrameCapMonitor { get; init; }
    public required string FrameCapNone { get; init; }
    public required string FullscreenExclusive { get; init; }
    public required string FullscreenBorderless { get; init; }
    public required string PauseOnFocusLoss { get; init; }
    public required string MuteInBackground { get; init; }
    public required string WalkWithPointer { get; init; }
    public required string WalkToggle { get; init; }
    public required string WalkWhileHeld { get; init; }
    public required string InterfaceScale { get; init; }
    public required string Percent { get; init; }
    public required string TeamColours { get; init; }
    public required string TeamsBlueOrange { get; init; }
    public required string TeamsBlueRed { get; init; }
    public required string Multisampling { get; init; }
    public required string HighDpi { get; init; }
    public required string AppliesNextStart { get; init; }
    public required string ControllerTitle { get; init; }
    public required string RumbleOnHits { get; init; }
    public required string RumbleUnavailable { get; init; }
    public required string PadPlayer1 { get; init; }
    public required string PadPlayer2 { get; init; }
    public required string PadHint { get; init; }
    public required string PressAButton { get; init; }
    public required string PadCross { get; init; }
    public required string PadCircle { get; init; }
    public required string PadSquare { get; init; }
    public required string PadTriangle { get; init; }
    public required string PadSelect { get; init; }
    public required string PadStart { get; init; }
    public required string PadUp { get; init; }
    public required string PadDown { get; init; }
    public required string PadLeft { get; init; }
    public required string PadRight { get; init; }

    // The side scenes: their titles (the extras picker's captions too), what each caption says as the scene goes,
    // the end cards and their controls.
    public required string SceneAgain { get; init; }
    public required string SceneBack { get; init; }
    public required string PizzaTitle { get; init; }
    public required string PizzaStart { get; init; }
    public required string PizzaLookingBack { get; init; }
    public required string PizzaFollowing { get; init; }
    public required string PizzaStillFollowing { get; init; }
    public required string PizzaKnocked { get; init; }
    public required string PizzaWaiting { get; init; }
    public required string PizzaMeanwhile { get; init; }
    public required string PizzaEndHeadline { get; init; }
    public required string PizzaEndDetail { get; init; }
    public required string GetawayTitle { get; init; }
    public required string GetawayStart { get; init; }
    public required string GetawayJumped { get; init; }
    public required string GetawayInTheAir { get; init; }
    public required string GetawayRunning { get; init; }
    public required string GetawayTooLate { get; init; }
    public required string GetawayPicked { get; init; }
    public required string GetawayEndHeadline { get; init; }
    public required string GetawayEndDetail { get; init; }
    public required string GetawayMissedHeadline { get; init; }
    public required string GetawayMissedDetail { get; init; }
    public required string BombTitle { get; init; }
    public required string BombStart { get; init; }
    public required string BombWalking { get; init; }
    public required string BombAlreadyWalking { get; init; }
    public required string BombBoom { get; init; }
    public required string BombEndHeadline { get; init; }
    public required string BombEndDetail { get; init; }
    public required string PoolTitle { get; init; }
    public required string PoolStart { get; init; }
    public required string PoolFound { get; init; }
    public required string PoolFoundAgain { get; init; }
    public required string PoolNothing { get; init; }
    public required string PoolThen { get; init; }
    public required string PoolTapsToPipe { get; init; }
    public required string PoolOneTapToPipe { get; init; }
    public required string PoolPouring { get; init; }
    public required string PoolReleased { get; init; }
    public required string PoolEndHeadline { get; init; }
    public required string PoolEndDetail { get; init; }
    public required string PoolFloor { get; init; }
    public required string PoolLeftWall { get; init; }
    public required string PoolRightWall { get; init; }
    public required string PoolBackWall { get; init; }
    public required string PoolFrontWall { get; init; }
    public required string RopesTitle { get; init; }
    public required string RopesStart { get; init; }
    public required string RopesOneCut { get; init; }
    public required string RopesBothCut { get; init; }
    public required string RopesNothingLeft { get; init; }
    public required string RopesEndHeadline { get; init; }
    public required string RopesEndDetail { get; init; }
    public required string DemolitionTitle { get; init; }
    public required string DemolitionStart { get; init; }
    public required string DemolitionProgress { get; init; }
    public required string DemolitionEndHeadline { get; init; }
    public required string DemolitionEndDetail { get; init; }
    public required string DemolitionWin { get; init; }

    // The band at the top of the window after a crash.
    public required string CrashNotice { get; init; }

    // What the platform's ad card, banner, consent and rating dialogs show (see ServiceWords).
    public required string AdMark { get; init; }
    public required string AdHeadline { get; init; }
    public required string AdTagline { get; init; }
    public required string AdClose { get; init; }
    public required string AdRewardIn { get; init; }
    public required string AdEndsIn { get; init; }
    public required string AdRewardEarned { get; init; }
    public required string AdThanks { get; init; }
    public required string BannerLine { get; init; }
    public required string RatingTitle { get; init; }
    public required string RatingQuestion { get; init; }
    public required string RatingQuestionOnPad { get; init; }
    public required string RatingQuestionOnShapesPad { get; init; }
    public required string RatingQuestionOnNumberedPad { get; init; }
    public required string RatingNotNow { get; init; }
    public required string RatingRate { get; init; }
    public required string ConsentTitle { get; init; }
    public required string ConsentBody { get; init; }
    public required string ConsentOk { get; init; }

    // Versus.
    public required string Versus { get; init; }
    public required string VersusControls { get; init; }

    /// <summary>The match's hint line in versus: who uses what.</summary>
    public required string VersusMatchHint { get; init; }
    public required string Player1 { get; init; }
    public required string Player2 { get; init; }
    public required string RowWeapon { get; init; }
    public required string RowLegs { get; init; }
    public required string RowHead { get; init; }
    public required string RowBody { get; init; }
    public required string RowStyle { get; init; }
    public required string BarePart { get; init; }
    public required string ArenaYard { get; init; }
    public required string ArenaFoundry { get; init; }
    public required string HazardsOn { get; init; }
    public required string HazardsOff { get; init; }
    public required string Player1Wins { get; init; }
    public required string Player2Wins { get; init; }
    public required string VersusFigures { get; init; }
    public required string Rematch { get; init; }
    public required string KeysPlayer1 { get; init; }
    public required string KeysPlayer2 { get; init; }

    /// <summary>The options' name of each action the keys are bound to.</summary>
    public required IReadOnlyDictionary<InputAction, string> Actions { get; init; }

    /// <summary>Each part's name, by its tag.</summary>
    public required IReadOnlyDictionary<string, string> PartNames { get; init; }

    public string PartName(string tag) => PartNames.TryGetValue(tag, out var name) ? name : tag;

    public required string DifficultyRow { get; init; }
    public required string DifficultyEasy { get; init; }
    public required string DifficultyNormal { get; init; }
    public required string DifficultyHard { get; init; }

    /// <summary>The level panel's caption: {0} is the difficulty's name.</summary>
    public required string LevelPanelDifficulty { get; init; }

    public string DifficultyName(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => DifficultyEasy,
        Difficulty.Hard => DifficultyHard,
        _ => DifficultyNormal,
    };

    public string Action(InputAction action) => Actions.TryGetValue(action, out var name) ? name : action.ToString();

    /// <summary>A text with <c>{0}</c>, <c>{1}</c>… filled in; numbers in invariant form.</summary>
    public static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);

    /// <summary>The words the platform's stand-in ads and dialogs show, in this language.</summary>
    public Platform.Services.ServiceWords ServiceWords() => new()
    {
        AdMark = AdMark,
        AdHeadline = AdHeadline,
        AdTagline = AdTagline,
        AdClose = AdClose,
        RewardIn = AdRewardIn,
        AdEndsIn = AdEndsIn,
        RewardEarned = AdRewardEarned,
        ThanksForWatching = AdThanks,
        Banner = BannerLine,
        RatingTitle = RatingTitle,
        RatingQuestion = RatingQuestion,
        RatingQuestionOnPad = RatingQuestionOnPad,
        RatingQuestionOnShapesPad = RatingQuestionOnShapesPad,
        RatingQuestionOnNumberedPad = RatingQuestionOnNumberedPad,
        NotNow = RatingNotNow,
        Rate = RatingRate,
        ConsentTitle = ConsentTitle,
        ConsentBody = ConsentBody,
        Ok = ConsentOk,
    };

    public static GameTexts For(GameLanguage language) => language == GameLanguage.Chinese ? ChineseTexts.Table : EnglishTexts.Table;
}
