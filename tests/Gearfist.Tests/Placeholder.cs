namespace Gearfist.Tests;
