/*
 * Checks two components that clear the player's health bar away while a panel or menu is open: one
 * switches the bar off, the other moves it far out of view. The tests build a bare TestScene and
 * open and close the object carrying the component with SetActive, which is what makes the
 * component act.
 */
using System.Numerics;
using Gearfist.Game.Menus;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Menus;

public sealed class HealthPanelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_hides_the_health_bar_while_open_and_after_the_tower_level_keeps_it_hidden_once(bool afterTowerLevel)
    {
        var test = new TestScene();
        var health = test.Add("Player health");
        var panelObject = test.Add("Pause panel");
        // The panel is closed before the component is added, so the first SetActive(true) below is
        // a real opening.
        panelObject.SetActive(false);
        panelObject.Add(new PanelHidesPlayerHealth { playerHealthPanel = health, opensAfterTowerLevel = afterTowerLevel });
        test.Step();

        panelObject.SetActive(true);
        Assert.False(health.ActiveSelf);
        panelObject.SetActive(false);
        // After the tower level the first closing leaves the bar hidden; otherwise it comes
        // straight back.
        Assert.Equal(!afterTowerLevel, health.ActiveSelf);

        panelObject.SetActive(true);
        Assert.False(health.ActiveSelf);
        panelObject.SetActive(false);
        // The exception is used up by the first closing, so the second one shows the bar in both
        // cases.
        Assert.True(health.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_menu_moves_the_health_bar_8000_up_out_of_sight_and_back(bool interfacePanel)
    {
        var test = new TestScene();
        var health = test.Add("Player health");
        // With a ScreenRect the bar is placed by its rectangle, otherwise by its local position;
        // the null decides which of the two is checked.
        var rect = interfacePanel ? health.Add(new ScreenRect { position = new Vector2(40f, 30f) }) : null;
        health.LocalPosition = new Vector3(1f, 2f, 3f);
        var menu = test.Add("Menu");
        menu.SetActive(false);
        menu.Add(new MenuHidesPlayerHealth { playerHealth = health });
        test.Step();

        menu.SetActive(true);
        // Screen y grows downwards, so up means 30 - 8000 = -7970, while in the scene it means 2 +
        // 8000 = 8002.
        if (rect is not null)
            Assert.Equal(new Vector2(40f, 30f - 8000f), rect.position); // up is towards the top of the screen
        else
            Assert.Equal(new Vector3(1f, 8002f, 3f), health.LocalPosition);

        menu.SetActive(false);
        // The exact starting values must return, so the shift has to be undone in full and only
        // once.
        if (rect is not null)
            Assert.Equal(new Vector2(40f, 30f), rect.position);
        else
            Assert.Equal(new Vector3(1f, 2f, 3f), health.LocalPosition);
    }
}
