namespace Gravelbanes.Host;

/// <summary>
/// Places squares in a square texture on shelves, left to right and top to bottom, a pixel apart so point sampling
/// never reads a neighbour. Nothing is freed.
/// </summary>
public sealed class ShelfPacker
{
    readonly int size;
    int shelfX, shelfY, shelfHeight;

    /// <param name="size">The texture's width and height.</param>
    /// <param name="reserved">A square at the top-left corner that is already taken.</param>
    public ShelfPacker(int size, int reserved = 0)
    {
        this.size = size;
        if (reserved > 0)
        {
            shelfX = reserved + 1;
            shelfHeight = reserved;
        }
    }

    public bool TryPlace(int side, out int x, out int y)
    {
        x = y = 0;
        if (side <= 0 || side > size) return false;
        if (shelfX + side > size)
        {
            if (shelfY + shelfHeight + 1 + side > size) return false;
            shelfY += shelfHeight + 1;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + side > size) return false;
        x = shelfX;
        y = shelfY;
        shelfX += side + 1;
        shelfHeight = Math.Max(shelfHeight, side);
        return true;
    }
}
