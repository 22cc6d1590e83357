namespace Gearfist.Platform.Scenes;

/// <summary>Draws a scene; the window host has one, the headless host none.</summary>
public interface ISceneDrawer
{
    void Draw(Scene scene);
}
