namespace TileBrawl.Game.ColorRace;

/// <summary>
/// Lays the children out in lines across the course: <see cref="columnCount"/> cells a line, <see cref="columnSize"/>
/// apart along X and centred on the layout, lines <see cref="rowSize"/> apart along +Z from the layout's origin.
/// </summary>
public class RaceGridLayout : Behaviour
{
    public int columnCount = 5;
    public float columnSize = 2f;
    public float rowSize = 2f;

    /// <summary>Half the width the cells cover.</summary>
    public float HalfWidth => columnCount * 0.5f * columnSize;

    /// <summary>Where cell <paramref name="index"/> sits, in the layout's own space.</summary>
    public Vector3 CellPosition(int index)
    {
        int columns = Math.Max(1, columnCount);
        float x = (index % columns - (columns - 1) * 0.5f) * columnSize;
        return new Vector3(x, 0f, index / columns * rowSize);
    }

    /// <summary>Puts every child on its cell, keeping its height.</summary>
    public void Arrange()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var cell = CellPosition(i);
            child.localPosition = new Vector3(cell.X, child.localPosition.Y, cell.Z);
        }
    }
}
