/*
 * Checks that a row pool makes rows on demand through its maker function, hides surplus rows
 * instead of dropping them, and shows its note only when no row is in use. One pool goes from
 * three rows to one to none, and the list of indices given to the maker shows when a row was
 * really made.
 */
using System.Numerics;
using OreOrbit.Engine.Tests.UI;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.UIKit;

public class RowPoolTests
{
    [Fact]
    public void A_pool_makes_rows_up_to_the_one_shown_reuses_them_and_shows_its_note_only_when_empty()
    {
        using var ui = new UITestScene();
        var list = ui.Box("List", ui.Canvas.Transform, Vector2.Zero, new Vector2(300, 600));
        var note = ui.Box("Empty", list, Vector2.Zero, new Vector2(300, 50)).GameObject;
        var made = new List<int>();
        var rows = new RowPool<Image>(n =>
        {
            made.Add(n);
            return ui.Box("Row" + n, list, Vector2.Zero, new Vector2(300, 50)).GameObject.GetComponent<Image>()!;
        })
        { EmptyNote = note };

        // Asking an empty pool for row 2 makes rows 0 and 1 on the way.
        Assert.Equal("Row2", rows.Show(2)!.Name);
        Assert.Equal([0, 1, 2], made);
        rows.ShowOnly(3);
        Assert.False(note.ActiveSelf);

        rows.ShowOnly(1);
        Assert.Equal([true, false, false], rows.Rows.Select(r => r.GameObject.ActiveSelf));
        // Row 1 was hidden by ShowOnly(1), and the same object comes back.
        Assert.Same(rows.Rows[1], rows.Show(1));
        Assert.Equal(3, made.Count);
        rows.ShowOnly(0);
        Assert.True(note.ActiveSelf);
        Assert.All(rows.Rows, r => Assert.False(r.GameObject.ActiveSelf));

        // Without a maker a pool shows only what it holds.
        Assert.Null(new RowPool<Image>().Show(0));
        Assert.Null(rows.Show(-1));
    }
}
