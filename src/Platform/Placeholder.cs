namespace Gearfist.Platform;
