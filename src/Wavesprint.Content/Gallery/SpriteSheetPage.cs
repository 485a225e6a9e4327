/*
 * Builds one page of a sprite contact sheet from the flat list SpriteNames.All. Build cuts out the
 * names that belong to its zero-based page index, centres a grid on a card and calls Tile for each
 * name; count is shown in the title and limits nothing.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using static Wavesprint.Content.UiKit;

namespace Wavesprint.Content.Gallery;

/// <summary>A page of the contact sheet: a card with a grid of tiles, each a sprite at its own proportions and its name.</summary>
internal static class SpriteSheetPage
{
    private const int Columns = 7;
    public const int Rows = 6;
    private const int PerPage = Columns * Rows;

    private static readonly Vector2 Cell = new(244f, 108f);

    public static GalleryPage Build(SceneObject parent, int index, int count)
    {
        var page = Fill(parent, "Sprites " + (index + 1)).Object;
        var gallery = page.AddComponent<GalleryPage>();
        var card = Image(page, "Card", SpriteNames.Panel, new Vector2(0f, -38f), new Vector2(1800f, 780f));
        var title = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("Sprites {0} / {1}", "图集 {0} / {1}"), index + 1, count);
        ElementsPage.Header(card.Object, title, 560f);

        // Page index 1 skips 42 names and takes the next 42. The last page may get fewer, and an
        // index past the end gets none and leaves the grid empty.
        var names = SpriteNames.All.Skip(index * PerPage).Take(PerPage).ToList();
        var grid = Rect(card.Object, "Grid", new Vector2(0f, -40f), new Vector2(Cell.X * Columns, Cell.Y * Rows));
        for (var i = 0; i < names.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Offsets run from the grid's centre with rows going down: column 0, row 0 gives (-3 ×
            // 244, 2.5 × 108) = (-732, 270).
            var at = new Vector2((column - ((Columns - 1) * 0.5f)) * Cell.X, (((Rows - 1) * 0.5f) - row) * Cell.Y);
            Tile(grid.Object, names[i], at);
        }

        return gallery;
    }

    private static void Tile(SceneObject grid, string path, Vector2 at)
    {
        // A path without a slash gives -1 + 1 = 0, so the whole path becomes the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        var tile = Image(grid, name, SpriteNames.PanelInset, at, Cell - new Vector2(12f, 10f));
        var picture = Image(tile.Object, "Sprite", path, new Vector2(0f, 12f), new Vector2(Cell.X - 40f, 62f));
        picture.KeepAspect = true;
        picture.SliceBorders = false;
        var label = Text(tile.Object, "Name", name, new Vector2(0f, -34f), new Vector2(Cell.X - 20f, 28f), 20f);
        label.Wrap = false;
    }
}
