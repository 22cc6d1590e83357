namespace Gearfist.Platform.Services;

/// <summary>The app services' default app, handed out once its dependencies are available.</summary>
public sealed class AppInstance
{
    internal AppInstance(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
