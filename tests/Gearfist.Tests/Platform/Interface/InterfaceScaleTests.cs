using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

/// <summary>The player's interface scale on top of the window's, a canvas that needs more room than that leaves, and
/// a card whose rows reflow and scroll to the room the screen has.</summary>
public sealed class InterfaceScaleTests
{
    [Theory]
    // screen, interface scale, the room the canvas needs (0: none), the scale it is laid out at
    [InlineData(1280, 720, 1.5f, 0f, 0f, 1.5f)]
    [InlineData(960, 540, 0.8f, 0f, 0f, 0.6f)]
    [InlineData(1280, 720, 1.5f, 1280f, 720f, 1f)]
    [InlineData(1280, 720, 1.5f, 508f, 480f, 1.5f)]
    [InlineData(1280, 720, 1.5f, 508f, 600f, 1.2f)]
    [InlineData(1920, 1080, 0.8f, 1280f, 720f, 1.2f)]
    public void A_canvas_takes_the_interface_scale_unless_the_room_it_needs_does_not_fit(int width, int height, float scale, float roomX, float roomY, float laidOutAt)
    {
        var test = new TestScene();
        test.Scene.ScreenSize = new(width, height);
        test.Scene.Interface.InterfaceScale = scale;
        var canvas = test.Canvas();
        canvas.GetComponent<Canvas>()!.roomNeeded = new(roomX, roomY);
        var button = test.Button(canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 40f));
        test.Step();

        Assert.Equal(laidOutAt, button.Rect.LayoutScale, 4);
        Assert.Equal(100f * laidOutAt, button.Rect.ScreenBounds.Width, 3);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_interface_scale_that_is_no_positive_number_is_ignored(float scale)
    {
        var test = new TestScene();
        test.Scene.Interface.InterfaceScale = 1.2f;
        test.Scene.Interface.InterfaceScale = scale;
        Assert.Equal(1.2f, test.Scene.Interface.InterfaceScale);
    }

    /// <summary>A card of eight rows 50 high from 60 down in the left column and two in the right, a footer of 80.</summary>
    private static (TestScene Test, ScrollList List, List<SceneObject> Rows) Card(Vector2 screen, float scale)
    {
        var test = new TestScene();
        test.Scene.ScreenSize = screen;
        test.Scene.Interface.InterfaceScale = scale;
        var card = test.Add("card", test.Canvas());
        var rect = card.Add(new ScreenRect().At(new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 560f)));
        var list = card.Add(new ScrollList { card = rect, designSize = new(800f, 560f), narrowWidth = 420f, columnShift = 400f, top = 60f, bottom = 80f });
        var rows = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
        {
            var column = i < 8 ? 0 : 1;
            var row = test.Add($"row {i}", card);
            row.Add(new ScreenRect().At(Vector2.Zero, new Vector2(column == 0 ? 20f : 420f, 60f + (column == 0 ? i : i - 8) * 50f), new Vector2(360f, 46f)));
            test.Add("button", row).Add(new ScreenRect().Stretch()).Object.Add(new Button());
            list.Add(row, column);
            rows.Add(row);
        }
        var earlier = test.Button(card, new Vector2(1f, 0f), new Vector2(-4f, 60f), new Vector2(30f, 30f), "earlier");
        var later = test.Button(card, new Vector2(1f, 1f), new Vector2(-4f, -80f), new Vector2(30f, 30f), "later");
        earlier.Clicked += () => list.Scroll(-1);
        later.Clicked += () => list.Scroll(1);
        (list.earlier, list.later) = (earlier.Object, later.Object);
        test.Step();
        return (test, list, rows);
    }

    [Fact]
    public void Where_the_card_fits_its_two_columns_stand_as_designed_and_nothing_scrolls()
    {
        var (_, list, rows) = Card(new(1280f, 720f), 1f);
        Assert.True(list.IsWide);
        Assert.All(rows, row => Assert.True(row.ActiveSelf));
        Assert.Equal(new Vector2(420f, 60f), rows[8].GetComponent<ScreenRect>()!.position);
        Assert.False(list.earlier!.ActiveSelf || list.later!.ActiveSelf);
    }

    [Fact]
    public void Where_it_does_not_the_second_column_goes_under_the_first_and_whole_rows_scroll_by_the_page()
    {
        // 720 / 1.5 = 480 reference pixels high: a card of 460, 320 of it for rows, six whole rows of 50.
        var (test, list, rows) = Card(new(1280f, 720f), 1.5f);
        Assert.False(list.IsWide);
        Assert.Equal(new Vector2(420f, 460f), list.card.size);
        Assert.Equal(Enumerable.Range(0, 6), rows.Select((row, i) => (row, i)).Where(entry => entry.row.ActiveSelf).Select(entry => entry.i));
        Assert.False(list.earlier!.ActiveSelf);
        Assert.True(list.later!.ActiveSelf);

        test.Input.Tap(list.later.GetComponent<ScreenRect>()!.ScreenBounds.Center);
        // A page is the rows shown less one (kept for the eye), but the last page fills the card: rows 4 to 9, the
        // right column's two following the left's eight, moved left by the shift, under a gap.
        Assert.Equal(4, list.First);
        Assert.Equal(Enumerable.Range(4, 6), rows.Select((row, i) => (row, i)).Where(entry => entry.row.ActiveSelf).Select(entry => entry.i));
        Assert.Equal(20f, rows[8].GetComponent<ScreenRect>()!.position.X);
        Assert.True(list.earlier.ActiveSelf);
        Assert.False(list.later.ActiveSelf, "the last row is in view");
        Assert.All(rows.Where(row => row.ActiveSelf), row =>
            Assert.True(row.GetComponent<ScreenRect>()!.ScreenBounds.Max.Y <= list.card.ScreenBounds.Max.Y - 80f * 1.5f + 0.5f, $"{row.Name} reaches into the foot"));
    }

    [Fact]
    public void The_row_pressed_last_stays_in_view_when_the_card_reflows_under_it()
    {
        var (test, list, rows) = Card(new(1280f, 720f), 1f);
        test.Input.Tap(rows[7].GetComponentInChildren<Button>()!.Rect.ScreenBounds.Center);
        test.Scene.Interface.InterfaceScale = 1.5f;
        test.Step();
        Assert.True(rows[7].ActiveSelf, "the row just pressed scrolled away");
        Assert.True(list.First > 0);
    }
}
