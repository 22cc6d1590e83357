using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// A card that reflows to the room the screen has at its canvas's scale. Its rows (children of the card placed from
/// its top left by <see cref="ScreenRect.position"/>) stand in one or two columns as designed while the card fits;
/// where it does not, the second column goes under the first, moved left by <see cref="columnShift"/>, the card
/// narrows to <see cref="narrowWidth"/> and grows only as tall as the screen allows, and the rows are shown from
/// <see cref="First"/> on, as many whole rows as fit between <see cref="top"/> and the card's height less
/// <see cref="bottom"/>. Hidden rows are inactive, so neither the pointer nor the keyboard focus reaches them; the
/// <see cref="earlier"/> and <see cref="later"/> controls, shown only when there are rows that way, scroll by a page.
/// </summary>
/// <remarks>Runs in late work, before the interface is laid out, from the screen's size and the canvas's scale of
/// this frame, so a new size or scale is followed in the same frame.</remarks>
public sealed class ScrollList : Component
{
    /// <summary>The card; its rows are children of it, anchored at its top left.</summary>
    public ScreenRect card = null!;

    /// <summary>The card's size as designed, both columns side by side.</summary>
    public System.Numerics.Vector2 designSize;

    /// <summary>The card's width with its columns one under the other.</summary>
    public float narrowWidth;

    /// <summary>How far left the second column's rows move when they go under the first.</summary>
    public float columnShift;

    /// <summary>Room kept around the card on the screen, in reference pixels.</summary>
    public float margin = 10f;

    /// <summary>Where the rows begin below the card's top, and how much of its foot they leave free.</summary>
    public float top;

    public float bottom;

    /// <summary>Space between the first column's last row and the second column's first, one under the other.</summary>
    public float columnGap = 16f;

    public SceneObject? earlier;

    public SceneObject? later;

    /// <summary>Elements at the card's foot that stand under the second column: they move left with it.</summary>
    public List<ScreenRect> footers = new();

    private readonly List<Row> rows = new();
    // The rows in showing order, made again each frame without garbage.
    private readonly List<Row> ordered = new();
    private readonly List<float> footerX = new();
    private Canvas? canvas;

    /// <summary>The first row shown.</summary>
    public int First { get; private set; }

    /// <summary>True while the columns stand side by side as designed.</summary>
    public bool IsWide { get; private set; } = true;

    /// <summary>True while every row is shown.</summary>
    public bool ShowsAll { get; private set; } = true;

    /// <summary>Adds a row to a column (0 or 1), below the rows already there; its place is read now.</summary>
    public void Add(SceneObject row, int column = 0)
    {
        var rect = row.GetComponent<ScreenRect>() ?? throw new InvalidOperationException($"the row {row.Name} has no screen rectangle");
        rows.Add(new Row(rect, column, rect.position.X, rect.position.Y, rect.size.Y));
    }

    /// <summary>Moves by <paramref name="pages"/> pages of rows (back for a negative number).</summary>
    public void Scroll(int pages)
    {
        var (order, room) = Plan();
        var shown = Math.Max(1, ShownFrom(order, First, room) - 1);
        First = Math.Clamp(First + pages * shown, 0, LastFirst(order, room));
        Arrange();
    }

    protected override void OnLateFrame() => Arrange();

    protected override void OnEnabled() => Arrange();

    private sealed record Row(ScreenRect Rect, int Column, float X, float Top, float Height)
    {
        // Where the row stands with the columns one under the other.
        public float narrowTop;
    }

    // Picks the layout for this frame's screen and scale, sizes the card, and gives the rows in showing order with
    // the height they have.
    private (List<Row> Order, float Room) Plan()
    {
        canvas ??= FindCanvas();
        var scale = canvas is null ? Scene.Interface.Scale : Scene.Interface.ScaleOf(canvas);
        var frame = Scene.ScreenSize / scale - new System.Numerics.Vector2(2f * margin);
        IsWide = frame.X >= designSize.X && frame.Y >= designSize.Y;
        var order = ordered;
        order.Clear();
        if (IsWide)
        {
            card.size = designSize;
            order.AddRange(rows);
            return (order, float.MaxValue);
        }
        float end = top;
        foreach (var row in rows)
            if (row.Column == 0)
            {
                row.narrowTop = row.Top;
                end = MathF.Max(end, row.Top + row.Height);
                order.Add(row);
            }
        var secondTop = float.MaxValue;
        foreach (var row in rows)
            if (row.Column == 1)
                secondTop = MathF.Min(secondTop, row.Top);
        foreach (var row in rows)
            if (row.Column == 1)
            {
                row.narrowTop = end + columnGap + row.Top - secondTop;
                order.Add(row);
            }
        var whole = top;
        foreach (var row in order)
            whole = MathF.Max(whole, row.narrowTop + row.Height);
        var height = MathF.Min(whole + bottom, frame.Y);
        card.size = new(narrowWidth, height);
        return (order, height - top - bottom);
    }

    private Canvas? FindCanvas()
    {
        for (var node = card.Object; node is not null; node = node.Parent)
            if (node.GetComponent<Canvas>() is { } found)
                return found;
        return null;
    }

    private static float TopOf(Row row, bool wide) => wide ? row.Top : row.narrowTop;

    // How many rows fit from the row at first on.
    private static int ShownFrom(List<Row> order, int first, float room)
    {
        if (first >= order.Count)
            return 0;
        var start = order[first].narrowTop;
        var count = 0;
        for (var i = first; i < order.Count && order[i].narrowTop + order[i].Height - start <= room + 0.5f; i++)
            count++;
        return count;
    }

    private int LastFirst(List<Row> order, float room)
    {
        if (IsWide || order.Count == 0)
            return 0;
        var end = order[^1].narrowTop + order[^1].Height;
        var first = order.Count - 1;
        while (first > 0 && end - order[first - 1].narrowTop <= room + 0.5f)
            first--;
        return first;
    }

    // The row of the control pressed last stays in view when the card reflows under it (the player steps the
    // interface scale, and the row they pressed would otherwise scroll away).
    private void KeepPressedRowShown(List<Row> order, float room)
    {
        if (IsWide || Scene.Interface.Selected is not Button { Object: var pressed })
            return;
        var index = -1;
        for (var i = 0; i < order.Count && index < 0; i++)
            if (pressed == order[i].Rect.Object || pressed.IsDescendantOf(order[i].Rect.Object))
                index = i;
        if (index < 0)
            return;
        if (index < First)
            First = index;
        while (First < index && order[index].narrowTop + order[index].Height - order[First].narrowTop > room + 0.5f)
            First++;
    }

    private void Arrange()
    {
        if (card is null || rows.Count == 0)
            return;
        var (order, room) = Plan();
        First = Math.Clamp(First, 0, LastFirst(order, room));
        KeepPressedRowShown(order, room);
        var all = true;
        var start = IsWide ? top : order[First].narrowTop;
        for (var i = 0; i < order.Count; i++)
        {
            var row = order[i];
            var shift = !IsWide && row.Column == 1 ? columnShift : 0f;
            var y = IsWide ? row.Top : top + row.narrowTop - start;
            var shown = IsWide || (i >= First && row.narrowTop + row.Height - start <= room + 0.5f);
            all &= shown;
            row.Rect.position = new(row.X - shift, y);
            if (row.Rect.Object.ActiveSelf != shown)
                row.Rect.Object.SetActive(shown);
        }
        if (footerX.Count != footers.Count)
        {
            footerX.Clear();
            foreach (var footer in footers)
                footerX.Add(footer.position.X);
        }
        for (var i = 0; i < footers.Count; i++)
            footers[i].position = new(footerX[i] - (IsWide ? 0f : columnShift), footers[i].position.Y);
        ShowsAll = all;
        earlier?.SetActive(!IsWide && First > 0);
        later?.SetActive(!all && First < LastFirst(order, room));
    }
}
