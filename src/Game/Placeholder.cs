namespace Gearfist.Game;
