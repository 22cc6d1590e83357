using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>On a menu: moves the player's health panel out of sight while the menu is open.</summary>
public sealed class MenuHidesPlayerHealth : Component
{
    /// <summary>How far up the panel goes: 8000 world units, or reference pixels for an interface panel.</summary>
    public const float OutOfSight = 8000f;

    public SceneObject playerHealth = null!;

    /// <summary>The panel's own place, taken when this component is created.</summary>
    private Vector3 panelPlace;

    protected override void OnCreated() => panelPlace = Read();

    protected override void OnEnabled() => Write(panelPlace + new Vector3(0f, OutOfSight, 0f));

    protected override void OnDisabled() => Write(panelPlace);

    // An interface panel is placed by its rectangle, whose y grows downwards; anything else by its local position.
    private Vector3 Read() => playerHealth.GetComponent<ScreenRect>() is { } rect
        ? new Vector3(rect.position.X, -rect.position.Y, 0f)
        : playerHealth.LocalPosition;

    private void Write(Vector3 position)
    {
        if (playerHealth.GetComponent<ScreenRect>() is { } rect)
            rect.position = new Vector2(position.X, -position.Y);
        else
            playerHealth.LocalPosition = position;
    }
}
