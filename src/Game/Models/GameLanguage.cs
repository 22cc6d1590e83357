namespace Gearfist.Game.Models;

/// <summary>The languages the game is shown in.</summary>
public enum GameLanguage
{
    English,
    Chinese,
}
