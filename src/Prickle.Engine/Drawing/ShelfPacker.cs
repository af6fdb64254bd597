namespace Prickle.Engine.Drawing;

/// <summary>Places rectangles into a fixed-width picture in rows ("shelves"), tallest first for the best fit.</summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int X)> m_shelves = [];

    public ShelfPacker(int width, int maxHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        Width = width;
        MaxHeight = maxHeight;
    }

    public int Width { get; }

    public int MaxHeight { get; }

    /// <summary>The height used so far.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Empties the picture: every place is free again.</summary>
    public void Clear()
    {
        m_shelves.Clear();
        UsedHeight = 0;
    }

    /// <summary>A place for a rectangle; false when it does not fit any more.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width)
            return width == 0 || height == 0;
        for (var i = 0; i < m_shelves.Count; i++)
        {
            var s = m_shelves[i];
            // A shelf takes a rectangle no taller than itself and not much shorter, so little space is wasted.
            if (height <= s.Height && height * 4 >= s.Height * 3 && s.X + width <= Width)
            {
                x = s.X;
                y = s.Y;
                m_shelves[i] = s with { X = s.X + width };
                return true;
            }
        }
        if (UsedHeight + height > MaxHeight)
            return false;
        m_shelves.Add((UsedHeight, height, width));
        x = 0;
        y = UsedHeight;
        UsedHeight += height;
        return true;
    }
}
