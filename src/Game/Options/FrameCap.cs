namespace Gearfist.Game.Options;

/// <summary>The most frames a second the player lets the game draw. The game's own step is fixed whatever the cap.</summary>
public enum FrameCap
{
    Fps30,
    Fps60,
    Fps120,
    Fps144,
    MonitorRate,
    None,
}
